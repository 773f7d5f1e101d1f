/*
 * Composes a backdrop from back to front on one canvas, with later layers hiding the unfinished
 * edges of earlier ones. Paint seeds a generator from the theme and paints the sky, then takes one
 * of two routes. The beach route has its own sea, sand, bleachers and palms and returns early. The
 * other route adds floodlights, stands, advertising boards and ground, followed by falling snow or
 * night light cones where the theme calls for them. Helpers share only the canvas, the generator
 * and the vertical layout constants, so their call order must be kept.
 */
using Vantorra.Engine.Rendering;
using Vantorra.Game.Art.Painting;

namespace Vantorra.Game.Art.Items;

/// <summary>Paints a stadium backdrop: sky, stands full of fans, roof, floodlights and advertising boards.</summary>
public static class StadiumPainter
{
    public const int Width = 960;
    public const int Height = 540;

    /// <summary>
    /// These are the seams between layers: the roof sits around StandTop, the boards fill
    /// StandBottom to BoardsBottom, and the ground starts there. The walkway, the row gap and the
    /// floodlights use literal coordinates, so they must be adjusted by hand if these values move.
    /// </summary>
    private const float StandTop = 170, StandBottom = 432, BoardsBottom = 470;

    /// <summary>
    /// Returns the canvas rather than a texture, leaving conversion to the caller.
    /// </summary>
    public static PaintCanvas Paint(StadiumTheme theme)
    {
        var c = new PaintCanvas(Width, Height);
        // The seed depends on the theme alone, and adding 1 keeps a zero-valued theme from giving
        // a zero seed. Adding or reordering random draws changes the placement of whatever is
        // drawn from the generator afterwards.
        var r = new ArtRandom((uint)(theme + 1) * 7919u);
        Sky(c, theme, r);
        if (theme == StadiumTheme.Beach)
        {
            Beach(c, r);
            return c;
        }

        // The masts reach down to y 300 and must come before the stands, which hide their lower
        // part.
        Floodlight(c, 70, theme);
        Floodlight(c, 890, theme);
        Stands(c, theme, r);
        Boards(c, theme);
        Ground(c, theme);
        if (theme == StadiumTheme.Snow)
        {
            // Flakes are scattered over the full picture after the other layers, so they also fall
            // in front of the crowd and the ground.
            for (var i = 0; i < 140; i++)
            {
                var x = r.Range(0f, Width);
                var y = r.Range(0f, Height);
                var s = r.Range(2f, 5.5f);
                c.Fill(Shapes.Circle(x, y, s), new Color(1, 1, 1, r.Range(0.6f, 0.95f)), 2.5f);
            }
        }

        if (theme == StadiumTheme.Night)
        {
            // Light cones from the floodlights.
            c.Fill(Shapes.Polygon(40, 60, 110, 60, 560, 540, 120, 540), new Color(1, 1, 0.85f, 0.07f), 60);
            // Mirrors the left cone: it starts around the lamp head at x 890 and leans inward, so
            // the two beams cross near the middle.
            c.Fill(Shapes.Polygon(920, 60, 850, 60, 400, 540, 840, 540), new Color(1, 1, 0.85f, 0.07f), 60);
        }

        return c;
    }

