/*
 * Composes four pictures of fixed size from one game's title, colours and motif. Each public
 * method gets a fresh canvas from Backdrop, adds the emblem with DrawMotif, then lays the title
 * and any ribbon or button on top, so the calls run from back to front. The layouts are pixel
 * positions chosen per picture size, while DrawMotif scales its shapes to the size it is given.
 * The class holds no fields, and the dots come from a seed based on the AppId, so repeated calls
 * place them alike.
 */
using System.Numerics;

namespace Vantorra.Studio.Pictures;

/// <summary>Paints a promoted game's pictures: its icon, featured banner, exit-page picture and big ad.</summary>
internal static class PromotionPainter
{
    public static PictureCanvas Icon(PromotedGame game)
    {
        var canvas = Backdrop(game, 256, 256, 6);
        DrawMotif(canvas, game, 128, 112, 150);
        // The translucent strip fills rows 204 to 255, and the title's centre at 230 is its
        // middle. It has to be painted before the title, or it would dim the letters.
        canvas.RoundedRect(0, 204, 256, 52, 0, Rgb.Ink, 0.55f);
        // The 236 pixels leave a margin of 10 on each side. A title 80 cells wide gets 236 / 80,
        // cut to cell 2; the cell never drops below 1, so a very long title can still overflow.
        canvas.Text(game.Title, 128, 230, PictureCanvas.CellToFit(game.Title, 236, 4), Rgb.White, Rgb.Ink);
        return canvas;
    }

    public static PictureCanvas Feature(PromotedGame game)
    {
        var canvas = Backdrop(game, 600, 300, 10);
        DrawMotif(canvas, game, 150, 150, 210);
        // Up to 320 pixels centred on 420 start at x 260, just clear of the emblem, whose shadow
        // ends near 257. Moving either one means checking the other.
        canvas.Text(game.Title, 420, 120, PictureCanvas.CellToFit(game.Title, 320, 6), Rgb.White, Rgb.Ink);
        Button(canvas, "NEW GAME!", 420, 200, 220, 56, game.Accent);
        return canvas;
    }

    public static PictureCanvas Exit(PromotedGame game)
    {
        var canvas = Backdrop(game, 600, 400, 12);
        DrawMotif(canvas, game, 300, 150, 200);
        // This layout is stacked: the emblem's square ends at y 250, the title is centred on 290
        // and the button starts at 326.
        canvas.Text(game.Title, 300, 290, PictureCanvas.CellToFit(game.Title, 520, 7), Rgb.White, Rgb.Ink);
        Button(canvas, "DOWNLOAD FREE", 300, 352, 300, 52, game.Accent);
        return canvas;
    }

    public static PictureCanvas BigAd(PromotedGame game)
    {
        var canvas = Backdrop(game, 1024, 576, 18);
        DrawMotif(canvas, game, 730, 290, 400);
        // At most 500 pixels centred on 290 end at x 540, where the emblem's white badge begins
        // (730 - 190).
        canvas.Text(game.Title, 290, 200, PictureCanvas.CellToFit(game.Title, 500, 11), Rgb.White, Rgb.Ink);
        Ribbon(canvas, "FREE TO PLAY", 290, 290, 5);
        Button(canvas, "PLAY NOW", 290, 400, 320, 84, game.Accent);
        return canvas;
    }

    /// <summary>The game's sky-to-ground gradient with a few soft light dots.</summary>
    private static PictureCanvas Backdrop(PromotedGame game, int width, int height, int sparkles)
    {
        var canvas = new PictureCanvas(width, height);
        // The gradient repaints every pixel, so it must come before the dots.
        canvas.VerticalGradient(game.Sky, game.Ground);
        Sparkles(canvas, game, sparkles);
        return canvas;
    }

    private static void Button(PictureCanvas canvas, string label, float cx, float cy, float width, float height, Rgb colour)
    {
        canvas.RoundedRect(cx - width / 2 + 4, cy - height / 2 + 6, width, height, height / 2, Rgb.Ink, 0.45f);
        canvas.RoundedRect(cx - width / 2, cy - height / 2, width, height, height / 2, colour);
        // A gloss over the upper part of the button. RoundedRect limits the radius to half the
        // shorter side: at height 56 the gloss is 22.4 high, so 11.2 is used instead of the 14
        // asked for.
        canvas.RoundedRect(cx - width / 2 + 6, cy - height / 2 + 4, width - 12, height * 0.4f, height / 4, Rgb.White, 0.25f);
        // Taking the height off the width keeps the label out of the two round ends. The height
        // must be at least 11, because a largest cell of 0 makes the Math.Clamp in CellToFit
        // throw; 56 allows cell 5.
        canvas.Text(label, cx, cy, PictureCanvas.CellToFit(label, width - height, (int)(height / 11)), Rgb.White, colour.Darker(0.45f));
    }

