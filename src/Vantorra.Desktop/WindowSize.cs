namespace Vantorra.Desktop;

/// <summary>A window size in pixels, written on the command line as WxH.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public static readonly WindowSize Default = new(1280, 720);

    /// <summary>Reads "1280x720"; null when the text is not two positive whole numbers joined by x.</summary>
    public static WindowSize? TryParse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }

        var parts = text.Trim().Split('x', 'X');
        if (parts.Length != 2 ||
            !int.TryParse(parts[0], System.Globalization.NumberStyles.None, null, out var w) ||
            !int.TryParse(parts[1], System.Globalization.NumberStyles.None, null, out var h) ||
            w < 1 || h < 1 || w > 16384 || h > 16384)
        {
            return null;
        }

        return new WindowSize(w, h);
    }

    public override string ToString() => $"{Width}x{Height}";
}
