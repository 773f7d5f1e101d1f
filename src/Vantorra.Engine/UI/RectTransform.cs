using System.Numerics;

namespace Vantorra.Engine.UI;

/// <summary>
/// Where an interface element sits in its parent's rectangle, in reference pixels with y up. The anchors are
/// fractions of the parent's rectangle; the element's pivot sits at the anchor point plus the transform's local
/// position; <see cref="SizeDelta"/> is the size beyond the anchors' span. Tweens move the local position.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 SizeDelta { get; set; } = new(100, 100);
}
