/*
 * Checks how the opponent moves, jumps, aims and dresses. Ready puts it in a known state, with the
 * kick-off over, the level loaded, gravity off and the ball held in the air, so that a single
 * frame shows a single decision. The tests then step frames or call OnContact and resetPosition
 * directly. canMove and OpponentLevels.Level are static and outlive a scene, which is why tests
 * set or restore them.
 */
using System.Numerics;
using Vantorra.Engine.Physics;
using Vantorra.Engine.Rendering;
using Vantorra.Game.Art;
using Vantorra.Game.Match;
using Vantorra.Game.Scenes;
using static Vantorra.Game.Match.CpuController;

namespace Vantorra.Game.Tests.Match;

public class CpuTests
{
    /// <summary>The opponent free to act, with the ball held at <paramref name="ballX"/> high above the pitch.</summary>
    private static CpuController Ready(MatchFixture m, cpuLevels level, float ballX, float cpuX)
    {
        // The kick-off lets the ball go, so it has to be over before HoldBall can keep the ball
        // still.
        m.PastKickOff();
        var cpu = m.Cpu;
        cpu.cpuLevel = level;
        cpu.setCpuLevel();
        m.HoldBall(new Vector3(ballX, 4.5f, 0));
        var body = cpu.GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        body.Drag = 0;
        body.Velocity = Vector3.Zero;
        cpu.Transform.Position = new Vector3(cpuX, 0.5f, 0);
        // The head is a body of its own on a hinge, so it is moved along by hand, 1.23 above the
        // body; left behind, it would pull on the body through the joint.
        cpu.myHead!.Transform.Position = new Vector3(cpuX, 0.5f + 1.23f, 0);
        cpu.myHead.GetComponent<Rigidbody>()!.UseGravity = false;
        // Comes after setCpuLevel, which loads the level's values, and keeps the opponent from
        // jumping at the ball.
        cpu.minJumpDistance = 0;
        canMove = true;
        return cpu;
    }

    [Theory]
    [InlineData(cpuLevels.easy)]
    [InlineData(cpuLevels.hard)]
    public void One_step_glides_a_smoothstep_of_the_levels_speed_toward_the_point_behind_the_ball(cpuLevels level)
    {
        using var m = new MatchFixture();
        var cpu = Ready(m, level, 4f, 5f);
        // Replaces the offset drawn at random on a reset, so that the target is exactly 4 + 0.2.
        cpu.adjustingPosition = 0.2f;
        m.Frames(1);

        // From 5 toward 4.2 by 3t² − 2t³ of the way, t the step times the speed.
        var t = 0.02f * OpponentLevels.Of(level).moveSpeed;
        // At t = 0.1, for example, the share is 0.03 - 0.002 = 0.028 and the opponent ends near
        // 4.978.
        Assert.Equal(5f - (0.8f * ((3 * t * t) - (2 * t * t * t))), cpu.Transform.Position.X, 2);
    }

    [Theory]
    [InlineData(cpuLevels.easy)]
    [InlineData(cpuLevels.normal)]
    [InlineData(cpuLevels.hard)]
    public void The_scene_gives_the_opponent_its_levels_column_of_the_table(cpuLevels level)
    {
        // The level is static and is read while the scene loads, so it is set before the fixture
        // is built and put back in the finally block, even when an assertion fails.
        var chosen = OpponentLevels.Level;
        OpponentLevels.Level = level;
        try
        {
            using var m = new MatchFixture();
            var cpu = m.Cpu;
            var column = OpponentLevels.Of(level);
            Assert.Equal(level, cpu.cpuLevel);
            Assert.Equal(column, new CpuLevel(cpu.moveSpeed, cpu.jumpSpeed, cpu.minJumpDistance, cpu.accuracy, cpu.jumpDelay));
        }
        finally
        {
            OpponentLevels.Level = chosen;
        }
    }

