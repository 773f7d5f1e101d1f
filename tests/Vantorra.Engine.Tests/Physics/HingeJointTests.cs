/*
 * Checks that a hinge holds its anchor in place, that its spring turns the head to a target angle
 * and that limits stop it. Character builds the usual setup, a kinematic body with a head pinned
 * on top; one test hangs a head from the world instead. Steer rewrites the spring target in every
 * physics step, the way a game script would. The removal test takes away one end of the joint and
 * expects the head to fall.
 */
using System.Numerics;
using Vantorra.Engine.Physics;

namespace Vantorra.Engine.Tests.Physics;

public sealed class HingeJointTests
{
    /// <summary>
    /// The rows cover both directions, a very stiff spring that must not become unstable, and a
    /// target of 30 that the limit cuts to 10.
    /// </summary>
    [Theory]
    [InlineData(100f, 5f, 15f, false, 15f)]
    [InlineData(100f, 5f, -15f, false, -15f)]
    [InlineData(1e7f, 1e5f, 15f, false, 15f)]
    [InlineData(100f, 5f, 30f, true, 10f)]
    public void A_sprung_head_settles_at_its_target_angle(float strength, float damping, float target, bool limited, float expected)
    {
        using var scene = new PhysicsScene();
        var (body, head, hinge) = Character();
        hinge.Spring = new JointSpring(strength, damping, target);
        hinge.UseLimits = limited;
        // Set in all rows, but binding only with UseLimits: the other rows pass 10 and settle at
        // 15.
        hinge.MinAngle = -10f;
        hinge.MaxAngle = 10f;

        scene.Run(150);

        // A limit may be overrun by the solver's angular slop (2 degrees) under a steady push.
        var tolerance = limited ? 2.5f : 0.6f;
        Assert.Equal(expected, hinge.Angle, tolerance);
        // The body stays at angle 0, so the hinge's relative angle and the head's world angle must
        // agree.
        Assert.Equal(expected, head.Transform.EulerAngles.Z, tolerance);
        Assert.Equal(0f, body.Transform.EulerAngles.Z);

        // The pin holds: the head's anchor stays on the body's top.
        var anchor = Vector3.Transform(hinge.Anchor, head.Transform.LocalToWorld);
        Assert.Equal(0f, anchor.X - body.Transform.Position.X, 0.01f);
        Assert.Equal(1f, anchor.Y, 0.01f);
    }

    [Fact]
    public void The_head_follows_a_target_set_every_step_and_returns_to_zero()
    {
        using var scene = new PhysicsScene();
        var (_, head, hinge) = Character();
        var steer = head.AddComponent<Steer>();

        steer.Target = 15f;
        scene.Run(100);
        Assert.Equal(15f, hinge.Angle, 0.6f);

        steer.Target = 0f;
        scene.Run(100);
        Assert.Equal(0f, hinge.Angle, 0.6f);
        // Character sets no strength, so 100 is the hinge's default, and it must survive Steer
        // replacing the whole spring in each step.
        Assert.Equal(100f, hinge.Spring.spring);
    }

    [Fact]
    public void A_hinge_without_a_connected_body_pins_to_the_world()
    {
        using var scene = new PhysicsScene();
        var head = PhysicsScene.Ball(new Vector3(3, 3, 0), radius: 0.5f);
        // ConnectedBody is left unset, so the anchor's starting place, (3, 3) plus (0, 1), becomes
        // the fixed pin.
        var hinge = head.AddComponent(new HingeJoint { Anchor = new Vector3(0, 1, 0), UseSpring = false });

        scene.Run(150);

        // Hanging from its pin at (3, 4) it swings down below it.
        var anchor = Vector3.Transform(hinge.Anchor, head.Transform.LocalToWorld);
        Assert.Equal(3f, anchor.X, 0.01f);
        Assert.Equal(4f, anchor.Y, 0.01f);
        Assert.True(head.Transform.Position.Y < 4f);
    }

    [Theory]
    [InlineData("hinge")]
    [InlineData("connected body")]
    public void Removing_either_end_of_a_hinge_lets_the_head_go(string removed)
    {
        using var scene = new PhysicsScene();
        var (body, head, hinge) = Character();
        // Character turns gravity off; without it the head would stay up even after the pin is
        // gone.
        head.GetComponent<Rigidbody>()!.UseGravity = true;

        // Without a shape of its own the body cannot catch the falling head: only the pin holds it.
        GameObject.Destroy(body.GetComponent<BoxCollider>());
        scene.Run(20);
        // The shapeless body gives no support, so a head still at 1.5 after 0.4 s shows that the
        // pin carries it.
        Assert.Equal(1.5f, head.Transform.Position.Y, 0.1f);

        if (removed == "hinge")
        {
            GameObject.Destroy(hinge);
        }
        else
        {
            GameObject.Destroy(body);
        }

        scene.Run(50);

        // A second of free fall from 1.5 ends near -3.4, well past this bound.
        Assert.True(head.Transform.Position.Y < 0f);
    }

    /// <summary>A kinematic body with a head of radius 0.5 pinned at its bottom to the body's top, out of gravity.</summary>
    private static (GameObject Body, GameObject Head, HingeJoint Hinge) Character()
    {
        var body = PhysicsScene.Box("Body", new Vector3(1, 0, 0), new Vector2(1, 2));
        var bodyRb = body.AddComponent(new Rigidbody { IsKinematic = true });
        // The body's top is at y = 1 and the head's lowest point at 1.5 - 0.5, so the anchor (0,
        // -0.5) is exactly where they meet.
        var head = PhysicsScene.Ball(new Vector3(1, 1.5f, 0), radius: 0.5f);
        head.GetComponent<Rigidbody>()!.UseGravity = false;
        var hinge = head.AddComponent(new HingeJoint { ConnectedBody = bodyRb, Anchor = new Vector3(0, -0.5f, 0) });
        return (body, head, hinge);
    }

    private sealed class Steer : Behaviour
    {
        public float Target { get; set; }

        protected internal override void FixedUpdate()
        {
            var hinge = GetComponent<HingeJoint>()!;
            // The spring is a value, so the changed copy has to be assigned back; strength and
            // damping carry over.
            hinge.Spring = hinge.Spring with { targetPosition = Target };
        }
    }
}