    /// <summary>
    /// Paints the gradient first, then the theme's sun, moon, stars or clouds.
    /// </summary>
    private static void Sky(PaintCanvas c, StadiumTheme theme, ArtRandom r)
    {
        var (top, bottom) = theme switch
        {
            StadiumTheme.Sunset => (Tint.Hex(0x5B3C9E), Tint.Hex(0xFF9A56)),
            StadiumTheme.Night => (Tint.Hex(0x0B1030), Tint.Hex(0x283A7A)),
            StadiumTheme.Snow => (Tint.Hex(0x9FB6D6), Tint.Hex(0xE6EEF7)),
            StadiumTheme.Beach => (Tint.Hex(0x2FB4F0), Tint.Hex(0xB8F0FF)),
            _ => (Tint.Hex(0x3D9BFF), Tint.Hex(0xBFE6FF)),
        };
        // Only the sky that shows: the stands (or the sea) cover the rest.
        var skyHeight = theme == StadiumTheme.Beach ? 310 : StandTop + 8;
        // Inside this class the bare name Paint means the method, so the type has to be written
        // Painting.Paint. The gradient runs to y 330 whatever the sky height, so a sky cut off at
        // 178 stops a little over halfway to the bottom colour.
        c.Fill(Shapes.RoundRect(-2, -2, Width + 4, skyHeight + 2, 0), Painting.Paint.Vertical(0, top, 330, bottom));
        switch (theme)
        {
            case StadiumTheme.Sunset:
                c.Fill(Shapes.Circle(600, 84, 100), Tint.Hex(0xFFD36B, 0.45f), 100);
                c.FillOutlined(Shapes.Circle(600, 84, 50), Painting.Paint.Vertical(34, Tint.Hex(0xFFF3B0), 134, Tint.Hex(0xFF8A3C)), Tint.Hex(0xFFB25A, 0.6f), 6);
                Clouds(c, r, Tint.Hex(0xFFB3C8, 0.75f), 5);
                break;
            case StadiumTheme.Night:
                for (var i = 0; i < 120; i++)
                {
                    var s = r.Range(0.8f, 2.4f);
                    // Stars may land as low as y 260; the stands painted later hide the low ones.
                    c.FillCircle(r.Range(0f, Width), r.Range(0f, 260f), s, new Color(1, 1, 1, r.Range(0.4f, 1f)));
                }

                c.Fill(Shapes.Circle(720, 90, 70), Tint.Hex(0xBFD4FF, 0.25f), 80);
                // Cutting an offset circle out of the moon leaves a crescent.
                c.Fill(Shapes.Circle(720, 90, 40).Subtract(Shapes.Circle(740, 78, 36)), Tint.Hex(0xFFF7D6));
                break;
            case StadiumTheme.Snow:
                Clouds(c, r, new Color(1, 1, 1, 0.8f), 7);
                break;
            // Left empty because Beach adds its own sun and clouds; without this case the default
            // sun would appear as well.
            case StadiumTheme.Beach:
                break;
            default:
                c.Fill(Shapes.Circle(180, 80, 90), Tint.Hex(0xFFF6B0, 0.4f), 90);
                c.Fill(Shapes.Circle(180, 80, 40), Tint.Hex(0xFFF3A0));
                Clouds(c, r, new Color(1, 1, 1, 0.95f), 5);
                break;
        }
    }

    private static void Clouds(PaintCanvas c, ArtRandom r, Color col, int count)
    {
        for (var i = 0; i < count; i++)
        {
            // Each cloud gets its own slot plus a random shift, which spreads them over the width.
            // With 5 clouds the slots start at 0, 192, 384, 576 and 768. Multiplying before the
            // integer division keeps the rounding loss below one pixel.
            var x = (i * Width / count) + r.Range(20f, 140f);
            var y = r.Range(40f, 150f);
            var s = r.Range(0.7f, 1.2f);
            var cloud = new UnionShape(
                Shapes.Ellipse(x, y, 60 * s, 22 * s),
                Shapes.Circle(x - (22 * s), y - (12 * s), 26 * s),
                Shapes.Circle(x + (14 * s), y - (20 * s), 32 * s),
                Shapes.Circle(x + (42 * s), y - (4 * s), 22 * s));
            // A darker copy 6 lower, at half the cloud's opacity, gives it a shaded underside; it
            // must be filled before the cloud itself.
            c.Fill(cloud.Offset(0, 6), Tint.Alpha(Tint.Shade(col, 0.15f), col.A * 0.5f), 8);
            c.Fill(cloud, col, 3);
        }
    }

