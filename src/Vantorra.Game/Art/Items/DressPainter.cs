/*
 * Turns a DressLook into a jersey picture. Draw joins the torso and sleeves into one silhouette,
 * fills it, and clips to it while Pattern and the trim are painted; shading follows, so folds also
 * fall across stripes and numbers. The collar is added last, after the clip is released. Pattern
 * depends on that clip, because its bands cross the whole picture.
 */
using Vantorra.Engine.Rendering;
using Vantorra.Game.Art.Painting;

namespace Vantorra.Game.Art.Items;

/// <summary>Paints a short-sleeved jersey that fills its picture, seen from the front.</summary>
public static class DressPainter
{
    public const int Size = 256;

    public static Texture2D Draw(DressLook look)
    {
        var c = new PaintCanvas(Size, Size);
        var torso = Shapes.RoundRect(60, 34, 136, 210, 28);
        // The sleeves mirror about x = 128, so 16 pairs with 240 and 40 with 216. The cuffs below
        // run along the same outer edges and must move with them. Both sleeves reach 20 units into
        // the torso, so the union has no gap.
        var sleeveL = Shapes.Polygon(76, 36, 16, 84, 40, 128, 80, 104);
        var sleeveR = Shapes.Polygon(180, 36, 240, 84, 216, 128, 176, 104);
        var neck = Shapes.Ellipse(128, 30, 32, 20);
        // The joined outline serves the shadow, the fill, the clip and the collar, so these four
        // stay in line with each other.
        var shirt = c.Bake(new UnionShape(torso, sleeveL.Grow(6), sleeveR.Grow(6)).Subtract(neck), 20);
        // The outline colour comes from the shirt itself, darkened and half mixed with a
        // near-black, so it suits light and dark jerseys.
        var ink = Tint.Mix(Tint.Shade(look.Main, 0.65f), Tint.Hex(0x1A1420), 0.5f);

        c.Shadow(shirt, 0, 6, 12, new Color(0, 0, 0, 0.25f));
        c.FillOutlined(shirt, Paint.Vertical(30, Tint.Light(look.Main, 0.12f), 244, Tint.Shade(look.Main, 0.06f)), ink, 5);
        c.PushClip(shirt);
        Pattern(c, look);

        // Cuffs and a hem band.
        c.Fill(Shapes.Line(16, 84, 40, 128, 14).Offset(3, -1), look.Trim);
        c.Fill(Shapes.Line(240, 84, 216, 128, 14).Offset(-3, -1), look.Trim);
        c.Fill(Shapes.RoundRect(40, 230, 180, 20, 0), Tint.Alpha(Tint.Shade(look.Main, 0.25f), 0.6f));

        // Cloth shading: darker sides, a soft light down the chest, two folds.
        c.Fill(Shapes.RoundRect(-40, 0, 100, 260, 0), new Color(0, 0, 0, 0.16f), 60);
        c.Fill(Shapes.RoundRect(196, 0, 100, 260, 0), new Color(0, 0, 0, 0.2f), 60);
        c.Fill(Shapes.Ellipse(112, 110, 34, 90, -6), new Color(1, 1, 1, 0.16f), 50);
        c.Fill(Shapes.Curve(84, 150, 92, 190, 86, 236, 3), new Color(0, 0, 0, 0.15f));
        c.Fill(Shapes.Curve(172, 160, 166, 200, 174, 236, 3), new Color(0, 0, 0, 0.15f));
        c.Fill(Shapes.Line(84, 100, 92, 52, 3), new Color(0, 0, 0, 0.14f));
        c.Fill(Shapes.Line(172, 100, 164, 52, 3), new Color(0, 0, 0, 0.14f));
        // The collar ring may reach 5 units outside the shirt, so the clip has to go first.
        c.PopClip();

        // Collar ring.
        var collar = Shapes.Ellipse(128, 30, 32, 20).Outline(10).Intersect(shirt.Grow(5));
        c.FillOutlined(collar, Paint.Vertical(20, Tint.Light(look.Trim, 0.2f), 52, Tint.Shade(look.Trim, 0.1f)), ink, 2.5f);
        return c.ToTexture(look.Name);
    }

    private static void Pattern(PaintCanvas c, DressLook look)
    {
        var s = look.Second;
        switch (look.Pattern)
        {
            case DressPattern.Stripes:
                // Gives five stripes, at x = 44, 84, 124, 164 and 204, each 18 wide with 22 of the
                // main colour between them.
                for (var x = 44; x < 240; x += 40)
                {
                    c.Fill(Shapes.RoundRect(x, 0, 18, 256, 0), s);
                }

                break;
            case DressPattern.Hoops:
                for (var y = 50; y < 256; y += 44)
                {
                    c.Fill(Shapes.RoundRect(0, y, 256, 20, 0), s);
                }

                break;
            case DressPattern.Sash:
                c.Fill(Shapes.Line(60, 24, 210, 250, 38), s);
                c.Fill(Shapes.Line(60, 24, 210, 250, 38).Outline(6), Tint.Alpha(look.Trim, 0.9f));
                break;
            case DressPattern.Halves:
                c.Fill(Shapes.RoundRect(128, 0, 140, 256, 0), s);
                break;
            case DressPattern.Chevron:
                c.Fill(new PolylineShape(14, 40, 70, 128, 140, 216, 70), s);
                c.Fill(new PolylineShape(5, 40, 104, 128, 174, 216, 104), s);
                break;
            case DressPattern.Checkers:
                for (var y = 0; y < 8; y++)
                {
                    for (var x = 0; x < 8; x++)
                    {
                        // Only squares with an even sum are painted; the others keep the main
                        // colour. The grid is moved down 8 rows, so its last row runs past the
                        // picture's edge.
                        if ((x + y) % 2 == 0)
                        {
                            c.Fill(Shapes.RoundRect(x * 32, (y * 32) + 8, 32, 32, 0), s);
                        }
                    }
                }

                break;
            case DressPattern.SidePanels:
                c.Fill(Shapes.RoundRect(0, 0, 86, 256, 0), s);
                c.Fill(Shapes.RoundRect(170, 0, 86, 256, 0), s);
                break;
            case DressPattern.Pinstripes:
                for (var x = 36; x < 240; x += 22)
                {
                    c.Fill(Shapes.RoundRect(x, 0, 5, 256, 0), s);
                }

                break;
            default:
                break;
        }

        // A number is drawn on top of whichever pattern was chosen, in the trim colour, or in the
        // second colour when the pattern is Number. Only a plain jersey without a number gets the
        // small chest star. Number must not be null, since its length is read here.
        if (look.Number.Length > 0)
        {
            var fill = look.Pattern == DressPattern.Number ? s : look.Trim;
            TextArt.Draw(c, look.Number, 128, 146, 92, fill, Tint.Shade(fill, 0.12f), Tint.Shade(look.Main, 0.55f), 120, 0, 3);
        }
        else if (look.Pattern == DressPattern.Plain)
        {
            c.FillOutlined(Shapes.Star(158, 86, 14, 6, 5), look.Trim, Tint.Shade(look.Main, 0.4f), 2);
        }
    }
}
