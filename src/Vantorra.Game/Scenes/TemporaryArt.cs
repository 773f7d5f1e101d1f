/*
 * Computes the match's pictures pixel by pixel and its sounds sample by sample, and keeps each
 * result for the rest of the run. A picture method builds a key from its arguments and passes
 * Cached a drawing function, which runs only when the key is new; Fill then calls the pixel
 * function for each position. Sounds are kept by name alone in a second dictionary. Callers with
 * the same key share one object, so a change to it shows everywhere. The dictionaries have no
 * locking, so calls should come from one thread at a time.
 */
using Vantorra.Engine.Audio;
using Vantorra.Engine.Rendering;

namespace Vantorra.Game.Scenes;

/// <summary>
/// Plain stand-in pictures and sounds for the match until the game's art catalogue is in. Deleted once it is.
/// </summary>
internal static class TemporaryArt
{
    private static readonly Dictionary<string, Texture2D> Cache = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, AudioClip> Sounds = new(StringComparer.Ordinal);

    public static Texture2D Solid(uint rgb, float alpha = 1f) => Cached("solid" + rgb + "_" + alpha, () =>
    {
        var t = new Texture2D(4, 4, "solid");
        Fill(t, (_, _) => Color.FromHex(rgb, alpha));
        return t;
    });

    /// <summary>
    /// The underscore in the key keeps pairs apart: without it, 1 with 23 and 12 with 3 would both
    /// read 123.
    /// </summary>
    public static Texture2D Disc(uint rgb, uint rim) => Cached("disc" + rgb + "_" + rim, () =>
    {
        const int n = 64;
        var t = new Texture2D(n, n, "disc");
        var fill = Color.FromHex(rgb);
        var edge = Color.FromHex(rim);
        Fill(t, (x, y) =>
        {
            var dx = ((x + 0.5f) / n) - 0.5f;
            var dy = ((y + 0.5f) / n) - 0.5f;
            var d = MathF.Sqrt((dx * dx) + (dy * dy));
            // Opacity falls from 1 to 0 over the last pixel before the edge, which smooths it: a
            // distance of 0.492 gives about 0.5, and the corners clamp to 0.
            var a = Math.Clamp((0.5f - d) * n, 0f, 1f);
            // The rim takes the outer 0.06 of the width, just under 4 of the 64 pixels.
            var c = d > 0.44f ? edge : fill;
            return c.WithAlpha(a);
        });
        return t;
    });

    public static Texture2D Face(uint skin, bool hit) => Cached("face" + skin + hit, () =>
    {
        const int n = 96;
        var t = new Texture2D(n, n, "face");
        var skinC = Color.FromHex(skin);
        var dark = Color.FromHex(0x222222);
        Fill(t, (x, y) =>
        {
            var u = (x + 0.5f) / n;
            var v = (y + 0.5f) / n;
            var dx = u - 0.5f;
            var dy = v - 0.5f;
            var d = MathF.Sqrt((dx * dx) + (dy * dy));
            var a = Math.Clamp((0.5f - d) * n, 0f, 1f);
            var c = d > 0.46f ? dark : skinC;
            // From here on later tests paint over earlier ones: hair over skin, then the eye, then
            // the mouth.
            if (v < 0.28f && d < 0.46f) c = Color.FromHex(0x5A3A1A);
            var eye = Dist(u, v, 0.68f, 0.45f);
            // A hit face swaps the round eye for a flat bar, about 11.5 by 3 pixels, so it looks
            // shut.
            if (hit ? MathF.Abs(u - 0.68f) < 0.06f && MathF.Abs(v - 0.45f) < 0.015f : eye < 0.06f) c = dark;
            if (v > 0.68f && v < 0.72f && u > 0.55f && u < 0.8f) c = dark;
            return c.WithAlpha(a);
        });
        return t;
    });

    public static Texture2D Box(uint rgb) => Cached("box" + rgb, () =>
    {
        var t = new Texture2D(32, 32, "box");
        var c = Color.FromHex(rgb);
        Fill(t, (x, y) => x < 2 || y < 2 || x > 29 || y > 29 ? Color.FromHex(0x222222) : c);
        return t;
    });

