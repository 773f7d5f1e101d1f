/*
 * Builds the pictures of menus and overlays out of filled shapes. Most methods open their own
 * canvas, lay shapes on it from back to front and hand it over as a named texture. PaintButton and
 * PaintPanel draw on a canvas the caller owns instead, so more can be painted over them, as the
 * result panel does with its stars. Nothing is kept between calls except the fixed colours, so
 * methods may be called in any order, but inside a method the order of the fills decides what
 * covers what.
 */
using Vantorra.Engine.Rendering;
using Vantorra.Game.Art.Match;
using Vantorra.Game.Art.Painting;

namespace Vantorra.Game.Art.Interface;

/// <summary>Paints the menu and overlay pieces: panels, plain and labelled buttons, icons and badges.</summary>
public static class UiPainter
{
    /// <summary>
    /// The results chart outlines its bars with this colour too, so a change here reaches beyond
    /// the menus.
    /// </summary>
    public static readonly Color Ink = Tint.Hex(0x1C1A2A);
    /// <summary>
    /// The results chart repeats this value for goals scored instead of reading it from here;
    /// change both to keep them alike.
    /// </summary>
    public static readonly Color Green = Tint.Hex(0x3CC24A);
    public static readonly Color Orange = Tint.Hex(0xFF9A1E);
    public static readonly Color Blue = Tint.Hex(0x2F8DF0);
    public static readonly Color Gold = Tint.Hex(0xFFD23F);

    /// <summary>A plain rounded 3D button with a shine; the interface writes its label on top.</summary>
    public static Texture2D Button(Color col, string name, int w = 320, int h = 112, string label = "")
    {
        var c = new PaintCanvas(w, h);
        // The margins, 6 at each side, 4 above and 10 below, leave room for the outline and the
        // lowered shadow. At 320 by 112 the button covers x 6 to 314 and y 4 to 102.
        PaintButton(c, 6, 4, w - 12, h - 14, col);
        if (label.Length > 0)
        {
            // Raised 4 from the picture's middle because the face sits high: at height 112 the
            // text is placed at y 52, while the face runs from 4 to 92.
            TextArt.Draw(c, label, w * 0.5f, (h * 0.5f) - 4, h * 0.42f, Tint.Hex(0xFFFFFF), Tint.Hex(0xE4ECF4), Tint.Shade(col, 0.6f), w - 50, 0, 3);
        }

        return c.ToTexture(name);
    }

    /// <summary>
    /// Gets its depth from two overlapping rectangles: the dark body ends 10 units below the bright
    /// face and shows there as the button's thick lower edge. The sizes of the gaps are fixed, so h
    /// must be well above 10 for a face to remain.
    /// </summary>
    public static void PaintButton(PaintCanvas c, float x, float y, float w, float h, Color col)
    {
        var r = h * 0.32f;
        var body = Shapes.RoundRect(x, y + 6, w, h - 6, r);
        var face = Shapes.RoundRect(x + 3, y, w - 6, h - 10, r);
        c.Shadow(body, 0, 4, 8, new Color(0, 0, 0, 0.35f));
        c.FillOutlined(body, Tint.Shade(col, 0.38f), Ink, 3.5f);
        c.Fill(face, Paint.Vertical(y, Tint.Light(col, 0.3f), y + h - 10, col));
        // The shine is cut to the face so that it cannot spill onto the dark edge or the outline.
        c.PushClip(face);
        c.Fill(Shapes.RoundRect(x + 10, y + 4, w - 20, (h - 10) * 0.38f, r * 0.7f), new Color(1, 1, 1, 0.3f));
        c.PopClip();
    }

    /// <summary>A light rounded panel with a dark frame and a soft inner shade, for pages and pop-ups.</summary>
    public static Texture2D Panel(string name, int w, int h, Color top, Color bottom, bool header)
    {
        var c = new PaintCanvas(w, h);
        PaintPanel(c, 10, 10, w - 20, h - 24, top, bottom, header);
        return c.ToTexture(name);
    }

