namespace Vantorra.Engine.Rendering;

/// <summary>How a <see cref="ViewFill"/> picture's height follows the view.</summary>
public enum ViewFillHeight
{
    /// <summary>The height it was laid out with.</summary>
    Kept,

    /// <summary>From a fixed bottom edge up past the view's top.</summary>
    ToTop,

    /// <summary>Over the whole view.</summary>
    Whole,
}
