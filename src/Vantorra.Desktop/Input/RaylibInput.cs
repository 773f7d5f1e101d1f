/*
 * Copies Raylib's current input state into the engine's snapshot: keys and mouse first, then
 * touches, the gamepad and typed characters. Only touches need memory between polls, because their
 * phases come from comparing this poll's ids and positions with the previous ones. Poll therefore
 * belongs once in a frame: a second call would compare the touches with themselves and find the
 * typed characters already taken from Raylib's queue.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;
using Vantorra.Engine.Input;
using Touch = Vantorra.Engine.Input.Touch;

namespace Vantorra.Desktop.Input;

/// <summary>
/// Feeds Raylib's keyboard, mouse, touch screen, first gamepad and typed characters into the engine each frame.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    /// <summary>
    /// Sizes all four touch arrays and caps the count read from Raylib, so the loops cannot index
    /// past them.
    /// </summary>
    private const int MaxTouches = 10;
    private const float StickDeadZone = 0.15f;

    /// <summary>
    /// Only the first _lastCount entries here and in _lastPositions are valid; later ones may be
    /// left from earlier polls.
    /// </summary>
    private readonly int[] _lastIds = new int[MaxTouches];
    private readonly Vector2[] _lastPositions = new Vector2[MaxTouches];
    /// <summary>
    /// Working arrays for the current poll, kept as fields so that polling allocates no new ones.
    /// </summary>
    private readonly int[] _ids = new int[MaxTouches];
    private readonly Vector2[] _positions = new Vector2[MaxTouches];
    private int _lastCount;

    public void Poll(InputSnapshot snapshot)
    {
        foreach (var (key, raylibKey) in KeyMap.Keys)
        {
            snapshot.SetKey(key, Raylib.IsKeyDown(raylibKey));
        }

        snapshot.MousePosition = Raylib.GetMousePosition();
        snapshot.MouseWheel = Raylib.GetMouseWheelMove();
        snapshot.SetMouseButton(0, Raylib.IsMouseButtonDown(MouseButton.Left));
        snapshot.SetMouseButton(1, Raylib.IsMouseButtonDown(MouseButton.Right));
        snapshot.SetMouseButton(2, Raylib.IsMouseButtonDown(MouseButton.Middle));

        PollTouches(snapshot);
        PollGamepad(snapshot);
        PollTyped(snapshot);
    }

    private void PollTouches(InputSnapshot snapshot)
    {
        snapshot.ClearTouches();
        var count = Math.Min(Raylib.GetTouchPointCount(), MaxTouches);

        // On a desktop Raylib reports the pressed left mouse button as touch 0 too; it is already the mouse,
        // so it is not handed on a second time as a finger.
        if (count == 1 && Raylib.IsMouseButtonDown(MouseButton.Left) &&
            Vector2.DistanceSquared(Raylib.GetTouchPosition(0), Raylib.GetMousePosition()) < 1f)
        {
            // Zeroing the count instead of returning lets the code below still end touches from
            // the previous poll and store the new count.
            count = 0;
        }

        for (var i = 0; i < count; i++)
        {
            _ids[i] = Raylib.GetTouchPointId(i);
            _positions[i] = Raylib.GetTouchPosition(i);
            // Began stands unless the id was also present last poll. With ids 3 and 5 before and 5
            // and 7 now, 5 is Moved or Stationary, 7 is Began, and 3 is reported as Ended further
            // down.
            var phase = TouchPhase.Began;
            for (var j = 0; j < _lastCount; j++)
            {
                if (_lastIds[j] == _ids[i])
                {
                    phase = _lastPositions[j] == _positions[i] ? TouchPhase.Stationary : TouchPhase.Moved;
                    break;
                }
            }

            snapshot.AddTouch(new Touch(_ids[i], _positions[i], phase));
        }

        // A finger that left the screen is reported once more, as ended, at its last place.
        for (var j = 0; j < _lastCount; j++)
        {
            var still = false;
            for (var i = 0; i < count; i++)
            {
                if (_ids[i] == _lastIds[j])
                {
                    still = true;
                    break;
                }
            }

            if (!still)
            {
                snapshot.AddTouch(new Touch(_lastIds[j], _lastPositions[j], TouchPhase.Ended));
            }
        }

        // Must come after both loops, which still need the previous poll's values.
        Array.Copy(_ids, _lastIds, count);
        Array.Copy(_positions, _lastPositions, count);
        _lastCount = count;
    }

    private static void PollGamepad(InputSnapshot snapshot)
    {
        var connected = Raylib.IsGamepadAvailable(0);
        snapshot.GamepadConnected = connected;
        foreach (var (button, raylibButton) in KeyMap.Buttons)
        {
            // Without a gamepad each button is set to up, so one held while the pad is unplugged
            // does not stay down.
            snapshot.SetGamepadButton(button, connected && Raylib.IsGamepadButtonDown(0, raylibButton));
        }

        if (!connected)
        {
            snapshot.GamepadStick = Vector2.Zero;
            return;
        }

        // Raylib's stick points down for positive y; the game's points up.
        var stick = new Vector2(
            Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX),
            -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        // Compares squared lengths, which needs no square root: (0.1, 0.1) gives 0.02, below
        // 0.0225, and becomes zero. A stick outside the dead zone is passed on unscaled.
        snapshot.GamepadStick = stick.LengthSquared() < StickDeadZone * StickDeadZone ? Vector2.Zero : stick;
    }

    private static void PollTyped(InputSnapshot snapshot)
    {
        // One rune encodes to at most two UTF-16 units; a character above U+FFFF reaches the
        // snapshot as two AddTyped calls.
        Span<char> units = stackalloc char[2];
        // Each call takes one character off Raylib's queue, and 0 means it is empty.
        for (var codepoint = Raylib.GetCharPressed(); codepoint > 0; codepoint = Raylib.GetCharPressed())
        {
            if (!Rune.TryCreate(codepoint, out var rune) || Rune.IsControl(rune))
            {
                continue;
            }

            var n = rune.EncodeToUtf16(units);
            for (var i = 0; i < n; i++)
            {
                snapshot.AddTyped(units[i]);
            }
        }
    }
}
