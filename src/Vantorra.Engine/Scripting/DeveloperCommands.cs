namespace Vantorra.Engine.Scripting;

/// <summary>
/// Named actions the game offers to developers, sessions and tests ("show-ad rewarded"): a session script runs them
/// with "do NAME ARGUMENTS", the desktop from its command line. The game registers each one where it lives, so a
/// command exists only while what it acts on does.
/// </summary>
public sealed class DeveloperCommands
{
    private readonly Dictionary<string, Func<string, string?>> _commands = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// Offers <paramref name="name"/>; <paramref name="run"/> gets the rest of the line and answers null when it
    /// did what was asked, else why it could not.
    /// </summary>
    public void Register(string name, Func<string, string?> run) => _commands[name] = run;

    public void Unregister(string name) => _commands.Remove(name);

    public bool Has(string name) => _commands.ContainsKey(name);

    /// <summary>The command name of a line: its first word.</summary>
    public static string NameOf(string line)
    {
        var text = line.Trim();
        var space = text.IndexOf(' ', StringComparison.Ordinal);
        return space < 0 ? text : text[..space];
    }

    /// <summary>Runs "NAME ARGUMENTS"; null when it was done, else why not (an unknown name included).</summary>
    public string? Run(string line)
    {
        var text = line.Trim();
        var name = NameOf(text);
        if (!_commands.TryGetValue(name, out var run))
        {
            return $"there is no command '{name}' (now: {(_commands.Count == 0 ? "none" : string.Join(", ", _commands.Keys.Order(StringComparer.Ordinal)))})";
        }

        var rest = text[name.Length..].Trim();
        Log.Info($"Developer command: {text}");
        return run(rest);
    }
}
