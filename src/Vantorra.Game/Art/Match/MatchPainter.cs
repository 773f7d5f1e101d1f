/*
 * Draws the match screen's pictures in code. Each method that returns a texture opens a
 * PaintCanvas of fixed size, paints it from back to front and hands the result out under a name.
 * Later fills cover earlier ones, so the order of the calls is part of the picture, and each
 * PushClip needs its PopClip before anything is drawn outside that shape. Button3D, SymbolOn and
 * Frost paint on a canvas the caller owns and return nothing. No texture is kept here: every call
 * paints again, so callers should hold on to what they get.
 */
using Vantorra.Engine.Rendering;
using Vantorra.Game.Art.Painting;

namespace Vantorra.Game.Art.Match;

/// <summary>Paints the pieces of the match screen: ground, net, shadow, on-screen buttons, banner, countdown and effects.</summary>
public static class MatchPainter
{
    /// <summary>
    /// Near-black outline shared by the net, buttons, banner, badge and countdown. The ice and the
    /// hit flash use outline colours of their own.
    /// </summary>
    private static readonly Color Ink = Tint.Hex(0x1C1A2A);

    /// <summary>The pitch seen from the side: a strip of mown grass with a white line along its top.</summary>
    public static Texture2D Pitch()
    {
        var c = new PaintCanvas(1024, 128);
        var light = Tint.Hex(0x5CC948);
        var dark = Tint.Hex(0x46B238);
        c.Clear(Paint.Vertical(0, light, 128, Tint.Shade(dark, 0.2f)));
        // Eight dark stripes, 64 wide, begin at x = 64, 192 and so on up to 960. Light and dark
        // repeat every 128 pixels and 1024 is a multiple of that, so the stripes carry on evenly
        // if the strip is repeated sideways.
        for (var x = 0; x < 1024; x += 128)
        {
            c.Fill(Shapes.RoundRect(x + 64, 0, 64, 128, 0), Paint.Vertical(0, dark, 128, Tint.Shade(dark, 0.25f)));
        }

        // The constant seed ties the grass to one sequence of numbers. Each blade draws five of
        // them in a set order (x, y, lean, height, colour), so one draw more or less changes every
        // blade after it.
        var r = new ArtRandom(99);
        for (var i = 0; i < 700; i++)
        {
            var x = r.Range(0f, 1024f);
            // A blade rooted at 22 can reach up to 13, which is inside the white line's 8 to 17.
            // The line is therefore painted after the grass, to cover the tips.
            var y = r.Range(22f, 128f);
            c.Fill(Shapes.Line(x, y, x + r.Range(-2f, 2f), y - r.Range(4f, 9f), 1.6f), r.Next() < 0.5f ? Tint.Alpha(Tint.Hex(0x8AE070), 0.6f) : Tint.Alpha(Tint.Hex(0x2E8A28), 0.5f));
        }

        // These three bands start at -2 and end at 1026, past both sides of the canvas, so their
        // own ends don't show at the picture's edges.
        c.Fill(Shapes.RoundRect(-2, 8, 1028, 9, 0), Tint.Hex(0xFFFFFF, 0.95f));
        c.Fill(Shapes.RoundRect(-2, 17, 1028, 8, 0), new Color(0, 0, 0, 0.15f), 8);
        c.Fill(Shapes.RoundRect(-2, -2, 1028, 6, 0), Tint.Hex(0xA8F090, 0.7f), 3);
        return c.ToTexture("pitch");
    }

