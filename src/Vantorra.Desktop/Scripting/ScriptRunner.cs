using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Input;

namespace Vantorra.Desktop.Scripting;

/// <summary>
/// Plays a <see cref="WindowScript"/> into the running game. It sits in front of the window's own input: a click
/// is the pointer moved to its point and the left button held for one frame, a key is held for one frame, typed
/// text arrives in one frame. Screenshots are taken by the window after the frame is shown.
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
    private string _typing = "";
    private int _logMatchesAtStart = -1;

    public ScriptRunner(WindowScript script, IInputSource? inner)
    {
        _script = script;
        _inner = inner;
    }

    /// <summary>Finds the window-pixel centre of a named interface object, or null when it is not shown.</summary>
    public Func<string, Vector2?>? LocateObject { get; set; }

    /// <summary>A screenshot the window should save after this frame is shown.</summary>
    public string? PendingScreenshot { get; set; }

    public bool QuitRequested { get; private set; }

    public bool Finished => _index >= _script.Commands.Count;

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
        _mouseHeld = false;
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
                    var at = LocateObject?.Invoke(c.Argument);
                    if (at == null)
                    {
                        // The object may still be sliding in: give it a few seconds.
                        if (now - _commandStarted > 5)
                        {
                            Fail(c, $"no shown object named '{c.Argument}'");
                        }

                        return;
                    }

                    Press(at.Value);
                    Next();
                    return;
                case ScriptVerb.Key:
                    if (!Enum.TryParse(c.Argument, true, out Key key))
                    {
                        Fail(c, $"unknown key '{c.Argument}'");
                        return;
                    }

                    _key = key;
                    _pressFrames = 1;
                    Next();
                    return;
                case ScriptVerb.Type:
                    _typing = c.Argument;
                    Next();
                    return;
                case ScriptVerb.Screenshot:
                    PendingScreenshot = c.Argument;
                    Next();
                    return;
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