    /// <summary>
    /// Draws the mast centred on x, then its cross-bracing, the glow, and the lamp head last, which
    /// hides the mast's top.
    /// </summary>
    private static void Floodlight(PaintCanvas c, float x, StadiumTheme theme)
    {
        var steel = theme == StadiumTheme.Night ? Tint.Hex(0x3A4260) : Tint.Hex(0x7C8598);
        c.Fill(Shapes.Polygon(x - 8, 80, x + 8, 80, x + 14, 300, x - 14, 300), steel);
        for (var y = 100; y < 300; y += 26)
        {
            c.Fill(Shapes.Line(x - 9, y, x + 9, y + 20, 2.5f), Tint.Shade(steel, 0.2f));
            c.Fill(Shapes.Line(x + 9, y, x - 9, y + 20, 2.5f), Tint.Shade(steel, 0.2f));
        }

        var bright = theme == StadiumTheme.Night || theme == StadiumTheme.Sunset;
        if (bright)
        {
            // The glow goes behind the head so that the housing stays dark against it.
            c.Fill(Shapes.Circle(x, 56, 110), Tint.Hex(0xFFF8D0, theme == StadiumTheme.Night ? 0.55f : 0.3f), 150);
        }

        var head = Shapes.RoundRect(x - 50, 28, 100, 56, 8);
        c.FillOutlined(head, Tint.Shade(steel, 0.3f), Tint.Hex(0x202430), 3);
        for (var j = 0; j < 2; j++)
        {
            for (var i = 0; i < 4; i++)
            {
                // Two rows of four lamps, centred on the mast: offsets are -36, -12, 12 and 36.
                var lx = x - 36 + (i * 24);
                var ly = 42 + (j * 26);
                c.Fill(Shapes.Circle(lx, ly, 10), bright ? Tint.Hex(0xFFFFFF) : Tint.Hex(0xE8F0FF));
                c.Fill(Shapes.Circle(lx, ly, 10), Tint.Hex(0xFFF4B0, 0.6f), 6);
            }
        }
    }

