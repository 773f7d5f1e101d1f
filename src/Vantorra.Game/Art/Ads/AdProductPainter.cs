/*
 * Draws the ads' product pictures and stickers. Paint picks one private drawing method by the
 * product's Picture, while Sticker draws the star-burst itself. Both open their own canvas, draw
 * in units of a 100 by 100 square and turn the result into a texture, so calls share only the
 * outline colour. Later shapes cover earlier ones, so the order of drawing calls is part of each
 * picture, and y grows downwards.
 */
using Vantorra.Engine.Rendering;
using Vantorra.Game.Art.Painting;
using static Vantorra.Game.Art.Painting.Shapes;

namespace Vantorra.Game.Art.Ads;

/// <summary>
/// Paints the ads' product pictures: bold cartoon objects with a dark outline, a soft shadow and a shine, on a
/// clear background. Each is laid out on a 100 by 100 drawing and painted at the size it is shown.
/// </summary>
public static class AdProductPainter
{
    /// <summary>
    /// Shared by the outlines of the pictures and the sticker, and by the ice cream's eyes and
    /// smile, so changing it recolours them together.
    /// </summary>
    private static readonly Color Ink = Color.FromHex(0x2A1F3D);

    /// <summary>The product's picture, <paramref name="size"/> pixels square (slow: paint it off the main thread).</summary>
    public static Texture2D Paint(AdProduct product, int size)
    {
        // The scale turns drawing units into pixels: at size 400 one unit is 4 pixels, so the
        // can's 44-unit body comes out 176 wide.
        var c = new PaintCanvas(size, size, size / 100f, 0, 0);
        switch (product.Picture)
        {
            case AdPicture.SodaCan:
                SodaCan(c, product.Accent);
                break;
            case AdPicture.Pillow:
                Pillow(c);
                break;
            case AdPicture.Rocket:
                Rocket(c, product.Accent);
                break;
            case AdPicture.CerealBowl:
                CerealBowl(c, product.Accent);
                break;
            // Also catches any value without a case of its own, so a new AdPicture shows the ice
            // cream until it gets one here.
            default:
                IceCream(c);
                break;
        }

        return c.ToTexture("ad " + product.Brand);
    }

    /// <summary>A yellow star-burst sticker with the product's word across it, <paramref name="size"/> pixels square.</summary>
    public static Texture2D Sticker(AdProduct product, int size)
    {
        var c = new PaintCanvas(size, size, size / 100f, 0, 0);
        var burst = Star(50, 50, 47, 38, 16, -90);
        c.Shadow(burst, 0, 3, 4, new Color(0, 0, 0, 0.3f));
        // Painting.Paint is spelled out because plain Paint in an expression here means this
        // class's own method.
        c.FillOutlined(burst, Painting.Paint.Radial(44, 40, 50, Color.FromHex(0xFFF6A0), Color.FromHex(0xFFC21F)), Ink, 2.4f);
        // The width limit of 72 stays just inside the burst's notches, which lie 38 from the
        // centre, 76 across.
        TextArt.Draw(c, product.Sticker, 50, 50, 20, Color.FromHex(0xFF5A4E), Color.FromHex(0xD8244A), Ink, maxWidth: 72, slant: 0.12f);
        return c.ToTexture("ad sticker " + product.Brand);
    }

    private static void Outlined(PaintCanvas c, Shape shape, Painting.Paint fill, float width = 2.2f) => c.FillOutlined(shape, fill, Ink, width);

    private static void Shine(PaintCanvas c, Shape shape) => c.Fill(shape, new Color(1, 1, 1, 0.45f));

    /// <summary>
    /// Call it before drawing the object, which must cover the shadow's upper part. The height
    /// follows the width: rx 26 gives a vertical radius of 4.16.
    /// </summary>
    private static void GroundShadow(PaintCanvas c, float cx, float y, float rx) =>
        c.Fill(Ellipse(cx, y, rx, rx * 0.16f), new Color(0, 0, 0, 0.22f), 3f);

    private static void SodaCan(PaintCanvas c, Color accent)
    {
        GroundShadow(c, 50, 92, 26);
        var body = RoundRect(28, 16, 44, 74, 9);
        Outlined(c, body, Painting.Paint.Linear(28, 0, Color.FromHex(0xFF6A3D), 72, 0, Color.FromHex(0xD92E5A)));
        c.PushClip(body);
        // The label runs from 20 to 80, wider than the can's 28 to 72, so that its tilted ends are
        // cut by the clip and not seen. It turns about its own centre, (50, 53).
        c.Fill(RoundRect(20, 40, 60, 26, 0).Rotate(-8, 50, 53), Color.FromHex(0xFFF3D6));
        c.Fill(Star(50, 53, 10, 4.6f, 5), accent);
        c.Fill(RoundRect(31, 16, 7, 74, 3), new Color(1, 1, 1, 0.35f));
        c.PopClip();
        // Drawn after the clip is lifted, because the lid reaches up to 12 while the body starts
        // at 16.
        c.FillOutlined(Ellipse(50, 17, 21, 5), Color.FromHex(0xD8DCE6), Ink, 1.8f);
        c.Fill(RoundRect(45, 13, 10, 4, 2), Color.FromHex(0x9AA3B5));

        // Bubbles rising out of the top.
        (float X, float Y, float R)[] bubbles = [(62, 9, 3.2f), (70, 4, 2.2f), (56, 3, 1.8f), (76, 12, 1.6f), (40, 6, 2.4f)];
        foreach (var (x, y, r) in bubbles)
        {
            c.FillOutlined(Circle(x, y, r), new Color(0.75f, 0.95f, 1f, 0.9f), Ink, 0.9f);
            // The glint scales with its bubble: radius 3.2 at (62, 9) puts a 0.96 dot at (60.88,
            // 7.88), up and to the left.
            c.Fill(Circle(x - (r * 0.35f), y - (r * 0.35f), r * 0.3f), Color.White);
        }
    }

