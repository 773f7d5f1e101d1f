using System.Numerics;

namespace Vantorra.Engine.UI;

/// <summary>
/// Where an element sits when its canvas lays out on its portrait reference (<see cref="Canvas.PortraitReference"/>):
/// its anchors, pivot and size there, a shift added to its position (so a page's slide in and out still moves it
/// from and to its resting place) and a scale. On a landscape window the element keeps its own rectangle.
/// </summary>
public sealed class PortraitPlacement : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Added to the element's anchored position (its local x and y) in portrait.</summary>
    public Vector2 Shift { get; set; }

    /// <summary>Multiplies the element's local scale in portrait.</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>
    /// Shown only in portrait: on a landscape layout the element and its children are neither drawn nor hit (a
    /// panel painted at its portrait shape, beside the landscape one that a zero <see cref="Scale"/> hides in portrait).
    /// </summary>
    public bool PortraitOnly { get; set; }

    /// <summary>
    /// Gives <paramref name="element"/> a portrait place: anchored at <paramref name="anchor"/> (its pivot and size
    /// kept), resting at <paramref name="position"/> from it, at <paramref name="scale"/>. Its landscape resting
    /// place is its local position now.
    /// </summary>
    public static PortraitPlacement Place(GameObject element, Vector2 anchor, Vector2 position, float scale = 1f)
    {
        ArgumentNullException.ThrowIfNull(element);
        var rt = element.GetComponent<RectTransform>() ?? throw new ArgumentException("A portrait place needs a RectTransform.", nameof(element));
        var place = element.GetComponent<PortraitPlacement>() ?? element.AddComponent<PortraitPlacement>();
        place.AnchorMin = place.AnchorMax = anchor;
        place.Pivot = rt.Pivot;
        place.SizeDelta = rt.SizeDelta;
        place.Shift = position - rt.AnchoredPosition;
        place.Scale = scale;
        return place;
    }
}