    /// <summary>White lettering on a dark pill, readable over any sky the game is painted with.</summary>
    private static void Ribbon(PictureCanvas canvas, string label, float cx, float cy, int cell)
    {
        // Three cells of padding at each end and, below, two above and two under the letters. The
        // cell is fixed, so a longer label widens the pill instead of shrinking.
        var width = BlockFont.Width(label) * cell + 6 * cell;
        var height = BlockFont.GlyphHeight * cell + 4 * cell;
        canvas.RoundedRect(cx - width / 2, cy - height / 2, width, height, height / 2, Rgb.Ink, 0.78f);
        canvas.Text(label, cx, cy, cell, Rgb.White, Rgb.Ink);
    }

    /// <summary>Soft light dots over the sky, placed the same way every time for a game.</summary>
    private static void Sparkles(PictureCanvas canvas, PromotedGame game, int count)
    {
        // A string's built-in hash code changes from process to process in .NET, so the seed is
        // computed here instead.
        var random = new Random(StableSeed(game.AppId));
        for (var i = 0; i < count; i++)
        {
            // The radius is 1 to 4 percent of the height, 3 to 12 pixels at height 300. Each dot
            // draws radius, x and y in that order; changing the order or adding a draw moves the
            // dots in all the pictures.
            var r = canvas.Height * (0.01f + 0.03f * random.NextSingle());
            canvas.Circle(canvas.Width * random.NextSingle(), canvas.Height * 0.7f * random.NextSingle(), r, Rgb.White, 0.35f);
        }
    }

    private static int StableSeed(string text)
    {
        var seed = 17;
        foreach (var c in text)
        {
            // The letter "a" gives 17 * 31 + 97 = 624. Long ids exceed int and wrap around under
            // C#'s default unchecked arithmetic, which does no harm to a seed.
            seed = seed * 31 + c;
        }

        return seed;
    }

