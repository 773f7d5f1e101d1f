/*
 * Forwards input queries to the InputState of the current host, so game code needs no reference to
 * it. Nothing is cached here: the host is looked up on each call. Without a running host, a call
 * throws InvalidOperationException.
 */
using System.Numerics;

namespace Vantorra.Engine.Input;

/// <summary>Static access to the running host's input, for game code.</summary>
public static class Input
{
    private static InputState State => EngineHost.Current?.Input ?? throw new InvalidOperationException("No engine host is running.");

    public static bool GetKey(Key key) => State.GetKey(key);

    /// <summary>
    /// Within a fixed step this reads the latched press; otherwise it compares this frame with the
    /// last.
    /// </summary>
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);

    public static bool AnyKey => State.AnyKey;

    public static bool GetKeyRepeat(Key key) => State.GetKeyRepeat(key);

    public static Vector2 MousePosition => State.MousePosition;

    public static float MouseWheel => State.MouseWheel;

    public static bool GetMouseButton(int button) => State.GetMouseButton(button);

    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);

    /// <summary>
    /// Compares frames even within a fixed step, as mouse releases are not latched.
    /// </summary>
    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);

    public static int TouchCount => State.TouchCount;

    /// <summary>
    /// The index must be from 0 to TouchCount - 1, otherwise the list throws.
    /// </summary>
    public static Touch GetTouch(int index) => State.GetTouch(index);

    public static bool GetGamepadButton(GamepadButton b) => State.GetGamepadButton(b);

    public static bool GetGamepadButtonDown(GamepadButton b) => State.GetGamepadButtonDown(b);

    public static Vector2 GamepadStick => State.GamepadStick;

    public static string TypedText => State.TypedText;
}
