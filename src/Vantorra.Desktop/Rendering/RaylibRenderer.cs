using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using EngineColor = Vantorra.Engine.Rendering.Color;

namespace Vantorra.Desktop.Rendering;

/// <summary>Turns the engine's drawing list into Raylib calls. Nothing here allocates per frame.</summary>
public sealed class RaylibRenderer : IDisposable
{
    private const int MaxClipDepth = 16;
    private const int MaxCoverBands = 16;
    private const float MinUnblendedArea = 40000f;

    // Texture coordinates this close outside 0..1 still count as the whole picture (rounding in the layout).
    private const float UvSlack = 1e-4f;

    private readonly TextureCache _textures = new();
    private readonly SpriteShader _shader;
    private TextureAtlas? _sheet;
    private bool _firstFrameDrawn;
    private readonly Vector4[] _clips = new Vector4[MaxClipDepth];
    private readonly Vector2[] _bands = new Vector2[MaxCoverBands];
    private readonly Vector2[] _outlineAt = new Vector2[8];
    private readonly Vector2[] _outlineUv = new Vector2[8];
    private int _clipDepth;
    private bool _blendingOff;

    public RaylibRenderer()
        : this(RasterisedFont.FromSystem())
    {
    }

    /// <summary>A renderer whose font's glyphs were rasterised beforehand (null: the built-in font).</summary>
    public RaylibRenderer(RasterisedFont? glyphs)
    {
        Font = GameFont.Load(glyphs);
        Font.InstallMetrics(TextMeasure);
        _shader = new SpriteShader();
    }

    public GameFont Font { get; }

    /// <summary>The layout measure of the loaded font, for the host this window runs.</summary>
    public TextMeasure TextMeasure { get; } = new();

    public TextureCache Textures => _textures;

