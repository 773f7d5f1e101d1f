using System.Numerics;

namespace Vantorra.Engine.UI;

/// <summary>
/// Where an interface element sits in its parent's rectangle, in reference pixels with y up. The anchors are
/// fractions of the parent's rectangle; the element's pivot sits at the anchor point plus the transform's local
/// position; <see cref="SizeDelta"/> is the size beyond the anchors' span. Tweens move the local position.
/// The transform's local scale and z rotation turn and scale the element and its children about the pivot.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>The pivot's offset from the anchor point: the x and y of the transform's local position.</summary>
    public Vector2 AnchoredPosition
    {
        get => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        set => Transform.LocalPosition = new Vector3(value, Transform.LocalPosition.Z);
    }

    /// <summary>Size in reference pixels at the last layout (anchors' span plus <see cref="SizeDelta"/>).</summary>
    public Vector2 Size { get; internal set; }

    /// <summary>Bounding box on screen, in pixels, at the last layout (drawing or input handling).</summary>
    private UiRect _screenRect;

    /// <summary>The screen box at this frame's layout (laid out on demand).</summary>
    public UiRect ScreenRect
    {
        get
        {
            if (IsAlive)
            {
                GameObject.Host.Ui.EnsureLayout();
            }

            return _screenRect;
        }

        internal set => _screenRect = value;
    }

    /// <summary>Anchors, pivot and size in one call.</summary>
    public RectTransform Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta)
    {
        AnchorMin = anchorMin;
        AnchorMax = anchorMax;
        Pivot = pivot;
        SizeDelta = sizeDelta;
        return this;
    }

    /// <summary>Fills the parent's rectangle (anchors 0..1, no extra size).</summary>
    public RectTransform Stretch() => Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero);
}
