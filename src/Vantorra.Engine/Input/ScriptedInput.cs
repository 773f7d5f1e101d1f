/*
 * Holds input set by code and copies it into an InputSnapshot whenever Poll runs. Keys, mouse
 * buttons, touches and the mouse position stay as set from one poll to the next, while wheel
 * movement and typed text pile up between polls and are handed over once. A press therefore has to
 * last until a poll: a key pressed and released between two polls never shows in the snapshot.
 */
using System.Numerics;

namespace Vantorra.Engine.Input;

/// <summary>An input source driven by code: tests and autoplay press keys and touch the screen through it.</summary>
public sealed class ScriptedInput : IInputSource
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private readonly HashSet<Key> _held = new();
    private readonly List<Touch> _touches = new();
    private readonly bool[] _mouse = new bool[3];
    private readonly System.Text.StringBuilder _typed = new();
    private float _wheel;

    public Vector2 MousePosition { get; set; }

    public void Press(Key key) => _held.Add(key);

    public void Release(Key key) => _held.Remove(key);

    /// <summary>
    /// Lets go of keys, buttons and touches only; the mouse position, pending wheel movement and
    /// pending text stay.
    /// </summary>
    public void ReleaseAll()
    {
        _held.Clear();
        _touches.Clear();
        Array.Clear(_mouse);
    }

    public bool IsHeld(Key key) => _held.Contains(key);

    /// <summary>
    /// The button must be 0 to 2, an index into _mouse; any other value throws.
    /// </summary>
    public void MouseDown(Vector2 position, int button = 0)
    {
        MousePosition = position;
        _mouse[button] = true;
    }

    public void MouseUp(int button = 0) => _mouse[button] = false;

    /// <summary>
    /// Replaces the whole set; a finger's id is its place in the array, so two positions give
    /// fingers 0 and 1.
    /// </summary>
    public void SetTouches(params Vector2[] positions)
    {
        _touches.Clear();
        for (var i = 0; i < positions.Length; i++)
        {
            _touches.Add(new Touch(i, positions[i], TouchPhase.Stationary));
        }
    }

    public void ClearTouches() => _touches.Clear();

    public void Type(string text) => _typed.Append(text);

    /// <summary>Rolls the mouse wheel by <paramref name="notches"/> in the next frame (positive scrolls up).</summary>
    public void Wheel(float notches) => _wheel += notches;

    public void Poll(InputSnapshot snapshot)
    {
        // Writes released keys too, so a key held in the last poll is set back to false.
        foreach (var k in AllKeys)
        {
            snapshot.SetKey(k, _held.Contains(k));
        }

        for (var i = 0; i < 3; i++)
        {
            snapshot.SetMouseButton(i, _mouse[i]);
        }

        snapshot.MousePosition = MousePosition;
        snapshot.MouseWheel = _wheel;
        _wheel = 0f;
        snapshot.ClearTouches();
        foreach (var t in _touches)
        {
            snapshot.AddTouch(t);
        }

        if (_typed.Length > 0)
        {
            foreach (var c in _typed.ToString())
            {
                snapshot.AddTyped(c);
            }

            _typed.Clear();
        }
    }
}