    /// <summary>Draws the list between BeginDrawing and EndDrawing (the caller owns those).</summary>
    public void Draw(DrawList list)
    {
        // The shared sheet (and the font's copy in it) is made once the first frame is on screen: it costs tens of
        // milliseconds, which the window's first picture should not wait for.
        if (_firstFrameDrawn && _sheet == null)
        {
            MakeSheet();
        }

        Font.Prepare(list.Items);
        MakeCopies(list.Items);

        // A software rasteriser pays for every pixel: clear only when opaque pictures leave some of the window bare.
        if (!CoversWindow(list.Items, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()))
        {
            Raylib.ClearBackground(ToRaylib(list.Background));
        }

        _shader.Begin();

        // Mirrored sprites (turned half way round) wind the other way; they must not be culled.
        Rlgl.DisableBackfaceCulling();
        _clipDepth = 0;
        var items = list.Items;
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var cmd = ref items[i];
            switch (cmd.Kind)
            {
                case DrawKind.Quad:
                    if (cmd.Texture is { IsReady: false } || (cmd.Texture != null && !_textures.CanDraw(cmd.Texture)))
                    {
                        // Still being painted on a worker, or this frame's copies to the card are made: shown from a
                        // frame soon after.
                        break;
                    }

                    var makes = cmd.Texture != null && !_textures.IsKnown(cmd.Texture) ? Stopwatch.GetTimestamp() : 0;
                    var slot = cmd.Texture == null ? _textures.White : _textures.Get(cmd.Texture);
                    if (slot.InSheet && cmd.Texture != null && !UvsInsidePicture(cmd))
                    {
                        // Tiled or scrolled: only the picture's own texture repeats.
                        slot = _textures.GetWhole(cmd.Texture);
                    }

                    SetBlending(!IsLargeOpaque(cmd, slot));
                    if (slot.Outline is { IsWhole: false } outline && !cmd.HasCornerUvs && SpansWholePicture(cmd))
                    {
                        DrawOutline(cmd, slot, outline);
                    }
                    else if (cmd.HasCornerUvs)
                    {
                        QuadBatch.Quad(slot.Id, cmd.P0, cmd.P1, cmd.P2, cmd.P3, slot.Map(cmd.Uv0), slot.Map(cmd.Uv1), slot.Map(cmd.Uv2), slot.Map(cmd.Uv3), ToRaylib(cmd.Color));
                    }
                    else
                    {
                        QuadBatch.Quad(slot.Id, cmd.P0, cmd.P1, cmd.P2, cmd.P3, slot.Map(cmd.UvMin), slot.Map(cmd.UvMax), ToRaylib(cmd.Color));
                    }

                    if (makes != 0)
                    {
                        _textures.Spent(Stopwatch.GetTimestamp() - makes);
                    }

                    break;
                case DrawKind.Text:
                    if (cmd.Text != null)
                    {
                        SetBlending(true);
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

        SetBlending(true);

        // The batch is drawn later; it must reach the screen while culling is still off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        _shader.End();
        _textures.EndFrame();
        _firstFrameDrawn = true;
    }

    /// <summary>
    /// Makes this frame's copies of new or changed pictures (as many as the budget allows) before anything is drawn.
    /// Writing into the shared sheet must first draw every quad already queued, and the software rasteriser then
    /// finishes all of that drawing before the sheet may change: made in the middle of a frame, each copy stalls the
    /// frame for everything drawn so far, which made a new page's first frames the longest of a session. Here nothing
    /// is queued yet, so a copy costs only its own pixels; the drawing below finds every one of them made.
    /// </summary>
    private void MakeCopies(ReadOnlySpan<DrawCommand> items)
    {
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var cmd = ref items[i];
            if (cmd.Kind != DrawKind.Quad || cmd.Texture is not { IsReady: true } texture || !_textures.CanDraw(texture))
            {
                continue;
            }

            var makes = _textures.IsKnown(texture) ? 0 : Stopwatch.GetTimestamp();
            var slot = _textures.Get(texture);
            if (slot.InSheet && !UvsInsidePicture(cmd))
            {
                _textures.GetWhole(texture);
            }

            if (makes != 0)
            {
                _textures.Spent(Stopwatch.GetTimestamp() - makes);
            }
        }
    }

    /// <summary>
    /// Whether unclipped, upright, opaque quads reaching across the whole width stack up to cover the window from
    /// top to bottom. Each pixel then ends as its last opaque quad plus what is blended over it, whatever was there.
    /// </summary>
    private bool CoversWindow(ReadOnlySpan<DrawCommand> items, int width, int height)
    {
        var bands = 0;
        var depth = 0;
        for (var i = 0; i < items.Length && bands < MaxCoverBands; i++)
        {
            ref readonly var cmd = ref items[i];
            if (cmd.Kind == DrawKind.ClipBegin)
            {
                depth++;
            }
            else if (cmd.Kind == DrawKind.ClipEnd)
            {
                depth = Math.Max(0, depth - 1);
            }
            else if (cmd.Kind == DrawKind.Quad && depth == 0 && !cmd.HasCornerUvs && cmd.Color.AByte == 255 &&
                     IsUpright(cmd) && (cmd.Texture == null || (_textures.IsKnown(cmd.Texture) && _textures.IsOpaque(cmd.Texture))))
            {
                var left = MathF.Min(cmd.P0.X, cmd.P1.X);
                var right = MathF.Max(cmd.P0.X, cmd.P1.X);
                if (left <= 0 && right >= width)
                {
                    _bands[bands++] = new Vector2(MathF.Min(cmd.P0.Y, cmd.P3.Y), MathF.Max(cmd.P0.Y, cmd.P3.Y));
                }
            }
        }

        // Grow the covered run down from the top edge for as long as some band carries on from where it ends.
        var reach = 0f;
        var grew = true;
        while (grew && reach < height)
        {
            grew = false;
            for (var b = 0; b < bands; b++)
            {
                if (_bands[b].X <= reach && _bands[b].Y > reach)
                {
                    reach = _bands[b].Y;
                    grew = true;
                }
            }
        }

        return reach >= height;
    }

    /// <summary>
    /// A big opaque picture (the backdrop) is written without blending, which spares reading back every pixel below
    /// it; small ones, and anything from the shared sheet, are not worth breaking the batch for.
    /// </summary>
    private bool IsLargeOpaque(in DrawCommand cmd, in TextureSlot slot)
    {
        if (slot.InSheet || cmd.HasCornerUvs || cmd.Color.AByte != 255 || !IsUpright(cmd))
        {
            return false;
        }

        var area = MathF.Abs((cmd.P1.X - cmd.P0.X) * (cmd.P3.Y - cmd.P0.Y));
        return area >= MinUnblendedArea && (cmd.Texture == null || _textures.IsOpaque(cmd.Texture));
    }

    private void SetBlending(bool on)
    {
        if (on == !_blendingOff)
        {
            return;
        }

        // What is batched so far must be drawn with the mode it was queued under.
        Rlgl.DrawRenderBatchActive();
        if (on)
        {
            Rlgl.EnableColorBlend();
        }
        else
        {
            Rlgl.DisableColorBlend();
        }

        _blendingOff = !on;
    }

    /// <summary>The quad shows the whole picture, maybe mirrored: its UV rectangle runs from one edge to the other both ways.</summary>
    private static bool SpansWholePicture(in DrawCommand cmd) =>
        IsEdgePair(cmd.UvMin.X, cmd.UvMax.X) && IsEdgePair(cmd.UvMin.Y, cmd.UvMax.Y);

    private static bool IsEdgePair(float a, float b) =>
        (MathF.Abs(a) <= UvSlack && MathF.Abs(b - 1) <= UvSlack) || (MathF.Abs(b) <= UvSlack && MathF.Abs(a - 1) <= UvSlack);

    /// <summary>
    /// Draws only the picture's outline (an octagon, as three quads: top, middle, bottom) in place of its rectangle.
    /// Each outline corner goes where that point of the picture lands on the quad, mirrored or turned as it is.
    /// </summary>
    private void DrawOutline(in DrawCommand cmd, in TextureSlot slot, PictureOutline outline)
    {
        var c = outline.Corners;
        var tint = ToRaylib(cmd.Color);
        for (var i = 0; i < 8; i++)
        {
            _outlineUv[i] = slot.Map(c[i]);
            var a = (c[i].X - cmd.UvMin.X) / (cmd.UvMax.X - cmd.UvMin.X);
            var b = (c[i].Y - cmd.UvMin.Y) / (cmd.UvMax.Y - cmd.UvMin.Y);
            var top = Vector2.Lerp(cmd.P0, cmd.P1, a);
            var bottom = Vector2.Lerp(cmd.P3, cmd.P2, a);
            _outlineAt[i] = Vector2.Lerp(top, bottom, b);
        }

        OutlinePiece(slot.Id, 7, 0, 1, 2, tint);
        OutlinePiece(slot.Id, 7, 2, 3, 6, tint);
        OutlinePiece(slot.Id, 6, 3, 4, 5, tint);
    }

    private void OutlinePiece(uint id, int a, int b, int c, int d, Raylib_cs.Color tint) =>
        QuadBatch.Quad(id, _outlineAt[a], _outlineAt[b], _outlineAt[c], _outlineAt[d], _outlineUv[a], _outlineUv[b], _outlineUv[c], _outlineUv[d], tint);

    private static bool UvsInsidePicture(in DrawCommand cmd) => cmd.HasCornerUvs
        ? InsideUnit(cmd.Uv0) && InsideUnit(cmd.Uv1) && InsideUnit(cmd.Uv2) && InsideUnit(cmd.Uv3)
        : InsideUnit(cmd.UvMin) && InsideUnit(cmd.UvMax);

    private static bool InsideUnit(Vector2 uv) =>
        uv.X >= -UvSlack && uv.X <= 1 + UvSlack && uv.Y >= -UvSlack && uv.Y <= 1 + UvSlack;

    /// <summary>
    /// Makes the shared sheet and copies the font's glyphs into it, so text joins the batch of the pictures around it.
    /// </summary>
    private void MakeSheet()
    {
        _sheet = new TextureAtlas();
        _textures.UseSheet(_sheet);
        var glyphs = Raylib.LoadImageFromTexture(Font.Texture);
        if (glyphs.Width > 0 && _sheet.AddFont(glyphs, out var place))
        {
            Font.UseSheet(_sheet.SlotOf(place));
        }
        else
        {
            Log.Info($"The font's glyphs ({glyphs.Width}x{glyphs.Height}) keep their own texture.");
        }

        Raylib.UnloadImage(glyphs);
    }

    private static bool IsUpright(in DrawCommand cmd) =>
        cmd.P0.Y == cmd.P1.Y && cmd.P2.Y == cmd.P3.Y && cmd.P0.X == cmd.P3.X && cmd.P1.X == cmd.P2.X;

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
        _textures.Dispose();
        _sheet?.Dispose();
        _shader.Dispose();
        Font.Dispose();
    }
}
