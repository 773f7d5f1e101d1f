/*
 * Computes menu pictures pixel by pixel and menu sounds sample by sample, with no asset loaded and
 * no randomness, so the same arguments give the same result. The methods do not call one another
 * and share only the read-only colour tables. Each picture method creates a texture, sets every
 * pixel, transparent ones included, and calls MarkChanged once drawing is done. The sound methods
 * fill a float array and wrap it in a clip that carries its own 22050 Hz rate.
 */
using Vantorra.Engine.Audio;
using Vantorra.Engine.Rendering;

namespace Vantorra.Game.Art;

/// <summary>
/// TEMPORARY: stand-in pictures and sounds for the menu until the game's art catalogue is merged; then this file
/// goes. Heads, dresses and shoes are plain shapes in distinct colours, the sounds are short tones.
/// </summary>
public static class TemporaryMenuArt
{
    /// <summary>
    /// The picture methods wrap their index by a table's length, so looks repeat after eight: index
    /// 9 gives the colours of index 1. A negative index stays negative under % and throws on the
    /// lookup.
    /// </summary>
    private static readonly uint[] Skins = [0xF6C69B, 0xE0A274, 0xC98B5B, 0x8D5B3A, 0xFFD9B8, 0xF2B68A, 0xB97A52, 0xFFE0C4];
    private static readonly uint[] Hair = [0x3B2414, 0xE8B93A, 0x151515, 0xC8461E, 0x6A3E1F, 0x2B2B7A, 0xEEEEEE, 0x8E1E5E];
    private static readonly uint[] Cloth = [0xE8372E, 0x2E7BE8, 0x2EBD4E, 0xF2C21B, 0x8B3FD9, 0xFF7F1E, 0x1EC9C9, 0xE83E9B];

    public static Texture2D Head(int index, bool hit)
    {
        const int s = 128;
        var tex = new Texture2D(s, s, (hit ? "temp head hit " : "temp head ") + index);
        var skin = Color.FromHex(Skins[index % Skins.Length]);
        var hair = Color.FromHex(Hair[index % Hair.Length]);
        for (var y = 0; y < s; y++)
        {
            for (var x = 0; x < s; x++)
            {
                var dx = (x - 63.5f) / 60f;
                var dy = (y - 63.5f) / 60f;
                var d = (dx * dx) + (dy * dy);
                if (d > 1f)
                {
                    tex.SetPixel(x, y, Color.Clear);
                    continue;
                }

                // The disc has a radius of 60 pixels; d is a squared distance, so 0.86 begins the
                // dark rim at about 0.93 of the radius, leaving it some 4 pixels wide.
                var c = d > 0.86f ? Color.Lerp(skin, Color.Black, 0.45f) : skin;
                // The hairline waves about 6 rows either side of row 42, clear of the eyes, which
                // start at row 54. The second test keeps hair off the rim.
                if (dy < -0.35f + (0.1f * MathF.Sin(dx * 9f)) && d <= 0.86f)
                {
                    c = hair;
                }

                tex.SetPixel(x, y, c);
            }
        }

        // Eyes and mouth; a struck head screws its eyes shut and opens its mouth.
        for (var side = -1; side <= 1; side += 2)
        {
            // Features overwrite the finished face, so this must follow the fill. The eyes centre
            // on columns 44 and 84.
            var ex = 64 + (side * 20);
            for (var y = -9; y <= 9; y++)
            {
                for (var x = -9; x <= 9; x++)
                {
                    // Struck eyes are the two diagonals of a square, about three pixels thick,
                    // making a cross; open eyes are discs of radius 8 with a pupil of radius 4.
                    if (hit ? Math.Abs(Math.Abs(x) - Math.Abs(y)) <= 1 && Math.Abs(x) <= 6 : (x * x) + (y * y) <= 64)
                    {
                        tex.SetPixel(ex + x, 62 + y, hit ? Color.Black : (x * x) + (y * y) <= 16 ? Color.Black : Color.White);
                    }
                }
            }
        }

        for (var x = -16; x <= 16; x++)
        {
            var depth = hit ? 10 : 4;
            for (var y = 0; y < depth; y++)
            {
                // Integer division bends the open mouth in whole-pixel steps: 0 for the middle
                // columns, 1 from x = 8 and 4 at x = 16.
                var yy = 90 + y + (hit ? 0 : (x * x / 64));
                tex.SetPixel(64 + x, Math.Min(s - 1, yy), Color.FromHex(0x7A1F1F));
            }
        }

        tex.MarkChanged();
        return tex;
    }

    public static Texture2D Dress(int index)
    {
        var tex = new Texture2D(96, 96, "temp dress " + index);
        var cloth = Color.FromHex(Cloth[index % Cloth.Length]);
        for (var y = 0; y < 96; y++)
        {
            for (var x = 0; x < 96; x++)
            {
                var body = x >= 24 && x < 72 && y >= 10;
                var sleeve = y >= 10 && y < 40 && (x >= 6 && x < 24 || x >= 72 && x < 90);
                // The neckline is a wedge: 14 columns wide at row 10, where the cloth begins, and
                // two at row 22.
                var collar = y < 24 && MathF.Abs(x - 47.5f) < 12 - (y / 2f);
                var c = (body || sleeve) && !collar ? cloth : Color.Clear;
                // Odd indices get three-pixel stripes every 24 columns; the alpha test keeps them
                // off the transparent background.
                if (c.A > 0 && (x % 24 < 3) && index % 2 == 1)
                {
                    c = Color.Lerp(c, Color.White, 0.6f);
                }

                tex.SetPixel(x, y, c);
            }
        }

        tex.MarkChanged();
        return tex;
    }

