namespace Vantorra.Engine.Scripting;

public enum ScriptVerb
{
    /// <summary>Wait until the named scene is the active one.</summary>
    WaitScene,

    /// <summary>Wait until the game logs a new line containing the text.</summary>
    WaitLog,

    /// <summary>Wait until the system clipboard holds a text containing the argument (read back through the device).</summary>
    WaitClipboard,

    /// <summary>Wait some real seconds.</summary>
    Wait,

    /// <summary>Press and release the left mouse button at a point of the 1920x1080 reference screen (y down).</summary>
    Click,

    /// <summary>Press and release the left mouse button on the centre of the shown object of that name.</summary>
    ClickObject,

    /// <summary>Press and release a key.</summary>
    Key,

    /// <summary>Press a key and hold it down until a key-up of the same key.</summary>
    KeyDown,

    /// <summary>Release a key held with key-down.</summary>
    KeyUp,

    /// <summary>Type text into the focused field.</summary>
    Type,

    /// <summary>Save the window as a PNG file.</summary>
    Screenshot,

    /// <summary>Run one of the game's developer commands ("do show-ad rewarded"), once the game offers it.</summary>
    Do,

    /// <summary>Close the game.</summary>
    Quit,
}

/// <summary>One line of a session script.</summary>
public sealed record ScriptCommand(ScriptVerb Verb, string Argument, float X, float Y, float Seconds, int Line)
{
    /// <summary>The key of a key, key-down or key-up command.</summary>
    public Input.Key Key { get; init; }
}
