/*
 * Paints a ball in one of several styles on a grid of 128 units, which the canvas scales to the
 * size asked for. PaintAt fills the outlined disc with the colour from Base, clips to it, lets
 * Pattern draw the style's markings and lays the shading and highlights on top; Draw turns the
 * result into a texture at the standard size. The clip is what lets the markings run past the
 * ball's edge, so Pattern must be called while it is in force.
 */
using Vantorra.Engine.Rendering;
using Vantorra.Game.Art.Painting;

namespace Vantorra.Game.Art.Items;

/// <summary>Paints a round ball that fills its square picture, lit from the upper left.</summary>
public static class BallPainter
{
    /// <summary>
    /// Both the standard picture's side in pixels and the side of the layout grid. The positions
    /// below are written for 128, so a different value here would shrink or enlarge the ball inside
    /// its picture.
    /// </summary>
    public const int Size = 128;

    /// <summary>
    /// Centre and radius on the grid: the ball spans 4 to 124, which leaves 4 units all round for
    /// the outline.
    /// </summary>
    private const float C = 64, R = 60;

    private static readonly Color Ink = Tint.Hex(0x1C1A24);

    public static Texture2D Draw(BallStyle style, string name) => PaintAt(style, Size).ToTexture(name);

    /// <summary>The ball painted at <paramref name="size"/> pixels a side (the desktop icon's sizes).</summary>
    public static PaintCanvas PaintAt(BallStyle style, int size)
    {
        // The cast matters: 92 / 128 in whole numbers would be 0, while as a float it gives a
        // scale of about 0.72.
        var c = new PaintCanvas(size, size, (float)size / Size, 0, 0);
        // The glowing ball is smaller so that its soft halo, of radius 54, fits in the picture.
        // The shading further down still uses R, so the clip leaves this ball a thinner dark rim.
        var ball = Shapes.Circle(C, C, style == BallStyle.Glow ? 50 : R);
        if (style == BallStyle.Glow)
        {
            c.Fill(Shapes.Circle(C, C, 54), Tint.Hex(0x5CF2FF, 0.7f), 20);
        }

        c.FillOutlined(ball, Base(style), Ink, 3.5f);
        c.PushClip(ball);
        // Comes before the shading, so that shadow and highlights fall on the markings as well as
        // on the base colour.
        Pattern(c, style);

        // Round shading: a soft shadow at the lower right and a glossy spot at the upper left.
        c.Fill(Shapes.Circle(C, C, R).Subtract(Shapes.Circle(C - 10, C - 10, R - 4)), new Color(0.05f, 0.05f, 0.15f, 0.35f), 22);
        c.Fill(Shapes.Ellipse(C - 20, C - 26, 18, 11, -35), new Color(1, 1, 1, 0.55f), 10);
        c.Fill(Shapes.Circle(C - 28, C - 18, 4), new Color(1, 1, 1, 0.7f));
        c.PopClip();
        return c;
    }

    /// <summary>
    /// The gradients are centred up and left of the ball's middle, to agree with the highlights. A
    /// style without an entry, such as Classic, gets plain white, and one that Pattern does not
    /// know either still comes out as a shaded white ball.
    /// </summary>
    private static Paint Base(BallStyle s) => s switch
    {
        BallStyle.Beach => Tint.Hex(0xFFFFFF),
        BallStyle.Basket => Paint.Radial(48, 44, 80, Tint.Hex(0xFF9A3C), Tint.Hex(0xD45A12)),
        BallStyle.Volley => Tint.Hex(0xFDFBF2),
        BallStyle.Tennis => Paint.Radial(48, 44, 80, Tint.Hex(0xE9FF6A), Tint.Hex(0xA8D41E)),
        BallStyle.Glow => Paint.Radial(56, 52, 56, Tint.Hex(0xE8FFFF), Tint.Hex(0x19A8E8)),
        BallStyle.Stars => Paint.Radial(48, 44, 80, Tint.Hex(0x4C8CFF), Tint.Hex(0x1E3FB0)),
        BallStyle.Swirl => Tint.Hex(0xFFFFFF),
        BallStyle.Gold => Paint.Radial(48, 44, 80, Tint.Hex(0xFFE680), Tint.Hex(0xD69A12)),
        _ => Tint.Hex(0xFFFFFF),
    };

