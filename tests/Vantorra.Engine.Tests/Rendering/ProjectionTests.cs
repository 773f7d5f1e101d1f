/*
 * Tests how transforms, sprites and the camera turn positions into what is drawn. xUnit makes a
 * new instance of the class for every test, so each one starts with its own EngineHost and
 * disposes it afterwards. Sprite makes the common subject, a sprite 2 wide and 1 high, and the
 * tests read its world corners, the camera's mapping or the draw list the host builds.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;

namespace Vantorra.Engine.Tests.Rendering;

public sealed class ProjectionTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    private static SpriteRenderer Sprite(Vector3 euler, Transform? parent = null)
    {
        var obj = new GameObject("s");
        if (parent != null)
        {
            obj.Transform.SetParent(parent);
        }

        var s = obj.AddComponent<SpriteRenderer>();
        // A texture of its own lets the order test tell sprites apart by reference.
        s.Texture = new Texture2D(2, 2);
        s.Size = new Vector2(2, 1);
        obj.Transform.LocalEulerAngles = euler;
        return s;
    }

    [Fact]
    public void A_turn_about_the_vertical_axis_draws_narrower_and_half_a_turn_mirrors()
    {
        Sprite(Vector3.Zero).WorldCorners(out var tl0, out var tr0, out _, out _);
        Sprite(new(0, 20, 0)).WorldCorners(out var tl20, out var tr20, out _, out _);
        Sprite(new(0, 180, 0)).WorldCorners(out var tl180, out var tr180, out _, out _);

        Assert.Equal(2f, tr0.X - tl0.X, 4);
        Assert.Equal(2f * MathF.Cos(20f * MathF.PI / 180f), MathF.Abs(tr20.X - tl20.X), 4);
        Assert.True(tr180.X < tl180.X, "the right edge is drawn on the left");
    }

    [Fact]
    public void Parents_move_scale_and_turn_their_children()
    {
        var parent = new GameObject("p");
        parent.Transform.LocalPosition = new Vector3(3, 1, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = Sprite(Vector3.Zero, parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        // The child's local 1 is doubled by the parent's scale and then moved: 3 + 2 * 1 = 5.
        Assert.Equal(new Vector3(5, 1, 0), child.Transform.Position);
        child.WorldCorners(out var tl, out var tr, out _, out _);
        Assert.Equal(4f, tr.X - tl.X, 4);

        child.Transform.Position = new Vector3(0, 0, 0);
        // Setting the world position undoes the parent: (0 - 3) / 2 = -1.5 and (0 - 1) / 2 = -0.5.
        Assert.Equal(new Vector3(-1.5f, -0.5f, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void The_camera_maps_world_to_screen_and_back()
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        var screen = cam.WorldToScreen(new Vector3(0, 0, 0), 1280, 720);
        Assert.Equal(new Vector2(640, 360), screen);
        // A new camera sees 5.4 units up from its centre, so this point lands on the top edge, 360
        // pixels above the middle.
        var top = cam.WorldToScreen(new Vector3(0, 5.4f, 0), 1280, 720);
        Assert.Equal(0f, top.Y, 3);
        var back = cam.ScreenToWorld(new Vector2(100, 200), 1280, 720);
        Assert.Equal(new Vector2(100, 200), cam.WorldToScreen(new Vector3(back, 0), 1280, 720));
    }

    [Fact]
    public void Sprites_draw_far_to_near()
    {
        new GameObject("cam").AddComponent<Camera>();
        // The near sprite is made first, so drawing in creation order would fail the test.
        var near = Sprite(Vector3.Zero);
        near.Transform.Position = new Vector3(0, 0, -1);
        var far = Sprite(Vector3.Zero);
        far.Transform.Position = new Vector3(0, 0, 5);
        var list = new DrawList();
        _host.BuildDrawList(list);
        Assert.Equal(2, list.Count);
        Assert.Same(far.Texture, list.Items[0].Texture);
        Assert.Same(near.Texture, list.Items[1].Texture);
    }

    [Fact]
    public void Drawing_sprites_allocates_nothing_per_frame()
    {
        new GameObject("cam").AddComponent<Camera>();
        for (var i = 0; i < 30; i++)
        {
            // Depths repeat every five sprites, so the draw order also has to deal with equal
            // ones.
            Sprite(new(0, i * 7, 0)).Transform.Position = new Vector3(i, 0, i % 5);
        }

        var list = new DrawList();
        // Warm-up frames let buffers grow and code paths compile before the count starts.
        for (var i = 0; i < 10; i++)
        {
            _host.Frame(0.016);
            _host.BuildDrawList(list);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            _host.Frame(0.016);
            _host.BuildDrawList(list);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
