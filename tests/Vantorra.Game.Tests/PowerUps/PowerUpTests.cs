/*
 * Checks the five power-ups of a match: their effects, how long these last, and the badge that
 * makes the next press ask for a video. A press with the badge hidden fires at once and shows the
 * badge; a press with it showing fires nothing and leads to the video question, whose reward hides
 * the badge again. Tests build a running match with a stored level, press buttons through the
 * scene and compare static match state, the GameController and the badge. Effect lengths come from
 * the loaded price lists, so expected times follow the data.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Devices;
using Vantorra.Engine.Input;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;
using Vantorra.Game.Match;
using Vantorra.Game.Scenes;
using Vantorra.Game.State;
using Vantorra.Game.Tests.Match;
using static Vantorra.Game.State.GameData;

namespace Vantorra.Game.Tests.PowerUps;

public sealed class PowerUpTests
{
    private static readonly Vector3 HeldHigh = new(-3, 4, 0);

    private static GameObject ButtonOf(ePowerType power) =>
        GameObject.Find(Array.Find(GamePowerButtons.Row, r => r.Power == power).Name)!;

    private static void Press(MatchFixture m, ePowerType power)
    {
        ButtonOf(power).GetComponent<Button>()!.Click();
        m.Frames(1);
    }

    /// <summary>
    /// A button without a badge gives null here, so the first use of the result would fail the
    /// test.
    /// </summary>
    private static PowerBadge Badge(ePowerType power) => PowerBadge.Of(ButtonOf(power))!;

    /// <summary>
    /// The level is the index into the power-up's list, counted from 0, so level 4 reads the fifth
    /// entry. A level beyond the list throws.
    /// </summary>
    private static float ValueAt(ePowerType power, int level) => PowerDataScriptable.Load().ListFor(power)[level].powerValue;

    /// <summary>Whether the power-up's effect shows right now.</summary>
    private static bool EffectOn(MatchFixture m, ePowerType power) => power switch
    {
        ePowerType.freezOpponent => !CpuController.canMove && m.Gc.freezeImage!.ActiveSelf,
        ePowerType.netIncrease => m.Gc.middlePole!.Transform.LocalScale.Y == GameController.NetRaisedHeight,
        ePowerType.ballFreez => m.BallBody.IsKinematic && m.Gc.ballFreezeImg!.ActiveSelf,
        ePowerType.invisiblePlayer => m.Gc.playerHeadImage!.GetComponent<SpriteRenderer>()!.Color == new Color(1, 1, 1, 0.5f),
        _ => throw new ArgumentOutOfRangeException(nameof(power)),
    };

    /// <summary>Whether everything the power-up touched is back to normal play.</summary>
    private static bool EffectOff(MatchFixture m, ePowerType power) => power switch
    {
        ePowerType.freezOpponent => CpuController.canMove && !m.Gc.freezeImage!.ActiveSelf,
        ePowerType.netIncrease => m.Gc.middlePole!.Transform.LocalScale.Y == GameController.NetNormalHeight,
        ePowerType.ballFreez => !m.BallBody.IsKinematic && !m.Gc.ballFreezeImg!.ActiveSelf,
        ePowerType.invisiblePlayer => m.Gc.playerHeadImage!.GetComponent<SpriteRenderer>()!.Color == Color.White,
        _ => throw new ArgumentOutOfRangeException(nameof(power)),
    };

    /// <summary>A match past its kick-off with the ball where no point can be scored while the test looks.</summary>
    private static MatchFixture Match(ePowerType power, int level)
    {
        // The level goes into the store before the match is built, so the match starts with it and
        // no upgrade has to be played through.
        var m = new MatchFixture(seed: s => s.SetInt(PowerKey(power), level));
        m.PastKickOff();
        // The ball freeze is recognised by the ball body turning kinematic, so this match needs a
        // ball that is in play and free. The other effects leave the body alone, and there the
        // ball can simply be held.
        if (power == ePowerType.ballFreez)
        {
            // A ball in play but weightless, so it neither falls nor scores.
            m.FreeBall(HeldHigh);
        }
        else
        {
            m.HoldBall(HeldHigh);
        }

        return m;
    }

    [Theory]
    [InlineData(ePowerType.freezOpponent, 0)]
    [InlineData(ePowerType.freezOpponent, 4)]
    [InlineData(ePowerType.netIncrease, 0)]
    [InlineData(ePowerType.netIncrease, 5)]
    [InlineData(ePowerType.ballFreez, 1)]
    [InlineData(ePowerType.ballFreez, 5)]
    [InlineData(ePowerType.invisiblePlayer, 0)]
    [InlineData(ePowerType.invisiblePlayer, 3)]
    public void A_free_press_fires_the_power_up_for_its_levels_seconds_and_then_shows_the_badge(ePowerType power, int level)
    {
        using var m = Match(power, level);
        var seconds = ValueAt(power, level);
        // A hidden badge is what makes the coming press a free one; with it showing, the same
        // press would ask for a video.
        Assert.False(Badge(power).Showing);

        Press(m, power);
        Assert.True(EffectOn(m, power), "the power-up did not take effect");
        Assert.Same(Vantorra.Game.Art.GameSounds.Instance.powerUps[(int)power], m.Gc.powerUpSource!.PlayingClip);
        Assert.True(Badge(power).Showing);
        Assert.Equal(PowerBadge.ShowingColor, Badge(power).GetComponent<Image>()!.Color);
        // A free press must not hold the match: time goes on at full speed while the effect runs.
        Assert.Equal(1f, Time.TimeScale);

        // The effect is looked at shortly before and shortly after its end. With a value of 3
        // seconds it must still be on at 2.9 and be gone at 3.05.
        m.Run(seconds - 0.1);
        Assert.True(EffectOn(m, power), $"the power-up ended before {seconds} s");
        m.Run(0.15);
        Assert.True(EffectOff(m, power), $"the power-up still shows after {seconds} s");
    }

    [Theory]
    [InlineData(ePowerType.freezOpponent)]
    [InlineData(ePowerType.netIncrease)]
    [InlineData(ePowerType.invisiblePlayer)]
    public void Firing_again_while_running_starts_a_second_run_whose_effect_the_first_runs_end_undoes(ePowerType power)
    {
        using var m = Match(power, 0);
        var seconds = ValueAt(power, 0);
        Press(m, power);
        m.Run(1);

        // As after a watched video: the badge is hidden again, so the next press fires.
        Badge(power).Showing = false;
        Press(m, power);
        Assert.True(EffectOn(m, power));

        // One second has passed since the first press, so this reaches 0.05 seconds past the end
        // of the first run. With 3 seconds, the runs end at 3 and 4: at 3.05 the effect is already
        // off although the second run has almost a second left.
        m.Run(seconds - 1 + 0.05);
        Assert.True(EffectOff(m, power), "the first run's end did not undo the effect");
        // This passes the end of the second run too, which must find the effect undone and leave
        // it so.
        m.Run(1);
        Assert.True(EffectOff(m, power));
    }

    [Fact]
    public void The_net_goes_back_to_height_3_even_when_it_had_another_height_before()
    {
        using var m = Match(ePowerType.netIncrease, 0);
        var net = m.Gc.middlePole!.Transform;
        // The odd width and depth show that only the height is touched. The height of 5 is not
        // remembered: it becomes 9 while the effect runs and then the fixed 3.
        net.LocalScale = new Vector3(1.5f, 5, 2);
        Press(m, ePowerType.netIncrease);
        Assert.Equal(new Vector3(1.5f, 9, 2), net.LocalScale);
        m.Run(ValueAt(ePowerType.netIncrease, 0) + 0.05);
        Assert.Equal(new Vector3(1.5f, 3, 2), net.LocalScale);
    }

    [Theory]
    [InlineData(10.7f, 10)]
    [InlineData(5f, 5)]
    [InlineData(0.99f, 0)]
    public void Added_time_is_the_whole_part_of_the_levels_value(float value, int added)
    {
        using var m = Match(ePowerType.addTime, 1);
        // The list is replaced by one with two entries, and level 1 picks the second. The first
        // entry's 1 would add one second, so reading the wrong level shows. The row with 0.99 adds
        // 0, which tells cutting off the fraction from rounding.
        m.Gc.powerData = new PowerDataScriptable
        {
            addTime = [new PowerPrice(1f, 0), new PowerPrice(value, 1000)],
        };
        var before = GameController.gameTime;
        var shownBefore = m.Gc.remainingTime;

        Press(m, ePowerType.addTime);

        Assert.Equal(before + added, GameController.gameTime);
        // The match clock and the remaining time shown are two values, and both must grow by the
        // same whole seconds or they would drift apart.
        Assert.Equal(shownBefore + added, m.Gc.remainingTime);
    }

    [Fact]
    public void With_the_developer_flag_a_badge_press_holds_the_match_one_real_second_and_the_video_hides_the_badge_a_second_later()
    {
        using var m = Match(ePowerType.addTime, 0);
        Device.IsDeveloper = true;
        // The cast cuts off the fraction just as the power-up does, so the expected clock stays a
        // whole number.
        var step = (int)ValueAt(ePowerType.addTime, 0);
        var start = GameController.gameTime;

        Press(m, ePowerType.addTime);
        Assert.Equal(start + step, GameController.gameTime);
        Assert.True(Badge(ePowerType.addTime).Showing);

        // With the badge showing the press asks whether to watch a video, and a yes asks for it; nothing fires.
        ButtonOf(ePowerType.addTime).GetComponent<Button>()!.Click();
        m.AnswerVideo(VideoAdsConfirm.YesButton);
        Assert.Equal(start + step, GameController.gameTime);
        Assert.Equal(RewardKinds.IncreaseTime, m.Gc.rewardType);
        Assert.True(m.Gc.usingAdsForPower);
        Assert.Equal(0f, Time.TimeScale);

        // Run goes on although the time scale is 0, so these are real seconds. At 0.9 the match is
        // still held and at 1.05 it runs again, yet the badge still shows: the video's end and the
        // reward are two separate steps.
        m.Run(0.9);
        Assert.Equal(0f, Time.TimeScale);
        m.Run(0.15);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(m.Gc.usingAdsForPower);
        Assert.True(Badge(ePowerType.addTime).Showing);

        // A second wait of about one second follows the resume, so the badge goes roughly 2
        // seconds after the yes. Its hidden colour is checked along with the flag, as the player
        // sees only the picture.
        m.Run(1.05);
        Assert.False(Badge(ePowerType.addTime).Showing);
        Assert.Equal(PowerBadge.HiddenColor, Badge(ePowerType.addTime).GetComponent<Image>()!.Color);

        // With the badge hidden the press is free again and adds the step a second time, so the
        // clock ends at the start plus twice the step.
        Press(m, ePowerType.addTime);
        Assert.Equal(start + (2 * step), GameController.gameTime);
    }

    [Theory]
    [InlineData(ePowerType.freezOpponent, "FreezeOpp")]
    [InlineData(ePowerType.netIncrease, "NetIncrease")]
    [InlineData(ePowerType.ballFreez, "FreezeBall")]
    [InlineData(ePowerType.invisiblePlayer, "InviciblePlayer")]
    [InlineData(ePowerType.addTime, "IncreaseTime")]
    public void A_press_with_the_badge_showing_asks_for_the_video_of_its_own_reward_kind(ePowerType power, string kind)
    {
        using var m = Match(power, 0);
        // Setting the badge directly skips the free press that would otherwise come first, so the
        // effect does not run during the check.
        Badge(power).Showing = true;
        Press(m, power);
        m.AnswerVideo(VideoAdsConfirm.YesButton);
        // The kinds are compared as literal texts, spelled as the game spells them, so changing a
        // constant's value fails here.
        Assert.Equal(kind, m.Gc.rewardType);
        Assert.True(m.Gc.usingAdsForPower);
    }

    [Fact]
    public void The_reward_frees_the_badge_of_the_power_up_selected_by_then_and_leaves_other_objects_pictures_alone()
    {
        using var m = Match(ePowerType.freezOpponent, 0);
        Device.IsDeveloper = true;
        // Both power-ups fire once, so both badges show and it can be seen which of the two the
        // reward hides.
        Press(m, ePowerType.netIncrease);
        Press(m, ePowerType.freezOpponent);

        // The freeze button's badge asks for the video; the net button is selected before its reward arrives.
        Press(m, ePowerType.freezOpponent);
        m.AnswerVideo(VideoAdsConfirm.YesButton);
        // The selection moves from the freeze button to the net button during the first second.
        // The reward goes by the selection at its arrival, so the net badge is hidden and the
        // freeze badge, which asked for the video, stays.
        EventSystem.CurrentSelectedGameObject = ButtonOf(ePowerType.netIncrease);
        m.Run(1.05);
        Assert.True(Badge(ePowerType.netIncrease).Showing);
        m.Run(1.05);
        Assert.False(Badge(ePowerType.netIncrease).Showing);
        Assert.True(Badge(ePowerType.freezOpponent).Showing);

        // Another video while an object that is no power-up button is selected: its pictures stay as they are.
        var other = new GameObject("Other");
        other.AddComponent<Image>();
        var second = new GameObject("Second");
        second.Transform.SetParent(other.Transform);
        // This child is the object's second picture, the place where a power-up button has its
        // badge. Code that went by position alone would recolour it.
        var picture = second.AddComponent<Image>();
        Press(m, ePowerType.freezOpponent);
        m.AnswerVideo(VideoAdsConfirm.YesButton);
        EventSystem.CurrentSelectedGameObject = other;
        // Covers both waits of one second each, the held match and the reward after it, so any
        // recolouring would have happened by now.
        m.Run(2.1);
        Assert.Equal(Color.White, picture.Color);
        Assert.True(Badge(ePowerType.freezOpponent).Showing);
    }

    [Fact]
    public void Without_an_ad_service_a_badge_press_only_asks_for_a_video_and_the_match_goes_on_after_a_second()
    {
        using var m = Match(ePowerType.freezOpponent, 0);
        Press(m, ePowerType.freezOpponent);
        // The free run is allowed to end first. An effect seen later could then come only from the
        // press with the badge showing.
        m.Run(ValueAt(ePowerType.freezOpponent, 0) + 0.1);
        Assert.True(EffectOff(m, ePowerType.freezOpponent));
        // The log is emptied so that the "Its AD" line found below must stem from the coming
        // press.
        Log.Clear();

        Press(m, ePowerType.freezOpponent);
        m.AnswerVideo(VideoAdsConfirm.YesButton);

        Assert.True(EffectOff(m, ePowerType.freezOpponent));
        Assert.Equal(RewardKinds.FreezeOpp, m.Gc.rewardType);
        Assert.Contains("Its AD", Log.Lines);
        Assert.Equal(0f, Time.TimeScale);
        m.Run(1.05);
        Assert.Equal(1f, Time.TimeScale);
        // With a reward the badge would be gone about a second after the match resumes. Three
        // seconds later it still shows, so asking for a video does not by itself earn one.
        m.Run(3);
        Assert.True(Badge(ePowerType.freezOpponent).Showing);
        Assert.True(EffectOff(m, ePowerType.freezOpponent));
    }

    [Fact]
    public void Every_button_starts_with_its_badge_hidden_as_its_second_picture_and_shows_its_levels_value()
    {
        // Three levels are stored and the other two power-ups are left unset, so the hints below
        // show stored and starting levels side by side.
        using var m = new MatchFixture(seed: s =>
        {
            s.SetInt(PowerKey(ePowerType.freezOpponent), 2);
            s.SetInt(PowerKey(ePowerType.addTime), 1);
            s.SetInt(PowerKey(ePowerType.ballFreez), 1);
        });
        var expected = new Dictionary<ePowerType, string>
        {
            [ePowerType.freezOpponent] = "5s",
            [ePowerType.netIncrease] = "3s",
            [ePowerType.addTime] = "+7s",
            [ePowerType.ballFreez] = "2.5s",
            [ePowerType.invisiblePlayer] = "4s",
        };
        foreach (var (power, hint) in expected)
        {
            var button = ButtonOf(power);
            // The order matters: the first picture is the button's icon and the second its badge.
            // Inactive objects are included so that a badge switched off would still be counted in
            // its place.
            var images = button.GetComponentsInChildren<Image>(includeInactive: true);
            Assert.Same(GameArtIcon(power), images[0].Sprite);
            Assert.Equal("AdBadge", images[1].GameObject.Name);
            Assert.Same(PowerBadge.Of(button), images[1].GameObject.GetComponent<PowerBadge>());
            Assert.False(PowerBadge.Of(button)!.Showing);
            Assert.Equal(PowerBadge.HiddenColor, images[1].Color);
            Assert.Equal(hint, button.Transform.Find("Hint")!.GameObject.GetComponent<Text>()!.Value);
            Assert.Contains(button, m.Gc.UIBtns);
        }
    }

    [Fact]
    public void Keys_1_to_5_press_the_five_buttons()
    {
        using var m = Match(ePowerType.freezOpponent, 0);
        var keys = new[] { Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5 };
        var start = GameController.gameTime;
        // Each key gets one frame down and one up. The whole loop takes ten frames, so the effects
        // fired first are still running when they are checked together below.
        foreach (var key in keys)
        {
            m.Input.Press(key);
            m.Frames(1);
            m.Input.Release(key);
            m.Frames(1);
        }

        // The badge is the sign that a press fired, and it covers all five buttons. The ball
        // freeze is checked by it alone, because this match was built with a held ball and not a
        // free one.
        Assert.All(GamePowerButtons.Row, r => Assert.True(Badge(r.Power).Showing));
        Assert.True(EffectOn(m, ePowerType.freezOpponent));
        Assert.True(EffectOn(m, ePowerType.netIncrease));
        Assert.True(EffectOn(m, ePowerType.invisiblePlayer));
        Assert.Equal(start + (int)ValueAt(ePowerType.addTime, 0), GameController.gameTime);
    }

    /// <summary>
    /// Icons are looked up by the numeric value of the power-up, as its sounds are, so reordering
    /// the enum without the art would put the wrong picture on a button.
    /// </summary>
    private static Texture2D GameArtIcon(ePowerType power) => Vantorra.Game.Art.GameArt.Instance.powerIcons[(int)power];
}
