using Vantorra.Engine.Rendering;

namespace Vantorra.Engine.UI;

public enum FillMethod
{
    /// <summary>From the left edge.</summary>
    Horizontal,

    /// <summary>From the bottom edge.</summary>
    Vertical,

    /// <summary>A pie from the top, clockwise.</summary>
    Radial360,
}

/// <summary>A picture (or a flat colour without one) filling its rectangle; a filled image shows only part of it.</summary>
public sealed class Image : Graphic
{
    public Texture2D? Sprite { get; set; }

    public bool Filled { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>0 to 1, for filled images.</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>Fits the picture inside the rectangle at its own proportions, placed by the pivot.</summary>
    public bool PreserveAspect { get; set; }
}