    public static Texture2D Gradient(uint top, uint bottom) => Cached("grad" + top + "_" + bottom, () =>
    {
        var t = new Texture2D(4, 64, "gradient");
        // Dividing by 63, the last row's index, makes row 0 exactly the top colour and row 63
        // exactly the bottom one.
        Fill(t, (_, y) => Color.Lerp(Color.FromHex(top), Color.FromHex(bottom), y / 63f));
        return t;
    });

    public static Texture2D Sheet(int tilesX, int tilesY) => Cached("sheet" + tilesX + "x" + tilesY, () =>
    {
        const int tile = 32;
        var t = new Texture2D(tile * tilesX, tile * tilesY, "hit sheet");
        var frames = tilesX * tilesY;
        Fill(t, (x, y) =>
        {
            // Frames count along a row and then on to the next. In a 4 by 2 sheet, pixel (40, 35)
            // lies in tile (1, 1), so it is frame 5, with radius 0.3375 and opacity 0.375.
            var f = ((y / tile) * tilesX) + (x / tile);
            // The radius stays below 0.45 and the ring reaches 0.05 to either side, so it never
            // spills into the next tile.
            var r = 0.15f + (0.3f * f / frames);
            var d = Dist(((x % tile) + 0.5f) / tile, ((y % tile) + 0.5f) / tile, 0.5f, 0.5f);
            var a = MathF.Abs(d - r) < 0.05f ? 1f - ((float)f / frames) : 0f;
            return Color.FromHex(0xFFF4A0, a);
        });
        return t;
    });

    /// <summary>
    /// The name alone is the key, shared with Noise: a known name returns its first clip whatever
    /// the other arguments are, so each distinct sound needs its own name.
    /// </summary>
    public static AudioClip Tone(string name, float frequency, float seconds, float sweep = 0f) =>
        Sounds.TryGetValue(name, out var c) ? c : Sounds[name] = MakeTone(name, frequency, seconds, sweep);

    public static AudioClip Noise(string name, float seconds)
    {
        if (Sounds.TryGetValue(name, out var c))
        {
            return c;
        }

        var rate = 22050;
        var samples = new float[(int)(rate * seconds)];
        // The fixed seed makes the noise repeatable.
        var rng = new Random(7);
        for (var i = 0; i < samples.Length; i++)
        {
            // Half a sine wave, rising from 0 to 1 mid-clip and falling again, so the noise starts
            // and ends without a click.
            var env = MathF.Sin(MathF.PI * i / samples.Length);
            samples[i] = ((rng.NextSingle() * 2f) - 1f) * 0.3f * env;
        }

        return Sounds[name] = new AudioClip(name, samples, rate);
    }

    private static AudioClip MakeTone(string name, float frequency, float seconds, float sweep)
    {
        var rate = 22050;
        var samples = new float[(int)(rate * seconds)];
        var phase = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var p = (float)i / samples.Length;
            // Adding up the phase step by step keeps the wave unbroken while the pitch slides: 440
            // with a sweep of 220 passes 550 halfway.
            phase += 2f * MathF.PI * (frequency + (sweep * p)) / rate;
            samples[i] = MathF.Sin(phase) * 0.4f * (1f - p);
        }

        return new AudioClip(name, samples, rate);
    }

    private static float Dist(float x, float y, float cx, float cy) => MathF.Sqrt(((x - cx) * (x - cx)) + ((y - cy) * (y - cy)));

    /// <summary>
    /// The result is stored only after make returns, so if it throws, the next call tries again.
    /// </summary>
    private static Texture2D Cached(string key, Func<Texture2D> make) =>
        Cache.TryGetValue(key, out var t) ? t : Cache[key] = make();

    private static void Fill(Texture2D t, Func<int, int, Color> pixel)
    {
        for (var y = 0; y < t.Height; y++)
        {
            for (var x = 0; x < t.Width; x++)
            {
                t.SetPixel(x, y, pixel(x, y));
            }
        }
    }
}
