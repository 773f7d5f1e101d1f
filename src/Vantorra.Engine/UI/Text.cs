using Vantorra.Engine.Rendering;

namespace Vantorra.Engine.UI;

/// <summary>A text in its rectangle; lines break on \n.</summary>
public sealed class Text : Graphic
{
    public string Value { get; set; } = "";

    /// <summary>Size in reference pixels.</summary>
    public float FontSize { get; set; } = 40;

    public TextAlign Alignment { get; set; } = TextAlign.Center;

    /// <summary>Vertical placement in the rectangle: 0 top, 0.5 middle, 1 bottom.</summary>
    public float VerticalAlignment { get; set; } = 0.5f;

    /// <summary>A dark outline or drop shadow, for text over pictures.</summary>
    public Color? Outline { get; set; }

    public Text()
    {
        RaycastTarget = false;
    }
}
