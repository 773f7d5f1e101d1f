using Vantorra.Engine.Rendering;

namespace Vantorra.Engine.UI;

public enum FillMethod
{
    Horizontal,
    Vertical,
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

    public bool PreserveAspect { get; set; }
}
