/*
 * Checks when and to whom collision contacts are reported, and that the world survives what
 * handlers do to it. ContactRecorder components log each OnCollisionEnter and can run a reaction
 * inside the handler, so a test drops balls, runs the scene and then reads the logs. Other tests
 * change objects between runs (trigger to solid, active to inactive, destroyed) and judge by the
 * balls' heights whether the shapes still hold them. Glide moves an object by its transform to
 * show that this causes no new contacts.
 */
using System.Numerics;
using Vantorra.Engine.Physics;

namespace Vantorra.Engine.Tests.Physics;

public sealed class ContactTests
{
    [Fact]
    public void A_landing_is_told_to_both_objects_after_the_step_with_the_other_object_point_and_normal()
    {
        using var scene = new PhysicsScene();
        var ground = PhysicsScene.Ground();
        var groundLog = ground.AddComponent<ContactRecorder>();
        var ball = PhysicsScene.Ball(new Vector3(2, 1, 0));
        var ballLog = ball.AddComponent<ContactRecorder>();

        scene.Run(40);

        // A single entry, although the ball goes on lying on the ground for the rest of the 40
        // frames: only the start of a touch is reported.
        var hit = Assert.Single(ballLog.Contacts);
        Assert.Equal("Field", hit.Tag);
        Assert.Same(ground, hit.Other);
        // The flag was taken inside the handler, so false means that delivery waits until the
        // physics step is over.
        Assert.False(hit.InStep);
        Assert.Equal(2f, hit.Point.X, 0.01f);
        Assert.Equal(0f, hit.Point.Y, 0.05f);
        // The normal points from the object being told towards the other one: down for the ball,
        // up for the ground below.
        Assert.Equal(-1f, hit.Normal.Y, 0.001f);

        var seen = Assert.Single(groundLog.Contacts);
        Assert.Equal("Ball", seen.Tag);
        Assert.Same(ball, seen.Other);
        Assert.Equal(1f, seen.Normal.Y, 0.001f);
    }

    [Fact]
    public void A_handler_may_make_its_body_kinematic_switch_gravity_and_destroy_the_other_object()
    {
        using var scene = new PhysicsScene();
        var ground = PhysicsScene.Ground();
        var ball = PhysicsScene.Ball(new Vector3(0, 1, 0));
        var rb = ball.GetComponent<Rigidbody>()!;
        var log = ball.AddComponent<ContactRecorder>();
        // This runs in the middle of contact delivery, so the engine has to accept body changes
        // and a Destroy of the other party at that point.
        log.React = (self, collision) =>
        {
            var body = self.GetComponent<Rigidbody>()!;
            body.IsKinematic = true;
            body.UseGravity = false;
            body.Velocity = Vector3.Zero;
            GameObject.Destroy(collision.GameObject);
        };

        scene.Run(40);

        Assert.Single(log.Contacts);
        Assert.False(ground.IsAlive);
        Assert.True(rb.IsKinematic);
        var heldAt = ball.Transform.Position;
        scene.Run(20);
        // Exact equality holds because a kinematic body with zero velocity is not moved at all.
        Assert.Equal(heldAt, ball.Transform.Position);

        // Released, it falls: the ground's body went with the ground.
        rb.IsKinematic = false;
        rb.UseGravity = true;
        scene.Run(50);
        // One second of free fall covers almost 5 units. Had the ground's body outlived its
        // object, the ball would still be near 0.25.
        Assert.True(ball.Transform.Position.Y < -3f);
    }

    [Fact]
    public void An_object_destroyed_before_its_turn_is_not_told_and_others_see_it_is_gone()
    {
        using var scene = new PhysicsScene();
        var ground = PhysicsScene.Ground();
        var left = PhysicsScene.Ball(new Vector3(-2, 0.5f, 0));
        var right = PhysicsScene.Ball(new Vector3(2, 0.5f, 0));
        var leftLog = left.AddComponent<ContactRecorder>();
        var rightLog = right.AddComponent<ContactRecorder>();
        var groundLog = ground.AddComponent<ContactRecorder>();
        // Both balls start at the same height and land in the same step, so two landings are
        // waiting when this first runs. It destroys both balls, then runs again for the second
        // landing, when they are already gone.
        groundLog.React = (_, _) =>
        {
            // Gone at once, in the middle of the delivery.
            scene.Host.Registry.DestroyNow(left);
            scene.Host.Registry.DestroyNow(right);
        };

        scene.Run(30);

        // The ground still hears of the second landing, even though its ball no longer exists.
        Assert.Equal(2, groundLog.Contacts.Count);
        Assert.Contains(groundLog.Contacts, c => !c.Other.IsAlive);
        // At most one ball can have been told, the one whose turn came before the ground's first;
        // after that neither is left to be told.
        Assert.True(leftLog.Contacts.Count + rightLog.Contacts.Count <= 1);
        // Only the ground's body remains.
        Assert.Equal(0, scene.Host.Physics.BodyCount - 1);
    }

