using Vantorra.Engine.Rendering;
using Vantorra.Game.Art.Items;
using Vantorra.Game.Art.Painting;

namespace Vantorra.Game.Art.Interface;

/// <summary>
/// The game's icon for desktop menus and launchers: the first player head over a sunny pitch with the classic ball,
/// on a rounded tile. Laid out on a 256-unit grid and painted at any size, so every size is drawn sharp rather
/// than scaled from another.
/// </summary>
public static class AppIconPainter
{
    /// <summary>The sizes a freedesktop icon theme (hicolor) is usually given.</summary>
    public static readonly int[] ThemeSizes = [16, 32, 48, 64, 128, 256, 512];

    private const float Grid = 256;
    private const float TileMargin = 10, TileRadius = 54;

    private static readonly Color Ink = Tint.Hex(0x1C1A2A);

    public static Texture2D Draw(int size) => PaintAt(size).ToTexture($"vantorra-icon-{size}");

    public static PaintCanvas PaintAt(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 16);
        var k = size / Grid;
        var c = new PaintCanvas(size, size, k, 0, 0);
        // At least a pixel and a bit of clear room round the tile, so its rounded corners show at 16 pixels too.
        var margin = MathF.Max(TileMargin, 1.25f / k);
        var tile = Shapes.RoundRect(margin, margin, Grid - (2 * margin), Grid - (2 * margin), TileRadius);

        // Small icons keep a plain, high-contrast picture: no drop shadow bleeding into the panel around them.
        if (size >= 48)
        {
            c.Shadow(tile, 0, 4, 8, new Color(0, 0, 0, 0.3f));
        }

        c.Fill(tile, Paint.Vertical(margin, Tint.Hex(0x6FD0FF), Grid - margin, Tint.Hex(0x2F8DF0)));
        c.PushClip(tile);

        // A low sun behind the head and the pitch with its halfway line.
        c.Fill(Shapes.Circle(196, 62, 34), Tint.Hex(0xFFF1A0, 0.55f), 24);
        var pitch = Shapes.Ellipse(128, 262, 210, 78);
        c.Fill(pitch, Paint.Vertical(184, Tint.Hex(0x5BD44E), 246, Tint.Hex(0x2E9A3A)));
        c.Fill(Shapes.Arc(128, 262, 210, 78, 200, 340, 5), new Color(1, 1, 1, 0.75f));

        // The head, as big as the tile allows, turned towards the ball.
        var headPixels = (int)MathF.Round(184 * k);
        var head = HeadPainter.PaintCalm(HeadCatalogue.Player[0], headPixels);
        c.Draw(head, 14, 24, 1f / k);

        var ballPixels = (int)MathF.Round(92 * k);
        var ball = BallPainter.PaintAt(BallStyle.Classic, ballPixels);
        c.Shadow(Shapes.Ellipse(196, 236, 34, 8), 0, 0, 10, new Color(0, 0, 0, 0.35f));
        c.Draw(ball, 150, 142, 1f / k);
        c.PopClip();

        c.Stroke(tile, 4, Tint.Alpha(Ink, 0.55f));
        return c;
    }
}
