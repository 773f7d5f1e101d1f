/*
 * Paints two families of badges, menu icons on a 96-unit canvas and power-ups on a 128-unit one,
 * so coordinates cannot be moved between them unscaled. Icon takes its colour from the kind's name
 * and its silhouette from Symbol, whereas Power builds its pictures in place because most of them
 * need several colours or layers. Both paint from back to front and turn the canvas into a texture
 * last. No state is kept between calls, and unknown kinds fall back to a default picture instead
 * of failing.
 */
using Vantorra.Engine.Rendering;
using Vantorra.Game.Art.Match;
using Vantorra.Game.Art.Painting;

namespace Vantorra.Game.Art.Interface;

/// <summary>Menu icons and power-up icons: round badges with a white symbol drawn on a 96-unit grid.</summary>
public static class IconPainter
{
    /// <summary>
    /// The kind is matched exactly, case included. An unknown one gives a green badge with a plain
    /// dot; "share" has a symbol of its own but takes the default green. The texture's name joins
    /// kind and state, as in "icon-music-off".
    /// </summary>
    public static Texture2D Icon(string kind, bool off = false)
    {
        var col = kind switch
        {
            "settings" => Tint.Hex(0x6A7A94),
            "profile" => Tint.Hex(0x2F8DF0),
            "music" => Tint.Hex(0xB05CF0),
            "sound" => Tint.Hex(0x2FB8C8),
            "vibration" => Tint.Hex(0xFF6A8A),
            "home" => Tint.Hex(0x3CC24A),
            "back" => Tint.Hex(0xFF9A1E),
            "moregames" => Tint.Hex(0xE8413C),
            "freecoins" => Tint.Hex(0xF5B820),
            "subscribe" => Tint.Hex(0xE8312C),
            "video" => Tint.Hex(0x9A6AF0),
            "group" => Tint.Hex(0x2FB8C8),
            _ => Tint.Hex(0x38B24A),
        };
        var c = UiPainter.Badge(96, col);
        var sym = Symbol(kind);
        // The coins need their own colours and outlines, so this kind is painted here and not as a
        // single silhouette from Symbol.
        if (kind == "freecoins")
        {
            // The stack is painted from the bottom up: the coins are 18 units high but only 10
            // apart, so each later one covers part of the one below.
            c.FillOutlined(Shapes.Ellipse(48, 60, 24, 9), Tint.Hex(0xFFD23F), UiPainter.Ink, 3);
            c.FillOutlined(Shapes.Ellipse(48, 50, 24, 9), Tint.Hex(0xFFE06A), UiPainter.Ink, 3);
            c.FillOutlined(Shapes.Ellipse(48, 40, 24, 9), Tint.Hex(0xFFF3A0), UiPainter.Ink, 3);
            // Both bars of the plus are centred on (64, 28), above the top coin.
            MatchPainter.SymbolOn(c, Shapes.RoundRect(60, 16, 8, 24, 3).Union(Shapes.RoundRect(52, 24, 24, 8, 3)), col);
        }
        else
        {
            MatchPainter.SymbolOn(c, sym, col);
        }

        if (off)
        {
            // Painted after the symbol so that the red bar crosses over it.
            c.FillOutlined(Shapes.Line(22, 22, 74, 72, 8), Tint.Hex(0xE8312C), UiPainter.Ink, 3);
        }

        return c.ToTexture("icon-" + kind + (off ? "-off" : string.Empty));
    }