    /// <summary>The middle pole: a round white post with a strip of net mesh and its top tape.</summary>
    public static Texture2D Net()
    {
        var c = new PaintCanvas(96, 384);
        var mesh = Shapes.RoundRect(10, 28, 76, 230, 4);
        c.PushClip(mesh);
        // Each step starts one falling and one rising line, 12 pixels further right than the last.
        // Both run 240 across and 240 down or up, so they cross at right angles and go well past
        // the mesh; only the clip trims them.
        for (var i = -12; i < 24; i++)
        {
            c.Fill(Shapes.Line(i * 12, 28, (i * 12) + 240, 268, 1.8f), Tint.Hex(0xFFFFFF, 0.75f));
            c.Fill(Shapes.Line(i * 12, 268, (i * 12) + 240, 28, 1.8f), Tint.Hex(0xFFFFFF, 0.75f));
        }

        // The clip has to go before the tape is drawn: the tape spans 8 to 88, wider than the
        // mesh's 10 to 86, and would lose its ends.
        c.PopClip();
        c.FillOutlined(Shapes.RoundRect(8, 22, 80, 14, 5), Paint.Vertical(22, Tint.Hex(0xFFFFFF), 36, Tint.Hex(0xD0D8E4)), Ink, 2.5f);
        c.Fill(Shapes.Line(10, 256, 86, 256, 4), Tint.Hex(0xE8EEF6));
        var post = Shapes.RoundRect(40, 14, 16, 364, 8);
        c.Shadow(post, 4, 4, 6, new Color(0, 0, 0, 0.3f));
        c.FillOutlined(post, Paint.Linear(40, 0, Tint.Hex(0xFFFFFF), 56, 0, Tint.Hex(0xA8B4C8)), Ink, 3);
        c.Fill(Shapes.RoundRect(43, 20, 4, 350, 2), new Color(1, 1, 1, 0.8f));
        // Gives four red bands, at y = 80, 150, 220 and 290. They have the post's own x and width
        // and come after its highlight, so they cover it.
        for (var y = 80; y < 360; y += 70)
        {
            c.Fill(Shapes.RoundRect(40, y, 16, 10, 0), Tint.Hex(0xE8413C));
        }

        // The knob is drawn last because it hides the post's top end, which lies at the knob's
        // centre, y = 14.
        c.FillOutlined(Shapes.Circle(48, 14, 11), Paint.Radial(45, 10, 12, Tint.Hex(0xFFE680), Tint.Hex(0xE8A818)), Ink, 3);
        return c.ToTexture("net");
    }

    /// <summary>
    /// A translucent black ellipse in the middle of the canvas, with empty space left around it so
    /// that it can fade out before the texture's edge.
    /// </summary>
    public static Texture2D BallShadow()
    {
        var c = new PaintCanvas(128, 64);
        c.Fill(Shapes.Ellipse(64, 32, 44, 16), new Color(0, 0, 0, 0.45f), 26);
        return c.ToTexture("ball-shadow");
    }

    /// <summary>A round glossy on-screen button with a white symbol: 0 left, 1 right, 2 jump, 3 pause.</summary>
    public static Texture2D ControlButton(int kind)
    {
        // An unknown kind doesn't fail, but the three switches fall back separately: 7, for
        // example, gives a blue button with the pause bars, named "button-pause". A new kind needs
        // an entry in each of them.
        var c = new PaintCanvas(160, 160);
        var col = kind switch
        {
            2 => Tint.Hex(0x38C24A),
            3 => Tint.Hex(0xFF9A1E),
            _ => Tint.Hex(0x2F8DF0),
        };
        Button3D(c, 80, 80, 66, col);
        var sym = kind switch
        {
            0 => Shapes.Polygon(46, 80, 96, 46, 96, 114).Grow(5),
            1 => Shapes.Polygon(114, 80, 64, 46, 64, 114).Grow(5),
            2 => Shapes.Polygon(80, 40, 116, 84, 94, 84, 94, 114, 66, 114, 66, 84, 44, 84).Grow(3),
            _ => Shapes.RoundRect(56, 48, 18, 62, 6).Union(Shapes.RoundRect(86, 48, 18, 62, 6)),
        };
        SymbolOn(c, sym, col);
        var name = kind switch { 0 => "button-left", 1 => "button-right", 2 => "button-jump", _ => "button-pause" };
        return c.ToTexture(name);
    }

    /// <summary>A glossy dome button: darker rim, lighter face, a shine across the top.</summary>
    public static void Button3D(PaintCanvas c, float cx, float cy, float r, Color col)
    {
        // The rim sits 4 lower and the face 2 higher with a radius 6 smaller, so their tops meet
        // and the whole difference shows below as a lip. With cy = 80 and r = 66 both start at y =
        // 18, while the face ends at 138 and the rim at 150. The radius must be above 6 for a face
        // to remain.
        var rim = Shapes.Circle(cx, cy + 4, r);
        var face = Shapes.Circle(cx, cy - 2, r - 6);
        c.Shadow(rim, 0, 6, 12, new Color(0, 0, 0, 0.4f));
        c.FillOutlined(rim, Paint.Vertical(cy - r, Tint.Shade(col, 0.2f), cy + r, Tint.Shade(col, 0.45f)), Ink, 4);
        c.Fill(face, Paint.Radial(cx - (r * 0.3f), cy - (r * 0.5f), r * 1.6f, Tint.Light(col, 0.35f), col));
        // The shine reaches slightly above the face (about 17.3 against 18 for r = 66), so it is
        // clipped to keep it off the rim.
        c.PushClip(face);
        c.Fill(Shapes.Ellipse(cx, cy - (r * 0.55f), r * 0.8f, r * 0.4f), new Color(1, 1, 1, 0.35f), 8);
        c.PopClip();
    }

