using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Input;

namespace Vantorra.Engine.Scripting;

/// <summary>
/// Plays a <see cref="WindowScript"/> into the running game. It sits in front of another input (the window's own, or
/// the autoplayer, which then plays while the script clicks, holds keys and takes pictures): a click is the pointer
/// moved to its point and the left button held for one frame, a key is held for one frame (key-down holds it until
/// key-up), typed text arrives in one frame. Screenshots are taken by the window after the frame is shown.
/// </summary>
public sealed class ScriptRunner : IInputSource
{
    private readonly WindowScript _script;
    private readonly IInputSource? _inner;
    private int _index;
    private double _commandStarted = -1;
    private int _pressFrames;
    private bool _mouseHeld;
    private Vector2 _pointer;
    private bool _pointerSet;
    private Key _key;
    private readonly HashSet<Key> _held = new();
    private readonly List<Key> _released = new();
    private string _typing = "";
    private int _logMatchesAtStart = -1;

    public ScriptRunner(WindowScript script, IInputSource? inner)
    {
        _script = script;
        _inner = inner;
    }

    /// <summary>A screenshot the window should save after this frame is shown.</summary>
    public string? PendingScreenshot { get; set; }

    public bool QuitRequested { get; private set; }

    public bool Finished => _index >= _script.Commands.Count;

    /// <summary>The script line being played or waited on; null once the script has run to its end.</summary>
    public int? CurrentLine => Finished ? null : _script.Commands[_index].Line;

    /// <summary>Why the session failed (a scene that never came, an object not found); null while all is well.</summary>
    public string? Failure { get; private set; }

    /// <summary>Runs the script up to its next wait. Called once per frame, before the frame runs.</summary>
    public void Advance(EngineHost host, double now, int windowWidth, int windowHeight)
    {
        // A click or key press in progress is released on the following frame.
        if (_pressFrames > 0)
        {
            _pressFrames--;
            return;
        }

        _key = Key.None;
        if (_mouseHeld)
        {
            // The click has been released; the pointer goes back to the input behind the script.
            _mouseHeld = false;
            _pointerSet = false;
        }

        _released.Clear();
        while (!Finished && Failure == null && !QuitRequested && PendingScreenshot == null)
        {
            var c = _script.Commands[_index];
            if (_commandStarted < 0)
            {
                _commandStarted = now;
            }

            switch (c.Verb)
            {
                case ScriptVerb.WaitScene:
                    if (host.Scenes.ActiveScene != c.Argument)
                    {
                        if (now - _commandStarted > c.Seconds)
                        {
                            Fail(c, $"scene '{c.Argument}' did not open within {c.Seconds} s (still on '{host.Scenes.ActiveScene}')");
                        }

                        return;
                    }

                    break;
                case ScriptVerb.WaitLog:
                    var matches = LogLinesContaining(c.Argument);
                    if (_logMatchesAtStart < 0)
                    {
                        _logMatchesAtStart = matches;
                    }

                    if (matches <= _logMatchesAtStart)
                    {
                        if (now - _commandStarted > c.Seconds)
                        {
                            Fail(c, $"no new log line with '{c.Argument}' within {c.Seconds} s");
                        }

                        return;
                    }

                    break;
                case ScriptVerb.WaitClipboard:
                    var clipboard = host.Device.GetClipboard();
                    if (!clipboard.Contains(c.Argument, StringComparison.Ordinal))
                    {
                        if (now - _commandStarted > c.Seconds)
                        {
                            Fail(c, $"the clipboard did not hold '{c.Argument}' within {c.Seconds} s (it holds '{LogText.Short(clipboard)}')");
                        }

                        return;
                    }

                    Log.Info($"Clipboard holds: {LogText.Short(clipboard)}");
                    break;
                case ScriptVerb.Wait:
                    if (now - _commandStarted < c.Seconds)
                    {
                        return;
                    }

                    break;
                case ScriptVerb.Click:
                    Press(new Vector2(c.X * windowWidth / 1920f, c.Y * windowHeight / 1080f));
                    Next();
                    return;
                case ScriptVerb.ClickObject:
                    var at = ShownObjects.Locate(c.Argument, out var problem);
                    if (at == null)
                    {
                        // The object may still be sliding in, or a page sliding out: give it a few seconds.
                        if (now - _commandStarted > 5)
                        {
                            Fail(c, problem ?? $"no shown object named '{c.Argument}'");
                        }

                        return;
                    }

                    Press(at.Value);
                    Next();
                    return;
                case ScriptVerb.Key:
                    _key = c.Key;
                    _pressFrames = 1;
                    Next();
                    return;
                case ScriptVerb.KeyDown:
                    _held.Add(c.Key);
                    _released.Remove(c.Key);
                    break;
                case ScriptVerb.KeyUp:
                    if (_held.Remove(c.Key))
                    {
                        _released.Add(c.Key);
                    }

                    break;
                case ScriptVerb.Type:
                    _typing = c.Argument;
                    Next();
                    return;
                case ScriptVerb.Screenshot:
                    PendingScreenshot = c.Argument;
                    Next();
                    return;
                case ScriptVerb.Do:
                    if (!host.Commands.Has(DeveloperCommands.NameOf(c.Argument)))
                    {
                        if (now - _commandStarted > c.Seconds)
                        {
                            Fail(c, host.Commands.Run(c.Argument) ?? "the command went away");
                        }

                        return;
                    }

                    if (host.Commands.Run(c.Argument) is { } refused)
                    {
                        Fail(c, refused);
                        return;
                    }

                    break;
                case ScriptVerb.Quit:
                    QuitRequested = true;
                    Next();
                    return;
            }

            Next();
        }
    }

    public void Poll(InputSnapshot snapshot)
    {
        _inner?.Poll(snapshot);
        if (_pointerSet)
        {
            snapshot.MousePosition = _pointer;
            snapshot.SetMouseButton(0, _mouseHeld && _pressFrames > 0);
        }

        if (_key != Key.None)
        {
            snapshot.SetKey(_key, _pressFrames > 0);
        }

        foreach (var key in _held)
        {
            snapshot.SetKey(key, true);
        }

        foreach (var key in _released)
        {
            snapshot.SetKey(key, false);
        }

        if (_typing.Length > 0)
        {
            foreach (var ch in _typing)
            {
                snapshot.AddTyped(ch);
            }

            _typing = "";
        }
    }

    private void Press(Vector2 at)
    {
        _pointer = at;
        _pointerSet = true;
        _mouseHeld = true;
        _pressFrames = 1;
    }

    private void Next()
    {
        _index++;
        _commandStarted = -1;
        _logMatchesAtStart = -1;
    }

    private static int LogLinesContaining(string text)
    {
        var n = 0;
        foreach (var line in Log.Lines)
        {
            if (line.Contains(text, StringComparison.Ordinal))
            {
                n++;
            }
        }

        return n;
    }

    private void Fail(ScriptCommand c, string why)
    {
        Failure = $"Script line {c.Line}: {why}.";
        Log.Error(Failure);
    }
}