    /// <summary>
    /// Draws frame, top gloss, light page and page shade in that order. The shadow falls 8 units
    /// below the given rectangle, so the caller must leave space under it; Panel keeps 14.
    /// </summary>
    public static void PaintPanel(PaintCanvas c, float x, float y, float w, float h, Color top, Color bottom, bool header)
    {
        var outer = Shapes.RoundRect(x, y, w, h, 28);
        // A header moves the page's top from 14 to 74 units down and takes the same 60 off its
        // height, so the lower frame stays 14 thick either way. For the pause panel the page runs
        // from y 84 to 532 inside a frame ending at 546.
        var inner = Shapes.RoundRect(x + 14, y + (header ? 74 : 14), w - 28, h - (header ? 88 : 28), 18);
        c.Shadow(outer, 0, 8, 16, new Color(0, 0, 0, 0.4f));
        c.FillOutlined(outer, Paint.Vertical(y, Tint.Light(top, 0.15f), y + h, bottom), Ink, 5);
        c.PushClip(outer);
        // The strip starts 10 units outside the frame on three sides, so the clip removes those
        // soft edges and only the lower one is seen fading out, around y + 30.
        c.Fill(Shapes.RoundRect(x - 10, y - 10, w + 20, 40, 0), new Color(1, 1, 1, 0.25f), 20);
        c.PopClip();
        c.Fill(inner, Paint.Vertical(inner.Bounds.MinY, Tint.Hex(0xF6FAFF), inner.Bounds.MaxY, Tint.Hex(0xDCE6F2)));
        c.Stroke(inner, 3, Tint.Alpha(Tint.Shade(bottom, 0.4f), 0.8f));
        c.PushClip(inner);
        // Two thirds of this band lie above the page and are clipped away; what is left darkens
        // the page's upper edge as if the frame stood over it.
        c.Fill(Shapes.RoundRect(x, inner.Bounds.MinY - 20, w, 30, 0), new Color(0, 0, 0, 0.12f), 16);
        c.PopClip();
    }

    /// <summary>
    /// The pause overlay: a panel with an empty header; its title ("PAUSED") and the three buttons' words are written
    /// over it in the game's font, as on every other page, and the buttons are separate pictures.
    /// </summary>
    public static Texture2D PausePanel()
    {
        var c = new PaintCanvas(640, 560);
        PaintPanel(c, 10, 10, 620, 536, Tint.Hex(0x4AA8FF), Tint.Hex(0x1F6FD0), true);
        return c.ToTexture("pause-panel");
    }

    /// <summary>The result screen's background with an empty header for the title the screen writes.</summary>
    public static Texture2D ResultPanel()
    {
        var c = new PaintCanvas(800, 600);
        PaintPanel(c, 10, 10, 780, 574, Tint.Hex(0xFFB84A), Tint.Hex(0xF07A1E), true);
        // The stars mirror each other about x 400 (70 and 730, 110 and 690). They stay in the
        // header band, which ends at y 84: the big ones reach down to 64.
        float[] sx = [70, 730, 110, 690];
        float[] sy = [46, 46, 30, 30];
        for (var i = 0; i < 4; i++)
        {
            var s = i < 2 ? 18 : 11;
            c.FillOutlined(Shapes.Star(sx[i], sy[i], s, s * 0.45f, 5), Gold, Ink, 3);
        }

        return c.ToTexture("result-panel");
    }

    /// <summary>
    /// Laid out on 96 units. The canvas has no scale of its own here, so each length is multiplied
    /// by k; one left out would look right only at the default size.
    /// </summary>
    public static Texture2D Coin(int size = 96)
    {
        var c = new PaintCanvas(size, size);
        var k = size / 96f;
        var rim = Shapes.Circle(48 * k, 50 * k, 42 * k);
        c.FillOutlined(rim, Paint.Vertical(8 * k, Tint.Hex(0xFFE06A), 92 * k, Tint.Hex(0xD8900E)), Ink, 3.5f * k);
        // Centred 2 units above the rim, which leaves 8 units of rim showing at the top and 12 at
        // the bottom, so the coin looks thick.
        var face = Shapes.Circle(48 * k, 48 * k, 32 * k);
        c.Fill(face, Paint.Radial(40 * k, 38 * k, 44 * k, Tint.Hex(0xFFF3A0), Tint.Hex(0xF5B820)));
        c.Stroke(face, 3 * k, Tint.Hex(0xC07A08));
        c.FillOutlined(Shapes.Star(48 * k, 48 * k, 20 * k, 9 * k, 5), Tint.Hex(0xFFD23F), Tint.Hex(0xB86A00), 3 * k);
        c.Fill(Shapes.Ellipse(34 * k, 26 * k, 12 * k, 6 * k, -30), new Color(1, 1, 1, 0.7f), 4 * k);
        return c.ToTexture("coin");
    }

