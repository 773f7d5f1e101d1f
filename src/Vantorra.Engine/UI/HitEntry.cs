using System.Numerics;

namespace Vantorra.Engine.UI;

/// <summary>Something the pointer can hit, in drawing order: a raycast-target graphic, a scroll list or an input field.</summary>
internal struct HitEntry
{
    public Component Target;

    /// <summary>The canvas the element is drawn on.</summary>
    public Canvas Canvas;

    /// <summary>Screen to the element's own space.</summary>
    public Matrix3x2 Inverse;

    public UiRect Rect;

    /// <summary>Set inside a scroll list: only the part within <see cref="Clip"/> (screen pixels) can be hit.</summary>
    public bool Clipped;

    public UiRect Clip;
}
