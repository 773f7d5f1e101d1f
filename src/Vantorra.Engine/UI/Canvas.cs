using System.Numerics;

namespace Vantorra.Engine.UI;

/// <summary>
/// The root of a user interface, laid out on a 1920x1080 reference and scaled to the window (matching width and
/// height halfway). Canvases draw after the world, lower <see cref="SortOrder"/> first.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 ReferenceResolution = new(1920, 1080);

    public int SortOrder { get; set; }

    /// <summary>0 scales with the window's width, 1 with its height.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;
}