    /// <summary>
    /// Both ends are exclusive: 0.1 and 8.5 leave the opponent still, 0.11 and 8.4 move it. A ball
    /// at 0.05 is past the net line but still too close to it to count.
    /// </summary>
    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(0.05f, false)]
    [InlineData(-3f, false)]
    [InlineData(8.5f, false)]
    [InlineData(9f, false)]
    [InlineData(0.11f, true)]
    [InlineData(8.4f, true)]
    public void The_opponent_acts_only_while_the_ball_is_strictly_inside_its_half(float ballX, bool moves)
    {
        using var m = new MatchFixture();
        var cpu = Ready(m, cpuLevels.normal, ballX, 5f);
        m.Frames(1);
        Assert.Equal(moves, MathF.Abs(cpu.Transform.Position.X - 5f) > 1e-3f);
    }

    [Fact]
    public void Over_the_players_half_the_opponent_waits_in_a_neutral_pose()
    {
        using var m = new MatchFixture();
        var cpu = Ready(m, cpuLevels.normal, 6f, 5f);
        m.Frames(1);
        Assert.Equal(new Vector3(0, 20, 180), cpu.myShoe!.Transform.LocalEulerAngles);
        m.HoldBall(new Vector3(-4, 4.5f, 0));
        m.Frames(1);
        Assert.Equal(new Vector3(0, 0, 180), cpu.myShoe.Transform.LocalEulerAngles);
        Assert.Equal(0f, cpu.myHead!.GetComponent<HingeJoint>()!.Spring.targetPosition);
    }

    [Theory]
    [InlineData(cpuLevels.easy)]
    [InlineData(cpuLevels.normal)]
    [InlineData(cpuLevels.hard)]
    public void After_landing_the_next_jump_waits_for_the_levels_recovery(cpuLevels level)
    {
        var delay = OpponentLevels.Of(level).jumpDelay;
        using var m = new MatchFixture();
        var cpu = Ready(m, level, 6f, 5f);
        cpu.canJump = false;
        cpu.preventDoubleJump = true;

        // The second contact comes inside the wait that the first one started. canJump must still
        // be false 0.04 s before the delay ends and be true 0.02 s after it.
        cpu.OnContact(m.Field);
        cpu.OnContact(m.Field);
        m.Run(delay - 0.04f);
        Assert.False(cpu.canJump);
        m.Run(0.06f);
        Assert.True(cpu.canJump);
        Assert.True(cpu.preventDoubleJump);
    }

    [Fact]
    public void The_opponent_jumps_when_the_ball_comes_near_with_the_levels_strength_less_a_little()
    {
        using var m = new MatchFixture();
        var cpu = Ready(m, cpuLevels.hard, 5.2f, 5f);
        cpu.minJumpDistance = 10f;
        var body = cpu.GetComponent<Rigidbody>()!;
        m.Frames(1);
        Assert.False(cpu.canJump);
        var head = cpu.myHead!.GetComponent<Rigidbody>()!;
        // The hinge passes part of the jump on to the head within the frame, so the momentum of
        // both bodies is added up; the body's alone would come out too low.
        var impulse = (body.Mass * body.Velocity.Y) + (head.Mass * head.Velocity.Y);
        // The level's strength less 0 to 49, then gravity and the hinge take a little of it within the frame.
        var strength = OpponentLevels.Hard.jumpSpeed;
        Assert.InRange(impulse, (strength - 49f) * 0.9f, strength * 1.001f);
    }

    [Theory]
    [InlineData(cpuLevels.easy)]
    [InlineData(cpuLevels.normal)]
    [InlineData(cpuLevels.hard)]
    public void Each_reset_draws_an_aim_offset_between_0_1_and_the_levels_accuracy(cpuLevels level)
    {
        var accuracy = OpponentLevels.Of(level).accuracy;
        using var m = new MatchFixture();
        var cpu = m.Cpu;
        cpu.cpuLevel = level;
        cpu.setCpuLevel();
        var offsets = new List<float>();
        for (var i = 0; i < 300; i++)
        {
            // StartRoutine runs the routine up to its first wait at once, so the new offset can be
            // read without stepping a frame.
            cpu.StartRoutine(cpu.resetPosition());
            offsets.Add(cpu.adjustingPosition);
        }

        Assert.All(offsets, o => Assert.InRange(o, 0.1f, accuracy));
        // Rules out a constant offset: with an accuracy of 0.6, say, the draws must spread over
        // more than 0.4.
        Assert.True(offsets.Max() - offsets.Min() > (accuracy - 0.1f) * 0.8f);
        Assert.False(canMove);
        m.Run(0.8);
        Assert.True(canMove);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(99, 0)]
    [InlineData(-1, 0)]
    public void The_opponent_wears_the_stored_choice_and_falls_back_to_item_0_outside_the_catalogue(int stored, int worn)
    {
        using var m = new MatchFixture(seed: s =>
        {
            s.SetInt("CpuHead", stored);
            s.SetInt("CpuShoes", stored);
            s.SetInt("CpuDress", stored);
        });
        var cpu = m.Cpu;
        // The component keeps the stored number as it is; only the pictures fall back.
        Assert.Equal(stored, cpu.selectedCpuHead);
        var head = MatchCatalogue.OpponentHeads[worn];
        Assert.Same(head.normal, cpu.myHead!.GetComponentInChildren<SpriteRenderer>()!.Texture);
        Assert.Same(head.normal, cpu.cpu!.Sprite);
        Assert.Same(MatchCatalogue.OpponentShoes[Math.Min(worn, MatchCatalogue.OpponentShoes.Count - 1)].normal, cpu.myShoe!.GetComponentInChildren<SpriteRenderer>()!.Texture);
        Assert.Same(MatchCatalogue.OpponentDresses[worn].normal, cpu.myDress[0].GetComponent<SpriteRenderer>()!.Texture);
    }

    [Fact]
    public void A_new_match_releases_an_opponent_that_the_last_match_left_frozen()
    {
        using var m = new MatchFixture();
        // Being static, this survives the reload below, so the new scene has to set it again
        // itself.
        canMove = false;
        m.Host.Scenes.LoadNow("Game");
        m.Run(0.8);
        Assert.True(canMove);
    }
}