    [Fact]
    public void A_trigger_lets_bodies_through_and_reports_nothing()
    {
        using var scene = new PhysicsScene();
        var button = PhysicsScene.Box("Button-Jump", new Vector3(0, 0, 0), new Vector2(4, 1), trigger: true);
        var buttonLog = button.AddComponent<ContactRecorder>();
        var ball = PhysicsScene.Ball(new Vector3(0, 2, 0));
        var ballLog = ball.AddComponent<ContactRecorder>();

        scene.Run(60);

        Assert.Empty(buttonLog.Contacts);
        Assert.Empty(ballLog.Contacts);
        // Nothing else in the scene could stop the ball, so passing below -2 means that it went
        // through the trigger.
        Assert.True(ball.Transform.Position.Y < -2f);
    }

    [Fact]
    public void A_trigger_made_solid_reports_the_body_already_inside_it()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var ball = PhysicsScene.Ball(new Vector3(0, 0.25f, 0));
        // Keeps the ball awake while it lies still, so that it is still being simulated when the
        // box turns solid.
        ball.GetComponent<Rigidbody>()!.SleepThreshold = 0f;
        var ballLog = ball.AddComponent<ContactRecorder>();
        var box = PhysicsScene.Box("Crate", new Vector3(0, 0.5f, 0), new Vector2(1, 1), trigger: true);
        scene.Run(20);
        // The log already holds the landing on the ground, so the check looks for the box instead
        // of an empty list.
        Assert.DoesNotContain(ballLog.Contacts, c => c.Other == box);

        // The ball at (0, 0.25) is inside the box, which spans y from 0 to 1. It does not have to
        // leave and enter again to be reported.
        box.GetComponent<BoxCollider>()!.IsTrigger = false;
        scene.Run(20);

        Assert.Contains(ballLog.Contacts, c => c.Other == box);
    }

    [Fact]
    public void Gliding_an_object_by_its_transform_each_step_keeps_it_on_the_ground_without_new_landings()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var cpu = PhysicsScene.Box("Cpu", new Vector3(5, 0.5f, 0), new Vector2(1, 1));
        cpu.Tag = "CpuHead";
        cpu.AddComponent(new Rigidbody { FreezeRotation = true });
        var log = cpu.AddComponent<ContactRecorder>();
        scene.Run(20);
        Assert.Equal(1, log.Count("Field"));

        var glide = cpu.AddComponent<Glide>();
        glide.StepX = -0.05f;
        scene.Run(50);

        Assert.Equal(1, log.Count("Field"));
        // 50 steps of -0.05 make -2.5. The tight tolerance also requires exactly one physics step
        // per frame and no sideways push from the solver.
        Assert.Equal(5f - 2.5f, cpu.Transform.Position.X, 0.001f);
        Assert.Equal(0.5f, cpu.Transform.Position.Y, 0.02f);
    }

    [Fact]
    public void Disabled_and_removed_objects_stop_colliding()
    {
        using var scene = new PhysicsScene();
        var inactive = PhysicsScene.Ground(top: 0f);
        // Shelf and plank lie within the ground's span with their tops level with it, so the balls
        // at 4 and 8 have two supports each. They fall later only if both are gone.
        var destroyed = PhysicsScene.Box("Shelf", new Vector3(4, -0.5f, 0), new Vector2(2, 1));
        var stripped = PhysicsScene.Box("Plank", new Vector3(8, -0.5f, 0), new Vector2(2, 1));
        var balls = new[]
        {
            PhysicsScene.Ball(new Vector3(-4, 1, 0)),
            PhysicsScene.Ball(new Vector3(4, 1, 0)),
            PhysicsScene.Ball(new Vector3(8, 1, 0)),
        };
        scene.Run(40);
        Assert.All(balls, b => Assert.True(b.Transform.Position.Y > 0f));

        inactive.SetActive(false);
        GameObject.Destroy(destroyed);
        GameObject.Destroy(stripped.GetComponent<BoxCollider>());
        scene.Run(40);

        Assert.All(balls, b => Assert.True(b.Transform.Position.Y < -1f));
        Assert.Equal(4, scene.Host.Physics.BodyCount);

        // Active again, the ground holds a new ball.
        inactive.SetActive(true);
        // Dropped at -10, inside the ground's span of -20 to 20 and away from the earlier balls.
        var late = PhysicsScene.Ball(new Vector3(-10, 1, 0));
        scene.Run(40);
        Assert.True(late.Transform.Position.Y > 0f);
    }

    private sealed class Glide : Behaviour
    {
        public float StepX { get; set; }

        protected internal override void FixedUpdate()
        {
            var p = Transform.Position;
            Transform.Position = new Vector3(p.X + StepX, p.Y, p.Z);
        }
    }
}
