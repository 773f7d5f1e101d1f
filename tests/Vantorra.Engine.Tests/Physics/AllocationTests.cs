/*
 * Checks that physics stepping allocates no managed memory once a scene is warm. The tests share
 * one order: build a scene, run it so that first-use allocations are over, read the thread's
 * allocated bytes, run again and expect a difference of 0. The counter covers the current thread
 * only and keeps growing across collections, so a collection cannot hide an allocation. A closing
 * check on contacts or positions ties the figure to what the bodies did.
 */
using System.Numerics;
using Vantorra.Engine.Physics;

namespace Vantorra.Engine.Tests.Physics;

public sealed class AllocationTests
{
    [Fact]
    public void A_running_match_scene_allocates_nothing_per_physics_step()
    {
        using var scene = new PhysicsScene();
        var ball = MatchLikeScene.Build();
        scene.Run(500);
        // Ground, two walls, net and ball make 5; two characters with a body and a head each add
        // 4.
        Assert.Equal(9, scene.Host.Physics.BodyCount);

        // Counted before the byte counter is read, so that walking the registry stays out of the
        // measurement.
        var contactsBefore = MatchLikeScene.Contacts(scene.Host);
        var before = GC.GetAllocatedBytesForCurrentThread();
        scene.Run(3000);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);

        // The scene kept moving and touching: the figure is about real work.
        Assert.True(MatchLikeScene.Contacts(scene.Host) > contactsBefore);
        Assert.True(ball.IsAlive);
    }

    /// <summary>Ground, and balls 3 apart along it starting at x = <paramref name="from"/>.</summary>
    private static GameObject[] BallsInARow(int count, float radius, float from)
    {
        PhysicsScene.Ground();
        var balls = new GameObject[count];
        for (var i = 0; i < count; i++)
        {
            balls[i] = PhysicsScene.Ball(new Vector3((i * 3f) + from, 0.25f, 0), radius: radius);
        }

        return balls;
    }

    [Fact]
    public void More_bodies_touching_at_once_than_ever_before_allocate_nothing()
    {
        using var scene = new PhysicsScene();
        var balls = BallsInARow(4, 0.25f, from: -10f);
        scene.Run(20);

        var before = GC.GetAllocatedBytesForCurrentThread();

        // All in one heap: every pair of balls starts touching in the same step.
        for (var i = 0; i < balls.Length; i++)
        {
            // Balls of radius 0.25 placed 0.01 apart overlap in all 6 pairs, while in the warm-up
            // they lay 3 apart and touched only the ground.
            balls[i].Transform.Position = new Vector3(i * 0.01f, 0.25f, 0);
        }

        scene.Run(5);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The heap starts between x = 0 and 0.03, so an end ball beyond these bounds was pushed
        // out by the contacts.
        Assert.True(balls[0].Transform.Position.X < -0.1f || balls[^1].Transform.Position.X > 0.2f);
    }

    [Fact]
    public void A_crowd_of_bodies_rushing_through_each_other_in_one_step_allocates_nothing()
    {
        using var scene = new PhysicsScene();
        var balls = BallsInARow(6, 0.5f, from: -12f);
        foreach (var b in balls)
        {
            b.GetComponent<Rigidbody>()!.SleepThreshold = 0f;
        }

        scene.Run(20);

        var before = GC.GetAllocatedBytesForCurrentThread();

        // Heaped together and all sweeping fast, every one of them looks for partners in the same step.
        for (var i = 0; i < balls.Length; i++)
        {
            balls[i].Transform.Position = new Vector3(i * 0.05f, 0.5f + (i * 0.05f), 0);
            // Even balls go right and odd ones left, each covering 0.8 units per 0.02 s frame, so
            // neighbours cross paths.
            balls[i].GetComponent<Rigidbody>()!.Velocity = new Vector3(i % 2 == 0 ? 40f : -40f, 0, 0);
        }

        scene.Run(5);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Contains(balls, b => MathF.Abs(b.Transform.Position.X) > 1f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_moving_body_inside_a_trigger_allocates_nothing_per_physics_step(bool boxBody)
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground(tag: "Field");
        var body = boxBody
            ? PhysicsScene.Box("Crate", new Vector3(0, 0.5f, 0), new Vector2(1, 1))
            : PhysicsScene.Ball(new Vector3(0, 0.25f, 0));
        if (boxBody)
        {
            body.AddComponent<Rigidbody>();
        }

        var rigidbody = body.GetComponent<Rigidbody>()!;
        rigidbody.SleepThreshold = 0f;
        // Spans x from -15 to 15 and y from -1 to 3, which encloses the body for the whole run.
        PhysicsScene.Box("Button-Jump", new Vector3(0, 1, 0), new Vector2(30, 4), trigger: true);
        scene.Run(50);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Each direction lasts 50 frames of 0.02 s at speed 2, so the body goes about 2 units out
        // and back, twice in 200 frames.
        for (var i = 0; i < 200; i++)
        {
            // Sliding back and forth keeps the body awake and inside the trigger.
            rigidbody.Velocity = new Vector3(i % 100 < 50 ? 2f : -2f, rigidbody.Velocity.Y, 0);
            scene.Run(1);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.InRange(body.Transform.Position.X, -10f, 10f);
    }
}
