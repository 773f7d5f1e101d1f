using System.Numerics;

namespace Vantorra.Engine.Rendering;

/// <summary>
/// Keeps a world object at a fixed distance from a point of the main camera's view (a corner, an edge's middle),
/// the way an interface element keeps to its anchor: on-screen buttons laid out on the reference shape stay by
/// the window's edges on a 4:3, 21:9 or portrait window instead of floating in the middle.
/// </summary>
public sealed class ViewAnchor : Behaviour
{
    /// <summary>The point of the view held to: (0, 0) its lower-left corner, (1, 1) its upper-right.</summary>
    public Vector2 Anchor { get; set; }

    /// <summary>The object's distance from that point, in world units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>
    /// How much larger the object and its distance from the point are on a portrait window, where the world is
    /// drawn smaller to keep the pitch's width: on-screen buttons stay big enough for a thumb. It comes in gradually
    /// from a square view to a 9:16 one (<see cref="Camera.PortraitWeight"/>); 1 keeps them as laid out.
    /// </summary>
    public float TallScale { get; set; } = 1f;

    private Vector3 _laidOutScale = Vector3.One;

    /// <summary>
    /// Anchors <paramref name="obj"/> to <paramref name="anchor"/> at the distance it has from that point in the
    /// camera's reference view (where it was laid out), and places it for the current window at once.
    /// </summary>
    public static ViewAnchor Pin(GameObject obj, Camera camera, Vector2 anchor)
    {
        var (min, size) = camera.ReferenceViewRect();
        var p = obj.Transform.Position;
        var pin = obj.AddComponent<ViewAnchor>();
        pin.Anchor = anchor;
        pin.Offset = new Vector2(p.X, p.Y) - (min + (size * anchor));
        pin._laidOutScale = obj.Transform.LocalScale;
        pin.Place(camera);
        return pin;
    }

    protected internal override void LateUpdate()
    {
        if (Camera.Main is { IsAlive: true } camera)
        {
            Place(camera);
        }
    }

    public void Place(Camera camera)
    {
        var (min, size) = camera.ViewRect();
        var factor = 1f + ((TallScale - 1f) * Camera.PortraitWeight(size));
        var at = min + (size * Anchor) + (Offset * factor);
        var p = Transform.Position;
        Transform.Position = new Vector3(at.X, at.Y, p.Z);
        Transform.LocalScale = new Vector3(_laidOutScale.X * factor, _laidOutScale.Y * factor, _laidOutScale.Z);
    }
}
