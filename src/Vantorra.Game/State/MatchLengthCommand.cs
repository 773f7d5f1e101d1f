using System.Globalization;
using Vantorra.Engine;

namespace Vantorra.Game.State;

/// <summary>
/// The developer command <c>match-length SECONDS</c>: the matches started from now on last that long (10 to 900 s)
/// instead of 90 s, so a session script or a benchmark can reach a result page without playing a whole match.
/// </summary>
public static class MatchLengthCommand
{
    public const string Name = "match-length";

    public static void Register(EngineHost host) => host.Commands.Register(Name, Run);

    /// <summary>Sets the length; the refusal's text when the argument is not a number of seconds in range.</summary>
    public static string? Run(string argument)
    {
        if (!int.TryParse(argument.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds) || seconds < 10 || seconds > 900)
        {
            return $"{Name} wants whole seconds from 10 to 900 (got '{argument.Trim()}')";
        }

        GameSystem.Instance.gameTime = seconds;
        Log.Info($"Matches now last {seconds} s");
        return null;
    }
}
