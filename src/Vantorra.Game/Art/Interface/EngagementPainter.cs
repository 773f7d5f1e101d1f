/*
 * Paints round 96-unit badges on demand: a public method picks a colour and a silhouette, and the
 * private shape methods build that silhouette as one joined shape. The bell and the trophy go
 * through Symbol, while Medal runs the same steps itself because the lock has to be added before
 * the canvas becomes a texture. Nothing is cached here, so a repeated call paints again.
 */
using Vantorra.Engine.Rendering;
using Vantorra.Game.Art.Match;
using Vantorra.Game.Art.Painting;

namespace Vantorra.Game.Art.Interface;

/// <summary>
/// The engagement services' pictures: the notification bell, the leaderboard's trophy and one medal per
/// achievement, round badges with a white symbol on the menu icons' 96-unit grid.
/// </summary>
public static class EngagementPainter
{
    private static readonly Color Locked = Tint.Hex(0x8A94A6);

    public static Texture2D Bell() => Symbol("bell", Tint.Hex(0xFF9A1E), BellShape());

    public static Texture2D Trophy() => Symbol("trophy", Tint.Hex(0xF5B820), CupShape());

    /// <summary>The medal of achievement <paramref name="index"/> (0 to 4), in colour when unlocked, grey with a lock when not.</summary>
    public static Texture2D Medal(int index, bool unlocked)
    {
        // Index 0 repeats the trophy's gold and cup; an index outside 0 to 3, negative ones
        // included, gets the violet bolt rather than an exception.
        var (colour, shape) = index switch
        {
            0 => (Tint.Hex(0xF5B820), CupShape()),
            1 => (Tint.Hex(0x2FB8C8), ShieldShape()),
            2 => (Tint.Hex(0x3CC24A), BallShape()),
            3 => (Tint.Hex(0xE8413C), Shapes.Star(48, 48, 28, 12, 5)),
            _ => (Tint.Hex(0x9A6AF0), BoltShape()),
        };
        var c = UiPainter.Badge(96, unlocked ? colour : Locked);
        MatchPainter.SymbolOn(c, shape, unlocked ? colour : Locked);
        if (!unlocked)
        {
            // With y pointing down, 180 to 360 degrees is the upper half of the arc, so the
            // shackle rises from the top edge of the lock's body at y = 66.
            var shackle = Shapes.Arc(70, 66, 8, 9, 180, 360, 4);
            c.FillOutlined(Shapes.RoundRect(60, 66, 20, 16, 4).Union(shackle), Tint.Hex(0xFFD23F), UiPainter.Ink, 2.5f);
        }

        return c.ToTexture("medal-" + index + (unlocked ? "" : "-locked"));
    }

    private static Texture2D Symbol(string name, Color colour, Shape shape)
    {
        var c = UiPainter.Badge(96, colour);
        MatchPainter.SymbolOn(c, shape, colour);
        return c.ToTexture(name);
    }

    private static Shape BellShape() =>
        Shapes.Polygon(30, 62, 34, 36, 42, 26, 54, 26, 62, 36, 66, 62, 72, 68, 24, 68).Union(
            Shapes.Circle(48, 74, 7), Shapes.Circle(48, 22, 5));

    /// <summary>
    /// The parts overlap to leave no gaps: the stem spans y 50 to 64, reaching into the bowl, which
    /// ends at 52, and the foot, which starts at 62.
    /// </summary>
    private static Shape CupShape() =>
        Shapes.Polygon(28, 20, 68, 20, 64, 44, 56, 52, 40, 52, 32, 44).Union(
            Shapes.Arc(28, 32, 10, 10, 90, 270, 5), Shapes.Arc(68, 32, 10, 10, -90, 90, 5),
            Shapes.RoundRect(44, 50, 8, 14, 2), Shapes.RoundRect(32, 62, 32, 10, 3));

    private static Shape ShieldShape() =>
        Shapes.Polygon(48, 18, 72, 26, 70, 50, 48, 76, 26, 50, 24, 26).Subtract(
            Shapes.Polygon(48, 30, 60, 34, 58, 48, 48, 62, 38, 48, 36, 34));

    /// <summary>
    /// Pentagon and seams are cut out, not painted, because SymbolOn takes a single shape. The top
    /// seam runs from the pentagon's tip (47 - 9 = 38) to the ball's edge (47 - 27 = 20).
    /// </summary>
    private static Shape BallShape() =>
        Shapes.Circle(48, 47, 27).Subtract(Shapes.RegularPolygon(48, 47, 9, 5).Union(
            Shapes.Line(48, 38, 48, 20, 3), Shapes.Line(57, 44, 73, 38, 3), Shapes.Line(54, 55, 64, 70, 3),
            Shapes.Line(42, 55, 32, 70, 3), Shapes.Line(39, 44, 23, 38, 3)));

    private static Shape BoltShape() => Shapes.Polygon(54, 14, 28, 52, 46, 52, 40, 80, 68, 40, 50, 40, 58, 14);
}