    /// <summary>
    /// Works from back to front: wall, walkway, crowd, then the roof and its snow. Beach never gets
    /// here because Paint returns first, so the default colour serves Day.
    /// </summary>
    private static void Stands(PaintCanvas c, StadiumTheme theme, ArtRandom r)
    {
        var standCol = theme switch
        {
            StadiumTheme.Night => Tint.Hex(0x2A3358),
            StadiumTheme.Sunset => Tint.Hex(0x6A3E6E),
            StadiumTheme.Snow => Tint.Hex(0x5E6F8E),
            _ => Tint.Hex(0x3C5AA0),
        };
        // Shapes run 10 pixels past both sides of the picture, which keeps their side edges and
        // outlines out of view.
        var stand = Shapes.Polygon(-10, StandTop, 970, StandTop, 970, StandBottom, -10, StandBottom);
        c.Fill(stand, Painting.Paint.Vertical(StandTop, Tint.Shade(standCol, 0.25f), StandBottom, standCol));

        // Tiers with a walkway between them.
        c.Fill(Shapes.RoundRect(-10, 290, 980, 10, 0), Tint.Shade(standCol, 0.4f));
        c.Fill(Shapes.RoundRect(-10, 300, 980, 4, 0), Tint.Light(standCol, 0.25f));

        // The crowd: rows of fans, smaller and darker towards the back.
        uint[] shirts = [0xFF4D4D, 0xFFD93B, 0x3BA7FF, 0xFFFFFF, 0x46D16A, 0xFF8A3B, 0xB06BFF, 0xFF6FB5];
        uint[] skins = [0xFFD7B8, 0xF0B98C, 0xC98F5E, 0x8E5A3A, 0x6A3F27];
        var dim = theme == StadiumTheme.Night ? 0.35f : theme == StadiumTheme.Sunset ? 0.2f : 0f;
        // Rows start at y 192 and step by 15 down to 417.
        for (var y = StandTop + 22; y < StandBottom - 6; y += 15)
        {
            // Leaves the walkway free. Of the row positions only 297 falls inside the limits; 282
            // is kept because the comparison is strict.
            if (y > 282 && y < 308)
            {
                continue;
            }

            // Depth runs from 0 at the top of the stand to 1 at the bottom and sets both size and
            // shade. The row at 192 has depth 0.08 and scale 0.79; the one at 417 has 0.94 and
            // 1.17.
            var depth = (y - StandTop) / (StandBottom - StandTop);
            var s = 0.75f + (depth * 0.45f);
            var step = 13 * s;
            // The random start and the uneven spacing stop fans lining up in columns. Spacing
            // grows with scale, so nearer rows hold fewer, larger fans.
            for (var x = r.Range(0f, step); x < Width + 10; x += step * r.Range(0.9f, 1.1f))
            {
                // Leaves about 6% of the seats empty; the loop still advances x after the
                // continue.
                if (r.Next() < 0.06f)
                {
                    continue;
                }

                var shirt = Tint.Shade(Tint.Hex(shirts[r.Range(0, shirts.Length)]), dim + ((1 - depth) * 0.25f));
                var skin = Tint.Shade(Tint.Hex(skins[r.Range(0, skins.Length)]), dim + ((1 - depth) * 0.2f));
                // Negative is upwards. The same offset goes to body, head and arm so that a
                // jumping fan stays in one piece.
                var jump = r.Next() < 0.15f ? -4 * s : 0;
                c.FillCircle(x, y + (6 * s) + jump, 6 * s, shirt);
                c.FillCircle(x, y - (1.5f * s) + jump, 4.2f * s, skin);
                if (r.Next() < 0.12f)
                {
                    // A raised arm or scarf.
                    c.Fill(Shapes.Line(x + (4 * s), y + (2 * s) + jump, x + (8 * s), y - (8 * s) + jump, 2.4f * s), shirt);
                }
            }
        }

        // Roof with its shadow on the top rows.
        var roofCol = theme == StadiumTheme.Snow ? Tint.Hex(0xC8D2E0) : Tint.Hex(0xD8DEE8);
        // The shadow falls on the crowd, so it comes after the fans and before the roof that
        // covers its upper edge.
        c.Fill(Shapes.RoundRect(-10, StandTop, 980, 40, 0), new Color(0, 0, 0, 0.35f), 30);
        c.FillOutlined(Shapes.Polygon(-10, StandTop - 34, 970, StandTop - 34, 970, StandTop + 4, -10, StandTop + 4), Painting.Paint.Vertical(StandTop - 34, Tint.Light(roofCol, 0.4f), StandTop + 4, Tint.Shade(roofCol, 0.25f)), Tint.Hex(0x2A3040), 3);
        for (var x = 40; x < Width; x += 120)
        {
            c.Fill(Shapes.RoundRect(x, StandTop - 30, 6, 32, 2), Tint.Shade(roofCol, 0.3f));
        }

        if (theme == StadiumTheme.Snow)
        {
            var snow = Shapes.RoundRect(-10, StandTop - 46, 980, 18, 9).Union(
                Shapes.Ellipse(120, StandTop - 32, 60, 12), Shapes.Ellipse(460, StandTop - 30, 80, 10), Shapes.Ellipse(800, StandTop - 32, 70, 12));
            c.FillOutlined(snow, Painting.Paint.Vertical(StandTop - 50, Tint.Hex(0xFFFFFF), StandTop - 20, Tint.Hex(0xDCE8F5)), Tint.Hex(0x9FB2CC), 2);
            for (var x = 30; x < Width; x += 70)
            {
                // Icicles point down from just above the roof's lower edge, so they have to be
                // painted after the roof.
                c.Fill(Shapes.Polygon(x - 4, StandTop + 2, x + 4, StandTop + 2, x, StandTop + 18), Tint.Hex(0xEAF6FF, 0.9f));
            }
        }
    }