    /// <summary>
    /// The filled and the empty star share one outline, so swapping the pictures does not shift the
    /// shape; only the filled one gets a shadow and a shine.
    /// </summary>
    public static Texture2D Star(bool filled)
    {
        var c = new PaintCanvas(96, 96);
        var star = Shapes.Star(48, 52, 42, 19, 5).Grow(3);
        if (filled)
        {
            c.Shadow(star, 0, 4, 6, new Color(0, 0, 0, 0.3f));
            c.FillOutlined(star, Paint.Radial(42, 36, 50, Tint.Hex(0xFFF6B0), Tint.Hex(0xFFB81E)), Ink, 4);
            c.Fill(Shapes.Ellipse(38, 34, 10, 6, -30), new Color(1, 1, 1, 0.7f), 4);
        }
        else
        {
            c.FillOutlined(star, Paint.Vertical(8, Tint.Hex(0x9AA6B8), 92, Tint.Hex(0x6A7688)), Ink, 4);
        }

        return c.ToTexture(filled ? "star" : "star-empty");
    }

    public static Texture2D Lock()
    {
        var c = new PaintCanvas(96, 96);
        // The shackle goes first because its two ends stop at y 40, the body's top edge, where the
        // body's outline then covers them.
        c.FillOutlined(Shapes.Arc(48, 40, 20, 22, 180, 360, 10), Tint.Hex(0xC8D0DC), Ink, 3);
        var body = Shapes.RoundRect(18, 40, 60, 48, 12);
        c.Shadow(body, 0, 4, 6, new Color(0, 0, 0, 0.3f));
        c.FillOutlined(body, Paint.Vertical(40, Tint.Hex(0xFFE06A), 88, Tint.Hex(0xE0A018)), Ink, 4);
        // Circle and wedge are joined before painting, so the outline runs round the whole keyhole
        // and not across it.
        c.FillOutlined(Shapes.Circle(48, 60, 7).Union(Shapes.Polygon(44, 62, 52, 62, 54, 78, 42, 78)), Tint.Hex(0x5A3A10), Ink, 1);
        c.Fill(Shapes.RoundRect(24, 44, 48, 8, 4), new Color(1, 1, 1, 0.4f));
        return c.ToTexture("lock");
    }

    /// <summary>A chunky arrow pointing left (-1) or right (1).</summary>
    public static Texture2D Arrow(int dir)
    {
        var c = new PaintCanvas(96, 96);
        // Mirrors the x positions for a left arrow: the tip at 80 moves to 16. Only a dir above 0
        // points right, so 0 gives a left arrow as well. The shine goes through it too and stays
        // on the shaft.
        float X(float x) => dir > 0 ? x : 96 - x;
        var arrow = Shapes.Polygon(X(80), 48, X(40), 14, X(40), 32, X(14), 32, X(14), 64, X(40), 64, X(40), 82).Grow(3);
        c.Shadow(arrow, 0, 4, 6, new Color(0, 0, 0, 0.35f));
        c.FillOutlined(arrow, Paint.Vertical(12, Tint.Hex(0xFFE680), 86, Tint.Hex(0xFF9A1E)), Ink, 4);
        c.Fill(Shapes.Line(X(20), 38, X(40), 38, 4), new Color(1, 1, 1, 0.55f));
        return c.ToTexture(dir > 0 ? "arrow-right" : "arrow-left");
    }

    /// <summary>The small badge on buttons paid by watching a video: a yellow tag with a play sign and "AD".</summary>
    public static Texture2D AdBadge()
    {
        var c = new PaintCanvas(112, 72);
        var tag = Shapes.RoundRect(6, 6, 100, 56, 14);
        c.Shadow(tag, 0, 3, 6, new Color(0, 0, 0, 0.35f));
        c.FillOutlined(tag, Paint.Vertical(6, Tint.Hex(0xFFE680), 62, Tint.Hex(0xFFB81E)), Ink, 3.5f);
        c.FillOutlined(Shapes.Circle(32, 34, 16), Tint.Hex(0xE8312C), Ink, 2.5f);
        // The corners average to (32, 34), the red disc's centre, so the triangle looks centred
        // although its box is not.
        c.Fill(Shapes.Polygon(27, 25, 27, 43, 42, 34), Tint.Hex(0xFFFFFF));
        TextArt.DrawFlat(c, "AD", 74, 34, 26, Ink);
        return c.ToTexture("ad-badge");
    }

    /// <summary>A round coloured badge with a white symbol (menu icons and power-ups).</summary>
    public static PaintCanvas Badge(int size, Color col)
    {
        var c = new PaintCanvas(size, size);
        var k = size / 96f;
        MatchPainter.Button3D(c, 48 * k, 46 * k, 40 * k, col);
        // Only the coloured disc is painted; the canvas is returned instead of a texture so that
        // the caller can add the symbol. It works in plain pixels, so the symbol must be scaled by
        // size / 96 as well.
        return c;
    }
}
