namespace Vantorra.Game.Tests.EndToEnd;

/// <summary>How one run of the game ended and what it printed.</summary>
public sealed record GameRun(int ExitCode, string StandardOutput, string StandardError)
{
    public string AllOutput => StandardOutput + StandardError;
}
