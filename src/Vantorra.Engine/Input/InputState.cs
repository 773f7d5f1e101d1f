using System.Numerics;

namespace Vantorra.Engine.Input;

/// <summary>
/// The host's input: held keys and buttons, with presses and releases since the last frame. Presses are also
/// latched for physics steps, so a key pressed in a frame without a step is still seen by the next step.
/// </summary>
public sealed class InputState
{
    private const int KeyCount = (int)Key.Digit9 + 1;
    private readonly EngineClock _clock;
    private readonly InputSnapshot _now = new();
    private readonly InputSnapshot _before = new();
    private readonly bool[] _downForStep = new bool[KeyCount];
    private readonly bool[] _upForStep = new bool[KeyCount];
    private readonly bool[] _mouseDownForStep = new bool[3];
    private readonly float[] _heldFor = new float[KeyCount];
    private readonly bool[] _taken = new bool[KeyCount];
    private readonly bool[] _repeated = new bool[KeyCount];
    private readonly InputSnapshot _blank = new();
    private string _typed = "";
    private bool _blocked;

    internal InputState(EngineClock clock) => _clock = clock;

    /// <summary>Held this long, a key starts repeating (text entry: Backspace).</summary>
    public const float RepeatDelay = 0.5f;

    /// <summary>Seconds between repeats of a held key.</summary>
    public const float RepeatInterval = 0.05f;

    public IInputSource? Source { get; set; }

    /// <summary>
    /// While set, game code reads no input at all: no keys, buttons, touches, wheel, pad or typing (a full-window
    /// overlay has the screen). Presses made meanwhile are forgotten, and a key still held when it clears does not
    /// count as newly pressed. The pointer's position stays readable.
    /// </summary>
    public bool Blocked
    {
        get => _blocked;
        internal set
        {
            _blocked = value;
            if (value)
            {
                ConsumeStepEdges();
            }
        }
    }

    private InputSnapshot Now => _blocked ? _blank : _now;

    private InputSnapshot Before => _blocked ? _blank : _before;

    internal void Poll()
    {
        // A taken key is given back once its release (hidden from the game) is behind it.
        for (var i = 0; i < KeyCount; i++)
        {
            if (_taken[i] && !_now.Keys[i])
            {
                _taken[i] = false;
            }
        }

        _now.CopyTo(_before);
        _now.Typed.Clear();
        _now.MouseWheel = 0f;
        Source?.Poll(_now);
        for (var i = 0; i < KeyCount; i++)
        {
            if (_now.Keys[i] && !_before.Keys[i]) _downForStep[i] = true;
            if (!_now.Keys[i] && _before.Keys[i] && !_taken[i]) _upForStep[i] = true;
        }

        for (var i = 0; i < 3; i++)
        {
            if (_now.Mouse[i] && !_before.Mouse[i]) _mouseDownForStep[i] = true;
        }

        UpdateRepeats(_clock.UnscaledDeltaTime);

        _typed = _now.Typed.Length == 0 ? "" : _now.Typed.ToString();
    }

    private void UpdateRepeats(float dt)
    {
        for (var i = 0; i < KeyCount; i++)
        {
            _repeated[i] = false;
            if (!_now.Keys[i])
            {
                _heldFor[i] = 0f;
                continue;
            }

            if (!_before.Keys[i])
            {
                _heldFor[i] = 0f;
                continue;
            }

            var was = _heldFor[i];
            var now = was + dt;
            _heldFor[i] = now;
            if (now >= RepeatDelay)
            {
                // One repeat per interval boundary crossed this frame, at most one reported per frame.
                var before = was < RepeatDelay ? -1 : (int)((was - RepeatDelay) / RepeatInterval);
                var after = (int)((now - RepeatDelay) / RepeatInterval);
                _repeated[i] = after > before;
            }
        }
    }

    /// <summary>Called after each physics step: the latched presses have been seen.</summary>
    internal void ConsumeStepEdges()
    {
        Array.Clear(_downForStep);
        Array.Clear(_upForStep);
        Array.Clear(_mouseDownForStep);
    }

    /// <summary>
    /// Takes a key press for the interface: until the key has been released, the game sees it neither held nor
    /// pressed nor released.
    /// </summary>
    public void Take(Key key)
    {
        _taken[(int)key] = true;
        _downForStep[(int)key] = false;
        _upForStep[(int)key] = false;
    }

    public bool GetKey(Key key) => Now.Keys[(int)key] && !_taken[(int)key];

    public bool GetKeyDown(Key key) => !_taken[(int)key] && (_clock.InFixedStep ? _downForStep[(int)key] : Now.Keys[(int)key] && !Before.Keys[(int)key]);

    public bool GetKeyUp(Key key) => !_taken[(int)key] && (_clock.InFixedStep ? _upForStep[(int)key] : !Now.Keys[(int)key] && Before.Keys[(int)key]);

    public bool AnyKey
    {
        get
        {
            var now = Now;
            foreach (var k in now.Keys)
            {
                if (k) return true;
            }

            return now.Mouse[0] || now.TouchList.Count > 0;
        }
    }

    /// <summary>True in the frame a key went down and again at each auto-repeat while it is held (real time).</summary>
    public bool GetKeyRepeat(Key key) => GetKeyDown(key) || (!_clock.InFixedStep && !_blocked && _repeated[(int)key]);

    public Vector2 MousePosition => _now.MousePosition;

    /// <summary>Mouse wheel movement this frame, in notches; positive scrolls up.</summary>
    public float MouseWheel => Now.MouseWheel;

    public bool GetMouseButton(int button) => Now.Mouse[button];

    public bool GetMouseButtonDown(int button) =>
        _clock.InFixedStep ? _mouseDownForStep[button] : Now.Mouse[button] && !Before.Mouse[button];

    public bool GetMouseButtonUp(int button) => !Now.Mouse[button] && Before.Mouse[button];

    public int TouchCount => Now.TouchList.Count;

    public Touch GetTouch(int index) => Now.TouchList[index];

    public bool GetGamepadButton(GamepadButton b) => Now.Pad[(int)b];

    public bool GetGamepadButtonDown(GamepadButton b) => Now.Pad[(int)b] && !Before.Pad[(int)b];

    public Vector2 GamepadStick => Now.GamepadStick;

    public bool GamepadConnected => _now.GamepadConnected;

    /// <summary>Text typed during the last frame.</summary>
    public string TypedText => _blocked ? "" : _typed;
}
