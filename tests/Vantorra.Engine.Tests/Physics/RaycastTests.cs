/*
 * Checks that PhysicsQuery finds the right colliders, solid or trigger, along a ray through a
 * PhysicsScene. Tests open a scene first, place boxes in it and shoot rays along +Z, so a box with
 * a lower z is met earlier. Some run a physics step before asking and others ask at once, because
 * a query must see objects as they stand now.
 */
using System.Numerics;
using Vantorra.Engine.Physics;
using Vantorra.Engine.Rendering;

namespace Vantorra.Engine.Tests.Physics;

public sealed class RaycastTests
{
    /// <summary>
    /// Rays start at z = -10, so a box centred at z = -2 is met after 8 units, one at 0 after 10
    /// and one at 3 after 13.
    /// </summary>
    private static Ray Through(float x, float y) => new(new Vector3(x, y, -10), Vector3.UnitZ);

    [Fact]
    public void The_collider_nearest_the_camera_is_hit_and_all_are_listed_nearest_first()
    {
        using var scene = new PhysicsScene();
        // On the x axis the boxes span -1 to 1, -0.5 to 1.5 and -1.5 to 0.5, so a ray at x = 0
        // crosses all three.
        var middle = PhysicsScene.Box("Middle", new Vector3(0, 0, 0), new Vector2(2, 2));
        var front = PhysicsScene.Box("Front", new Vector3(0.5f, 0, -2), new Vector2(2, 2), trigger: true);
        var back = PhysicsScene.Box("Back", new Vector3(-0.5f, 0, 3), new Vector2(2, 2));
        scene.Run(1);

        Assert.True(PhysicsQuery.Raycast(Through(0, 0), out var hit));
        Assert.Same(front, hit.GameObject);
        Assert.Equal(new Vector3(0, 0, -2), hit.Point);

        var all = new RaycastHit[3];
        Assert.Equal(3, PhysicsQuery.RaycastAll(Through(0, 0), all));
        Assert.Equal(new[] { front, middle, back }, all.Select(h => h.GameObject));

        // The return value counts the hits along the ray, not the slots filled: with room for two
        // it is still 3, and the nearest two are kept.
        var two = new RaycastHit[2];
        Assert.Equal(3, PhysicsQuery.RaycastAll(Through(0, 0), two));
        Assert.Equal(new[] { front, middle }, two.Select(h => h.GameObject));

        // Only the back box reaches x = -1.3.
        Assert.True(PhysicsQuery.Raycast(Through(-1.3f, 0), out hit));
        Assert.Same(back, hit.GameObject);
    }

    [Theory]
    [InlineData(5f, 5f)]
    [InlineData(float.NaN, float.NaN)]
    public void Nothing_under_the_ray_is_a_miss(float x, float y)
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Box("Box", Vector3.Zero, Vector2.One);
        scene.Run(1);

        Assert.False(PhysicsQuery.Raycast(Through(x, y), out var hit));
        Assert.Null(hit.Collider);
    }

    [Fact]
    public void A_button_placed_or_moved_this_frame_is_found_where_it_now_is_and_not_while_inactive()
    {
        using var scene = new PhysicsScene();
        var button = PhysicsScene.Box("Button-Left", new Vector3(3, 3, 0), Vector2.One, trigger: true);
        // No step has run since the button was made, so the query itself has to take in new and
        // moved colliders.
        Assert.True(PhysicsQuery.Raycast(Through(3, 3), out var hit));
        Assert.Equal("Button-Left", hit.GameObject!.Name);

        button.Transform.Position = new Vector3(-3, 3, 0);
        Assert.False(PhysicsQuery.Raycast(Through(3, 3), out _));
        Assert.True(PhysicsQuery.Raycast(Through(-3, 3), out _));

        button.SetActive(false);
        Assert.False(PhysicsQuery.Raycast(Through(-3, 3), out _));
    }

    [Fact]
    public void A_screen_point_through_the_main_camera_finds_the_button_drawn_there()
    {
        using var scene = new PhysicsScene();
        var cameraObject = new GameObject("Camera");
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        PhysicsScene.Box("Button-Jump", new Vector3(4, -2, 0), Vector2.One, trigger: true);
        scene.Run(1);

        var screen = camera.WorldToScreen(new Vector3(4, -2, 0));
        // The ray is made without naming a camera, so the round trip holds only if the camera
        // added above is taken as the main one.
        Assert.True(PhysicsQuery.Raycast(PhysicsQuery.ScreenPointToRay(screen), out var hit));
        Assert.Equal("Button-Jump", hit.GameObject!.Name);
    }
}
