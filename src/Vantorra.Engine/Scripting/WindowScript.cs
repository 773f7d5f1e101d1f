using System.Globalization;
using Vantorra.Engine.Input;

namespace Vantorra.Engine.Scripting;

/// <summary>
/// A scripted session for the real window: a list of commands run one after another, each waiting for the game
/// where it must (a scene to open, some seconds to pass). End-to-end tests and demos drive the game with it.
///
/// Format, one command a line, '#' starts a comment:
///   wait-scene Menu            wait-scene NAME [TIMEOUT]   (default timeout 30 s; a miss fails the session)
///   wait-log Opponent settled  a new log line containing the text (30 s at most; a miss fails the session)
///   wait-log Final score within 200   the same with a longer wait
///   wait-clipboard Goals in Vantorra   the system clipboard holds a text containing this (30 s at most, "within N" as above)
///   wait 1.5
///   click 960 540              reference pixels, 1920x1080, y down
///   click-object Play Button   the centre of the shown object of that name (several shown: the session fails)
///   key Enter                  pressed for one frame
///   key-down Right             held until key-up Right (the player runs)
///   key-up Right
///   type Robin Ray
///   screenshot shots/home.png
///   do show-ad rewarded        one of the game's developer commands (waits up to 30 s for the game to offer it;
///                              a refusal fails the session)
///   quit
/// A line the format does not allow is refused when the script is read, naming the line (FormatException).
/// </summary>
public sealed class WindowScript
{
    private WindowScript(IReadOnlyList<ScriptCommand> commands) => Commands = commands;

    public IReadOnlyList<ScriptCommand> Commands { get; }

    /// <summary>Reads and checks a script file; a file that cannot be read or a bad line throws FormatException.</summary>
    public static WindowScript Load(string path)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new FormatException($"Script {path} cannot be read: {e.Message}", e);
        }

        return Parse(lines);
    }

    public static WindowScript Parse(IEnumerable<string> lines)
    {
        var commands = new List<ScriptCommand>();
        var n = 0;
        foreach (var raw in lines)
        {
            n++;
            var hash = raw.IndexOf('#', StringComparison.Ordinal);
            var line = (hash >= 0 ? raw[..hash] : raw).Trim();
            if (line.Length == 0)
            {
                continue;
            }

            var space = line.IndexOf(' ', StringComparison.Ordinal);
            var verb = space < 0 ? line : line[..space];
            var rest = space < 0 ? "" : line[(space + 1)..].Trim();
            commands.Add(verb.ToLowerInvariant() switch
            {
                "wait-scene" => WaitScene(rest, n),
                "wait" => new ScriptCommand(ScriptVerb.Wait, "", 0, 0, Number(rest, n), n),
                "wait-log" => WaitLog(rest, n),
                "wait-clipboard" => WaitLog(rest, n) with { Verb = ScriptVerb.WaitClipboard },
                "click" => Click(rest, n),
                "click-object" => new ScriptCommand(ScriptVerb.ClickObject, Required(rest, n), 0, 0, 0, n),
                "key" => KeyCommand(ScriptVerb.Key, rest, n),
                "key-down" => KeyCommand(ScriptVerb.KeyDown, rest, n),
                "key-up" => KeyCommand(ScriptVerb.KeyUp, rest, n),
                "type" => new ScriptCommand(ScriptVerb.Type, TypedText(raw, hash), 0, 0, 0, n),
                "screenshot" => new ScriptCommand(ScriptVerb.Screenshot, Required(rest, n), 0, 0, 0, n),
                "do" => new ScriptCommand(ScriptVerb.Do, Required(rest, n), 0, 0, 30f, n),
                "quit" => new ScriptCommand(ScriptVerb.Quit, "", 0, 0, 0, n),
                _ => throw new FormatException($"Script line {n}: unknown command '{verb}'."),
            });
        }

        return new WindowScript(commands);
    }

    /// <summary>Everything after "type " as written, spaces included (up to a comment).</summary>
    private static string TypedText(string raw, int hash)
    {
        var text = hash >= 0 ? raw[..hash] : raw;
        var at = text.IndexOf("type ", StringComparison.OrdinalIgnoreCase);
        return at < 0 ? "" : text[(at + 5)..].TrimEnd('\r', '\n');
    }

    private static ScriptCommand WaitScene(string rest, int n)
    {
        var parts = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length is 0 or > 2)
        {
            throw new FormatException($"Script line {n}: wait-scene needs a scene name and an optional timeout.");
        }

        return new ScriptCommand(ScriptVerb.WaitScene, parts[0], 0, 0, parts.Length == 2 ? Number(parts[1], n) : 30f, n);
    }

    /// <summary>"wait-log TEXT" or "wait-log TEXT within SECONDS".</summary>
    private static ScriptCommand WaitLog(string rest, int n)
    {
        var text = Required(rest, n);
        var within = text.LastIndexOf(" within ", StringComparison.Ordinal);
        if (within < 0)
        {
            return new ScriptCommand(ScriptVerb.WaitLog, text, 0, 0, 30f, n);
        }

        var seconds = Number(text[(within + 8)..].Trim(), n);
        return new ScriptCommand(ScriptVerb.WaitLog, Required(text[..within].Trim(), n), 0, 0, seconds, n);
    }

    private static ScriptCommand KeyCommand(ScriptVerb verb, string rest, int n)
    {
        var name = Required(rest, n);
        if (!Enum.TryParse(name, true, out Key key) || key == Key.None || int.TryParse(name, out _))
        {
            throw new FormatException($"Script line {n}: unknown key '{name}'.");
        }

        return new ScriptCommand(verb, name, 0, 0, 0, n) { Key = key };
    }

    private static ScriptCommand Click(string rest, int n)
    {
        var parts = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 2)
        {
            throw new FormatException($"Script line {n}: click needs x and y.");
        }

        return new ScriptCommand(ScriptVerb.Click, "", Number(parts[0], n), Number(parts[1], n), 0, n);
    }

    private static float Number(string text, int n) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) && v >= 0
            ? v
            : throw new FormatException($"Script line {n}: '{text}' is not a number.");

    private static string Required(string text, int n) =>
        text.Length > 0 ? text : throw new FormatException($"Script line {n}: the command needs an argument.");
}
