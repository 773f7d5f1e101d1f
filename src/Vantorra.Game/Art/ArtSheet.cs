/*
 * Exports the game's art and sounds for viewing outside it. Export walks the picture groups of
 * GameArt, lays each out with ContactSheet and saves it through WritePng, then saves each sound
 * through WriteWav. Sheet titles and clip names become the file names, so they must be distinct
 * and valid as such; existing files are overwritten.
 */
using StbImageWriteSharp;
using Vantorra.Engine.Audio;
using Vantorra.Engine.Rendering;

namespace Vantorra.Game.Art;

/// <summary>
/// Writes contact sheets (PNG) of every picture and a WAV file of every sound, so the art can be looked at outside
/// the game. A developer tool; the game never calls it.
/// </summary>
public static class ArtSheet
{
    public static void Export(string folder)
    {
        Directory.CreateDirectory(folder);
        var art = GameArt.Instance;
        foreach (var (title, textures, cell) in art.Sheets())
        {
            WritePng(Path.Combine(folder, title + ".png"), ContactSheet(textures, cell));
        }

        foreach (var clip in GameSounds.Instance.All())
        {
            WriteWav(Path.Combine(folder, clip.Name + ".wav"), clip);
        }
    }

    /// <summary>The textures side by side in square cells on a soft grey checker, each scaled to fit its cell.</summary>
    public static Texture2D ContactSheet(IReadOnlyList<Texture2D> textures, int cell)
    {
        // As many columns as fit in about 1600 pixels, but no more than there are pictures. A cell
        // of 256 takes 264 with its gap, giving 6 columns.
        var cols = Math.Min(textures.Count, Math.Max(1, 1600 / (cell + 8)));
        var rows = (textures.Count + cols - 1) / cols;
        var sheet = new Texture2D(Math.Max(1, cols * (cell + 8)), Math.Max(1, rows * (cell + 8)), "sheet");
        var p = sheet.Pixels;
        for (var y = 0; y < sheet.Height; y++)
        {
            for (var x = 0; x < sheet.Width; x++)
            {
                var v = (byte)((((x / 16) + (y / 16)) % 2 == 0) ? 200 : 176);
                var o = ((y * sheet.Width) + x) * 4;
                p[o] = v;
                p[o + 1] = v;
                p[o + 2] = (byte)(v + 10);
                p[o + 3] = 255;
            }
        }

        for (var i = 0; i < textures.Count; i++)
        {
            var t = textures[i];
            // The smaller ratio keeps the proportions and also enlarges small pictures: 512 x 384
            // in a cell of 360 becomes 360 x 270, centred with 45 spare above and below.
            var scale = MathF.Min((float)cell / t.Width, (float)cell / t.Height);
            var w = Math.Max(1, (int)(t.Width * scale));
            var h = Math.Max(1, (int)(t.Height * scale));
            var ox = ((i % cols) * (cell + 8)) + 4 + ((cell - w) / 2);
            var oy = ((i / cols) * (cell + 8)) + 4 + ((cell - h) / 2);
            for (var y = 0; y < h; y++)
            {
                for (var x = 0; x < w; x++)
                {
                    // Takes the nearest source pixel under the middle of the target pixel; the Min
                    // keeps rounding from stepping past the last column.
                    var sx = Math.Min(t.Width - 1, (int)((x + 0.5f) / scale));
                    var sy = Math.Min(t.Height - 1, (int)((y + 0.5f) / scale));
                    var s = ((sy * t.Width) + sx) * 4;
                    var d = (((oy + y) * sheet.Width) + ox + x) * 4;
                    var a = t.Pixels[s + 3] / 255f;
                    for (var k = 0; k < 3; k++)
                    {
                        // Blends by the source's alpha over the checker, whose own alpha stays
                        // 255, so the sheet is opaque.
                        p[d + k] = (byte)((t.Pixels[s + k] * a) + (p[d + k] * (1 - a)));
                    }
                }
            }
        }

        return sheet;
    }

    public static void WritePng(string path, Texture2D texture)
    {
        using var stream = File.Create(path);
        new ImageWriter().WritePng(texture.Pixels, texture.Width, texture.Height, ColorComponents.RedGreenBlueAlpha, stream);
    }

    /// <summary>16-bit PCM mono WAV.</summary>
    public static void WriteWav(string path, AudioClip clip)
    {
        using var w = new BinaryWriter(File.Create(path));
        var n = clip.Samples.Length;
        w.Write("RIFF"u8);
        // Counts the bytes after this field: 36 of header plus two per sample, so 1000 samples
        // give 2036.
        w.Write(36 + (n * 2));
        w.Write("WAVEfmt "u8);
        w.Write(16);
        // The casts matter, since the writer picks the field's width from the type: format 1 (PCM)
        // and one channel are 2 bytes each.
        w.Write((short)1);
        w.Write((short)1);
        w.Write(clip.SampleRate);
        w.Write(clip.SampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(n * 2);
        foreach (var s in clip.Samples)
        {
            // Clamped before the cast so that loud samples flatten instead of wrapping round: 1.5
            // becomes 49150, then 32767.
            w.Write((short)Math.Clamp((int)(s * 32767f), -32768, 32767));
        }
    }
}