    /// <summary>
    /// Returns one shape per kind, so details such as doors and screens have to be cut out with
    /// Subtract. Coordinates assume the 96-unit badge, with y growing downwards.
    /// </summary>
    private static Shape Symbol(string kind)
    {
        switch (kind)
        {
            case "settings":
                {
                    // The hub reaches up to y = 26 and the unrotated tooth spans 16 to 32, so they
                    // overlap by 6 units and stay joined when the tooth is turned about the hub's
                    // centre. Eight turns of 45 degrees close the circle.
                    var teeth = new List<Shape> { Shapes.Circle(48, 46, 20) };
                    for (var i = 0; i < 8; i++)
                    {
                        teeth.Add(Shapes.RoundRect(43, 16, 10, 16, 3).Rotate(i * 45, 48, 46));
                    }

                    // The hole is cut after the union; cut from the hub alone, it would depend on
                    // no tooth reaching the middle.
                    return new UnionShape([.. teeth]).Subtract(Shapes.Circle(48, 46, 8));
                }

            case "profile":
                // The half-plane trims the ellipse, which spans y 54 to 86, to a flat edge at 72,
                // leaving shoulders under the head.
                return Shapes.Circle(48, 34, 13).Union(Shapes.Ellipse(48, 70, 24, 16).Intersect(HalfPlaneShape.Above(72)));
            case "music":
                return Shapes.Ellipse(36, 64, 10, 8, -20).Union(Shapes.Ellipse(64, 58, 10, 8, -20), Shapes.RoundRect(42, 24, 6, 42, 2),
                    Shapes.RoundRect(70, 18, 6, 42, 2), Shapes.Polygon(42, 24, 76, 16, 76, 28, 42, 36));
            case "sound":
                // Both waves share the centre (52, 47) and open 50 degrees to either side of the
                // rightward axis, so they stay concentric.
                return Shapes.Polygon(22, 38, 34, 38, 50, 24, 50, 70, 34, 56, 22, 56).Union(
                    Shapes.Arc(52, 47, 12, 14, -50, 50, 5), Shapes.Arc(52, 47, 24, 26, -50, 50, 5));
            case "vibration":
                // The two zigzags mirror each other about x = 48: their x values add up to 96, as
                // with 26 and 70.
                return Shapes.RoundRect(36, 22, 24, 48, 6).Subtract(Shapes.RoundRect(41, 28, 14, 32, 2)).Union(
                    new PolylineShape(2.5f, 26, 30, 20, 38, 26, 46, 20, 54, 26, 62),
                    new PolylineShape(2.5f, 70, 30, 76, 38, 70, 46, 76, 54, 70, 62));
            case "home":
                // Grow comes before Subtract so that only the house gets bigger, not the door. The
                // door ends at 52 + 22 = 74, just where the grown wall ends (72 + 2), so it stays
                // open at the bottom.
                return Shapes.Polygon(48, 18, 78, 44, 70, 44, 70, 72, 26, 72, 26, 44, 18, 44).Grow(2).Subtract(Shapes.RoundRect(42, 52, 12, 22, 3));
            case "back":
                return Shapes.Polygon(18, 42, 42, 22, 42, 62).Union(Shapes.Arc(46, 58, 24, 20, -90, 60, 10));
            case "moregames":
                // The star sits at (62, 60), the centre of the place a fourth tile would take.
                return Shapes.RoundRect(24, 22, 20, 20, 5).Union(Shapes.RoundRect(52, 22, 20, 20, 5), Shapes.RoundRect(24, 50, 20, 20, 5),
                    Shapes.Star(62, 60, 13, 6, 5));
            case "share":
                // The links run from centre to centre, so their ends are hidden inside the
                // circles.
                return Shapes.Circle(30, 46, 9).Union(Shapes.Circle(66, 28, 9), Shapes.Circle(66, 66, 9),
                    Shapes.Line(30, 46, 66, 28, 5), Shapes.Line(30, 46, 66, 66, 5));
            case "subscribe":
                // A play button: the triangle is cut out of a rounded screen.
                return Shapes.RoundRect(18, 26, 60, 42, 12).Subtract(Shapes.Polygon(41, 35, 41, 59, 61, 47));
            case "video":
                // The triangle is cut from the screen before the stand is joined on below.
                return Shapes.RoundRect(18, 20, 60, 42, 7).Subtract(Shapes.Polygon(42, 30, 42, 52, 59, 41))
                    .Union(Shapes.RoundRect(42, 62, 12, 8, 2), Shapes.RoundRect(30, 69, 36, 6, 3));
            case "group":
                return Shapes.Circle(48, 32, 11).Union(Shapes.Ellipse(48, 66, 19, 15).Intersect(HalfPlaneShape.Above(70)),
                    Shapes.Circle(24, 40, 8), Shapes.Ellipse(24, 66, 12, 11).Intersect(HalfPlaneShape.Above(70)),
                    Shapes.Circle(72, 40, 8), Shapes.Ellipse(72, 66, 12, 11).Intersect(HalfPlaneShape.Above(70)));
            default:
                return Shapes.Circle(48, 46, 10);
        }
    }

