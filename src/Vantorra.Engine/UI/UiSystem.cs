using System.Numerics;
using Vantorra.Engine.Input;
using Vantorra.Engine.Rendering;

namespace Vantorra.Engine.UI;

/// <summary>
/// The host's user interface: lays the canvases out on the window, delivers the pointer (the first touch, else
/// the mouse) and the keyboard to buttons, input fields and scroll lists before the frame's updates, and draws
/// the canvases after the world. Hit testing follows drawing order, topmost first. Input routing lives in
/// <see cref="UiInputRouter"/>, layout and drawing in <see cref="UiLayout"/>; nothing here allocates in a steady frame.
/// </summary>
public sealed class UiSystem
{
    /// <summary>Screen pixels the pointer must move before a press in a scroll list becomes a drag.</summary>
    public const float DragThreshold = 10f;

    private readonly UiLayout _layout;
    private readonly UiInputRouter _input;

    internal UiSystem(EngineClock clock)
    {
        _layout = new UiLayout(clock);
        _input = new UiInputRouter(_layout);
    }

    /// <summary>The interface object selected last (the button pressed, the field clicked).</summary>
    public GameObject? Selected
    {
        get => _input.Selected;
        set => _input.Selected = value;
    }

    /// <summary>The input field that takes the keyboard, if any.</summary>
    public InputField? Focused => _input.Focused;

    public int CanvasCount => _layout.CanvasCount;

    /// <summary>Whether the pointer is dragging a scroll list right now.</summary>
    public bool IsDragging => _input.IsDragging;

    /// <summary>
    /// Lays the canvases out for this frame if that has not happened yet. Hit tests and the screen boxes that game
    /// code reads call it, so a frame without a pointer on the screen lays out only once, when it is drawn.
    /// </summary>
    public void EnsureLayout() => _layout.EnsureLayout();

    /// <summary>The topmost element under a screen point at the last layout (a graphic, scroll list or input field).</summary>
    public Component? HitTest(Vector2 screenPoint) => _layout.HitTest(screenPoint);

    internal void Register(Canvas canvas) => _layout.Register(canvas);

    internal void Unregister(Canvas canvas) => _layout.Unregister(canvas);

    internal void ProcessInput(InputState input, Canvas? only) => _input.ProcessInput(input, only);

    internal void Collect(DrawList list, int width, int height, Canvas? only) => _layout.Collect(list, width, height, only);

    internal void Focus(InputField field) => _input.Focus(field);

    internal void Unfocus(bool endEdit) => _input.Unfocus(endEdit);
}