    /// <summary>The game's emblem in a square of <paramref name="size"/> pixels centred on (cx, cy).</summary>
    private static void DrawMotif(PictureCanvas canvas, PromotedGame game, float cx, float cy, float size)
    {
        var s = size / 2f;
        // Maps emblem units to pixels: (0, 0) is the centre, 1 is half the size and y grows
        // downwards. In the icon s is 75, so P(0.7, -0.35) lands on (180.5, 85.75).
        Vector2 P(float x, float y) => new(cx + x * s, cy + y * s);
        var accent = game.Accent;

        // A round badge behind every emblem.
        canvas.Circle(cx + s * 0.04f, cy + s * 0.06f, s * 0.98f, Rgb.Ink, 0.35f);
        canvas.Circle(cx, cy, s * 0.95f, Rgb.White);
        canvas.Circle(cx, cy, s * 0.85f, game.Sky.Lighter(0.35f));
        // Set only after the badge is painted, or its white ring between 0.85 and 0.95 would be
        // cut away. Shapes below may run past the circle, as the ground polygons do.
        canvas.ClipCircle = (cx, cy, s * 0.85f);

        switch (game.Motif)
        {
            case Motif.Plane:
                canvas.Circle(cx - s * 0.35f, cy + s * 0.35f, s * 0.25f, Rgb.White);
                canvas.Circle(cx - s * 0.1f, cy + s * 0.4f, s * 0.3f, Rgb.White);
                canvas.Polygon([P(-0.65f, 0.05f), P(0.7f, -0.35f), P(-0.1f, 0.2f)], accent);
                // The three facets share corner points, so moving one corner means moving it in
                // each facet that uses it.
                canvas.Polygon([P(-0.1f, 0.2f), P(0.7f, -0.35f), P(0.0f, 0.45f)], accent.Darker(0.3f));
                canvas.Polygon([P(-0.65f, 0.05f), P(-0.1f, 0.2f), P(-0.45f, 0.3f)], accent.Lighter(0.3f));
                break;
            case Motif.Bubbles:
                Rgb[] colours = [accent, Rgb.Hex(0x3AD1A0), Rgb.Hex(0xFF5A8A), Rgb.Hex(0x4E8BFF)];
                for (var row = 0; row < 3; row++)
                {
                    for (var column = 0; column < 3; column++)
                    {
                        var bx = (column - 1) * 0.48f + (row == 1 ? 0.12f : 0f);
                        var by = (row - 1) * 0.42f;
                        // With four colours over rows of three, the rows use indexes 0 1 2, 3 0 1
                        // and 2 3 0, so no bubble matches the one beside, above or below it.
                        var colour = colours[(row * 3 + column) % colours.Length];
                        canvas.Circle(cx + bx * s, cy + by * s, s * 0.2f, colour);
                        canvas.Circle(cx + (bx - 0.06f) * s, cy + (by - 0.06f) * s, s * 0.06f, Rgb.White, 0.8f);
                    }
                }

                break;
            case Motif.Barn:
                canvas.Polygon([P(-0.8f, 0.55f), P(-0.3f, 0.15f), P(0.2f, 0.5f), P(0.8f, 0.2f), P(0.8f, 0.8f), P(-0.8f, 0.8f)], game.Ground);
                canvas.RoundedRect(cx - s * 0.4f, cy - s * 0.1f, s * 0.8f, s * 0.65f, s * 0.04f, accent);
                canvas.Polygon([P(-0.5f, -0.1f), P(0f, -0.55f), P(0.5f, -0.1f)], accent.Darker(0.35f));
                // The door ends at 0.15 + 0.4 = 0.55, level with the wall's foot at -0.1 + 0.65.
                canvas.RoundedRect(cx - s * 0.15f, cy + s * 0.15f, s * 0.3f, s * 0.4f, s * 0.03f, Rgb.White);
                canvas.Circle(cx + s * 0.5f, cy - s * 0.5f, s * 0.18f, Rgb.Hex(0xFFD23F));
                break;
            case Motif.Bowling:
                for (var i = -1; i <= 1; i++)
                {
                    var px = cx + i * s * 0.32f;
                    canvas.Ellipse(px, cy + s * 0.15f, s * 0.14f, s * 0.32f, Rgb.White);
                    canvas.Ellipse(px, cy - s * 0.25f, s * 0.09f, s * 0.13f, Rgb.White);
                    canvas.RoundedRect(px - s * 0.09f, cy - s * 0.12f, s * 0.18f, s * 0.05f, 2, Rgb.Hex(0xE0453A));
                }

                // Painted after the pins so that the ball stands in front of the right one.
                canvas.Circle(cx + s * 0.35f, cy + s * 0.42f, s * 0.3f, accent.Darker(0.2f));
                canvas.Circle(cx + s * 0.28f, cy + s * 0.32f, s * 0.05f, Rgb.Ink);
                canvas.Circle(cx + s * 0.42f, cy + s * 0.3f, s * 0.05f, Rgb.Ink);
                break;
            case Motif.Dragon:
                canvas.Polygon([P(-0.85f, 0.6f), P(-0.35f, -0.1f), P(0.1f, 0.6f)], game.Ground.Darker(0.3f));
                canvas.Polygon([P(-0.2f, 0.6f), P(0.35f, -0.3f), P(0.85f, 0.6f)], game.Ground.Darker(0.15f));
                canvas.Ellipse(cx, cy + s * 0.05f, s * 0.42f, s * 0.28f, accent);
                canvas.Circle(cx + s * 0.42f, cy - s * 0.2f, s * 0.2f, accent);
                canvas.Polygon([P(-0.1f, -0.1f), P(-0.45f, -0.65f), P(0.15f, -0.2f)], accent.Lighter(0.25f));
                canvas.Circle(cx + s * 0.48f, cy - s * 0.26f, s * 0.05f, Rgb.Ink);
                // The third point cuts a notch into the shape, which the even-odd test handles,
                // and the clip circle trims the outer tips.
                canvas.Polygon([P(0.6f, -0.15f), P(0.9f, -0.3f), P(0.82f, -0.1f), P(0.95f, 0.02f)], Rgb.Hex(0xFFB02E));
                break;
            case Motif.Truck:
                canvas.Polygon([P(-0.9f, 0.55f), P(0.9f, 0.35f), P(0.9f, 0.9f), P(-0.9f, 0.9f)], game.Ground);
                canvas.RoundedRect(cx - s * 0.6f, cy - s * 0.2f, s * 0.75f, s * 0.45f, s * 0.06f, accent);
                canvas.RoundedRect(cx + s * 0.15f, cy - s * 0.35f, s * 0.45f, s * 0.6f, s * 0.08f, accent.Darker(0.25f));
                canvas.RoundedRect(cx + s * 0.25f, cy - s * 0.27f, s * 0.27f, s * 0.2f, s * 0.04f, Rgb.Hex(0xCFEFFF));
                // The wheels come last because they overlap the lower edge of the body and cab,
                // both ending at 0.25.
                foreach (var wx in new[] { -0.4f, 0.35f })
                {
                    canvas.Circle(cx + wx * s, cy + s * 0.32f, s * 0.2f, Rgb.Ink);
                    canvas.Circle(cx + wx * s, cy + s * 0.32f, s * 0.08f, Rgb.Hex(0xB0B8C8));
                }

                break;
        }

        // Callers go on to draw the title and buttons on this canvas, and these would vanish
        // outside the badge if the clip stayed set.
        canvas.ClipCircle = null;
    }
}
