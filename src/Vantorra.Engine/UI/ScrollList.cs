using System.Numerics;

namespace Vantorra.Engine.UI;

/// <summary>
/// Shows its content clipped to its rectangle and scrolls it by dragging or the mouse wheel, clamped to the
/// content's size. <see cref="Content"/> is a child of the list's object (or of a child that fills it); at
/// position 0 the content's start edge (left, or top) lines up with the list's. A drag that starts on a button in
/// the list scrolls instead of clicking it.
/// </summary>
public sealed class ScrollList : Behaviour
{
    /// <summary>Reference pixels scrolled per wheel notch.</summary>
    public float WheelStep { get; set; } = 80f;

    public RectTransform? Content { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; }

    private float _normX;
    private float _normY;

    /// <summary>0 to 1 along the scroll direction (horizontal when <see cref="Horizontal"/> is set, else vertical).</summary>
    public float NormalizedPosition
    {
        get => Horizontal ? HorizontalNormalizedPosition : VerticalNormalizedPosition;
        set
        {
            if (Horizontal)
            {
                HorizontalNormalizedPosition = value;
            }
            else
            {
                VerticalNormalizedPosition = value;
            }
        }
    }

    /// <summary>0 shows the content's left edge, 1 its right edge.</summary>
    public float HorizontalNormalizedPosition
    {
        get => _normX;
        set => _normX = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>0 shows the content's top edge, 1 its bottom edge.</summary>
    public float VerticalNormalizedPosition
    {
        get => _normY;
        set => _normY = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>How far the content can scroll, in reference pixels, at the last layout.</summary>
    public Vector2 ScrollRange { get; internal set; }

    /// <summary>The list's space to screen at the last layout.</summary>
    internal Matrix3x2 World;

    /// <summary>The list's rectangle in its own space at the last layout.</summary>
    internal UiRect LocalRect;

    /// <summary>Scrolls by a distance in the list's own space (reference pixels, y up), as a drag would.</summary>
    internal void ScrollBy(Vector2 contentMove)
    {
        var range = ScrollRange;
        if (Horizontal && range.X > 0)
        {
            HorizontalNormalizedPosition = _normX - (contentMove.X / range.X);
        }

        if (Vertical && range.Y > 0)
        {
            VerticalNormalizedPosition = _normY + (contentMove.Y / range.Y);
        }
    }
}
