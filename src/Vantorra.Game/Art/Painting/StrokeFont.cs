/*
 * Turns text into pixel polylines for a thick-line shape to draw. Build runs once, when the type
 * is initialised, and has Parse flatten each letter's path into points on the grid. Layout then
 * scales, slants and places those points, using MeasureUnits to centre the text. Letter widths and
 * points describe the middle of the stroke, so Weight is added wherever the visible size matters.
 * The caller draws the lines with HalfWeight for the same height.
 */
using System.Globalization;

namespace Vantorra.Game.Art.Painting;

/// <summary>
/// The game's own display lettering: bold rounded strokes on a grid 10 units high. Each letter is written in a tiny
/// path language: "M x,y" moves, "L x,y" draws a line, "Q cx,cy x,y" a quadratic curve, "A cx,cy,rx,ry,from,to" an
/// arc in degrees (0 right, 90 down); ';' starts a new stroke.
/// </summary>
public static class StrokeFont
{
    /// <summary>Stroke thickness in grid units: heavy, for banners and buttons.</summary>
    public const float Weight = 2.3f;

    private const float Spacing = 1.1f;

    /// <summary>
    /// Keyed by capital letters, so lookups upper-case the character first. A malformed path throws
    /// while this is filled, which makes the first use of the type fail.
    /// </summary>
    private static readonly Dictionary<char, (float Width, float[][] Strokes)> Glyphs = Build();

    public static bool Has(char c) => Glyphs.ContainsKey(char.ToUpperInvariant(c));

    /// <summary>Width of a text in grid units, strokes included.</summary>
    public static float MeasureUnits(string text)
    {
        var w = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            // A glyph's width runs between stroke middles, so Weight adds the half stroke on
            // either side. Characters without a glyph, the space among them, advance 3 units.
            w += Glyphs.TryGetValue(char.ToUpperInvariant(text[i]), out var g) ? g.Width + Weight + Spacing : 3f;
        }

