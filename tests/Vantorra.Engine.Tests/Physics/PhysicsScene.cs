/*
 * Gives the physics tests a host, factories for common objects and a way to advance time in equal
 * frames. The factories are static and take no host, so a test creates the scene first and then
 * the objects. Run drives the host, and Dispose ends it with the test.
 */
using System.Numerics;
using Vantorra.Engine.Physics;

namespace Vantorra.Engine.Tests.Physics;

/// <summary>A host with a few ready-made physics objects; one per test.</summary>
internal sealed class PhysicsScene : IDisposable
{
    /// <summary>
    /// Seconds per frame in Run, so 50 frames make one second; the tests' fall times and distances
    /// depend on it.
    /// </summary>
    public const double Step = 0.02;

    public PhysicsScene() => Host = new EngineHost();

    public EngineHost Host { get; }

    /// <summary>A wide static box whose top is at <paramref name="top"/>.</summary>
    public static GameObject Ground(float top = 0f, string tag = "Field", float width = 40f)
    {
        var ground = new GameObject("Ground") { Tag = tag };
        // The box is 1 high, so its centre lies half a unit below the requested top.
        ground.Transform.Position = new Vector3(0, top - 0.5f, 0);
        ground.AddComponent(new BoxCollider { Size = new Vector2(width, 1f) });
        return ground;
    }

    public static GameObject Ball(Vector3 position, float radius = 0.25f, string tag = "Ball", float mass = 1f)
    {
        var ball = new GameObject("Ball") { Tag = tag };
        ball.Transform.Position = position;
        ball.AddComponent(new CircleCollider { Radius = radius });
        ball.AddComponent(new Rigidbody { Mass = mass });
        return ball;
    }

    /// <summary>
    /// Adds no Rigidbody, so the box stays static until a test adds one.
    /// </summary>
    public static GameObject Box(string name, Vector3 position, Vector2 size, bool trigger = false)
    {
        var box = new GameObject(name);
        box.Transform.Position = position;
        box.AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });
        return box;
    }

    public void Run(int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            Host.Frame(Step);
        }
    }

    public void Dispose() => Host.Dispose();
}