    /// <summary>A white symbol with a dark soft shadow and a thin outline in the button's dark tone.</summary>
    public static void SymbolOn(PaintCanvas c, Shape sym, Color col)
    {
        // The gradient below runs between the symbol's own bounds, so a symbol of any height gets
        // the full change from white to pale grey.
        c.Shadow(sym, 0, 4, 6, new Color(0, 0, 0, 0.35f));
        c.FillOutlined(sym, Paint.Vertical(sym.Bounds.MinY, Tint.Hex(0xFFFFFF), sym.Bounds.MaxY, Tint.Hex(0xDDE6F0)), Tint.Shade(col, 0.5f), 3);
    }

    /// <summary>The banner that sweeps across after the player's point: a red ribbon with folded ends and "GOAL!".</summary>
    public static Texture2D GoalBanner()
    {
        var c = new PaintCanvas(1024, 256);
        var red = Tint.Hex(0xE8312C);
        var darkRed = Tint.Hex(0x9A1A1A);
        // The two tails mirror each other about x = 512 and reach 40 pixels under the band, which
        // starts at 130. The band must come after them to hide their inner ends.
        c.FillOutlined(Shapes.Polygon(20, 70, 170, 70, 170, 200, 20, 200, 70, 135), Paint.Vertical(70, Tint.Shade(red, 0.15f), 200, Tint.Shade(red, 0.35f)), Ink, 5);
        c.FillOutlined(Shapes.Polygon(1004, 70, 854, 70, 854, 200, 1004, 200, 954, 135), Paint.Vertical(70, Tint.Shade(red, 0.15f), 200, Tint.Shade(red, 0.35f)), Ink, 5);
        c.FillOutlined(Shapes.Polygon(130, 200, 170, 200, 170, 222), darkRed, Ink, 4);
        c.FillOutlined(Shapes.Polygon(894, 200, 854, 200, 854, 222), darkRed, Ink, 4);
        var band = Shapes.RoundRect(130, 40, 764, 182, 18);
        c.Shadow(band, 0, 8, 16, new Color(0, 0, 0, 0.35f));
        c.FillOutlined(band, Paint.Vertical(40, Tint.Light(red, 0.25f), 222, Tint.Shade(red, 0.2f)), Ink, 5);
        c.Fill(Shapes.RoundRect(142, 52, 740, 10, 5), new Color(1, 1, 1, 0.35f));
        c.Fill(Shapes.RoundRect(142, 202, 740, 6, 3), new Color(0, 0, 0, 0.2f));
        TextArt.Draw(c, "GOAL!", 512, 132, 136, Tint.Hex(0xFFF38A), Tint.Hex(0xFFB820), Ink, 700, 0.12f);
        // Star centres, paired by index. The loop counts by sx alone, so sy needs at least as many
        // entries.
        float[] sx = [190, 840, 250, 780, 120, 905];
        float[] sy = [90, 96, 184, 180, 34, 30];
        for (var i = 0; i < sx.Length; i++)
        {
            // The first four stars lie on the band and are larger; the last two sit by its upper
            // corners. Each is turned 13 degrees further than the one before, so they don't look
            // stamped.
            var s = i < 4 ? 18 : 14;
            c.FillOutlined(Shapes.Star(sx[i], sy[i], s, s * 0.45f, 5, -90 + (i * 13)), Paint.Radial(sx[i], sy[i] - 4, s, Tint.Hex(0xFFFBD0), Tint.Hex(0xFFD23F)), Ink, 3);
        }

        return c.ToTexture("goal-banner");
    }

