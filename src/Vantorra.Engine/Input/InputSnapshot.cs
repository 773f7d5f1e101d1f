using System.Numerics;

namespace Vantorra.Engine.Input;

/// <summary>
/// What the devices say right now. A backend fills one per frame: Raylib on the desktop, a script in tests.
/// </summary>
public sealed class InputSnapshot
{
    private const int KeyCount = (int)Key.Digit9 + 1;
    private const int ButtonCount = (int)GamepadButton.RightShoulder + 1;

    internal readonly bool[] Keys = new bool[KeyCount];
    internal readonly bool[] Mouse = new bool[3];
    internal readonly bool[] Pad = new bool[ButtonCount];
    internal readonly List<Touch> TouchList = new(4);
    internal readonly System.Text.StringBuilder Typed = new();

    public Vector2 MousePosition { get; set; }

    public Vector2 GamepadStick { get; set; }

    public bool GamepadConnected { get; set; }

    /// <summary>Mouse wheel movement this frame, in notches (positive scrolls up); cleared before each poll.</summary>
    public float MouseWheel { get; set; }

    public void SetKey(Key key, bool down) => Keys[(int)key] = down;

    public bool IsKeyDown(Key key) => Keys[(int)key];

    public void SetMouseButton(int button, bool down) => Mouse[button] = down;

    public void SetGamepadButton(GamepadButton button, bool down) => Pad[(int)button] = down;

    public void ClearTouches() => TouchList.Clear();

    public void AddTouch(Touch touch) => TouchList.Add(touch);

    /// <summary>Characters typed since the last frame (text entry).</summary>
    public void AddTyped(char c) => Typed.Append(c);

    internal void CopyTo(InputSnapshot other)
    {
        Array.Copy(Keys, other.Keys, KeyCount);
        Array.Copy(Mouse, other.Mouse, 3);
        Array.Copy(Pad, other.Pad, ButtonCount);
        other.TouchList.Clear();
        other.TouchList.AddRange(TouchList);
        other.MousePosition = MousePosition;
        other.GamepadStick = GamepadStick;
        other.GamepadConnected = GamepadConnected;
        other.MouseWheel = MouseWheel;
    }
}
