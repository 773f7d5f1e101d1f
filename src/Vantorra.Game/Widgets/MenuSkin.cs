using System.Runtime.InteropServices;
using Vantorra.Engine.Rendering;

namespace Vantorra.Game.Widgets;

/// <summary>
/// The menu's interface pictures: rounded, glossy panels and buttons with a darker lip, and soft gradients, drawn
/// once per size and colour and kept. Drawn at the size they are shown, so corners are never stretched.
/// </summary>
public static class MenuSkin
{
    /// <summary>Rounded pictures of at least this many pixels (as painted, at half size) are painted beside.</summary>
    public const int PaintBesideFrom = 128 * 128;

    private static readonly Dictionary<string, Texture2D> Cache = new(StringComparer.Ordinal);

    /// <summary>The kept pictures' names, for tests that check a page's pictures were all made ahead of it.</summary>
    internal static string[] KeptNames()
    {
        lock (Cache)
        {
            return [.. Cache.Keys.Order(StringComparer.Ordinal)];
        }
    }

    /// <summary>Forgets every kept picture, so a test starts from a run that has made none yet.</summary>
    internal static void ForgetAll()
    {
        lock (Cache)
        {
            Cache.Clear();
        }
    }

    /// <summary>A rounded rectangle with a vertical gradient, a lighter top shine and a darker bottom lip.</summary>
    public static Texture2D Rounded(int width, int height, int radius, Color top, Color bottom, int lip = 0, float shine = 0.18f)
    {
        var key = FormattableString.Invariant($"r{width}x{height}r{radius}l{lip}s{shine}{Key(top)}{Key(bottom)}");
        lock (Cache)
        {
            if (Cache.TryGetValue(key, out var cached))
            {
                return cached;
            }
        }

        // Drawn at half size: sharp enough once scaled to the window, and four times cheaper to make.
        var w = Math.Max(4, width / 2);
        var h = Math.Max(4, height / 2);
        var r = Math.Clamp(radius / 2f, 1f, Math.Min(w, h) / 2f);
        var lipPx = lip / 2;
        // The big ones (page panels) are painted beside the scene that asks for them, which shows them a frame or
        // two later rather than waiting for them. Small ones (buttons) are not: painted beside by the dozen they
        // queue up behind each other, and a page that reads one (to make a card of it) would wait for the queue.
        // Either kind is kept packed (the small ones packed on a worker, as a page asks for dozens of them), so the
        // window's copy can be the only unpacked one while it is shown.
        var tex = w * h >= PaintBesideFrom
            ? Texture2D.PaintedBeside(w, h, "skin " + key, canvas => PaintRounded(canvas, r, lipPx, top, bottom, shine))
            : PaintRounded(new Texture2D(w, h, "skin " + key), r, lipPx, top, bottom, shine).PackBeside();
        lock (Cache)
        {
            Cache[key] = tex;
        }

        return tex;
    }

    /// <summary>
    /// A colour as its exact bits in hex, for the cache's keys: a scene asks for hundreds of pictures while it is
    /// built, and writing each colour out as four decimal numbers was a noticeable part of the menu's build.
    /// </summary>
    private static string Key(Color c) => FormattableString.Invariant(
        $"#{BitConverter.SingleToUInt32Bits(c.R):X8}{BitConverter.SingleToUInt32Bits(c.G):X8}{BitConverter.SingleToUInt32Bits(c.B):X8}{BitConverter.SingleToUInt32Bits(c.A):X8}");

    private static Texture2D PaintRounded(Texture2D tex, float r, int lipPx, Color top, Color bottom, float shine)
    {
        var w = tex.Width;
        var h = tex.Height;
        var lipColor = Color.Lerp(bottom, Color.Black, 0.35f);

        // Between the corners neither coverage changes along a row (the nearest point of the shape's edge is straight
        // above or below), so the middle of each row is one colour: only the corners are worked out pixel by pixel
        // (the big panels are mostly middle, and are made while a scene builds).
        var (spanFrom, spanTo) = StraightSpan(w, r);
        for (var y = 0; y < h; y++)
        {
            var t = h <= 1 ? 0 : (float)y / (h - 1);
            var baseColor = Color.Lerp(top, bottom, t);
            if (y < (h - lipPx) * 0.45f)
            {
                baseColor = Color.Lerp(baseColor, Color.White, shine * (1f - (y / ((h - lipPx) * 0.45f))));
            }

            var rowColor = y >= h - lipPx ? lipColor : baseColor;
            for (var x = 0; x < w; x++)
            {
                var a = Coverage(x + 0.5f, y + 0.5f, w, h, r);
                var c = a <= 0 ? Color.Clear : RimColor(rowColor, a, Coverage(x + 0.5f, y + 0.5f, w, h, r, 2.5f));
                tex.SetPixel(x, y, c);
                if (x == spanFrom && spanTo - spanFrom > 1)
                {
                    var row = MemoryMarshal.Cast<byte, uint>(tex.Pixels.AsSpan(((y * w) + x) * 4, (spanTo - x) * 4));
                    row[1..].Fill(row[0]);
                    x = spanTo - 1;
                }
            }
        }

        tex.MarkChanged();
        return tex;
    }

    /// <summary>A soft vertical gradient, for backgrounds.</summary>
    public static Texture2D Gradient(Color top, Color bottom, int height = 256)
    {
        var key = FormattableString.Invariant($"g{height}{Key(top)}{Key(bottom)}");
        lock (Cache)
        {
            if (Cache.TryGetValue(key, out var cached))
            {
                return cached;
            }
        }

        var tex = new Texture2D(4, height, "gradient");
        for (var y = 0; y < height; y++)
        {
            var c = Color.Lerp(top, bottom, (float)y / (height - 1));
            for (var x = 0; x < 4; x++)
            {
                tex.SetPixel(x, y, c);
            }
        }

        tex.MarkChanged();
        lock (Cache)
        {
            Cache[key] = tex;
        }

        return tex;
    }

