using System.Numerics;

namespace Vantorra.Engine.Rendering;

/// <summary>Measures text for layout. The desktop installs the real font's measure; headless runs use an estimate.</summary>
public static class TextMetrics
{
    /// <summary>Size in pixels of <c>text</c> at <c>fontSize</c>.</summary>
    public static Func<string, float, Vector2> Measure { get; set; } = Estimate;

    public static Vector2 Estimate(string text, float fontSize) => new(text.Length * fontSize * 0.6f, fontSize);
}
