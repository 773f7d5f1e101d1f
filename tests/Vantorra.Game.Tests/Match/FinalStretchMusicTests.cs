/*
 * Checks that an extra layer of music plays silently from the start of the match and fades to full
 * volume in the last 15 seconds, or stays silent with Music off.
 */
using Vantorra.Engine;
using Vantorra.Game.Match;

namespace Vantorra.Game.Tests.Match;

public sealed class FinalStretchMusicTests
{
    [Theory]
    [InlineData("On")]
    [InlineData("Off")]
    public void The_musics_extra_drums_come_in_for_the_last_15_seconds_and_stop_with_the_match(string music)
    {
        using var m = new MatchFixture(seed: s => s.SetString("Music", music));
        var layer = m.Gc.finalStretchSource!;
        Assert.True(layer.IsPlaying);
        Assert.Same(Vantorra.Game.Art.MatchArt.FinalStretchMusic, layer.Clip);
        m.PastKickOff();
        Assert.Equal(0f, layer.Volume);

        // The clock reads whole seconds: 17 or 18 left now, so none of the extra drums for another second.
        GameController.gameTime = (int)Time.TimeSinceSceneLoad + 18;
        m.Run(0.9);
        Assert.Equal(0f, layer.Volume);
        // With Music off the wait has to run out, so RunUntil must give false there.
        Assert.True(m.RunUntil(() => layer.Volume > 0f, 2.5) == (music == "On"));
        m.Run(0.5);
        // Half a second in, the fade is only part of the way; 1.2 s later it must have reached 1.
        Assert.InRange(layer.Volume, music == "On" ? 0.2f : 0f, music == "On" ? 0.5f : 0f);
        m.Run(1.2);
        Assert.Equal(music == "On" ? 1f : 0f, layer.Volume);

        Assert.True(m.RunUntil(() => m.Gc.gameFinishFlag, 16));
        Assert.Equal(0f, layer.Volume);
    }
}