    /// <summary>The "VS" badge of the versus page: a flaming orange disc with bold letters.</summary>
    public static Texture2D Versus()
    {
        var c = new PaintCanvas(256, 256);
        // The star's inner radius, 84, is less than the disc's 90, so the disc hides the notches
        // and only the tips show as flames.
        c.Fill(Shapes.Star(128, 128, 124, 84, 14), Tint.Hex(0xFFD23F, 0.9f), 4);
        c.FillOutlined(Shapes.Circle(128, 128, 90), Paint.Radial(110, 96, 120, Tint.Hex(0xFFB84A), Tint.Hex(0xE8412C)), Ink, 6);
        TextArt.Draw(c, "VS", 128, 126, 100, Tint.Hex(0xFFFFFF), Tint.Hex(0xFFE680), Ink, 170, 0.15f);
        return c.ToTexture("versus");
    }

    /// <summary>A big countdown figure; the three figures are green, yellow and red as the kick-off nears.</summary>
    public static Texture2D Countdown(string digit)
    {
        var c = new PaintCanvas(256, 340);
        // Only "3" and "2" are matched; any other text, "1" included, gets the red pair and is
        // drawn as given.
        var (top, bottom) = digit switch
        {
            "3" => (Tint.Hex(0x8CF07A), Tint.Hex(0x24A83A)),
            "2" => (Tint.Hex(0xFFF07A), Tint.Hex(0xF0A818)),
            _ => (Tint.Hex(0xFF9A7A), Tint.Hex(0xE02828)),
        };
        // The glow takes its tint from the figure's top colour and goes first so that it stays
        // behind the figure.
        c.Fill(Shapes.Circle(128, 170, 86), Tint.Alpha(Tint.Light(top, 0.5f), 0.5f), 70);
        TextArt.Draw(c, digit, 128, 166, 250, top, bottom, Ink, 220, 0, 12, Tint.Hex(0xFFFFFF));
        return c.ToTexture("count-" + digit);
    }

    /// <summary>
    /// The hit flash as a 4 x 2 flip-book, row 0 at the top: a star burst that flashes, spreads into a ring of
    /// sparks and fades.
    /// </summary>
    public static Texture2D HitSheet()
    {
        var c = new PaintCanvas(512, 256);
        for (var i = 0; i < 8; i++)
        {
            // Frames fill the sheet row by row in cells of 128: frame 5 is column 1, row 1,
            // centred at (192, 192). Code that plays the sheet has to cut it as 4 by 2.
            var cx = ((i % 4) * 128) + 64f;
            var cy = ((i / 4) * 128) + 64f;
            var t = i / 7f;
            // As t goes from 0 to 1, fade falls slowly at first and ends at 0.18, so the last
            // frame is still faintly visible. The square root makes grow rise fastest early on:
            // 0.35, then about 0.6 in the second frame, and 1 at the end.
            var fade = 1f - (0.82f * t * t);
            var grow = 0.35f + (0.65f * MathF.Sqrt(t));
            c.Fill(Shapes.Circle(cx, cy, 50 * grow), new Color(1, 0.95f, 0.7f, 0.5f * fade), 30);
            // The star is only in frames 0 to 4; the last three show the glow, ring and sparks
            // alone.
            if (i < 5)
            {
                var star = Shapes.Star(cx, cy, 52 * grow, 22 * grow, 8, -90 + (i * 8));
                c.FillOutlined(star, Paint.Radial(cx, cy, 50 * grow, Tint.Hex(0xFFFFFF, fade), Tint.Hex(0xFFC21E, fade)), Tint.Hex(0xFF6A1E, fade), 3);
            }

            c.Fill(Shapes.Ring(cx, cy, 56 * grow, 6 * fade + 1), new Color(1, 1, 1, 0.8f * fade));
            for (var k = 0; k < 8; k++)
            {
                var a = ((k * 45f) + 22f) * MathF.PI / 180f;
                // Sparks move outward and shorten: they run from 30 to 44 in the first frame and
                // from 56 to 62 in the last. That stays within the cell's half width of 64, so no
                // spark enters a neighbouring frame.
                var d0 = 30 + (26 * t);
                var d1 = d0 + 14 - (8 * t);
                c.Fill(Shapes.Line(cx + (MathF.Cos(a) * d0), cy + (MathF.Sin(a) * d0), cx + (MathF.Cos(a) * d1), cy + (MathF.Sin(a) * d1), 5 * fade + 1), new Color(1, 0.85f, 0.3f, fade));
            }
        }

        return c.ToTexture("hit-sheet");
    }

