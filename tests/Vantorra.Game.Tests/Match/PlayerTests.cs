/*
 * Checks how the player reacts to keys, touches and stored choices by running a real match through
 * MatchFixture and reading the physics bodies, log and sprites afterwards. Each test builds its
 * own fixture and calls PastKickOff before feeding input; the exception is the test of stored
 * looks, which seeds the store instead. Tests that measure a push or a speed lift the body with
 * Float first, while the jump and touch tests wait for canJump on the ground. Input takes effect
 * only when a frame is stepped, so each press is followed by Frames. Jumps are counted from the
 * log.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Input;
using Vantorra.Game.Art;
using Vantorra.Game.Match;
using Vantorra.Game.Scenes;

namespace Vantorra.Game.Tests.Match;

public class PlayerTests
{
    /// <summary>The player's body up in the air, still and without drag, so a step shows exactly what the input adds.</summary>
    private static Vantorra.Engine.Physics.Rigidbody Float(MatchFixture m, float mass = GameCharacters.BodyMass)
    {
        var body = m.Player.GetComponent<Vantorra.Engine.Physics.Rigidbody>()!;
        var head = m.Player.myHead!;
        // Without its hinge the head no longer shares the body's motion.
        GameObject.Destroy(head.GetComponent<Vantorra.Engine.Physics.HingeJoint>());
        // Kinematic and moved away, the detached head neither falls nor gets in the way of the
        // body being measured.
        head.GetComponent<Vantorra.Engine.Physics.Rigidbody>()!.IsKinematic = true;
        head.Transform.Position = new Vector3(-2, 4, 0);
        // This frame runs before the body is set up, so any speed it adds is wiped by the zeroing
        // below.
        m.Frames(1);
        body.Mass = mass;
        body.Drag = 0;
        body.UseGravity = false;
        body.Velocity = Vector3.Zero;
        m.Player.Transform.Position = new Vector3(-6, 3, 0);
        return body;
    }

    /// <summary>
    /// The three masses share one expected speed, so the push must be a change of velocity. A plain
    /// force would give the 80 row a different result from the 1 row.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(GameCharacters.BodyMass)]
    [InlineData(80f)]
    public void Holding_Right_for_one_step_adds_30_times_the_step_to_the_speed_whatever_the_mass(float mass)
    {
        using var m = new MatchFixture();
        m.PastKickOff();
        var body = Float(m, mass);
        m.Input.Press(Key.Right);
        m.Frames(1);
        Assert.Equal(30f * MatchFixture.Step, body.Velocity.X, 4);
    }

    [Fact]
    public void Space_in_the_air_jumps_once_and_again_only_after_touching_the_ground()
    {
        using var m = new MatchFixture();
        m.PastKickOff();
        m.HoldBall(new Vector3(6, 3, 0));
        // Jumping is allowed only while canJump is true, so the test waits for it before the first
        // tap.
        Assert.True(m.RunUntil(() => m.Player.canJump, 2));

        Tap(m, Key.Space);
        Assert.False(m.Player.canJump);
        Assert.True(m.Player.GetComponent<Vantorra.Engine.Physics.Rigidbody>()!.Velocity.Y > 2f);
        m.Frames(5);
        // This tap comes while the player is still in the air after the first jump, so the count
        // below must stay at 1.
        Tap(m, Key.Space);
        // Here the count is absolute, not a difference, so it relies on the log holding no jump
        // line when the test begins.
        Assert.Equal(1, Jumps());

        Assert.True(m.RunUntil(() => m.Player.canJump, 3), "never landed");
        Tap(m, Key.Space);
        Assert.Equal(2, Jumps());
    }

    /// <summary>
    /// Takes two frames: one sees the key down, the next sees it up, so a following Tap registers
    /// as a new press.
    /// </summary>
    private static void Tap(MatchFixture m, Key key)
    {
        m.Input.Press(key);
        m.Frames(1);
        m.Input.Release(key);
        m.Frames(1);
    }

    /// <summary>
    /// Matches the whole log line, so changing the logged text would make the jump tests count
    /// zero.
    /// </summary>
    private static int Jumps() => Log.Lines.Count(l => l == "Space pressed!");

    /// <summary>
    /// Negative pushes go left. One finger on Button-Left counts as two pushes (-2), while two
    /// fingers on different buttons count once each (-1 and one jump). A lone finger on Button-Jump
    /// still yields a single jump.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Button-Left", "Button-Jump" }, -1, 1)]
    [InlineData(new[] { "Button-Left" }, -2, 0)]
    [InlineData(new[] { "Button-Right", "Button-Right" }, 2, 0)]
    [InlineData(new[] { "Button-Jump" }, 0, 1)]
    public void On_screen_buttons_act_once_per_finger_and_twice_for_a_single_finger(string[] fingers, int pushes, int jumps)
    {
        using var m = new MatchFixture();
        m.PastKickOff();
        m.HoldBall(new Vector3(6, 3, 0));
        Assert.True(m.RunUntil(() => m.Player.canJump, 2));
        var body = m.Player.GetComponent<Vantorra.Engine.Physics.Rigidbody>()!;
        body.Drag = 0;
        body.Velocity = Vector3.Zero;
        // Taken after landing, so only the jumps made by the touches count.
        var before = Jumps();

        m.Input.SetTouches(fingers.Select(f => MatchFixture.ScreenPointOf(GameObject.Find(f)!)).ToArray());
        m.Frames(1);
        m.Input.ClearTouches();

        Assert.Equal(jumps, Jumps() - before);
        // Friction on the ground takes a little off each push.
        Assert.Equal(pushes * 30f * MatchFixture.Step, body.Velocity.X, 0.25f);
    }

    /// <summary>
    /// The tilt is a fixed 20 degrees with the sign of the speed, not a proportion of it: 0.1 and 3
    /// both give 20. At 0.05 either way the shoe stays level, so the threshold lies between 0.05
    /// and 0.1.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0f)]
    [InlineData(-0.05f, 0f)]
    [InlineData(0.1f, 20f)]
    [InlineData(-0.1f, -20f)]
    [InlineData(3f, 20f)]
    public void The_shoe_tilts_with_the_run(float vx, float turn)
    {
        using var m = new MatchFixture();
        m.PastKickOff();
        // The speed is set after Float returns because Float itself zeroes it.
        Float(m).Velocity = new Vector3(vx, 0, 0);
        m.Frames(1);
        var e = m.Player.myShoe!.Transform.LocalEulerAngles;
        Assert.Equal(new Vector3(0, turn, 180), e);
    }

    [Fact]
    public void The_head_leans_with_the_run_and_comes_back_when_nothing_is_held()
    {
        using var m = new MatchFixture();
        m.PastKickOff();
        var hinge = m.Player.myHead!.GetComponent<Vantorra.Engine.Physics.HingeJoint>()!;
        m.Input.Press(Key.Left);
        m.Frames(1);
        // Checks the angle the spring pulls towards, which changes within one frame, not the angle
        // the head has reached. The stiffness must stay as it was.
        Assert.Equal(-15f, hinge.Spring.targetPosition);
        Assert.Equal(GameCharacters.HeadSpring.spring, hinge.Spring.spring);
        m.Input.Release(Key.Left);
        m.Frames(1);
        Assert.Equal(0f, hinge.Spring.targetPosition);
    }

    [Fact]
    public void The_player_wears_the_stored_selection_and_an_index_past_the_catalogue_falls_back_to_item_0()
    {
        // Covers both kinds of bad index: 99 lies past the end and -4 is negative, and each ends
        // up at item 0, while the valid 2 and 1 are kept.
        using var m = new MatchFixture(seed: s =>
        {
            s.SetInt("mainHeadAvatar", 2);
            s.SetInt("mainBallAvatar", 1);
            s.SetInt("mainDressAvatar", 99);
            s.SetInt("mainShoesAvatar", -4);
        });
        var p = m.Player;
        Assert.Same(MatchCatalogue.PlayerHeads[2].normal, p.myHead!.GetComponentInChildren<Vantorra.Engine.Rendering.SpriteRenderer>()!.Texture);
        Assert.Same(MatchCatalogue.PlayerHeads[2].normal, p.player!.Sprite);
        Assert.Same(MatchCatalogue.Balls[1].normal, m.Ball.GetComponent<Vantorra.Engine.Rendering.SpriteRenderer>()!.Texture);
        Assert.Same(MatchCatalogue.Dresses[0].normal, p.myDress[0].GetComponent<Vantorra.Engine.Rendering.SpriteRenderer>()!.Texture);
        Assert.Same(MatchCatalogue.Shoes[0].normal, p.myShoe!.GetComponentInChildren<Vantorra.Engine.Rendering.SpriteRenderer>()!.Texture);
    }

    [Fact]
    public void During_a_goal_sequence_neither_the_keys_nor_the_on_screen_buttons_push()
    {
        using var m = new MatchFixture();
        m.PastKickOff();
        Float(m);
        GameController.isGoalTransition = true;
        var body = m.Player.GetComponent<Vantorra.Engine.Physics.Rigidbody>()!;
        m.Input.Press(Key.Right);
        m.Frames(1);
        Assert.Equal(0f, body.Velocity.X, 3);

        // The key is let go first, so only the finger on the button could move the body in the
        // next frame.
        m.Input.Release(Key.Right);
        m.Input.SetTouches([MatchFixture.ScreenPointOf(GameObject.Find("Button-Left")!)]);
        m.Frames(1);
        Assert.Equal(0f, body.Velocity.X, 3);

        // Once the sequence is over the same finger pushes again.
        GameController.isGoalTransition = false;
        // The touch set earlier is still down, so this frame pushes left without any new input.
        m.Frames(1);
        m.Input.ClearTouches();
        Assert.True(body.Velocity.X < -0.4f);
    }
}
