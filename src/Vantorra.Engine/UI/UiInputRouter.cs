using System.Numerics;
using Vantorra.Engine.Input;

namespace Vantorra.Engine.UI;

/// <summary>
/// Delivers the pointer (the first touch, else the mouse), the wheel and the keyboard to the interface before the
/// frame's updates: presses and clicks on buttons, focus and typing in input fields, drags and wheel scrolls of
/// scroll lists. It asks <see cref="UiLayout"/> what is under the pointer. Nothing here allocates in a steady frame.
/// </summary>
internal sealed class UiInputRouter
{
    private readonly UiLayout _layout;
    private bool _wasDown;
    private bool _usingTouch;
    private Vector2 _pressPos;
    private Vector2 _lastPos;
    private Behaviour? _pressTarget;
    private ScrollList? _pressScroll;
    private bool _dragging;
    private Button? _heldButton;

    // While a full-window overlay is up, only its canvas takes the pointer and the keyboard.
    private Canvas? _only;

    internal UiInputRouter(UiLayout layout) => _layout = layout;

    /// <summary>The interface object selected last (the button pressed, the field clicked).</summary>
    public GameObject? Selected { get; set; }

    /// <summary>The input field that takes the keyboard, if any.</summary>
    public InputField? Focused { get; private set; }

    /// <summary>Whether the pointer is dragging a scroll list right now.</summary>
    public bool IsDragging => _dragging;

    /// <summary>Delivers this frame's input; with <paramref name="only"/>, to that canvas alone.</summary>
    internal void ProcessInput(InputState input, Canvas? only = null)
    {
        _only = only;
        bool down;
        Vector2 pos;
        if (input.TouchCount > 0)
        {
            down = true;
            pos = input.GetTouch(0).Position;
            _usingTouch = true;
        }
        else if (_usingTouch)
        {
            // The finger lifted where it last was.
            down = false;
            pos = _lastPos;
            _usingTouch = false;
        }
        else
        {
            down = input.GetMouseButton(0);
            pos = input.MousePosition;
        }

        // Pointer work needs this frame's layout; a frame without it lays out only when drawn (or asked).
        var wheel = input.MouseWheel;
        if (down || _wasDown || _heldButton != null || wheel != 0f)
        {
            _layout.Refresh();
        }

        if (down && !_wasDown)
        {
            PointerDown(pos);
        }
        else if (down)
        {
            PointerMove(pos);
        }
        else if (_wasDown)
        {
            PointerUp(pos);
        }

        _wasDown = down;
        _lastPos = pos;
        UpdateHeld(down, pos);

        if (wheel != 0f && float.IsFinite(wheel))
        {
            var list = ScrollListOf(Hit(input.MousePosition));
            if (list != null)
            {
                var step = wheel * list.WheelStep;
                list.ScrollBy(list.Vertical ? new Vector2(0, -step) : new Vector2(step, 0));
            }
        }

        Keyboard(input);
        Cancel(input);
    }

    /// <summary>Escape goes to the topmost canvas that closes something on it, and then not to the game.</summary>
    private void Cancel(InputState input)
    {
        if (!input.GetKeyDown(Key.Escape) || Focused != null)
        {
            return;
        }

        var canvas = _layout.TopCancelCanvas();
        if (canvas?.CancelAction is { } cancel)
        {
            input.Take(Key.Escape);
            cancel();
        }
    }

    internal void Focus(InputField field)
    {
        if (Focused == field)
        {
            return;
        }

        if (Focused != null)
        {
            Unfocus(endEdit: true);
        }

        Focused = field;
        field.CaretStart = Time.RealTime;
        Selected = field.GameObject;
    }

    internal void Unfocus(bool endEdit)
    {
        var field = Focused;
        Focused = null;
        if (endEdit)
        {
            field?.RaiseEndEdit();
        }
    }

