namespace Vantorra.Engine.UI;

/// <summary>How a text keeps inside its rectangle.</summary>
public enum TextFit
{
    /// <summary>Its lines as given, made smaller until they fit; past the smallest size a line that is still too long ends in "…".</summary>
    Shrink,

    /// <summary>Lines broken between words to the rectangle's width, made smaller until they fit its height.</summary>
    Wrap,

    /// <summary>Drawn at its size whatever the rectangle (for texts placed by their anchor point alone).</summary>
    None,
}