        // The last letter needs no gap after it: "HI" is 6 + 3.4 + 0 + 3.4 - 1.1 = 11.7 units. The
        // clamp keeps an empty text at 0 instead of -1.1.
        return MathF.Max(0, w - Spacing);
    }

    /// <summary>
    /// The strokes of a text as pixel polylines, centred on (cx, cy) with letters <paramref name="height"/> pixels
    /// tall (stroke ends included) and leaning right by <paramref name="slant"/> (0 = upright).
    /// </summary>
    public static List<float[]> Layout(string text, float cx, float cy, float height, float slant = 0f)
    {
        // The grid's 10 units plus half a stroke above and below fill the height, so 123 pixels
        // give 10 pixels a unit.
        var s = height / (10f + Weight);
        var width = MeasureUnits(text) * s;
        // Starts half a stroke inside the left edge, because points lie on the stroke's middle.
        var x = cx - (width * 0.5f) + (Weight * 0.5f * s);
        var top = cy - (height * 0.5f) + (Weight * 0.5f * s);
        var lines = new List<float[]>();
        foreach (var raw in text)
        {
            if (!Glyphs.TryGetValue(char.ToUpperInvariant(raw), out var g))
            {
                // Must equal the blank advance in MeasureUnits, or the text drifts off centre.
                x += 3f * s;
                continue;
            }

            foreach (var stroke in g.Strokes)
            {
                var p = new float[stroke.Length];
                for (var i = 0; i < stroke.Length; i += 2)
                {
                    var gy = stroke[i + 1];
                    // The lean pivots on the grid's middle row, so the text stays centred: with
                    // slant 0.2 the top row moves one unit right and the bottom row one unit left.
                    p[i] = x + (stroke[i] * s) + ((5f - gy) * slant * s);
                    p[i + 1] = top + (gy * s);
                }

                lines.Add(p);
            }

            x += (g.Width + Weight + Spacing) * s;
        }

        return lines;
    }

    /// <summary>Half the stroke thickness in pixels for letters of the given height.</summary>
    public static float HalfWeight(float height) => height / (10f + Weight) * Weight * 0.5f;

    private static Dictionary<char, (float, float[][])> Build()
    {
        var d = new Dictionary<char, (float, float[][])>();
        void G(char c, float w, string path) => d[c] = (w, Parse(path));
        G('A', 6.4f, "M0,10 L3.2,0 L6.4,10;M1.3,6.6 L5.1,6.6");
        G('B', 5.9f, "M0,10 L0,0 L3.2,0 A3.2,2.5,2.5,2.5,-90,90 L0,5;M0,5 L3.4,5 A3.4,7.5,2.5,2.5,-90,90 L0,10");
        // An end angle below the start runs the arc anticlockwise: from the upper right over the
        // top, down the left side and round to the lower right.
        G('C', 6.2f, "A3.4,5,3.3,5,-42,-318");
        G('D', 6f, "M0,0 L0,10 L2.4,10 A2.4,5,3.6,5,90,-90 L0,0");
        G('E', 5.4f, "M5.4,0 L0,0 L0,10 L5.4,10;M0,5 L4.4,5");
        G('F', 5.4f, "M5.4,0 L0,0 L0,10;M0,5 L4.4,5");
        G('G', 6.5f, "A3.4,5,3.3,5,-42,-340 L6.5,5.6 L3.8,5.6");
        G('H', 6f, "M0,0 L0,10;M6,0 L6,10;M0,5 L6,5");
        // A single upright has no width between stroke middles; its visible width comes from
        // Weight alone.
        G('I', 0f, "M0,0 L0,10");
        G('J', 5f, "M5,0 L5,7 A2.5,7,2.5,3,0,180");
        G('K', 5.8f, "M0,0 L0,10;M5.8,0 L0,6.4;M2.1,4.4 L6,10");
        G('L', 5.2f, "M0,0 L0,10 L5.2,10");
        G('M', 7.4f, "M0,10 L0,0 L3.7,6.4 L7.4,0 L7.4,10");
        G('N', 6f, "M0,10 L0,0 L6,10 L6,0");
        G('O', 6.8f, "A3.4,5,3.4,5,0,360");
        G('P', 5.8f, "M0,10 L0,0 L3,0 A3,2.8,2.8,2.8,-90,90 L0,5.6");
        G('Q', 6.8f, "A3.4,5,3.4,5,0,360;M4.2,7.2 L6.8,10.2");
        G('R', 6f, "M0,10 L0,0 L3,0 A3,2.8,2.8,2.8,-90,90 L0,5.6;M2.8,5.6 L6,10");
        G('S', 6f, "A3,2.6,2.9,2.6,-25,-270 A3,7.5,3,2.5,-90,155");
        G('T', 6.2f, "M0,0 L6.2,0;M3.1,0 L3.1,10");
        G('U', 6f, "M0,0 L0,6.8 A3,6.8,3,3.2,180,0 L6,0");
        G('V', 6.4f, "M0,0 L3.2,10 L6.4,0");
        G('W', 8.6f, "M0,0 L2.1,10 L4.3,2.6 L6.5,10 L8.6,0");
        G('X', 6.2f, "M0,0 L6.2,10;M6.2,0 L0,10");
        G('Y', 6.4f, "M0,0 L3.2,5.2 L6.4,0;M3.2,5.2 L3.2,10");
        G('Z', 6f, "M0,0 L6,0 L0,10 L6,10");
        G('0', 6.2f, "A3.1,5,3.1,5,0,360");
        G('1', 3.4f, "M0.2,2.2 L2.6,0 L2.6,10");
        G('2', 6f, "A3,3.1,2.9,3.1,192,385 L0,10 L6,10");
        G('3', 6f, "A2.8,2.6,2.8,2.6,200,450 A2.8,7.5,3.2,2.5,-90,152");
        G('4', 6.4f, "M4.6,10 L4.6,0 L0,7 L6.4,7");
        G('5', 6f, "M5.7,0 L0.9,0 L0.5,4.7 A3,6.8,3,3.2,-140,150");
        G('6', 6.1f, "M5.2,0.6 Q0.6,0.6 0.05,6.6;A3.05,6.9,3.05,3.1,180,540");
        G('7', 6f, "M0,0 L6,0 L2,10");
        G('8', 6.2f, "A3.1,2.5,2.5,2.5,0,360;A3.1,7.4,3.1,2.6,0,360");
        G('9', 6.1f, "A3.05,3.1,3.05,3.1,0,360;M6.1,3.4 Q5.6,9.4 0.9,9.4");
        // The dot is a line only 0.1 units long, which the stroke's thickness swells into a dot.
        G('!', 0f, "M0,0 L0,6.4;M0,9.9 L0,10");
        G('?', 5.6f, "A2.8,2.8,2.8,2.8,200,415 Q2.8,5 2.8,6.6;M2.8,9.9 L2.8,10");
        G('+', 5f, "M0,5 L5,5;M2.5,2.5 L2.5,7.5");
        G('-', 4f, "M0,5.4 L4,5.4");
        G('.', 0f, "M0,9.9 L0,10");
        G(':', 0f, "M0,3 L0,3.1;M0,9.9 L0,10");
        G('/', 5f, "M5,0 L0,10");
        G('%', 7f, "A1.5,2,1.5,2,0,360;A5.5,8,1.5,2,0,360;M6.5,0.5 L0.5,9.5");
        return d;
    }

    /// <summary>
    /// Gives one flat x, y, x, y array for each part between semicolons. Numbers ahead of the first
    /// command letter throw, as there is no command to hold them.
    /// </summary>
    private static float[][] Parse(string path)
    {
        var strokes = new List<float[]>();
        foreach (var part in path.Split(';'))
        {
            // Commands with their numbers; a token without a letter continues the command before it.
            var commands = new List<(char Cmd, List<float> Args)>();
            foreach (var tok in part.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var body = tok;
                if (char.IsLetter(tok[0]))
                {
                    commands.Add((tok[0], []));
                    body = tok[1..];
                }

                foreach (var v in body.Split(',', StringSplitOptions.RemoveEmptyEntries))
                {
                    commands[^1].Args.Add(float.Parse(v, CultureInfo.InvariantCulture));
                }
            }

            var pts = new List<float>();
            foreach (var (cmd, a) in commands)
            {
                switch (cmd)
                {
                    // M adds a point just as L does, so only ';' lifts the pen; an M later in a
                    // part would be joined by a line.
                    case 'M':
                    case 'L':
                        pts.Add(a[0]);
                        pts.Add(a[1]);
                        break;
                    case 'Q':
                        // Starts from the last point, so a Q cannot open a stroke. Skip(2) drops
                        // the curve's first x and y, which are already in the list.
                        pts.AddRange(Shapes.QuadPoints(pts[^2], pts[^1], a[0], a[1], a[2], a[3], 12).Skip(2));
                        break;
                    case 'A':
                        {
                            // About one step per 10 degrees and at least 8: a full circle gets 36
                            // steps, a 180 degree arc 18.
                            var steps = Math.Max(8, (int)(MathF.Abs(a[5] - a[4]) / 10f));
                            // The arc's first point is kept, so a straight line joins it to any
                            // point before it.
                            pts.AddRange(Shapes.ArcPoints(a[0], a[1], a[2], a[3], a[4], a[5], steps));
                            break;
                        }

                    default:
                        throw new FormatException($"Unknown letter command {cmd}.");
                }
            }

            strokes.Add([.. pts]);
        }

        return [.. strokes];
    }
}