    private void PointerDown(Vector2 pos)
    {
        var hit = Hit(pos);
        _pressTarget = HandlerOf(hit);
        _pressScroll = ScrollListOf(hit);
        _pressPos = pos;
        _dragging = false;
        if (_pressTarget is InputField field)
        {
            Focus(field);
        }
        else if (Focused != null)
        {
            Unfocus(endEdit: true);
        }

        if (_pressTarget != null)
        {
            Selected = _pressTarget.GameObject;
        }
    }

    private void PointerMove(Vector2 pos)
    {
        if (_pressScroll == null || !_pressScroll.IsActiveAndEnabled || (_only != null && !IsUnder(_pressScroll, _only)))
        {
            return;
        }

        if (!_dragging)
        {
            if (Vector2.Distance(pos, _pressPos) <= UiSystem.DragThreshold)
            {
                return;
            }

            // The list takes the gesture: the button the drag began on is not clicked.
            _dragging = true;
            if (_pressTarget is Button)
            {
                _pressTarget = null;
            }

            DragBy(_pressScroll, pos - _pressPos);
            return;
        }

        DragBy(_pressScroll, pos - _lastPos);
    }

    private void PointerUp(Vector2 pos)
    {
        var target = _pressTarget;
        var dragged = _dragging;
        _pressTarget = null;
        _pressScroll = null;
        _dragging = false;
        if (target is Button button && !dragged && HandlerOf(Hit(pos)) == button)
        {
            button.Click();
        }
    }

    private void UpdateHeld(bool down, Vector2 pos)
    {
        var held = down && !_dragging && _pressTarget is Button b && HandlerOf(Hit(pos)) == b ? b : null;
        if (held == _heldButton)
        {
            return;
        }

        if (_heldButton != null)
        {
            _heldButton.IsPressed = false;
        }

        _heldButton = held;
        _layout.HeldButton = held;
        if (held != null)
        {
            held.IsPressed = true;
        }
    }

    private static void DragBy(ScrollList list, Vector2 screenDelta)
    {
        if (Matrix3x2.Invert(list.World, out var inverse))
        {
            list.ScrollBy(Vector2.TransformNormal(screenDelta, inverse));
        }
    }

    private void Keyboard(InputState input)
    {
        var field = Focused;
        if (field == null)
        {
            return;
        }

        if (!field.IsActiveAndEnabled)
        {
            Focused = null;
            return;
        }

        if (_only != null && !IsUnder(field, _only))
        {
            return;
        }

        foreach (var rune in input.TypedText.EnumerateRunes())
        {
            if (!field.Accepts(rune))
            {
                field.RaiseCharacterRefused(rune);
                continue;
            }

            if (field.CharacterLimit > 0 && field.Text.Length + rune.Utf16SequenceLength > field.CharacterLimit)
            {
                break;
            }

            field.SetText(field.Text + rune.ToString(), notify: true);
        }

        if (input.GetKeyRepeat(Key.Backspace) && field.Text.Length > 0)
        {
            var text = field.Text;
            var cut = text.Length >= 2 && char.IsSurrogatePair(text[^2], text[^1]) ? 2 : 1;
            field.SetText(text[..^cut], notify: true);
        }

        if (input.GetKeyDown(Key.Enter))
        {
            Unfocus(endEdit: true);
        }
    }

    private Component? Hit(Vector2 pos) => _layout.HitTest(pos, _only);

    private static bool IsUnder(Component c, Canvas canvas)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            if (t == canvas.Transform)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The button or input field that takes a press on <paramref name="hit"/>: the nearest one up the hierarchy.</summary>
    private static Behaviour? HandlerOf(Component? hit)
    {
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                switch (comps[i])
                {
                    case Button b when b.IsActiveAndEnabled:
                        return b.Interactable ? b : null;
                    case InputField f when f.IsActiveAndEnabled:
                        return f;
                }
            }
        }

        return null;
    }

    private static ScrollList? ScrollListOf(Component? hit)
    {
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            var list = t.GameObject.GetComponent<ScrollList>();
            if (list != null && list.IsActiveAndEnabled)
            {
                return list;
            }
        }

        return null;
    }
}
