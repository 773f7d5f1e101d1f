/*
 * Checks how a ball contact sound is chosen: speed selects the soft or hard takes of a surface,
 * and a take is not heard twice in a row. The picker learns of a played take only through Heard,
 * so a caller reports what really sounded. The first tests use small made-up sets, and the last
 * runs a whole autoplayed match and inspects the audio history.
 */
using Vantorra.Engine.Audio;
using Vantorra.Game.Art.Sound;
using Vantorra.Game.Autoplay;
using Vantorra.Game.Match;

namespace Vantorra.Game.Tests.Match;

public sealed class BallSoundPickerTests
{
    /// <summary>
    /// Fills every pair of surface and hardness with the given number of distinct clips.
    /// </summary>
    private static BallContactSet Set(int takes) => new(
        Enum.GetValues<BallSurface>()
            .SelectMany(s => new[] { false, true }.Select(hard => (s, hard)))
            .ToDictionary(k => k, k => Enumerable.Range(0, takes).Select(i => new AudioClip($"{k.s}-{k.hard}-{i}", [0f])).ToArray()));

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void A_rally_never_hears_the_same_take_twice_running_even_when_some_picks_go_unheard_and_hears_every_take(int takes)
    {
        var picker = new BallSoundPicker(Set(takes));
        var heard = new List<AudioClip>();
        // Of 300 picks 200 are heard, and those are compared as neighbouring pairs; picks that
        // went unheard may repeat.
        for (var i = 0; i < 300; i++)
        {
            var pick = picker.Pick(BallSurface.Head, 3f);

            // Every third pick finds the ball's source still busy and is not heard.
            if (i % 3 != 2)
            {
                picker.Heard(pick);
                heard.Add(pick);
            }
        }

        Assert.All(heard.Zip(heard.Skip(1)), p => Assert.NotSame(p.First, p.Second));
        Assert.Equal(takes, heard.Distinct().Count());
    }

    /// <summary>
    /// A speed exactly at the limit counts as hard, and the ground has its own limit, apart from
    /// the one used for head and shoe.
    /// </summary>
    [Theory]
    [InlineData(BallSurface.Ground, 0f, false)]
    [InlineData(BallSurface.Ground, BallSoundPicker.HardLandingSpeed - 0.01f, false)]
    [InlineData(BallSurface.Ground, BallSoundPicker.HardLandingSpeed, true)]
    [InlineData(BallSurface.Head, BallSoundPicker.HardSpeed - 0.01f, false)]
    [InlineData(BallSurface.Shoe, BallSoundPicker.HardSpeed, true)]
    [InlineData(BallSurface.Net, 10f, true)]
    public void The_balls_speed_chooses_a_soft_touch_or_a_hard_hit_of_the_surface(BallSurface surface, float speed, bool hard)
    {
        var set = Set(3);

        // Which take comes out is left open; only the group it belongs to is checked.
        Assert.Contains(new BallSoundPicker(set).Pick(surface, speed), set.For(surface, hard));
    }

    [Fact]
    public void A_set_with_a_single_take_is_refused_since_it_would_repeat()
    {
        var takes = Enum.GetValues<BallSurface>().SelectMany(s => new[] { false, true }.Select(hard => (s, hard)))
            .ToDictionary(k => k, k => new[] { new AudioClip("a", [0f]), new AudioClip("b", [0f]) });
        // The other groups hold two takes, so this one alone causes the refusal.
        takes[(BallSurface.Net, false)] = [new AudioClip("only", [0f])];

        Assert.Throws<ArgumentException>(() => new BallContactSet(takes));
    }

    [Fact]
    public void An_autoplayed_match_hears_soft_touches_and_hard_hits_and_no_ball_take_twice_running()
    {
        using var m = new MatchFixture(input: new AutoplayInput(), seed: s => s.SetString("Sound", "On"), randomSeed: 5);
        var contacts = m.Ball.contactSounds!.All().ToHashSet();
        // The frame limit ends the loop even if the match never finishes.
        for (var frame = 0; frame < 12_000 && !GameController.gameIsFinished; frame++)
        {
            m.Frames(1);
        }

        // The history also holds other sounds; with those filtered out, neighbours in the list are
        // successive ball contacts, whatever the surface.
        var heard = m.Host.Audio.History.Select(h => h.Clip).Where(contacts.Contains).ToList();
        Assert.Contains(heard, c => c.Name.Contains("-soft-", StringComparison.Ordinal));
        Assert.Contains(heard, c => c.Name.Contains("-hard-", StringComparison.Ordinal));
        Assert.All(heard.Zip(heard.Skip(1)), p => Assert.NotSame(p.First, p.Second));
    }
}