    /// <summary>The five power-ups in their kind order: freeze opponent, add time, raise net, invisible, freeze ball.</summary>
    public static Texture2D Power(int kind)
    {
        // Kinds outside 0 to 3 share the last colour here and the default picture below, so the
        // two switches have to be kept in step.
        var col = kind switch
        {
            0 => Tint.Hex(0x3FB4F0),
            1 => Tint.Hex(0x3CC24A),
            2 => Tint.Hex(0xFF9A1E),
            3 => Tint.Hex(0x9A6AF0),
            _ => Tint.Hex(0x2F7DE1),
        };
        var c = UiPainter.Badge(128, col);
        switch (kind)
        {
            case 0:
                {
                    var arms = new List<Shape>();
                    for (var i = 0; i < 6; i++)
                    {
                        // Subtracting 90 degrees points the first arm straight up: i = 0 ends at
                        // (64, 26), 36 units above the centre. The others follow 60 degrees apart.
                        var a = ((i * 60f) - 90f) * MathF.PI / 180f;
                        float ex = 64 + (MathF.Cos(a) * 36), ey = 62 + (MathF.Sin(a) * 36);
                        arms.Add(Shapes.Line(64, 62, ex, ey, 8));
                        float mx = 64 + (MathF.Cos(a) * 22), my = 62 + (MathF.Sin(a) * 22);
                        // Two twigs leave the arm 22 units out, 0.7 radians (about 40 degrees) to
                        // either side of its direction.
                        var b1 = a + 0.7f;
                        var b2 = a - 0.7f;
                        arms.Add(Shapes.Line(mx, my, mx + (MathF.Cos(b1) * 12), my + (MathF.Sin(b1) * 12), 6));
                        arms.Add(Shapes.Line(mx, my, mx + (MathF.Cos(b2) * 12), my + (MathF.Sin(b2) * 12), 6));
                    }

                    // The arms are joined first so that SymbolOn treats the snowflake as one
                    // silhouette.
                    MatchPainter.SymbolOn(c, new UnionShape([.. arms]), col);
                    break;
                }

            case 1:
                {
                    var face = Shapes.Circle(64, 64, 34);
                    MatchPainter.SymbolOn(c, face, col);
                    c.Fill(Shapes.Line(64, 64, 64, 42, 6), UiPainter.Ink);
                    c.Fill(Shapes.Line(64, 64, 80, 72, 6), UiPainter.Ink);
                    for (var i = 0; i < 12; i++)
                    {
                        var a = i * 30f * MathF.PI / 180f;
                        // Mark 0 lies at three o'clock, and i % 3 == 0 picks the four quarter
                        // marks for the larger dots.
                        c.Fill(Shapes.Circle(64 + (MathF.Cos(a) * 27), 64 + (MathF.Sin(a) * 27), i % 3 == 0 ? 3 : 1.8f), UiPainter.Ink);
                    }

                    // The plus overlaps the dial's upper right edge, so it has to come after the
                    // face and its marks.
                    c.FillOutlined(Shapes.RoundRect(82, 14, 10, 30, 3).Union(Shapes.RoundRect(72, 24, 30, 10, 3)), Tint.Hex(0xFFE680), UiPainter.Ink, 3);
                    break;
                }

            case 2:
                {
                    var net = Shapes.RoundRect(40, 30, 14, 76, 6);
                    MatchPainter.SymbolOn(c, net, col);
                    // The mesh lines run past the net on purpose of coverage; this clip trims them
                    // to x 28 to 66 and y 40 to 90.
                    c.PushClip(Shapes.RoundRect(28, 40, 38, 50, 2));
                    for (var i = -4; i < 8; i++)
                    {
                        c.Fill(Shapes.Line(20 + (i * 9), 40, 70 + (i * 9), 90, 1.8f), new Color(1, 1, 1, 0.7f));
                    }

                    // The clip has to end before the arrow is painted: the arrow starts near x =
                    // 68, outside the clip, and would vanish.
                    c.PopClip();
                    MatchPainter.SymbolOn(c, Shapes.Polygon(88, 22, 108, 48, 96, 48, 96, 96, 80, 96, 80, 48, 68, 48).Grow(2), col);
                    break;
                }

            case 3:
                {
                    // The three circles reach up to y = 86 while the body ends at 90, so they bite
                    // scallops 4 units deep into the hem.
                    var ghost = Shapes.Circle(64, 56, 30).Union(Shapes.RoundRect(34, 56, 60, 34, 0))
                        .Subtract(Shapes.Circle(44, 94, 8)).Subtract(Shapes.Circle(64, 94, 8)).Subtract(Shapes.Circle(84, 94, 8));
                    // The shadow goes first to lie beneath the ghost, whose 0.85 alpha lets what
                    // is behind show faintly.
                    c.Shadow(ghost, 0, 4, 6, new Color(0, 0, 0, 0.35f));
                    c.FillOutlined(ghost, Tint.Hex(0xFFFFFF, 0.85f), Tint.Shade(col, 0.5f), 3);
                    c.Fill(Shapes.Ellipse(54, 52, 5, 8), UiPainter.Ink);
                    c.Fill(Shapes.Ellipse(74, 52, 5, 8), UiPainter.Ink);
                    c.Fill(Shapes.Ellipse(64, 70, 6, 5), UiPainter.Ink);
                    break;
                }

            default:
                {
                    var ball = Shapes.Circle(60, 66, 26);
                    c.FillOutlined(ball, Paint.Radial(52, 56, 34, Tint.Hex(0xFFE680), Tint.Hex(0xFF9A1E)), UiPainter.Ink, 3);
                    c.Fill(Shapes.RegularPolygon(60, 66, 10, 5), UiPainter.Ink);
                    // The ice goes over the finished ball so that its 0.3 alpha tints it. The ball
                    // fits inside: its farthest point is about 30.5 units from (64, 64), and the
                    // heptagon's sides are about 36 away.
                    var ice = Shapes.RegularPolygon(64, 64, 40, 7, -70);
                    c.Fill(ice, Tint.Hex(0xBFE8FF, 0.3f));
                    c.Stroke(ice, 4, Tint.Hex(0xFFFFFF));
                    c.Fill(Shapes.Line(44, 40, 56, 32, 5), new Color(1, 1, 1, 0.8f));
                    break;
                }
        }

        return c.ToTexture("power-" + kind);
    }
}
