/*
 * Checks how a Rigidbody moves under gravity, forces, direct velocity and transform changes. Tests
 * open a PhysicsScene, create balls or boxes, set up the body and call Run with a number of fixed
 * steps, then compare velocity and pose with values worked out by hand. Settings made before the
 * first Run must be held by the component until the simulated body exists, and several tests cover
 * both sides of that moment.
 */
using System.Numerics;
using Vantorra.Engine.Physics;

namespace Vantorra.Engine.Tests.Physics;

public sealed class RigidbodyTests
{
    /// <summary>
    /// Seconds per fixed step, as the expected values assume: 50 steps make one second, so gravity
    /// alone gives 50 * 0.02 * 9.81 = 9.81 units per second.
    /// </summary>
    private const float Dt = 0.02f;

    [Theory]
    [InlineData(true, -9.81f)]
    [InlineData(false, 0f)]
    public void A_free_body_falls_with_gravity_only_when_it_uses_gravity(bool useGravity, float expectedVy)
    {
        using var scene = new PhysicsScene();
        var ball = PhysicsScene.Ball(new Vector3(0, 50, 0));
        var rb = ball.GetComponent<Rigidbody>()!;
        rb.UseGravity = useGravity;

        scene.Run(50);

        Assert.Equal(expectedVy, rb.Velocity.Y, 3);
        Assert.Equal(0f, rb.Velocity.Z);
        // Each step updates velocity first and then position, so the fall is 9.81 * 0.02 * 0.02 *
        // (1 + 2 + ... + 50), about 5.003. That puts the ball just under 45; moving before the
        // velocity update would leave it near 45.19.
        Assert.Equal(useGravity, ball.Transform.Position.Y < 45f);
        Assert.Equal(!useGravity, ball.Transform.Position.Y == 50f);
    }

    [Fact]
    public void Gravity_set_by_game_code_applies_and_each_new_host_starts_with_the_default()
    {
        using (var scene = new PhysicsScene())
        {
            // Gravity is static and so could outlive a scene. The block disposes this scene before
            // the next one opens, which must then start from the default again.
            PhysicsQuery.Gravity = new Vector2(1, -2);
            var rb = PhysicsScene.Ball(new Vector3(0, 50, 0)).GetComponent<Rigidbody>()!;
            scene.Run(50);
            Assert.Equal(1f, rb.Velocity.X, 0.0001f);
            Assert.Equal(-2f, rb.Velocity.Y, 0.0001f);
        }

        using (new PhysicsScene())
        {
            Assert.Equal(new Vector2(0, -9.81f), PhysicsQuery.Gravity);
        }
    }

    [Fact]
    public void A_body_made_kinematic_holds_still_ignores_gravity_and_forces_and_gets_its_velocity_back()
    {
        using var scene = new PhysicsScene();
        var ball = PhysicsScene.Ball(new Vector3(0, 50, 0));
        var rb = ball.GetComponent<Rigidbody>()!;
        rb.Velocity = new Vector3(1, 0, 0);
        scene.Run(10);
        // Taken after ten steps, so it holds the sideways speed of 1 and the fall gained so far;
        // this exact value has to come back later.
        var before = rb.Velocity;
        var heldAt = ball.Transform.Position;

        rb.IsKinematic = true;
        // The impulse must be dropped and not saved up: the velocity restored below equals the one
        // from before the switch, with nothing added.
        rb.AddForce(new Vector3(0, 100, 0), ForceMode.Impulse);
        scene.Run(25);

        Assert.Equal(heldAt, ball.Transform.Position);
        Assert.Equal(Vector3.Zero, rb.Velocity);

        rb.IsKinematic = false;
        Assert.Equal(before, rb.Velocity);
        scene.Run(1);
        // Gravity resumes from the restored velocity, so one step takes off 9.81 * 0.02 = 0.1962
        // and no time is made up for the steps spent held.
        Assert.Equal(before.Y - (9.81f * Dt), rb.Velocity.Y, 4);
        Assert.True(ball.Transform.Position.X > heldAt.X);
    }