    /// <summary>
    /// Expects the ball's clip to be set. Positions are grid units whatever the picture's size, and
    /// later fills cover earlier ones.
    /// </summary>
    private static void Pattern(PaintCanvas c, BallStyle s)
    {
        switch (s)
        {
            case BallStyle.Classic:
            case BallStyle.Gold:
                {
                    var panel = s == BallStyle.Gold ? Tint.Hex(0x6A4206) : Tint.Hex(0x22222C);
                    var seam = s == BallStyle.Gold ? Tint.Hex(0x8A5A10) : Tint.Hex(0x9AA0AE);
                    var centre = Shapes.RegularPolygon(C, C, 19, 5);
                    // Each turn draws one seam outwards from a corner direction of the middle
                    // panel, one dark panel on the rim and the fork that joins them. For i = 0 the
                    // angle is -90 degrees, straight up: the seam runs from (64, 45) to (64, 26).
                    for (var i = 0; i < 5; i++)
                    {
                        var a = (-90f + (i * 72f)) * MathF.PI / 180f;
                        float vx = C + (MathF.Cos(a) * 19), vy = C + (MathF.Sin(a) * 19);
                        float ox = C + (MathF.Cos(a) * 38), oy = C + (MathF.Sin(a) * 38);
                        c.Fill(Shapes.Line(vx, vy, ox, oy, 3), seam);
                        // Halfway to the next seam. The rim panel is centred 60 units out, right
                        // on the ball's edge, so the clip leaves only its inner part.
                        var b = a + (36f * MathF.PI / 180f);
                        c.Fill(Shapes.RegularPolygon(C + (MathF.Cos(b) * 60), C + (MathF.Sin(b) * 60), 20, 5, (b * 180f / MathF.PI) + 90), panel);
                        c.Fill(Shapes.Line(ox, oy, C + (MathF.Cos(b) * 44), C + (MathF.Sin(b) * 44), 3), seam);
                        // The other arm of the fork turns 36 degrees back, to the rim panel of the
                        // neighbouring turn, so each rim panel is met by two seams. Both arms end
                        // 44 units out, where the panels begin.
                        c.Fill(Shapes.Line(ox, oy, C + (MathF.Cos(a - (36f * MathF.PI / 180f)) * 44), C + (MathF.Sin(a - (36f * MathF.PI / 180f)) * 44), 3), seam);
                    }

                    // Filled last so that it hides the inner ends of the five seams.
                    c.Fill(centre, panel);
                    break;
                }

            case BallStyle.Beach:
                {
                    // One colour per wedge: the loop below runs to 6, so the two counts must
                    // agree.
                    uint[] cols = [0xFF4D4D, 0xFFD93B, 0x3BA7FF, 0xFFFFFF, 0x46D16A, 0xFF8A3B];
                    const float px = 70, py = 52;
                    for (var i = 0; i < 6; i++)
                    {
                        var a0 = (i * 60f) * MathF.PI / 180f;
                        var a1 = ((i + 1) * 60f) * MathF.PI / 180f;
                        // The wedges start from a point off the centre, which makes the ball look
                        // turned. The farthest edge of the ball is about 73 units from there, so
                        // sides of 200 are sure to cover it.
                        c.Fill(Shapes.Polygon(px, py, px + (MathF.Cos(a0) * 200), py + (MathF.Sin(a0) * 200), px + (MathF.Cos((a0 + a1) / 2) * 200), py + (MathF.Sin((a0 + a1) / 2) * 200), px + (MathF.Cos(a1) * 200), py + (MathF.Sin(a1) * 200)), Tint.Hex(cols[i]));
                    }

                    // The cap hides the point where the six wedges meet.
                    c.FillOutlined(Shapes.Circle(px, py, 9), Tint.Hex(0xFFFFFF), Tint.Hex(0xCCCCCC), 2);
                    break;
                }

            case BallStyle.Basket:
                {
                    var line = Tint.Hex(0x3A1A08);
                    c.Fill(Shapes.Line(C, 0, C, 128, 4), line);
                    c.Fill(Shapes.Line(0, C, 128, C, 4), line);
                    // The side seams bulge towards the middle: this one reaches x 50 and its
                    // mirror image x 78, each 14 from the upright seam. Their ends lie outside the
                    // ball and are clipped.
                    c.Fill(Shapes.Arc(C - 70, C, 56, 70, -60, 60, 4), line);
                    c.Fill(Shapes.Arc(C + 70, C, 56, 70, 120, 240, 4), line);
                    break;
                }

            case BallStyle.Volley:
                {
                    c.Fill(Shapes.CurveRegion(0, 40, 70, 20, 128, 70).Union(Shapes.Polygon(0, 40, 128, 70, 128, 0, 0, 0)), Tint.Hex(0xFFD23F));
                    // Blue goes over yellow and takes the area they share at the upper left. The
                    // first two seams below repeat the curve points of these two regions, so move
                    // them together.
                    c.Fill(Shapes.CurveRegion(30, 128, 40, 60, 110, 20).Union(Shapes.Polygon(30, 128, 110, 20, 0, 40, 0, 128)), Tint.Hex(0x2F6FE0));
                    c.Fill(Shapes.Curve(0, 40, 70, 20, 128, 70, 4), Tint.Hex(0x1C2A50));
                    c.Fill(Shapes.Curve(30, 128, 40, 60, 110, 20, 4), Tint.Hex(0x1C2A50));
                    c.Fill(Shapes.Curve(64, 128, 80, 90, 128, 96, 4), Tint.Hex(0x1C2A50));
                    break;
                }

            case BallStyle.Tennis:
                {
                    // The fixed seed gives the same fuzz each time the ball is painted. The dots
                    // are spread over the whole square, and the clip drops those that fall outside
                    // the ball.
                    var r = new ArtRandom(5);
                    for (var i = 0; i < 140; i++)
                    {
                        c.FillCircle(r.Range(0f, 128f), r.Range(0f, 128f), 1.2f, new Color(1, 1, 0.7f, 0.35f));
                    }

                    // The white seams follow the fuzz so that no dots speckle them. They reach x
                    // 40 and x 88, 24 units either side of the centre.
                    c.Fill(Shapes.Arc(-4, C, 44, 58, -90, 90, 7), Tint.Hex(0xFFFFFF));
                    c.Fill(Shapes.Arc(132, C, 44, 58, 90, 270, 7), Tint.Hex(0xFFFFFF));
                    break;
                }

            case BallStyle.Glow:
                c.Fill(Shapes.Ring(C, C, 30, 5), new Color(1, 1, 1, 0.7f), 4);
                c.Fill(Shapes.Star(C, C, 20, 8, 4, -90), new Color(1, 1, 1, 0.85f), 3);
                break;
            case BallStyle.Stars:
                {
                    // Pairs of x and y, so the length must stay even. The loop counts in twos,
                    // which makes i == 8 the fifth star, at (66, 62): the large one near the
                    // middle.
                    float[] xy = [40, 40, 84, 34, 92, 80, 46, 88, 66, 62, 20, 70, 106, 56];
                    for (var i = 0; i < xy.Length; i += 2)
                    {
                        c.Fill(Shapes.Star(xy[i], xy[i + 1], i == 8 ? 14 : 10, i == 8 ? 6 : 4, 5), Tint.Hex(0xFFF4A0));
                    }

                    break;
                }

            case BallStyle.Swirl:
                for (var k = 0; k < 3; k++)
                {
                    var pts = new float[80];
                    // Forty points per arm, two numbers each, fill the array of 80. Dividing by 39
                    // makes t run from 0 to exactly 1, so an arm winds about 240 degrees from the
                    // centre out to radius 70, and its end is hidden beyond the ball's edge of 60.
                    for (var i = 0; i < 40; i++)
                    {
                        var t = i / 39f;
                        var a = (k * 120f * MathF.PI / 180f) + (t * 4.2f);
                        pts[i * 2] = C + (MathF.Cos(a) * t * 70);
                        pts[(i * 2) + 1] = C + (MathF.Sin(a) * t * 70);
                    }

                    c.Fill(new PolylineShape(9, pts), Tint.Hex(k == 1 ? 0x7DE0FFu : 0xFF5FA8u));
                }

                break;
            default:
                break;
        }
    }
}
