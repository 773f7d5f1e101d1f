using System.Diagnostics;

namespace Vantorra.Engine.Rendering;

/// <summary>The game's font on this machine: DejaVu Sans Bold, found through fontconfig.</summary>
public static class SystemFont
{
    private static readonly Lazy<(string? Path, FontMetrics? Metrics, string Note)> Found = new(Look);

    /// <summary>The font file, or null when fontconfig finds no TrueType file.</summary>
    public static string? Path => Found.Value.Path;

    /// <summary>The font's metrics, read once per run; null when there is no usable font.</summary>
    public static FontMetrics? Metrics => Found.Value.Metrics;

    /// <summary>Why there are no metrics, or where they came from.</summary>
    public static string Note => Found.Value.Note;

    /// <summary>The file fontconfig picks for DejaVu Sans Bold, if it is a TrueType file that exists.</summary>
    public static string? Find()
    {
        try
        {
            var info = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add("%{file}");
            info.ArgumentList.Add("DejaVu Sans:bold");
            using var process = Process.Start(info);
            if (process == null)
            {
                return null;
            }

            var output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(5000))
            {
                process.Kill();
                return null;
            }

            var isTrueType = output.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) ||
                             output.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
            return process.ExitCode == 0 && isTrueType && File.Exists(output) ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // No fontconfig on this machine.
            return null;
        }
    }

    private static (string?, FontMetrics?, string) Look()
    {
        var path = Find();
        if (path == null)
        {
            return (null, null, "no bold sans-serif font found through fontconfig (install fonts-dejavu-core)");
        }

        var metrics = FontMetrics.Load(path, out var error);
        return metrics == null ? (path, null, $"could not read the font {path}: {error}") : (path, metrics, path);
    }
}
