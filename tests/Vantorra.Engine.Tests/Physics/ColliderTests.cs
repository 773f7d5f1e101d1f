/*
 * Checks how collider settings and transform scale shape what bodies do: rest height, bounce,
 * sliding and ray hits. Most tests build a scene, let it run for a fixed number of 0.02 s frames
 * and compare a position or velocity with a value worked out by hand. Net supplies a scaled box
 * centred at the origin, and Slider a box already moving along the ground. The offset test needs
 * no frames and probes the shape with rays instead.
 */
using System.Numerics;
using Vantorra.Engine.Physics;

namespace Vantorra.Engine.Tests.Physics;

public sealed class ColliderTests
{
    private const float Skin = 0.02f;

    [Theory]
    [InlineData(3f, 1f, 1.5f + 0.25f)]
    [InlineData(9f, 1f, 4.5f + 0.25f)]
    [InlineData(3f, 2f, 1.5f + 0.5f)]
    public void A_ball_rests_on_a_net_at_the_height_its_scale_gives(float netScaleY, float ballScale, float expectedRest)
    {
        using var scene = new PhysicsScene();
        var net = Net(netScaleY);
        var ball = PhysicsScene.Ball(new Vector3(0, 8, 0));
        // The axes differ on purpose: the expected radius is 0.25 times the larger one, so (0.5,
        // 1) gives 0.25 and (1, 2) gives 0.5.
        ball.Transform.LocalScale = new Vector3(ballScale * 0.5f, ballScale, 1);

        scene.Run(200);

        Assert.True(net.IsAlive);
        Assert.Equal(expectedRest, ball.Transform.Position.Y, Skin);
    }

    [Fact]
    public void Raising_the_net_and_lowering_it_again_rebuilds_its_shape()
    {
        using var scene = new PhysicsScene();
        var net = Net(3f);
        var ball = PhysicsScene.Ball(new Vector3(0, 12, 0));
        scene.Run(1);

        // The ball is still falling from 12 when the top moves from 1.5 to 4.5, so it must land on
        // the rebuilt shape.
        net.Transform.LocalScale = new Vector3(2, 9, 1);
        scene.Run(200);
        Assert.Equal(4.75f, ball.Transform.Position.Y, Skin);

        // By now the ball rests on the net. Shrinking the net has to set it falling again, down to
        // 1.5 + 0.25.
        net.Transform.LocalScale = new Vector3(2, 3, 1);
        scene.Run(200);
        Assert.Equal(1.75f, ball.Transform.Position.Y, Skin);
    }

    [Fact]
    public void A_parent_scale_reaches_the_child_collider()
    {
        using var scene = new PhysicsScene();
        var stand = new GameObject("Stand");
        stand.Transform.LocalScale = new Vector3(1, 3, 1);
        var net = Net(1f);
        // Parent scale 3 times local scale 1 gives a height of 3. Without the parent's share the
        // ball would rest at 0.75 instead of 1.75.
        net.Transform.SetParent(stand.Transform);
        var ball = PhysicsScene.Ball(new Vector3(0, 8, 0));

        scene.Run(200);

        Assert.Equal(1.75f, ball.Transform.Position.Y, Skin);
    }

    [Theory]
    [InlineData(0.9f, true)]
    [InlineData(0f, false)]
    public void A_bouncy_ball_comes_back_up_and_a_dull_one_stays_down(float bounciness, bool bounces)
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var ball = PhysicsScene.Ball(new Vector3(0, 3, 0));
        // Only the ball's value is set and the ground keeps its default, so the ball's bounciness
        // alone makes the difference between the two rows.
        ball.GetComponent<CircleCollider>()!.Bounciness = bounciness;

        // Falling from 3 it lands after about 0.75 s; half a second later a bouncing ball is well up again.
        scene.Run(63);

        Assert.Equal(bounces, ball.Transform.Position.Y > 1f);
    }

    [Fact]
    public void An_offset_moves_the_shape_by_the_scaled_amount()
    {
        using var scene = new PhysicsScene();
        var box = PhysicsScene.Box("Box", Vector3.Zero, Vector2.One);
        // The scale doubles the offset to 2 and the height to 2, so the box spans y from 1 to 3.
        // Were the offset left unscaled, it would span 0 to 2, and the rays at 2.9 and 0.5 would
        // give the opposite answers.
        box.GetComponent<BoxCollider>()!.Offset = new Vector2(0, 1);
        box.Transform.LocalScale = new Vector3(1, 2, 1);

        // Centre at (0, 2), one unit wide and two high.
        Assert.True(PhysicsQuery.Raycast(new Ray(new Vector3(0, 2.9f, -1), Vector3.UnitZ), out _));
        Assert.True(PhysicsQuery.Raycast(new Ray(new Vector3(0, 1.1f, -1), Vector3.UnitZ), out _));
        Assert.False(PhysicsQuery.Raycast(new Ray(new Vector3(0, 0.5f, -1), Vector3.UnitZ), out _));
    }

    [Fact]
    public void A_friction_free_box_slides_on_where_a_rough_one_stops()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        // The ground's friction stays at its default, so a zero on the box has to be enough to
        // remove all friction. In 2 s the slick box travels 6 units, from -5 to 1, and stays clear
        // of the rough one at 5.
        var slick = Slider(-5f, friction: 0f);
        var rough = Slider(5f, friction: 1f);

        scene.Run(100);

        Assert.Equal(3f, slick.Velocity.X, 0.05f);
        Assert.Equal(0f, rough.Velocity.X, 0.05f);
    }

    private static Rigidbody Slider(float x, float friction)
    {
        var box = PhysicsScene.Box("Slider", new Vector3(x, 0.5f, 0), Vector2.One);
        box.GetComponent<BoxCollider>()!.Friction = friction;
        // Frozen rotation keeps the box from tipping over when friction brakes its lower edge, so
        // only sliding is measured.
        var rb = box.AddComponent(new Rigidbody { FreezeRotation = true });
        rb.Velocity = new Vector3(3, 0, 0);
        return rb;
    }

    /// <summary>A box of size 1 centred at the origin and scaled (2, y): its top is at y/2.</summary>
    private static GameObject Net(float scaleY)
    {
        var net = PhysicsScene.Box("MiddlePole", Vector3.Zero, Vector2.One);
        net.Tag = "MiddlePole";
        net.Transform.LocalScale = new Vector3(2, scaleY, 1);
        return net;
    }
}