    /// <summary>
    /// A waiting spinner: a ring of dots, from a faint tail to a solid head, to be turned round. Made once, so it can
    /// be made ahead, on a worker, before the page that shows it is built.
    /// </summary>
    public static Texture2D Spinner(int size, Color dot)
    {
        var key = FormattableString.Invariant($"spinner{size}{Key(dot)}");
        lock (Cache)
        {
            if (Cache.TryGetValue(key, out var cached))
            {
                return cached;
            }
        }

        var tex = PaintSpinner(size, dot);
        lock (Cache)
        {
            Cache[key] = tex;
        }

        return tex;
    }

    private static Texture2D PaintSpinner(int size, Color dot)
    {
        var c = new Art.Painting.PaintCanvas(size, size);
        const int dots = 12;
        var ring = size * 0.36f;
        for (var i = 0; i < dots; i++)
        {
            // Clockwise from the top: the head leads, so a clockwise turn drags the tail behind it.
            var a = (i * MathF.Tau / dots) - (MathF.PI / 2f);
            var k = (i + 1) / (float)dots;
            c.FillCircle((size / 2f) + (MathF.Cos(a) * ring), (size / 2f) + (MathF.Sin(a) * ring), size * (0.045f + (0.045f * k)), dot.WithAlpha(0.15f + (0.85f * k)));
        }

        return c.ToTexture("spinner");
    }

    /// <summary>A filled circle with a darker rim.</summary>
    public static Texture2D Disc(int size, Color fill, Color rim)
    {
        var key = FormattableString.Invariant($"d{size}{Key(fill)}{Key(rim)}");
        lock (Cache)
        {
            if (Cache.TryGetValue(key, out var cached))
            {
                return cached;
            }
        }

        var tex = new Texture2D(size, size, "disc");
        var c0 = (size - 1) / 2f;
        var rad = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt(((x - c0) * (x - c0)) + ((y - c0) * (y - c0)));
                var a = Math.Clamp(rad - d, 0f, 1f);
                var c = d > rad * 0.82f ? rim : Color.Lerp(fill, Color.White, 0.25f * (1f - (y / (float)size)));
                tex.SetPixel(x, y, c.WithAlpha(a));
            }
        }

        tex.MarkChanged();
        lock (Cache)
        {
            Cache[key] = tex;
        }

        return tex;
    }

    /// <summary>A switch: a green pill with its knob on the right when on, a grey one with the knob on the left when off.</summary>
    public static Texture2D Toggle(bool on)
    {
        var key = on ? "toggle on" : "toggle off";
        lock (Cache)
        {
            if (Cache.TryGetValue(key, out var cached))
            {
                return cached;
            }
        }

        const int w = 200;
        const int h = 96;
        var fill = on ? Color.FromHex(0x4CCB2A) : Color.FromHex(0xA3AAB8);
        var rim = Color.Lerp(fill, Color.Black, 0.35f);
        var knobX = on ? w - (h / 2f) : h / 2f;
        var tex = new Texture2D(w, h, key);
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var a = Coverage(x + 0.5f, y + 0.5f, w, h, h / 2f);
                var inner = Coverage(x + 0.5f, y + 0.5f, w, h, h / 2f, 4f);
                var c = Color.Lerp(rim, fill, inner);
                var kd = MathF.Sqrt(((x - knobX) * (x - knobX)) + ((y - (h / 2f)) * (y - (h / 2f))));
                var knob = Math.Clamp((h / 2f) - 8f - kd, 0f, 1f);
                c = Color.Lerp(c, Color.Lerp(Color.White, Color.FromHex(0xDDE3EE), y / (float)h), knob);
                tex.SetPixel(x, y, c.WithAlpha(a));
            }
        }

        tex.MarkChanged();
        lock (Cache)
        {
            Cache[key] = tex;
        }

        return tex;
    }

    /// <summary>How much of the pixel at (x, y) lies inside the rounded rectangle shrunk by <paramref name="inset"/>.</summary>
    /// <summary>
    /// A thin darker rim gives every shape a cartoon outline: the colour of a pixel covered <paramref name="a"/> by
    /// the shape and <paramref name="inner"/> by its inside.
    /// </summary>
    private static Color RimColor(Color c, float a, float inner)
    {
        c = Color.Lerp(Color.Lerp(c, Color.Black, 0.3f), c, inner);
        return c.WithAlpha(c.A * a);
    }

    /// <summary>
    /// The columns, first and past the last, whose centres lie between the rounded corners of both the shape and its
    /// inside (2.5 pixels in), as <see cref="Coverage"/> works them out: there the nearest edge point is straight
    /// above or below.
    /// </summary>
    private static (int From, int To) StraightSpan(int width, float r)
    {
        var rr = Math.Max(0.5f, r - 2.5f);
        var from = (int)MathF.Ceiling(2.5f + rr - 0.5f);
        var to = (int)MathF.Floor(width - 2.5f - rr - 0.5f) + 1;
        return (from, to);
    }

    private static float Coverage(float x, float y, int w, int h, float r, float inset = 0f)
    {
        var rr = Math.Max(0.5f, r - inset);
        var left = inset + rr;
        var right = w - inset - rr;
        var topY = inset + rr;
        var bottomY = h - inset - rr;
        var cx = Math.Clamp(x, left, right);
        var cy = Math.Clamp(y, topY, bottomY);
        var dx = x - cx;
        var dy = y - cy;
        var d = MathF.Sqrt((dx * dx) + (dy * dy));
        return Math.Clamp(rr - d + 0.5f, 0f, 1f);
    }
}
