using System.Numerics;

using Vantorra.Engine.Rendering;

namespace Vantorra.Engine.UI;

/// <summary>
/// Shows its content clipped to its rectangle and scrolls it by dragging or the mouse wheel, clamped to the
/// content's size. <see cref="Content"/> is a child of the list's object (or of a child that fills it); at
/// position 0 the content's start edge (left, or top) lines up with the list's. A drag that starts on a button in
/// the list scrolls instead of clicking it. With <see cref="AddCues"/> the list says when there is more to see: a
/// fade and an arrow at each edge the content goes on past; the arrow scrolls by <see cref="ArrowStep"/>.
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
    private GameObject? _startCue;
    private GameObject? _endCue;

    /// <summary>Reference pixels an arrow press scrolls (0: three quarters of the list's length).</summary>
    public float ArrowStep { get; set; }

    /// <summary>The cue at the start edge (left, or top), once added; shown while the content goes on past that edge.</summary>
    public GameObject? StartCue => _startCue;

    /// <summary>The cue at the end edge (right, or bottom).</summary>
    public GameObject? EndCue => _endCue;

    /// <summary>
    /// Adds the scroll cues: at each end a fade from <paramref name="fade"/> (the list's background) to clear,
    /// <paramref name="width"/> reference pixels deep, with <paramref name="arrow"/> (pointing right, or down for a
    /// vertical list; turned for the start edge) on it as a button that scrolls that way; <paramref name="inset"/>
    /// keeps the fade that far inside the list's other two edges (rounded corners).
    /// </summary>
    public void AddCues(Texture2D arrow, Color fade, float width = 96f, float arrowSize = 72f, float inset = 0f)
    {
        _startCue = Cue("Scroll Cue Start", start: true, arrow, fade, width, arrowSize, inset);
        _endCue = Cue("Scroll Cue End", start: false, arrow, fade, width, arrowSize, inset);
        UpdateCues();
    }

    /// <summary>Scrolls one arrow step towards the end (+1) or the start (-1).</summary>
    public void ScrollStep(int direction)
    {
        var step = ArrowStep > 0f ? ArrowStep : (Horizontal ? LocalRect.Width : LocalRect.Height) * 0.75f;
        ScrollBy(Horizontal ? new Vector2(-direction * step, 0) : new Vector2(0, direction * step));
    }

    protected internal override void LateUpdate() => UpdateCues();

    private void UpdateCues()
    {
        if (_startCue == null || _endCue == null)
        {
            return;
        }

        var range = Horizontal ? ScrollRange.X : ScrollRange.Y;
        var position = NormalizedPosition;
        SetActive(_startCue, range > 0.5f && position > 0.001f);
        SetActive(_endCue, range > 0.5f && position < 0.999f);
    }

    private static void SetActive(GameObject cue, bool on)
    {
        if (cue.ActiveSelf != on)
        {
            cue.SetActive(on);
        }
    }

    private GameObject Cue(string name, bool start, Texture2D arrow, Color fade, float width, float arrowSize, float inset)
    {
        // Anchored to its edge and as long as the list: (x, y) of the edge's anchor, the pivot on the edge.
        var cue = new GameObject(name);
        cue.Transform.SetParent(Transform);
        var rect = cue.AddComponent<RectTransform>();
        if (Horizontal)
        {
            rect.AnchorMin = new Vector2(start ? 0f : 1f, 0f);
            rect.AnchorMax = new Vector2(start ? 0f : 1f, 1f);
            rect.Pivot = new Vector2(start ? 0f : 1f, 0.5f);
            rect.SizeDelta = new Vector2(width, -2f * inset);
        }
        else
        {
            rect.AnchorMin = new Vector2(0f, start ? 1f : 0f);
            rect.AnchorMax = new Vector2(1f, start ? 1f : 0f);
            rect.Pivot = new Vector2(0.5f, start ? 1f : 0f);
            rect.SizeDelta = new Vector2(-2f * inset, width);
        }

        var image = cue.AddComponent<Image>();
        image.Sprite = FadeRamp(Horizontal, start);
        image.Color = fade;
        image.RaycastTarget = false;

        var button = new GameObject(name + " Arrow");
        button.Transform.SetParent(cue.Transform);
        var arrowRect = button.AddComponent<RectTransform>();
        arrowRect.SizeDelta = new Vector2(arrowSize, arrowSize);
        var angle = (Horizontal ? 0f : -90f) + (start ? 180f : 0f);
        button.Transform.LocalEulerAngles = new Vector3(0, 0, angle);
        var picture = button.AddComponent<Image>();
        picture.Sprite = arrow;
        picture.PreserveAspect = true;
        var press = button.AddComponent<Button>();
        press.TargetGraphic = picture;
        press.AddListener(() => ScrollStep(start ? -1 : 1));
        return cue;
    }

    /// <summary>A small white ramp, opaque at the list's edge and clear inwards; the cue's colour tints it.</summary>
    private static Texture2D FadeRamp(bool horizontal, bool start)
    {
        const int n = 32;
        var tex = new Texture2D(horizontal ? n : 1, horizontal ? 1 : n, "scroll-fade");
        for (var i = 0; i < n; i++)
        {
            // i runs left to right (or top to bottom); the opaque end is the edge's.
            var fromEdge = start ? i : n - 1 - i;
            var a = 1f - (fromEdge / (float)(n - 1));
            var c = new Color(1f, 1f, 1f, a * a * (3f - (2f * a)));
            if (horizontal)
            {
                tex.SetPixel(i, 0, c);
            }
            else
            {
                tex.SetPixel(0, i, c);
            }
        }

        tex.MarkChanged();
        return tex;
    }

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