    private static void Boards(PaintCanvas c, StadiumTheme theme)
    {
        uint[] cols = [0xFF4D4D, 0x2F7DE1, 0xFFD23F, 0x38B24A, 0xFF8A3B, 0xB06BFF];
        string[] words = ["GOAL", "PLAY", "VS", "KICK", "WIN", "FUN"];
        var dim = theme == StadiumTheme.Night ? 0.15f : 0f;
        // This dark strip shows through the 4-pixel gaps between boards, which are 126 wide at a
        // pitch of 130.
        c.Fill(Shapes.RoundRect(-10, StandBottom - 2, 980, BoardsBottom - StandBottom + 4, 0), Tint.Hex(0x1E2230));
        for (var i = 0; i < 8; i++)
        {
            // Starting at -40 cuts off the first board, and the eighth runs past the right edge,
            // so the row seems to continue beyond the picture.
            var x = -40 + (i * 130);
            var board = Shapes.RoundRect(x, StandBottom, 126, BoardsBottom - StandBottom, 4);
            var col = Tint.Shade(Tint.Hex(cols[i % cols.Length]), dim);
            c.FillOutlined(board, Painting.Paint.Vertical(StandBottom, Tint.Light(col, 0.2f), BoardsBottom, Tint.Shade(col, 0.15f)), Tint.Hex(0x1E2230), 2);
            // Words and colours wrap separately by their own lengths. Both hold six, so boards 7
            // and 8 repeat the first two pairs.
            TextArt.DrawFlat(c, words[i % words.Length], x + 63, (StandBottom + BoardsBottom) * 0.5f, 20, Tint.Hex(0xFFFFFF, 0.95f));
        }
    }

    private static void Ground(PaintCanvas c, StadiumTheme theme)
    {
        var g = theme == StadiumTheme.Snow ? Tint.Hex(0xE8F0F8) : Tint.Hex(0x3DAA3A);
        c.Fill(Shapes.RoundRect(-10, BoardsBottom, 980, 80, 0), Painting.Paint.Vertical(BoardsBottom, Tint.Shade(g, 0.2f), 540, g));
        // A shadow at the foot of the boards, laid over the seam after the ground is filled.
        c.Fill(Shapes.RoundRect(-10, BoardsBottom - 2, 980, 10, 0), new Color(0, 0, 0, 0.3f), 10);
    }

