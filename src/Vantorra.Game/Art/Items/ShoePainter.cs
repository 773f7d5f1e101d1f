/*
 * Builds a boot picture from layered shapes at fixed pixel coordinates, so the order of the calls
 * decides what hides what. Draw lays down shadow and studs, then the upper, and clips to the upper
 * while Mark and the shading are added. Collar, tongue, laces and sole follow outside the clip,
 * because they overlap or extend past its edge. The finished canvas becomes a texture carrying the
 * look's name.
 */
using Vantorra.Engine.Rendering;
using Vantorra.Game.Art.Painting;

namespace Vantorra.Game.Art.Items;

/// <summary>Paints a boot from the side, toe pointing right, filling a 2:1 picture.</summary>
public static class ShoePainter
{
    public const int Width = 256;
    public const int Height = 128;

    public static Texture2D Draw(ShoeLook look)
    {
        var c = new PaintCanvas(Width, Height);
        // The outline is a darkened upper colour mixed with near-black, so it keeps a hint of the
        // boot's own hue.
        var ink = Tint.Mix(Tint.Shade(look.Upper, 0.7f), Tint.Hex(0x18141C), 0.6f);
        var upper = Shapes.Polygon(22, 100, 20, 34, 40, 18, 80, 22, 96, 42, 150, 56, 204, 62, 236, 80, 240, 100)
            .Union(Shapes.Ellipse(212, 86, 30, 20));
        var sole = Shapes.RoundRect(14, 94, 234, 18, 9);
        c.Shadow(sole, 0, 10, 10, new Color(0, 0, 0, 0.3f));

        // Studs under the sole.
        foreach (var x in new[] { 34f, 66f, 150f, 184f, 216f })
        {
            // Studs start at y 106 and the sole, painted later, reaches y 112, which hides their
            // top edges.
            c.FillOutlined(Shapes.RoundRect(x - 7, 106, 14, 16, 5), Paint.Vertical(106, Tint.Light(look.Sole, 0.3f), 122, Tint.Shade(look.Sole, 0.2f)), ink, 2.5f);
        }

        c.FillOutlined(upper, Paint.Vertical(18, Tint.Light(look.Upper, 0.2f), 110, Tint.Shade(look.Upper, 0.15f)), ink, 5);
        // Everything up to PopClip stays inside the upper, so the mark, shading and heel counter
        // may overshoot its edge.
        c.PushClip(upper);
        Mark(c, look);
        c.Fill(Shapes.Ellipse(200, 70, 40, 10, 20), new Color(1, 1, 1, 0.3f), 14);
        c.Fill(Shapes.Polygon(0, 130, 0, 86, 256, 90, 256, 130), new Color(0, 0, 0, 0.14f), 16);

        // Heel counter.
        c.Fill(Shapes.RoundRect(10, 30, 34, 80, 12), Tint.Alpha(look.Accent, 0.85f));
        c.PopClip();

        // Ankle collar and tongue.
        c.FillOutlined(Shapes.Ellipse(56, 24, 36, 10, 6), Paint.Vertical(14, Tint.Hex(0x3A3440), 34, Tint.Hex(0x1C1820)), ink, 3);
        c.FillOutlined(Shapes.Polygon(82, 24, 100, 14, 112, 30, 96, 44), Tint.Light(look.Upper, 0.1f), ink, 3);

        // Laces across the instep.
        for (var i = 0; i < 5; i++)
        {
            // Laces step 16 across and 3.2 down to follow the sloping instep: the first centres
            // near (102, 42), the last near (166, 54.8).
            var x = 100 + (i * 16);
            var y = 42 + (i * 3.2f);
            c.FillOutlined(Shapes.Line(x - 6, y - 6, x + 10, y + 6, 4.5f), Tint.Hex(0xFFFFFF), ink, 2);
        }

        // Painted late so that it covers the upper's bottom edge, which ends at y 100.
        c.FillOutlined(sole, Paint.Vertical(94, Tint.Light(look.Sole, 0.2f), 112, Tint.Shade(look.Sole, 0.15f)), ink, 4);
        c.Fill(Shapes.Line(24, 100, 236, 100, 2.5f), new Color(1, 1, 1, 0.35f));
        return c.ToTexture(look.Name);
    }

    /// <summary>
    /// Must run while the upper's clip is pushed.
    /// </summary>
    private static void Mark(PaintCanvas c, ShoeLook look)
    {
        var a = look.Accent;
        var ink = Tint.Shade(a, 0.5f);
        switch (look.Mark)
        {
            case ShoeMark.Bars:
                for (var i = 0; i < 3; i++)
                {
                    c.FillOutlined(Shapes.Line(120 + (i * 20), 90, 140 + (i * 20), 58, 9), a, ink, 1.5f);
                }

                break;
            case ShoeMark.Bolt:
                c.FillOutlined(Shapes.Polygon(96, 92, 140, 66, 134, 78, 196, 64, 150, 92, 158, 80), a, ink, 2);
                break;
            case ShoeMark.Star:
                c.FillOutlined(Shapes.Star(150, 78, 20, 8, 5, -80), a, ink, 2);
                break;
            case ShoeMark.Wave:
                c.FillOutlined(Shapes.Curve(60, 86, 120, 50, 200, 88, 10), a, ink, 1.5f);
                break;
            case ShoeMark.Flame:
                c.FillOutlined(Shapes.Polygon(238, 96, 170, 96, 150, 70, 176, 82, 170, 60, 196, 80, 200, 62, 214, 84, 230, 72), a, ink, 2);
                break;
            // Handles Dots and any value without a case of its own. Odd dots sit 10 higher, giving
            // y 84, 74, 84 and so on.
            default:
                for (var i = 0; i < 6; i++)
                {
                    c.FillOutlined(Shapes.Circle(110 + (i * 18), 84 - (i % 2 * 10), 5), a, ink, 1.5f);
                }

                break;
        }
    }
}