    private static void Pillow(PaintCanvas c)
    {
        GroundShadow(c, 50, 88, 38);
        // The corner circles stick out 4 units past the cushion. Joining them into one shape first
        // gives a single outline round the whole, with no lines across the corners.
        var puff = RoundRect(12, 34, 76, 48, 20).Union(Circle(16, 38, 8), Circle(84, 38, 8), Circle(16, 78, 8), Circle(84, 78, 8));
        Outlined(c, puff, Painting.Paint.Vertical(34, Color.White, 86, Color.FromHex(0xCFD8FF)));
        c.Fill(Curve(26, 58, 50, 66, 74, 58, 1.6f), Color.FromHex(0xA9B6F0));
        Shine(c, Ellipse(36, 44, 12, 4, -8));

        // A sleepy moon and its snores.
        var moon = Circle(70, 20, 13).Subtract(Circle(76, 15, 11));
        Outlined(c, moon, Painting.Paint.Vertical(7, Color.FromHex(0xFFF08A), 33, Color.FromHex(0xFFC23C)), 1.8f);
        Letter(c, 28, 22, 8);
        Letter(c, 40, 12, 5.5f);
        Letter(c, 48, 5, 4);
    }

    /// <summary>A "z" drawn with three strokes.</summary>
    private static void Letter(PaintCanvas c, float x, float y, float s)
    {
        // s is half the letter's size, so s = 8 spans 16 units each way. The strokes thicken with
        // s and are joined before outlining, which keeps ink out of the corners where they meet.
        var z = Line(x - s, y - s, x + s, y - s, s * 0.45f)
            .Union(Line(x + s, y - s, x - s, y + s, s * 0.45f), Line(x - s, y + s, x + s, y + s, s * 0.45f));
        c.FillOutlined(z, Color.White, Ink, 1.2f);
    }

    private static void Rocket(PaintCanvas c, Color accent)
    {
        // Flame first, so the body sits on it.
        var flame = Ellipse(50, 81, 8.5f, 13);
        c.Fill(flame.Grow(3), new Color(1f, 0.55f, 0.1f, 0.5f), 6f);
        Outlined(c, flame, Painting.Paint.Vertical(70, Color.FromHex(0xFFF27A), 94, Color.FromHex(0xFF6A1E)), 1.6f);
        // The fins go under the body as well: their inner edges reach past its side and are hidden
        // when it is painted.
        var finLeft = Polygon(34, 52, 22, 78, 38, 72);
        var finRight = Polygon(66, 52, 78, 78, 62, 72);
        Outlined(c, finLeft, accent);
        Outlined(c, finRight, accent);
        var body = Ellipse(50, 44, 17, 34);
        Outlined(c, body, Painting.Paint.Linear(33, 0, Color.White, 67, 0, Color.FromHex(0xC9D3E8)));
        c.PushClip(body);
        // The nose and tail bands are plain rectangles wider than the body (30 to 70 against 33 to
        // 67); the clip gives them its curve.
        c.Fill(RoundRect(30, 0, 40, 20, 0), accent);
        c.Fill(RoundRect(30, 66, 40, 14, 0), accent);
        c.PopClip();
        Outlined(c, Circle(50, 42, 8.5f), Painting.Paint.Radial(47, 39, 10, Color.FromHex(0x9FE8FF), Color.FromHex(0x2B7BD8)), 2f);
        Shine(c, Ellipse(47, 39, 3, 2, -30));
        Shine(c, Ellipse(41, 30, 2.4f, 9, 8));

        // Stars around it.
        (float X, float Y, float R)[] stars = [(18, 18, 5), (84, 26, 4), (14, 50, 3), (86, 56, 3.5f)];
        foreach (var (x, y, r) in stars)
        {
            c.FillOutlined(Star(x, y, r, r * 0.45f, 5), Color.FromHex(0xFFE45C), Ink, 1f);
        }
    }