    /// <summary>
    /// Expects the beach sky to be on the canvas already, and paints from the horizon towards the
    /// viewer.
    /// </summary>
    private static void Beach(PaintCanvas c, ArtRandom r)
    {
        Clouds(c, r, new Color(1, 1, 1, 0.95f), 4);
        c.Fill(Shapes.Circle(780, 90, 110), Tint.Hex(0xFFF6B0, 0.5f), 100);
        c.Fill(Shapes.Circle(780, 90, 46), Tint.Hex(0xFFF3A0));

        // Sea with bands of light, then the sand.
        c.Fill(Shapes.RoundRect(-10, 300, 980, 120, 0), Painting.Paint.Vertical(300, Tint.Hex(0x1E8FD8), 420, Tint.Hex(0x3FD0E0)));
        for (var i = 0; i < 26; i++)
        {
            var x = r.Range(0f, Width);
            var y = r.Range(310f, 410f);
            c.Fill(Shapes.Line(x, y, x + r.Range(20f, 60f), y, 3), new Color(1, 1, 1, 0.5f));
        }

        // The curved region shapes the shoreline and the rectangle fills everything below it,
        // covering the lower part of the sea.
        c.Fill(Shapes.CurveRegion(-10, 420, 480, 370, 970, 420).Union(Shapes.RoundRect(-10, 410, 980, 140, 0)), Painting.Paint.Vertical(390, Tint.Hex(0xFFE7A8), 540, Tint.Hex(0xF0C878)));
        // The foam follows the shoreline's curve, shifted down by 2.
        c.Fill(Shapes.Curve(-10, 422, 480, 372, 970, 422, 6), new Color(1, 1, 1, 0.85f));

        // Bleachers with fans on both sides.
        foreach (var bx in new[] { 40f, 700f })
        {
            c.FillOutlined(Shapes.Polygon(bx, 440, bx + 220, 440, bx + 220, 330, bx, 390), Painting.Paint.Vertical(330, Tint.Hex(0xFFFFFF), 440, Tint.Hex(0xC8D4E0)), Tint.Hex(0x3A4660), 3);
            uint[] shirts = [0xFF4D4D, 0xFFD93B, 0x3BA7FF, 0xFF6FB5, 0x46D16A];
            for (var row = 0; row < 4; row++)
            {
                var y = 410 - (row * 22);
                for (var x = bx + 14 + (row * 8); x < bx + 210; x += 18)
                {
                    // Skips seats above the sloping top edge, which rises 60 over the 220 width,
                    // with a margin of 12. In row 2, at y 366, a seat 120 along has limit 369.3
                    // and is skipped; at 138 the limit is 364.4 and the fan is drawn.
                    if (y < 390 - ((x - bx) / 220 * 60) + 12)
                    {
                        continue;
                    }

                    c.FillCircle(x, y, 7, Tint.Hex(shirts[r.Range(0, shirts.Length)]));
                    c.FillCircle(x, y - 9, 5, Tint.Hex(0xF0B98C));
                }
            }
        }

        Palm(c, 300, 430, 1f);
        Palm(c, 620, 440, 0.8f);
        // Foreground sand goes on last, in front of everything else on the beach.
        c.Fill(Shapes.RoundRect(-10, 470, 980, 80, 0), Painting.Paint.Vertical(470, Tint.Hex(0xE8C070), 540, Tint.Hex(0xF6D890)));
    }

    /// <summary>
    /// Takes x and y as the foot of the trunk, and s scales the dimensions apart from the outline
    /// widths.
    /// </summary>
    private static void Palm(PaintCanvas c, float x, float y, float s)
    {
        var trunk = Shapes.Curve(x, y, x - (20 * s), y - (110 * s), x + (30 * s), y - (200 * s), 16 * s);
        c.FillOutlined(trunk, Painting.Paint.Vertical(y - (200 * s), Tint.Hex(0xC08A4A), y, Tint.Hex(0x8A5A2A)), Tint.Hex(0x4A3018), 3);
        // The crown point equals the trunk curve's end, so fronds and nuts stay attached; change
        // both together.
        var tx = x + (30 * s);
        var ty = y - (200 * s);
        for (var i = 0; i < 6; i++)
        {
            // Six fronds fan out from -170 to 10 degrees in steps of 36; y grows downwards, so
            // negative angles point up.
            var a = (-170f + (i * 36f)) * MathF.PI / 180f;
            var ex = tx + (MathF.Cos(a) * 90 * s);
            // The added 30 makes the tips droop. At scale 1 the first frond ends about 89 left of
            // the crown and 21 below it.
            var ey = ty + (MathF.Sin(a) * 50 * s) + (30 * s);
            var leaf = Shapes.CurveRegion(tx, ty, (tx + ex) / 2, ty - (40 * s), ex, ey).Union(Shapes.Curve(tx, ty, (tx + ex) / 2, ty - (30 * s), ex, ey, 10 * s));
            c.FillOutlined(leaf, Painting.Paint.Vertical(ty - (40 * s), Tint.Hex(0x6EDB5A), ty + (50 * s), Tint.Hex(0x2E9A3A)), Tint.Hex(0x1E5A24), 3);
        }

        // The nuts come last so that they cover the point where the fronds meet.
        c.FillOutlined(Shapes.Circle(tx - (8 * s), ty + (8 * s), 9 * s).Union(Shapes.Circle(tx + (8 * s), ty + (10 * s), 9 * s)), Tint.Hex(0x7A4A22), Tint.Hex(0x3A2410), 2);
    }
}
