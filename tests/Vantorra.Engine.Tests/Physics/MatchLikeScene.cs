/*
 * Builds a busy scene that keeps moving by itself, so that a long run goes on producing contacts,
 * joint work and transform writes. Build places the nine bodies and attaches small behaviours that
 * act in FixedUpdate or on contact. Walker, Glider and Nodder drive the characters, while Pusher
 * and SpeedCap keep the ball lively but bounded. Contacts adds up the pushers' counters, so a
 * caller can compare two readings to see that the scene was active.
 */
using System.Numerics;
using Vantorra.Engine.Physics;

namespace Vantorra.Engine.Tests.Physics;

/// <summary>
/// Nine bodies laid out like a match: ground, two walls, the net, a bouncing ball, and two characters with sprung
/// heads. One character is pushed by forces, the other glides by its transform; every contact pushes back.
/// </summary>
internal static class MatchLikeScene
{
    public static GameObject Build()
    {
        PhysicsScene.Ground(tag: "Field");
        PhysicsScene.Box("WallLeft", new Vector3(-9, 5, 0), new Vector2(1, 10));
        PhysicsScene.Box("WallRight", new Vector3(9, 5, 0), new Vector2(1, 10));
        var net = PhysicsScene.Box("Net", new Vector3(0, 0, 0), Vector2.One);
        net.Tag = "MiddlePole";
        // Makes the unit box 0.2 wide with its top at 1.5, low enough for the ball to cross.
        net.Transform.LocalScale = new Vector3(0.2f, 3, 1);

        var ball = PhysicsScene.Ball(new Vector3(-1, 6, 0), radius: 0.3f);
        ball.GetComponent<CircleCollider>()!.Bounciness = 0.9f;
        ball.AddComponent<Pusher>().Strength = 0.15f;
        ball.AddComponent<SpeedCap>();

        Character("PlayerHead", -5f).AddComponent<Walker>();
        // Ball is assigned right after the component is added and before a frame runs; Glider
        // reads it in each step without a null check.
        Character("CpuHead", 5f).AddComponent<Glider>().Ball = ball;
        return ball;
    }

    /// <summary>Contacts the scene's pushers have been told about so far.</summary>
    public static int Contacts(EngineHost host)
    {
        var total = 0;
        foreach (var o in host.Registry.All)
        {
            // Objects without a Pusher count as 0. Only the ball and the two character bodies
            // carry one.
            total += o.GetComponent<Pusher>()?.Contacts ?? 0;
        }

        return total;
    }

    private static GameObject Character(string tag, float x)
    {
        var body = PhysicsScene.Box(tag, new Vector3(x, 0.6f, 0), new Vector2(0.8f, 1.2f));
        body.Tag = tag;
        var rb = body.AddComponent(new Rigidbody { FreezeRotation = true, Mass = 2f });
        body.AddComponent<Pusher>().Strength = 0.5f;
        var head = PhysicsScene.Ball(new Vector3(x, 1.8f, 0), radius: 0.6f, tag: tag);
        // The body's top is at 1.2 and the head's lowest point at 1.8 - 0.6, so the pin sits where
        // they meet.
        head.AddComponent(new HingeJoint { ConnectedBody = rb, Anchor = new Vector3(0, -0.6f, 0) });
        head.AddComponent<Nodder>();
        // Returns the body, not the head, so the Walker or Glider that Build adds moves the part
        // with the larger mass.
        return body;
    }

    /// <summary>On each contact, pushes the other object away along the line between them.</summary>
    internal sealed class Pusher : Behaviour
    {
        public float Strength { get; set; }

        public int Contacts { get; private set; }

        protected internal override void OnCollisionEnter(Collision collision)
        {
            // Counted before the early return, so touching the ground, a wall or the net counts
            // too, though those have no rigidbody to push.
            Contacts++;
            var other = collision.GameObject.GetComponent<Rigidbody>();
            if (other == null)
            {
                return;
            }

            var d = collision.Transform.Position - Transform.Position;
            // Normalizing a zero vector gives NaN, which would spread into the other body's
            // velocity.
            if (d.LengthSquared() > 0f)
            {
                other.AddForce(Vector3.Normalize(d) * Strength, ForceMode.Impulse);
            }
        }
    }

    private sealed class SpeedCap : Behaviour
    {
        protected internal override void FixedUpdate()
        {
            var rb = GetComponent<Rigidbody>()!;
            if (rb.Velocity.Length() > 10f)
            {
                // Keeps the direction and cuts only the speed: (12, 16), length 20, becomes (6,
                // 8). Bounces and pushes could otherwise keep adding speed.
                rb.Velocity = Vector3.Normalize(rb.Velocity) * 10f;
            }
        }
    }

    private sealed class Walker : Behaviour
    {
        protected internal override void FixedUpdate()
        {
            // Integer division switches direction every 40 steps: steps 0 to 39 push right, 40 to
            // 79 left.
            var direction = (Time.FixedStepCount / 40) % 2 == 0 ? 1f : -1f;
            GetComponent<Rigidbody>()!.AddForce(new Vector3(30f * direction, 0, 0), ForceMode.Acceleration);
            if (Time.FixedStepCount % 60 == 0)
            {
                // An impulse of 12 on the body's mass of 2 adds 6 units a second upwards.
                GetComponent<Rigidbody>()!.AddForce(new Vector3(0, 12f, 0), ForceMode.Impulse);
            }
        }
    }

    private sealed class Glider : Behaviour
    {
        public GameObject Ball { get; set; } = null!;

        protected internal override void FixedUpdate()
        {
            var p = Transform.Position;
            // The range keeps the glider on its own side: at 1 it is clear of the net, and at 8
            // its edge at 8.4 stays short of the wall's face at 8.5.
            var target = Math.Clamp(Ball.Transform.Position.X + 0.2f, 1f, 8f);
            // Covers a fifth of the remaining distance per step: from 5 towards 1 it moves to 4.2.
            // Y is kept, so height is left to physics.
            Transform.Position = new Vector3(p.X + ((target - p.X) * 0.2f), p.Y, p.Z);
        }
    }

    private sealed class Nodder : Behaviour
    {
        protected internal override void FixedUpdate()
        {
            var hinge = GetComponent<HingeJoint>()!;
            var direction = (Time.FixedStepCount / 25) % 2 == 0 ? 1f : -1f;
            // Swings the target between 15 and -15 degrees every 25 steps, so the hinge spring
            // never comes to rest for long.
            hinge.Spring = hinge.Spring with { targetPosition = 15f * direction };
        }
    }
}
