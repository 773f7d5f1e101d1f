/*
 * Checks what the ball does to the match by calling its OnContact with a chosen object, or by
 * setting its body in motion and stepping frames. Each test builds its own MatchFixture, which
 * loads the scene. Where the ball must be in play, a test first runs past the kick-off, because
 * the ball is held kinematic until then. Results are read from the static fields of GameController
 * and CpuController, from the ball's body and from the host's record of sounds.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Game.Art;
using Vantorra.Game.Art.Sound;
using Vantorra.Game.Match;
using Vantorra.Game.Scenes;

namespace Vantorra.Game.Tests.Match;

public class BallTests
{
    /// <summary>
    /// The sign of x decides the scorer: x = -0.01 gives the opponent the goal and x = 0.01 gives
    /// it to the player, while the far rows show that distance makes no difference. A player's goal
    /// holds the match for 3.25 s with the banner up, the opponent's for 1.5 s without it.
    /// </summary>
    [Theory]
    [InlineData(-0.01f, 0, 1, 1.5)]
    [InlineData(-6f, 0, 1, 1.5)]
    [InlineData(0.01f, 1, 0, 3.25)]
    [InlineData(6f, 1, 0, 3.25)]
    public void Touching_the_ground_scores_for_the_other_half_and_restarts_after_the_sequence(float x, int player, int cpu, double sequence)
    {
        using var m = new MatchFixture();
        m.PastKickOff();
        m.Ball.Transform.Position = new Vector3(x, -0.55f, 0);
        m.Player.Transform.Position = new Vector3(-2, 0, 0);

        m.Ball.OnContact(m.Field);

        Assert.Equal((player, cpu), (GameController.playerGoals, GameController.cpuGoals));
        Assert.True(GameController.isGoalTransition);
        // The side that conceded serves next, and the ball is already there, held kinematic, when
        // OnContact returns.
        Assert.Equal(player == 1 ? GamePitch.CpuServe : GamePitch.PlayerServe, m.Ball.Transform.Position);
        Assert.True(m.BallBody.IsKinematic);
        Assert.Equal(m.Player.startingPosition, m.Player.Transform.Position);
        Assert.False(CpuController.canMove);
        Assert.Equal(player == 1, IsBannerShown());

        // Stops 0.1 s short of the end and then goes 0.1 s past it, so that both an early and a
        // late finish fail.
        m.Run(sequence - 0.1);
        Assert.True(GameController.isGoalTransition);
        m.Run(0.2);
        Assert.False(GameController.isGoalTransition);
        Assert.False(IsBannerShown());

        // The kick-off whistle, then the ball is let go with a small upward push.
        Assert.True(m.BallBody.IsKinematic);
        Assert.True(m.RunUntil(() => !m.BallBody.IsKinematic, m.Gc.startWistle!.Length + 0.1));
        m.Frames(1);
        Assert.InRange(m.BallBody.Velocity.Y, 0.6f, 1.0f);
        Assert.Equal(player.ToString(System.Globalization.CultureInfo.InvariantCulture), m.Gc.hudPlayerGoals!.Value);
        Assert.Equal(cpu.ToString(System.Globalization.CultureInfo.InvariantCulture), m.Gc.hudCpuGoals!.Value);
    }

    /// <summary>
    /// At x = 0 the ball belongs to neither half. It stays where it landed, yet the player goes
    /// back to its start and the opponent is frozen, as after a goal.
    /// </summary>
    [Fact]
    public void Touching_the_ground_exactly_on_the_net_line_scores_nothing_but_resets_the_characters()
    {
        using var m = new MatchFixture();
        m.PastKickOff();
        var at = new Vector3(0, -0.55f, 0);
        m.Ball.Transform.Position = at;
        m.Player.Transform.Position = new Vector3(-2, 0, 0);

        m.Ball.OnContact(m.Field);

        Assert.Equal((0, 0), (GameController.playerGoals, GameController.cpuGoals));
        Assert.False(GameController.isGoalTransition);
        Assert.Equal(at, m.Ball.Transform.Position);
        Assert.Equal(m.Player.startingPosition, m.Player.Transform.Position);
        Assert.False(CpuController.canMove);
    }

    [Fact]
    public void After_the_final_whistle_a_ground_contact_plays_its_sound_and_effect_but_scores_nothing()
    {
        using var m = new MatchFixture(seed: s => s.SetString("Sound", "On"));
        // Setting the flag by hand saves playing a whole match; at x = 4 the same contact would
        // otherwise be a goal for the player.
        GameController.gameIsFinished = true;
        m.Ball.Transform.Position = new Vector3(4, -0.55f, 0);
        var plays = m.Ball.GetComponent<Vantorra.Engine.Audio.AudioSource>()!.PlayCount;

        m.Ball.OnContact(m.Field);

        Assert.Equal((0, 0), (GameController.playerGoals, GameController.cpuGoals));
        Assert.Equal(plays + 1, m.Ball.GetComponent<Vantorra.Engine.Audio.AudioSource>()!.PlayCount);
        Assert.NotNull(GameObject.Find("hitGfx"));
    }

    [Fact]
    public void A_ball_faster_than_the_cap_is_slowed_to_it_in_the_same_step_keeping_its_direction()
    {
        using var m = new MatchFixture();
        m.PastKickOff();
        m.FreeBall(new Vector3(-3, 3, 0));
        // The unit direction is (0.6, 0.8), so the ball starts at (9, 12), a speed of 15. With
        // gravity off, the frame should leave it near (6, 8).
        var direction = Vector3.Normalize(new Vector3(3, 4, 0));
        m.BallBody.Velocity = direction * 15f;

        m.Frames(1);

        var v = m.BallBody.Velocity;
        Assert.InRange(v.Length(), 9.95f, 10f);
        Assert.Equal(direction.X, Vector3.Normalize(v).X, 3);
    }

    /// <summary>
    /// The push starts at 8.4 on either side and points back to the middle; at 8.39 the resting
    /// ball gets no speed.
    /// </summary>
    [Theory]
    [InlineData(-8.4f, 3f)]
    [InlineData(-8.39f, 0f)]
    [InlineData(8.4f, -3f)]
    [InlineData(8.39f, 0f)]
    public void Past_the_side_limits_the_ball_is_pushed_back(float x, float push)
    {
        using var m = new MatchFixture();
        m.PastKickOff();
        m.FreeBall(new Vector3(x, 3, 0));

        m.Frames(1);

        Assert.Equal(push, m.BallBody.Velocity.X, 1);
    }

    [Theory]
    [InlineData(0.05f, true)]
    [InlineData(-0.12f, true)]
    [InlineData(0.3f, false)]
    [InlineData(-0.5f, false)]
    public void Only_a_ball_resting_on_top_of_the_net_is_nudged_sideways(float x, bool nudged)
    {
        using var m = new MatchFixture();
        m.PastKickOff();
        // Counted over 20 tries, since a single nudge may be too small to see: a row marked true
        // needs at least 11 visible ones, a row marked false passes with up to 10.
        var nudges = 0;
        for (var i = 0; i < 20; i++)
        {
            // The opponent would come for a ball over its half and push it.
            CpuController.canMove = false;
            m.FreeBall(new Vector3(x, 1.9f, 0));
            m.Ball.OnContact(m.Gc.middlePole!);
            m.Frames(1);
            if (MathF.Abs(m.BallBody.Velocity.X) > 1e-4f)
            {
                nudges++;
            }
        }

        Assert.Equal(nudged, nudges > 10);
    }

    [Theory]
    [InlineData("On", 1)]
    [InlineData("Off", 0)]
    [InlineData(null, 0)]
    public void Ball_sounds_follow_the_sound_switch_and_are_off_when_it_was_never_set(string? sound, int plays)
    {
        using var m = new MatchFixture(seed: s =>
        {
            if (sound != null) s.SetString("Sound", sound);
        });
        var source = m.Ball.GetComponent<Vantorra.Engine.Audio.AudioSource>()!;

        m.Ball.OnContact(m.Gc.middlePole!);

        Assert.Equal(plays, source.PlayCount);
        // The whistle is heard in all three rows, so the Sound switch does not govern it.
        m.PastKickOff();
        Assert.Contains(m.Host.Audio.History, h => h.Clip == m.Gc.startWistle);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void The_ball_off_a_characters_body_and_shoe_sounds_a_kick_and_off_the_head_a_head_hit(bool player, bool head)
    {
        using var m = new MatchFixture(seed: s => s.SetString("Sound", "On"));
        var part = player ? (head ? m.Player.myHead! : m.Player.GameObject) : (head ? m.Cpu.myHead! : m.Cpu.GameObject);
        // Body and head carry the same tag, so the tag alone cannot tell a kick from a head hit.
        Assert.Equal(player ? "PlayerHead" : "CpuHead", part.Tag);

        m.Ball.OnContact(part);

        var played = m.Host.Audio.History[^1].Clip;
        Assert.Equal(head, MatchArtSounds.IsHeadHit(m, played));
        // Together with the line above, this requires the clip to be in just one of the two sets,
        // the head's or the shoe's.
        Assert.Equal(!head, MatchArtSounds.IsContact(m, BallSurface.Shoe, played));
    }

    [Theory]
    [InlineData("PlayerHead")]
    [InlineData("CpuHead")]
    public void A_head_contact_swaps_the_face_to_its_hit_picture_for_0_3_seconds_and_bursts_an_effect(string tag)
    {
        using var m = new MatchFixture(seed: s => s.SetString("Sound", "On"));
        var isPlayer = tag == "PlayerHead";
        var head = isPlayer ? m.Player.myHead! : m.Cpu.myHead!;
        var face = head.GetComponentInChildren<SpriteRenderer>()!;
        var images = isPlayer ? MatchCatalogue.PlayerHeads[0] : MatchCatalogue.OpponentHeads[0];
        Assert.Same(images.normal, face.Texture);

        m.Ball.OnContact(head);
        Assert.Same(images.hit, face.Texture);
        Assert.NotNull(GameObject.Find("hitGfx"));
        Assert.Contains(m.Host.Audio.History, h => MatchArtSounds.IsHeadHit(m, h.Clip));

        // A second hit at 0.2 s starts its own change, but the first one still ends the hit face at 0.3 s.
        m.Run(0.2);
        m.Ball.OnContact(head);
        m.Run(0.06);
        Assert.Same(images.hit, face.Texture);
        m.Run(0.06);
        Assert.Same(images.normal, face.Texture);
        // This reaches 0.62 s, past the 0.5 s at which the second hit's own change ends, and the
        // face must still be normal.
        m.Run(0.3);
        Assert.Same(images.normal, face.Texture);
    }

    /// <summary>
    /// Searches the live host's objects for one named Banner that is both visible and active up
    /// through its parents. A missing banner gives false, just as a hidden one does, and a Banner
    /// without a SpriteRenderer would throw.
    /// </summary>
    private static bool IsBannerShown()
    {
        foreach (var o in EngineHost.Current!.Registry.All)
        {
            if (o.Name == "Banner" && o.GetComponent<SpriteRenderer>()!.Visible && o.ActiveInHierarchy)
            {
                return true;
            }
        }

        return false;
    }
}
