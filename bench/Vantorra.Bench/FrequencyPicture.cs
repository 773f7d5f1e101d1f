using StbImageWriteSharp;

namespace Vantorra.Bench;

/// <summary>
/// A picture of a sound for looking at by eye: time across, frequency up on a log scale from 30 Hz to 16 kHz, level
/// as colour over 70 dB. A white line marks 300 Hz (what a small speaker loses below) and grey lines 1 and 4 kHz.
/// </summary>
public static class FrequencyPicture
{
    private const int Height = 360;
    private const float LowHz = 30f;
    private const float HighHz = 16000f;
    private const float RangeDb = 70f;

    public static void WritePng(string path, ReadOnlySpan<float> samples, int sampleRate, int maxWidth = 1200)
    {
        var fftSize = samples.Length > sampleRate * 4 ? 4096 : 1024;
        var hop = Math.Max(samples.Length > sampleRate * 4 ? 512 : 16, samples.Length / maxWidth);
        var columns = Math.Max(1, (samples.Length - fftSize) / hop + 1);
        var window = new FftSharp.Windows.Hanning().Create(fftSize);
        var db = new float[columns, Height];
        var frame = new double[fftSize];
        var top = float.MinValue;
        for (var c = 0; c < columns; c++)
        {
            for (var i = 0; i < fftSize; i++)
            {
                var at = (c * hop) + i;
                frame[i] = (at < samples.Length ? samples[at] : 0) * window[i];
            }

            var spectrum = FftSharp.FFT.ForwardReal(frame);
            for (var y = 0; y < Height; y++)
            {
                // Each row averages the bins between its own frequency and the next row's.
                var f0 = Frequency(y);
                var f1 = Frequency(y + 1);
                var b0 = Math.Clamp((int)(f0 * fftSize / sampleRate), 0, spectrum.Length - 1);
                var b1 = Math.Clamp((int)(f1 * fftSize / sampleRate), b0, spectrum.Length - 1);
                double sum = 0;
                for (var b = b0; b <= b1; b++)
                {
                    var m = spectrum[b].Magnitude;
                    sum += m * m;
                }

                db[c, y] = (float)(10 * Math.Log10((sum / (b1 - b0 + 1)) + 1e-20));
                top = MathF.Max(top, db[c, y]);
            }
        }

        // A short sound is drawn at least 600 pixels wide, each column repeated, so it can be read by eye.
        var repeat = Math.Max(1, 600 / columns);
        var width = columns * repeat;
        var pixels = new byte[width * Height * 3];
        for (var y = 0; y < Height; y++)
        {
            var row = Height - 1 - y;
            var mark = Marked(y);
            for (var px = 0; px < width; px++)
            {
                var c = px / repeat;
                var level = Math.Clamp((db[c, y] - top + RangeDb) / RangeDb, 0f, 1f);
                var (r, g, b) = Heat(level);
                if (mark > 0)
                {
                    (r, g, b) = mark == 2 ? ((byte)255, (byte)255, (byte)255) : ((byte)((r + 140) / 2), (byte)((g + 140) / 2), (byte)((b + 140) / 2));
                }

                var o = ((row * width) + px) * 3;
                pixels[o] = r;
                pixels[o + 1] = g;
                pixels[o + 2] = b;
            }
        }

        using var stream = File.Create(path);
        new ImageWriter().WritePng(pixels, width, Height, ColorComponents.RedGreenBlue, stream);
    }

    private static float Frequency(int row) => LowHz * MathF.Pow(HighHz / LowHz, (float)row / Height);

    /// <summary>2 on the 300 Hz row, 1 on the 1 kHz and 4 kHz rows, 0 elsewhere.</summary>
    private static int Marked(int row)
    {
        bool Crosses(float hz) => Frequency(row) <= hz && Frequency(row + 1) > hz;
        return Crosses(300) ? 2 : Crosses(1000) || Crosses(4000) ? 1 : 0;
    }

    /// <summary>Black through blue, red and yellow to white.</summary>
    private static (byte R, byte G, byte B) Heat(float v)
    {
        float r = Math.Clamp((v * 3f) - 1f, 0, 1), g = Math.Clamp((v * 3f) - 1.8f, 0, 1), b = Math.Clamp(v < 0.5f ? v * 2.5f : 2.2f - (v * 3f), 0, 1);
        return ((byte)(r * 255), (byte)(g * 255), (byte)(b * 255));
    }
}
