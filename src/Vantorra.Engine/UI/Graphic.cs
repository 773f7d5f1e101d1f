using Vantorra.Engine.Rendering;

namespace Vantorra.Engine.UI;

/// <summary>A drawn interface element.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit it (and so the buttons behind it cannot).</summary>
    public bool RaycastTarget { get; set; } = true;
}
