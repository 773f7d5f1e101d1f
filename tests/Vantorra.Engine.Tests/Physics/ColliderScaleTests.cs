/*
 * Checks that a collider's shape follows its transform's scale, including changes made while the
 * scene runs and scale inherited from a parent. Each test drops a ball on a scaled box and runs
 * 200 frames (4 s) for it to settle. The rest height must then be half the box's height plus the
 * ball's radius, since Net centres the box at the origin.
 */
using System.Numerics;
using Vantorra.Engine.Physics;

namespace Vantorra.Engine.Tests.Physics;

public sealed class ColliderScaleTests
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
        // The larger axis decides the circle's radius: scale (1, 2) turns 0.25 into 0.5, hence 1.5
        // + 0.5 in the last row.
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
        // One frame at the first size, so that the next scale change meets a shape that is already
        // built.
        scene.Run(1);

        net.Transform.LocalScale = new Vector3(2, 9, 1);
        scene.Run(200);
        Assert.Equal(4.75f, ball.Transform.Position.Y, Skin);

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
        // The net keeps its local scale of 1 under the stand, so its world height is 3 and its top
        // is at 1.5.
        net.Transform.SetParent(stand.Transform);
        var ball = PhysicsScene.Ball(new Vector3(0, 8, 0));

        scene.Run(200);

        Assert.Equal(1.75f, ball.Transform.Position.Y, Skin);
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
