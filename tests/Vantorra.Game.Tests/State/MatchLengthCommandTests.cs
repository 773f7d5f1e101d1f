/*
 * Runs the match length command on a host with an in-memory store and reads the outcome from
 * GameSystem.Instance.gameTime. xUnit builds the class anew for each case, so the scenes are
 * registered on a fresh host before each command.
 */
using Vantorra.Engine;
using Vantorra.Engine.Storage;
using Vantorra.Game.Scenes;
using Vantorra.Game.State;

namespace Vantorra.Game.Tests.State;

public sealed class MatchLengthCommandTests : IDisposable
{
    private readonly EngineHost _host = new(new EngineOptions { Store = new MemoryKeyValueStore() });

    public MatchLengthCommandTests() => GameScenes.RegisterAll(_host);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Both limits, 10 and 900, are accepted, as are spaces around the number.
    /// </summary>
    [Theory]
    [InlineData("30", 30)]
    [InlineData(" 10 ", 10)]
    [InlineData("900", 900)]
    public void The_command_sets_the_length_of_the_matches_to_come(string argument, int seconds)
    {
        Assert.Null(_host.Commands.Run($"{MatchLengthCommand.Name} {argument}"));

        Assert.Equal(seconds, GameSystem.Instance.gameTime);
    }

    [Theory]
    [InlineData("")]
    [InlineData("9")]
    [InlineData("901")]
    [InlineData("30.5")]
    [InlineData("-30")]
    [InlineData("thirty")]
    public void A_length_out_of_range_or_not_whole_seconds_is_refused_and_the_length_kept(string argument)
    {
        var refusal = _host.Commands.Run($"{MatchLengthCommand.Name} {argument}");

        Assert.NotNull(refusal);
        Assert.Contains("10 to 900", refusal, StringComparison.Ordinal);
        // No command has succeeded in this case, so the length is still the starting 90.
        Assert.Equal(90, GameSystem.Instance.gameTime);
    }
}