    private static void CerealBowl(PaintCanvas c, Color accent)
    {
        GroundShadow(c, 50, 90, 34);

        // Rings heaped above the rim, then the bowl over their lower half.
        (float X, float Y, uint Colour)[] rings =
        [
            (30, 50, 0xFF6B4A), (42, 44, 0xFFD23C), (56, 46, 0x5BD46A), (68, 51, 0xFF8AD0), (36, 38, 0x6FC3FF),
            (50, 36, 0xFF6B4A), (62, 39, 0xFFD23C), (46, 28, 0x5BD46A), (24, 56, 0xFFD23C), (76, 57, 0x6FC3FF),
        ];
        foreach (var (x, y, colour) in rings)
        {
            var ring = Circle(x, y, 6.5f).Subtract(Circle(x, y, 2.4f));
            Outlined(c, ring, Color.FromHex(colour), 1.4f);
            c.Fill(Arc(x, y, 4.6f, 4.6f, 200, 260, 1.2f), new Color(1, 1, 1, 0.55f));
        }

        // Only the ellipse's lower half is kept, from 58 to 88, which is also the span of the
        // gradient.
        var bowl = Ellipse(50, 58, 38, 30).Intersect(HalfPlaneShape.Below(58));
        Outlined(c, bowl, Painting.Paint.Vertical(58, accent, 88, Tint.Shade(accent, 0.3f)));
        // The rim is centred on the cut at 58 and as wide as the bowl, so it hides the straight
        // edge and the feet of the lowest rings.
        c.FillOutlined(Ellipse(50, 58, 38, 6), Color.FromHex(0xFFFDF6), Ink, 2f);
        c.PushClip(bowl);
        c.Fill(Ellipse(32, 66, 6, 3, -20), new Color(1, 1, 1, 0.4f));
        c.Fill(Star(50, 72, 7, 3, 5), Color.FromHex(0xFFE45C));
        c.PopClip();

        // A spoon dipping in.
        var spoon = Line(70, 20, 84, 4, 3.4f).Union(Ellipse(67, 24, 6, 4.2f, -50));
        Outlined(c, spoon, Painting.Paint.Linear(60, 0, Color.White, 88, 0, Color.FromHex(0xB7C0D4)), 1.6f);
    }

    private static void IceCream(PaintCanvas c)
    {
        var cone = Polygon(30, 46, 70, 46, 50, 97);
        Outlined(c, cone, Painting.Paint.Vertical(46, Color.FromHex(0xF6C26B), 97, Color.FromHex(0xD98A34)));
        c.PushClip(cone);
        // Two sets of slanted lines, 9 units apart and mirrored about x = 50, make the waffle.
        // They start above and end below the cone, and the clip trims them to it.
        for (var i = -3; i < 6; i++)
        {
            c.Fill(Line(24 + (i * 9), 40, 56 + (i * 9), 100, 1.2f), Color.FromHex(0xB86E24));
            c.Fill(Line(76 - (i * 9), 40, 44 - (i * 9), 100, 1.2f), Color.FromHex(0xB86E24));
        }

        c.PopClip();

        // One joined shape, so no outline shows where the two scoops overlap; the top scoop then
        // covers the upper part of the join.
        var low = Circle(38, 42, 14).Union(Circle(62, 42, 14));
        Outlined(c, low, Painting.Paint.Vertical(28, Color.FromHex(0xB6F0C8), 56, Color.FromHex(0x5BC98A)));
        var top = Circle(50, 26, 16);
        Outlined(c, top, Painting.Paint.Vertical(10, Color.FromHex(0xFFD0E6), 42, Color.FromHex(0xFF7DB8)));
        Shine(c, Ellipse(44, 18, 5, 2.6f, -25));

        // The scoop's face: eyes, cheeks and a big smile.
        c.Fill(Ellipse(44, 26, 1.8f, 2.6f), Ink);
        c.Fill(Ellipse(56, 26, 1.8f, 2.6f), Ink);
        c.Fill(Circle(40, 31, 2.4f), new Color(1f, 0.45f, 0.55f, 0.6f));
        c.Fill(Circle(60, 31, 2.4f), new Color(1f, 0.45f, 0.55f, 0.6f));
        // With y growing downwards, 20 to 160 degrees passes through the lowest point at 90, so
        // the mouth's corners turn up.
        c.Fill(Arc(50, 30, 5.5f, 4.5f, 20, 160, 1.6f), Ink);

        // Sprinkles and the cherry on top.
        (float X, float Y, float A, uint Colour)[] sprinkles = [(36, 40, 30, 0xFFE45C), (60, 44, -20, 0x6FC3FF), (48, 48, 70, 0xFF6B4A), (30, 46, -50, 0xFFFFFF), (68, 38, 10, 0xFF8AD0)];
        foreach (var (x, y, a, colour) in sprinkles)
        {
            // Half the 5.2 by 1.6 size is taken off so that (x, y) is the sprinkle's middle, the
            // point it also turns about.
            c.Fill(RoundRect(x - 2.6f, y - 0.8f, 5.2f, 1.6f, 0.8f).Rotate(a, x, y), Color.FromHex(colour));
        }

        // The stem comes before the cherry, which covers its lower end.
        c.Fill(Curve(52, 8, 56, 2, 62, 1, 1.2f), Color.FromHex(0x4A7A2A));
        Outlined(c, Circle(51, 9, 4.6f), Painting.Paint.Radial(49, 7, 5, Color.FromHex(0xFF6B6B), Color.FromHex(0xC8102E)), 1.4f);
    }
}