    public static Texture2D Shoe(int index)
    {
        var tex = new Texture2D(96, 56, "temp shoe " + index);
        // The offset of 3 gives a shoe a different colour from the dress of the same index.
        var cloth = Color.FromHex(Cloth[(index + 3) % Cloth.Length]);
        for (var y = 0; y < 56; y++)
        {
            for (var x = 0; x < 96; x++)
            {
                var upper = x >= 20 && x < 60 && y >= 4 && y < 40;
                // && binds before ||, so this is an ellipse around (70, 34) joined to a block that
                // fills the shoe back to column 20. Both stop at row 44, where the sole starts.
                var toe = y >= 22 && y < 44 && x >= 20 && x < 90 && ((x - 70) * (x - 70) / 400f) + ((y - 34) * (y - 34) / 144f) <= 1f || (y >= 22 && y < 44 && x >= 20 && x < 70);
                var sole = y >= 44 && y < 54 && x >= 16 && x < 92;
                var c = sole ? Color.FromHex(0xF4F4F4) : upper || toe ? cloth : Color.Clear;
                tex.SetPixel(x, y, c);
            }
        }

        tex.MarkChanged();
        return tex;
    }

    public static Texture2D Ball(int index)
    {
        var tex = new Texture2D(96, 96, "temp ball " + index);
        var patch = Color.FromHex(Cloth[index % Cloth.Length]);
        for (var y = 0; y < 96; y++)
        {
            for (var x = 0; x < 96; x++)
            {
                var dx = x - 47.5f;
                var dy = y - 47.5f;
                var d = MathF.Sqrt((dx * dx) + (dy * dy));
                // Cells are 24 pixels wide, shifted by 8, and alternate by the parity of column
                // plus row: pixel (47, 47) falls in cell (2, 2), an even sum, so white.
                var c = d > 46 ? Color.Clear : d > 42 ? Color.FromHex(0x333333) : ((int)((x + 8) / 24) + (int)((y + 8) / 24)) % 2 == 0 ? Color.White : patch;
                tex.SetPixel(x, y, c);
            }
        }

        tex.MarkChanged();
        return tex;
    }

    public static Texture2D Stadium(int index)
    {
        var tex = new Texture2D(160, 90, "temp stadium " + index);
        var sky = Color.FromHex(Cloth[(index + 1) % Cloth.Length]);
        for (var y = 0; y < 90; y++)
        {
            for (var x = 0; x < 160; x++)
            {
                // The sky runs from half white at row 0 to its full colour at row 42, where the
                // blend factor reaches exactly 1.
                var c = y > 60 ? Color.FromHex(0x3CB043) : y > 42 ? Color.FromHex(0x5A5F73) : Color.Lerp(Color.Lerp(sky, Color.White, 0.5f), sky, y / 42f);
                tex.SetPixel(x, y, c);
            }
        }

        tex.MarkChanged();
        return tex;
    }

    /// <summary>
    /// A length that rounds down to zero samples gives an empty clip, as the loop and its division
    /// by n are skipped; a negative one throws when the array is allocated.
    /// </summary>
    public static AudioClip Tone(string name, float seconds, float startHz, float endHz, float volume = 0.4f)
    {
        const int rate = 22050;
        var n = (int)(seconds * rate);
        var samples = new float[n];
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / n;
            var hz = startHz + ((endHz - startHz) * t);
            // Phase is accumulated because the pitch moves: using hz times elapsed time instead
            // would overshoot, ending a 440 to 880 sweep at 1320 Hz.
            phase += 2 * Math.PI * hz / rate;
            samples[i] = (float)Math.Sin(phase) * volume * (1f - t);
        }

        return new AudioClip(name, samples, rate);
    }

    /// <summary>A short looping tune: a bright arpeggio over a bass line.</summary>
    public static AudioClip MusicLoop()
    {
        const int rate = 22050;
        const float beat = 0.25f;
        int[] notes = [0, 4, 7, 12, 7, 4, 0, 4, 5, 9, 12, 17, 12, 9, 5, 9, 7, 11, 14, 19, 14, 11, 7, 11, 0, 4, 7, 12, 16, 12, 7, 4];
        // 32 notes of 0.25 s make 8 seconds, or 176400 samples.
        var n = (int)(notes.Length * beat * rate);
        var samples = new float[n];
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / rate;
            var step = (int)(t / beat);
            var inNote = (t - (step * beat)) / beat;
            var hz = 261.63 * Math.Pow(2, notes[step % notes.Length] / 12.0);
            // Dividing and multiplying by 8 holds the first note of each group of eight for two
            // seconds: offsets 0, 5, 7 and 0, or about 65, 87, 98 and 65 Hz.
            var bassHz = 65.4 * Math.Pow(2, notes[(step / 8) * 8 % notes.Length] / 12.0);
            // The sign of the sine makes a square wave, fading linearly within each note. With the
            // steady bass the sum stays within 0.23, so it cannot clip.
            var lead = Math.Sign(Math.Sin(2 * Math.PI * hz * t)) * 0.08 * (1 - inNote);
            var bass = Math.Sin(2 * Math.PI * bassHz * t) * 0.15;
            samples[i] = (float)(lead + bass);
        }

        return new AudioClip("temp menu music", samples, rate);
    }
}