    /// <summary>The ice block over a frozen opponent: pale translucent facets, highlights, cracks and frost.</summary>
    public static Texture2D FreezeOverlay()
    {
        var c = new PaintCanvas(256, 256);
        var block = Shapes.Polygon(30, 40, 120, 14, 226, 34, 244, 140, 220, 236, 110, 246, 22, 222, 12, 120);
        // Both ends of the gradient are partly transparent, so whatever the ice is drawn over
        // stays visible.
        c.FillOutlined(block, Paint.Linear(0, 0, Tint.Hex(0xE8FAFF, 0.55f), 256, 256, Tint.Hex(0x7CC8F0, 0.6f)), Tint.Hex(0x3A8AC8, 0.9f), 4);
        c.PushClip(block);
        c.Fill(Shapes.Polygon(30, 40, 120, 14, 100, 110, 12, 120), new Color(1, 1, 1, 0.25f));
        c.Fill(Shapes.Polygon(226, 34, 244, 140, 150, 130), new Color(0.5f, 0.8f, 1f, 0.25f));
        c.Fill(Shapes.Polygon(22, 222, 110, 246, 120, 170), new Color(0.3f, 0.6f, 0.9f, 0.2f));
        c.Fill(new PolylineShape(1.5f, 150, 20, 140, 70, 162, 96, 150, 150), new Color(1, 1, 1, 0.8f));
        // This crack starts at x = 240, just outside the block, whose edge is near 234 at that
        // height; the clip cuts it off at the edge.
        c.Fill(new PolylineShape(1.5f, 240, 180, 200, 170, 186, 200), new Color(1, 1, 1, 0.7f));
        c.Fill(Shapes.Line(52, 60, 80, 44, 8), new Color(1, 1, 1, 0.75f));
        c.Fill(Shapes.Line(44, 86, 54, 78, 6), new Color(1, 1, 1, 0.6f));
        c.PopClip();
        Frost(c, 256, 256, 3);
        return c.ToTexture("freeze-overlay");
    }

    /// <summary>The shell of ice over a frozen ball.</summary>
    public static Texture2D BallFreezeOverlay()
    {
        var c = new PaintCanvas(160, 160);
        var shell = Shapes.RegularPolygon(80, 80, 74, 9, -80);
        c.FillOutlined(shell, Paint.Radial(60, 50, 120, Tint.Hex(0xF0FCFF, 0.5f), Tint.Hex(0x6CC0F0, 0.6f)), Tint.Hex(0x3A8AC8, 0.9f), 3.5f);
        c.PushClip(shell);
        // Both facets fan out from the shell's centre and their outer corners overshoot its flat
        // sides, so they rely on the clip.
        c.Fill(Shapes.Polygon(80, 80, 80, 6, 30, 20), new Color(1, 1, 1, 0.25f));
        c.Fill(Shapes.Polygon(80, 80, 150, 100, 130, 140), new Color(0.3f, 0.6f, 0.9f, 0.2f));
        c.Fill(Shapes.Line(40, 50, 60, 34, 7), new Color(1, 1, 1, 0.7f));
        c.PopClip();
        Frost(c, 160, 160, 8);
        return c.ToTexture("ball-freeze-overlay");
    }

    /// <summary>
    /// Scatters six frost stars over the middle 70 percent of the canvas. It knows nothing of the
    /// ice's outline, and the seed alone decides the pattern for a given size.
    /// </summary>
    private static void Frost(PaintCanvas c, int w, int h, uint seed)
    {
        var r = new ArtRandom(seed);
        for (var i = 0; i < 6; i++)
        {
            var x = r.Range(w * 0.15f, w * 0.85f);
            var y = r.Range(h * 0.15f, h * 0.85f);
            // Arm length scales with the canvas width: 8 to 14.4 pixels at 256, and 5 to 9 at 160.
            var s = r.Range(5f, 9f) * w / 256f * 1.6f;
            // Each line passes through the centre, so three of them at 0, 60 and 120 degrees make
            // six arms.
            for (var k = 0; k < 3; k++)
            {
                var a = k * 60f * MathF.PI / 180f;
                c.Fill(Shapes.Line(x - (MathF.Cos(a) * s), y - (MathF.Sin(a) * s), x + (MathF.Cos(a) * s), y + (MathF.Sin(a) * s), 2), new Color(1, 1, 1, 0.85f));
            }
        }
    }
}
