namespace Vantorra.Engine.UI;

/// <summary>Shows its content clipped to its rectangle and scrolls it by dragging or the mouse wheel.</summary>
public sealed class ScrollList : Behaviour
{
    public RectTransform? Content { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; }

    /// <summary>0 to 1 along the scroll direction.</summary>
    public float NormalizedPosition { get; set; }
}
