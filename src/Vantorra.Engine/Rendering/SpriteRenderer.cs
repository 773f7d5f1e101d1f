using System.Numerics;

namespace Vantorra.Engine.Rendering;

/// <summary>
/// Draws a picture on a flat quad centred on the object, <see cref="Size"/> world units wide and high at scale 1.
/// It plays the part of a renderer with a material: main picture, colour, and texture offset and scale.
/// </summary>
public sealed class SpriteRenderer : Component
{
    private static long _nextSequence;

    public Texture2D? Texture { get; set; }

    public Color Color { get; set; } = Color.White;

    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Texture offset of the shown part, with v counted from the bottom of the picture.</summary>
    public Vector2 TextureOffset { get; set; } = Vector2.Zero;

    /// <summary>Part of the texture shown (1, 1 = all of it).</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// <summary>Order among sprites at the same depth; higher draws later (in front).</summary>
    public int SortingOrder { get; set; }

    public bool Visible { get; set; } = true;

    internal long Sequence { get; } = Interlocked.Increment(ref _nextSequence);

    internal override void OnAttached() => GameObject.Host.Sprites.Add(this);

    internal override void OnDetached() => GameObject.Host.Sprites.Remove(this);

    /// <summary>The four world corners (top-left, top-right, bottom-right, bottom-left) after the object's transform.</summary>
    public void WorldCorners(out Vector3 tl, out Vector3 tr, out Vector3 br, out Vector3 bl)
    {
        var m = Transform.LocalToWorld;
        var hw = Size.X * 0.5f;
        var hh = Size.Y * 0.5f;
        tl = Vector3.Transform(new Vector3(-hw, hh, 0), m);
        tr = Vector3.Transform(new Vector3(hw, hh, 0), m);
        br = Vector3.Transform(new Vector3(hw, -hh, 0), m);
        bl = Vector3.Transform(new Vector3(-hw, -hh, 0), m);
    }
}