    [Fact]
    public void A_kinematic_body_given_a_velocity_moves_with_it_and_ignores_gravity()
    {
        using var scene = new PhysicsScene();
        var ball = PhysicsScene.Ball(new Vector3(0, 5, 0));
        var rb = ball.GetComponent<Rigidbody>()!;
        rb.IsKinematic = true;
        // The velocity is set after the switch to kinematic. One set earlier would be put aside
        // and read as zero, as the test above shows.
        rb.Velocity = new Vector3(2, 0, 0);

        scene.Run(50);

        // 2 units per second over 50 steps of 0.02 s is 2 units. The height stays at 5 although
        // UseGravity was left alone.
        Assert.Equal(2f, ball.Transform.Position.X, 3);
        Assert.Equal(5f, ball.Transform.Position.Y, 5);
        Assert.Equal(new Vector3(2, 0, 0), rb.Velocity);
    }

    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(1f, false)]
    [InlineData(3f, false)]
    [InlineData(10f, false)]
    [InlineData(3f, true)]
    public void One_step_of_acceleration_adds_the_same_speed_whatever_the_mass(float mass, bool beforeTheBodyExists)
    {
        using var scene = new PhysicsScene();
        var ball = PhysicsScene.Ball(new Vector3(0, 5, 0), mass: mass);
        var rb = ball.GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        // The first step brings the body into the simulation. Without it the push is given to a
        // component that has no body yet and must keep it until the step.
        if (!beforeTheBodyExists)
        {
            scene.Run(1);
        }

        rb.AddForce(new Vector3(30, 0, 0), ForceMode.Acceleration);
        scene.Run(1);
        // 30 * 0.02 = 0.6 for every mass in the data, since an acceleration is not divided by
        // mass.
        Assert.Equal(30f * Dt, rb.Velocity.X, 5);

        // The push lasted one step only.
        scene.Run(5);
        Assert.Equal(30f * Dt, rb.Velocity.X, 5);
    }

    [Theory]
    [InlineData(ForceMode.Force, false, 10f)]
    [InlineData(ForceMode.Force, true, 10f)]
    [InlineData(ForceMode.Acceleration, false, 20f)]
    [InlineData(ForceMode.Acceleration, true, 20f)]
    [InlineData(ForceMode.Impulse, false, 0f)]
    public void The_pending_force_is_what_pushes_in_the_next_step_and_that_step_spends_it(ForceMode mode, bool beforeTheBodyExists, float expected)
    {
        using var scene = new PhysicsScene();
        var rb = PhysicsScene.Ball(new Vector3(0, 5, 0), mass: 2f).GetComponent<Rigidbody>()!;
        if (!beforeTheBodyExists)
        {
            scene.Run(1);
        }

        rb.AddForce(new Vector3(6, 0, 0), mode);
        rb.AddForce(new Vector3(4, 0, 0), mode);
        // Pending pushes add up and are kept as force. With mass 2, Force gives 6 + 4 = 10 and
        // Acceleration gives (6 + 4) * 2 = 20, while Impulse leaves nothing pending because it
        // changes the velocity at once.
        Assert.Equal(new Vector3(expected, 0, 0), rb.PendingForce);

        scene.Run(1);
        Assert.Equal(Vector3.Zero, rb.PendingForce);
    }

    /// <summary>
    /// Worked values: Force 10 / 2 * 0.02 = 0.1, Acceleration 10 * 0.02 = 0.2, Impulse 4 / 2 = 2,
    /// and VelocityChange 3 whatever the mass of 5.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 2f, 10f, 10f / 2f * Dt, false)]
    [InlineData(ForceMode.Acceleration, 2f, 10f, 10f * Dt, false)]
    [InlineData(ForceMode.Impulse, 2f, 4f, 2f, true)]
    [InlineData(ForceMode.VelocityChange, 5f, 3f, 3f, true)]
    public void Each_force_mode_changes_velocity_by_its_own_rule(ForceMode mode, float mass, float force, float expectedDv, bool immediate)
    {
        using var scene = new PhysicsScene();
        var ball = PhysicsScene.Ball(new Vector3(0, 5, 0), mass: mass);
        var rb = ball.GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        scene.Run(1);

        rb.AddForce(new Vector3(force, 0, 0), mode);
        // Immediate modes show in Velocity before any step runs; the others must still read zero
        // here and take effect in the step below.
        Assert.Equal(immediate ? expectedDv : 0f, rb.Velocity.X, 5);
        scene.Run(1);
        Assert.Equal(expectedDv, rb.Velocity.X, 5);
    }

    [Fact]
    public void Velocity_and_impulses_given_before_the_body_exists_carry_into_the_simulation()
    {
        using var scene = new PhysicsScene();
        var ball = PhysicsScene.Ball(new Vector3(0, 5, 0), mass: 2f);
        var rb = ball.GetComponent<Rigidbody>()!;
        rb.Velocity = new Vector3(1, 2, 0);
        rb.AddForce(new Vector3(0, 2, 0), ForceMode.Impulse);
        // The impulse adds 2 / 2 = 1 to the upward speed of 2, and it can be read back before the
        // body exists.
        Assert.Equal(new Vector3(1, 3, 0), rb.Velocity);

        scene.Run(1);

        Assert.Equal(1f, rb.Velocity.X, 5);
        // The first step already applies gravity to the carried velocity: 3 - 0.1962 = 2.8038.
        Assert.Equal(3f - (9.81f * Dt), rb.Velocity.Y, 4);
    }

    [Fact]
    public void A_rigidbody_added_to_a_placed_collider_makes_it_move_and_removing_it_leaves_it_static()
    {
        using var scene = new PhysicsScene();
        var crate = PhysicsScene.Box("Crate", new Vector3(0, 10, 0), Vector2.One);
        scene.Run(10);
        Assert.Equal(10f, crate.Transform.Position.Y);

        var rb = crate.AddComponent<Rigidbody>();
        scene.Run(25);
        Assert.True(crate.Transform.Position.Y < 10f);
        Assert.True(rb.Velocity.Y < 0f);

        GameObject.Destroy(rb);
        // One step lets the removal take effect before the resting place is read; the 25 steps
        // after it must then change nothing.
        scene.Run(1);
        var stoppedAt = crate.Transform.Position;
        scene.Run(25);
        Assert.Equal(stoppedAt, crate.Transform.Position);

        // Still there as a static obstacle.
        var ball = PhysicsScene.Ball(stoppedAt + new Vector3(0, 2, 0));
        scene.Run(100);
        // The ball is dropped from 2 units above the crate's centre and stops at 0.5 for half the
        // crate plus 0.25 for its own radius.
        Assert.Equal(stoppedAt.Y + 0.75f, ball.Transform.Position.Y, 0.02f);
    }

    [Fact]
    public void Sleep_stops_the_body_until_it_is_woken()
    {
        using var scene = new PhysicsScene();
        var ball = PhysicsScene.Ball(new Vector3(0, 20, 0));
        var rb = ball.GetComponent<Rigidbody>()!;
        scene.Run(10);

        rb.Sleep();
        Assert.True(rb.IsSleeping);
        // Sleeping discards the velocity gathered in the ten steps, so after WakeUp the fall
        // begins again from rest.
        Assert.Equal(Vector3.Zero, rb.Velocity);
        var restedAt = ball.Transform.Position;
        scene.Run(20);
        Assert.Equal(restedAt, ball.Transform.Position);
        Assert.True(rb.IsSleeping);

        rb.WakeUp();
        scene.Run(5);
        Assert.False(rb.IsSleeping);
        Assert.True(ball.Transform.Position.Y < restedAt.Y);
    }

    [Theory]
    [InlineData(0.05f, true)]
    [InlineData(0f, false)]
    public void A_resting_body_falls_asleep_by_its_threshold(float threshold, bool expectAsleep)
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var ball = PhysicsScene.Ball(new Vector3(0, 0.3f, 0));
        var rb = ball.GetComponent<Rigidbody>()!;
        // A threshold of zero must keep the body awake for good, even lying still on the ground.
        // The ball starts only 0.05 above its resting height, so 150 steps, or 3 seconds, leave
        // ample time to settle.
        rb.SleepThreshold = threshold;

        scene.Run(150);

        Assert.Equal(expectAsleep, rb.IsSleeping);
        Assert.Equal(0.25f, ball.Transform.Position.Y, 0.02f);
    }

    [Fact]
    public void Moving_the_transform_teleports_the_body_and_keeps_its_velocity()
    {
        using var scene = new PhysicsScene();
        var ball = PhysicsScene.Ball(new Vector3(0, 20, 0));
        var rb = ball.GetComponent<Rigidbody>()!;
        scene.Run(10);
        var v = rb.Velocity;

        ball.Transform.Position = new Vector3(-3, 8, 2);
        scene.Run(1);

        Assert.Equal(-3f, ball.Transform.Position.X, 5);
        // The velocity survives the move and gains one step of gravity before it is applied. After
        // ten steps v.Y is about -1.962, so the new speed is -2.158 and the height 8 - 0.043 =
        // 7.957.
        Assert.Equal(8f + ((v.Y - (9.81f * Dt)) * Dt), ball.Transform.Position.Y, 4);
        // The simulation works in x and y, so a z given through the transform must come through
        // the step unchanged.
        Assert.Equal(2f, ball.Transform.Position.Z);
        Assert.Equal(v.Y - (9.81f * Dt), rb.Velocity.Y, 4);
    }

    [Fact]
    public void A_body_under_a_parent_writes_its_world_pose_back_through_the_parent()
    {
        using var scene = new PhysicsScene();
        var parent = new GameObject("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var ball = PhysicsScene.Ball(new Vector3(0, 0, 0));
        ball.Transform.SetParent(parent.Transform);
        ball.Transform.LocalPosition = new Vector3(1, 5, 0);
        var rb = ball.GetComponent<Rigidbody>()!;
        rb.Velocity = new Vector3(1, 0, 0);

        scene.Run(50);

        // The world position starts at 10 + 1 = 11 and moves 1 unit in a second, reaching 12.
        // Taking off the parent's 10 leaves a local x of 2, so writing the world value straight
        // into the local position would fail here.
        Assert.Equal(12f, ball.Transform.Position.X, 3);
        Assert.Equal(2f, ball.Transform.LocalPosition.X, 3);
        Assert.True(ball.Transform.LocalPosition.Y < 0f);
    }

    [Fact]
    public void A_free_body_turns_and_writes_its_z_angle_keeping_the_other_angles()
    {
        using var scene = new PhysicsScene();
        var ball = PhysicsScene.Ball(new Vector3(0, 5, 0));
        ball.Transform.EulerAngles = new Vector3(0, 20, 180);
        var rb = ball.GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        rb.AngularDrag = 0f;
        // Angular velocity is in radians per second while EulerAngles are in degrees: a quarter
        // turn in one second takes z from 180 to 270. Drag is zero above so that the turn is not
        // slowed.
        rb.AngularVelocity = MathF.PI / 2f;

        scene.Run(50);

        Assert.Equal(20f, ball.Transform.EulerAngles.Y);
        Assert.Equal(270f, ball.Transform.EulerAngles.Z, 2);
    }

    [Fact]
    public void Frozen_rotation_keeps_the_body_upright_when_it_is_hit_off_centre()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var character = PhysicsScene.Box("Character", new Vector3(0, 2, 0), new Vector2(1, 2));
        var rb = character.AddComponent(new Rigidbody { FreezeRotation = true });
        // The ball flies 0.8 above the box's centre and both fall alike until they meet, so the
        // blow would tip a box that was free to turn.
        var ball = PhysicsScene.Ball(new Vector3(-3, 2.8f, 0));
        ball.GetComponent<Rigidbody>()!.Velocity = new Vector3(10, 0, 0);

        scene.Run(60);

        Assert.Equal(0f, character.Transform.EulerAngles.Z);
        Assert.Equal(0f, rb.AngularVelocity);
        // The box must still be pushed sideways, which shows that the ball did hit and that only
        // rotation is frozen.
        Assert.True(character.Transform.Position.X > 0.01f);
    }
}
