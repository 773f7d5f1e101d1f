using Vantorra.Engine.Rendering;
using Vantorra.Game.Art.Painting;

namespace Vantorra.Game.Art.Ads;

/// <summary>The pictures every ad shares, painted once on first use: the sunburst behind a product and its glow.</summary>
public static class AdArt
{
    private static readonly Lazy<Texture2D> RaysPicture = new(static () => PaintRays(384));
    private static readonly Lazy<Texture2D> GlowPicture = new(static () => PaintGlow(192));

    /// <summary>White rays from the centre, fading out towards the edge (tinted and turned by the ads).</summary>
    public static Texture2D Rays => RaysPicture.Value;

    /// <summary>A soft white disc, solid in the middle and fading to nothing.</summary>
    public static Texture2D Glow => GlowPicture.Value;

    private static Texture2D PaintRays(int size)
    {
        var c = new PaintCanvas(size, size);
        var mid = size / 2f;
        const int rays = 14;
        c.PushClip(Shapes.Circle(mid, mid, mid - 1));
        for (var i = 0; i < rays; i++)
        {
            var a0 = i * MathF.Tau / rays;
            var a1 = a0 + (MathF.Tau / rays * 0.5f);
            var r = size;
            c.Fill(
                Shapes.Polygon(mid, mid, mid + (MathF.Cos(a0) * r), mid + (MathF.Sin(a0) * r), mid + (MathF.Cos(a1) * r), mid + (MathF.Sin(a1) * r)),
                Paint.Radial(mid, mid, mid, Color.White, Color.White.WithAlpha(0f)));
        }

        c.PopClip();
        return c.ToTexture("ad rays");
    }

    private static Texture2D PaintGlow(int size)
    {
        var c = new PaintCanvas(size, size);
        var mid = size / 2f;
        c.Fill(Shapes.Circle(mid, mid, mid - 1), Paint.Radial(mid, mid, mid, Color.White, Color.White.WithAlpha(0f)));
        return c.ToTexture("ad glow");
    }
}
