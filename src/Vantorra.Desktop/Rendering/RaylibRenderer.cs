using System.Numerics;
using Raylib_cs;
using Vantorra.Engine.Rendering;
using EngineColor = Vantorra.Engine.Rendering.Color;

namespace Vantorra.Desktop.Rendering;

/// <summary>Turns the engine's drawing list into Raylib calls. Nothing here allocates per frame.</summary>
public sealed class RaylibRenderer : IDisposable
{
    private const int MaxClipDepth = 16;

    private readonly TextureCache _textures = new();
    private readonly Vector4[] _clips = new Vector4[MaxClipDepth];
    private int _clipDepth;

    public RaylibRenderer()
    {
        Font = GameFont.Load();
        TextMetrics.Measure = Font.Measure;
    }

    public GameFont Font { get; }

    public TextureCache Textures => _textures;

    /// <summary>Draws the list between BeginDrawing and EndDrawing (the caller owns those).</summary>
    public void Draw(DrawList list)
    {
        Raylib.ClearBackground(ToRaylib(list.Background));

        // Mirrored sprites (turned half way round) wind the other way; they must not be culled.
        Rlgl.DisableBackfaceCulling();
        _clipDepth = 0;
        var white = Rlgl.GetTextureIdDefault();
        var items = list.Items;
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var cmd = ref items[i];
            switch (cmd.Kind)
            {
                case DrawKind.Quad:
                    var texture = cmd.Texture == null ? white : _textures.Get(cmd.Texture);
                    if (cmd.HasCornerUvs)
                    {
                        QuadBatch.Quad(texture, cmd.P0, cmd.P1, cmd.P2, cmd.P3, cmd.Uv0, cmd.Uv1, cmd.Uv2, cmd.Uv3, ToRaylib(cmd.Color));
                    }
                    else
                    {
                        QuadBatch.Quad(texture, cmd.P0, cmd.P1, cmd.P2, cmd.P3, cmd.UvMin, cmd.UvMax, ToRaylib(cmd.Color));
                    }

                    break;
                case DrawKind.Text:
                    if (cmd.Text != null)
                    {
                        Font.Draw(cmd.Text, cmd.P0, cmd.FontSize, cmd.Align, ToRaylib(cmd.Color));
                    }

                    break;
                case DrawKind.ClipBegin:
                    PushClip(cmd.ClipRect);
                    break;
                case DrawKind.ClipEnd:
                    PopClip();
                    break;
            }
        }

        while (_clipDepth > 0)
        {
            PopClip();
        }

        // The batch is drawn later; it must reach the screen while culling is still off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        _textures.EndFrame();
    }

    public static Raylib_cs.Color ToRaylib(EngineColor c) => new(c.RByte, c.GByte, c.BByte, c.AByte);

    /// <summary>Nested clips show only what lies inside all of them.</summary>
    private void PushClip(Vector4 rect)
    {
        if (_clipDepth > 0)
        {
            var outer = _clips[_clipDepth - 1];
            var x0 = MathF.Max(rect.X, outer.X);
            var y0 = MathF.Max(rect.Y, outer.Y);
            var x1 = MathF.Min(rect.X + rect.Z, outer.X + outer.Z);
            var y1 = MathF.Min(rect.Y + rect.W, outer.Y + outer.W);
            rect = new Vector4(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
        }

        if (_clipDepth < MaxClipDepth)
        {
            _clips[_clipDepth] = rect;
        }

        _clipDepth++;
        ApplyClip(rect);
    }

    private void PopClip()
    {
        if (_clipDepth == 0)
        {
            return;
        }

        _clipDepth--;
        if (_clipDepth == 0)
        {
            Raylib.EndScissorMode();
        }
        else
        {
            ApplyClip(_clips[Math.Min(_clipDepth, MaxClipDepth) - 1]);
        }
    }

    private static void ApplyClip(Vector4 rect)
    {
        // BeginScissorMode flushes what was batched so far, so earlier drawing is not clipped.
        Raylib.BeginScissorMode(
            (int)MathF.Floor(rect.X),
            (int)MathF.Floor(rect.Y),
            Math.Max(0, (int)MathF.Ceiling(rect.Z)),
            Math.Max(0, (int)MathF.Ceiling(rect.W)));
    }

    public void Dispose()
    {
        TextMetrics.Measure = TextMetrics.Estimate;
        _textures.Dispose();
        Font.Dispose();
    }
}
