using System.Numerics;
using Vantorra.Engine.Rendering;

namespace Vantorra.Engine.UI;

/// <summary>A drawn interface element.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit it (and so the buttons behind it cannot). Transparent graphics still catch it.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Bounding box on screen, in pixels, at the last layout.</summary>
    private UiRect _screenRect;

    /// <summary>The frame (<see cref="Time.FrameCount"/>) it was last drawn in, -1 before its first; what shows now was drawn this frame.</summary>
    public int DrawnFrame { get; internal set; } = -1;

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

    /// <summary>Element space (y up, origin at the pivot) to screen, at the last layout.</summary>
    internal Matrix3x2 World;

    /// <summary>The element's rectangle in its own space at the last layout.</summary>
    internal UiRect LocalRect;
}
