using System.Numerics;

namespace Vantorra.Engine.Rendering;

/// <summary>
/// An orthographic side-view camera looking along +z. <see cref="OrthographicSize"/> is half the visible height in
/// world units; on windows narrower than <see cref="ReferenceAspect"/> the view widens so the whole pitch stays in.
/// The view fills the window below the host's reserved band (<see cref="EngineHost.ReservedTop"/>): a banner over
/// that band hides nothing of the world.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>The running host's main camera: the first one woken while none was alive.</summary>
    public static Camera? Main => EngineHost.Current?.MainCamera;

    public float OrthographicSize { get; set; } = 5.4f;

    public float ReferenceAspect { get; set; } = 16f / 9f;

    public Color Background { get; set; } = Color.FromHex(0x6EC6F0);

    /// <summary>
    /// Where the reference view (the camera's position, <see cref="OrthographicSize"/> up and down) sits in a view
    /// taller than it on a portrait window: 0.5 (the default) in the middle, 0 at the bottom with all the extra room
    /// above, 1 at the top. It comes in gradually from a square window (the middle) to a 9:16 one (this value), so
    /// landscape windows and resizing never jump.
    /// </summary>
    public float TallViewAlign { get; set; } = 0.5f;

    /// <summary>A screen-space shake offset in pixels (vibration on the desktop).</summary>
    public Vector2 ShakeOffset { get; set; }

    protected internal override void Awake()
    {
        var host = GameObject.Host;
        if (host.MainCamera == null || !host.MainCamera.IsAlive)
        {
            host.MainCamera = this;
        }
    }

    protected internal override void OnDestroy()
    {
        var host = GameObject.Host;
        if (host.MainCamera == this)
        {
            host.MainCamera = null;
        }
    }

    /// <summary>Pixels per world unit on a screen of this size.</summary>
    public float PixelsPerUnit(int screenWidth, int screenHeight)
    {
        var viewHeight = screenHeight - Reserved(screenHeight);
        var byHeight = viewHeight / (2f * OrthographicSize);
        var byWidth = screenWidth / (2f * OrthographicSize * ReferenceAspect);
        return MathF.Min(byHeight, byWidth);
    }

    /// <summary>The world rectangle in view on a screen of this size: its lower-left corner and its size.</summary>
    public (Vector2 Min, Vector2 Size) ViewRect(int screenWidth, int screenHeight)
    {
        var w = Math.Max(1, screenWidth);
        var h = Math.Max(1, screenHeight);
        var ppu = PixelsPerUnit(w, h);
        var size = new Vector2(w / ppu, (h - Reserved(h)) / ppu);
        var centre = ViewCentre(size);
        return (centre - (size * 0.5f), size);
    }

    /// <summary>
    /// How far a view of this size is into portrait: 0 for a square or wider one, 1 for 9:16 or taller, in between
    /// for the shapes between. The portrait rules (<see cref="TallViewAlign"/>, <see cref="ViewAnchor.TallScale"/>) follow it.
    /// </summary>
    public static float PortraitWeight(Vector2 viewSize) =>
        Math.Clamp(((viewSize.Y / MathF.Max(0.0001f, viewSize.X)) - 1f) / ((16f / 9f) - 1f), 0f, 1f);

    /// <summary>The world point at the middle of a view this tall: the camera's, unless the view is taller than the reference.</summary>
    private Vector2 ViewCentre(Vector2 viewSize)
    {
        var cam = Transform.Position;
        var extra = MathF.Max(0f, viewSize.Y - (2f * OrthographicSize));
        var align = 0.5f + ((Math.Clamp(TallViewAlign, 0f, 1f) - 0.5f) * PortraitWeight(viewSize));
        return new Vector2(cam.X, cam.Y + (extra * (0.5f - align)));
    }

    private Vector2 ViewCentre(int screenWidth, int screenHeight)
    {
        var w = Math.Max(1, screenWidth);
        var h = Math.Max(1, screenHeight);
        var ppu = PixelsPerUnit(w, h);
        return ViewCentre(new Vector2(w / ppu, (h - Reserved(h)) / ppu));
    }

    /// <summary>The view rectangle at the reference shape, where scenes are laid out.</summary>
    public (Vector2 Min, Vector2 Size) ReferenceViewRect()
    {
        var size = new Vector2(2f * OrthographicSize * ReferenceAspect, 2f * OrthographicSize);
        var cam = Transform.Position;
        return (new Vector2(cam.X, cam.Y) - (size * 0.5f), size);
    }

    /// <summary>The world rectangle in view on the current screen.</summary>
    public (Vector2 Min, Vector2 Size) ViewRect() => ViewRect(GameObject.Host.ScreenWidth, GameObject.Host.ScreenHeight);

    public Vector2 WorldToScreen(Vector3 world, int screenWidth, int screenHeight)
    {
        var ppu = PixelsPerUnit(screenWidth, screenHeight);
        var cam = ViewCentre(screenWidth, screenHeight);
        return new Vector2(
            ((world.X - cam.X) * ppu) + (screenWidth * 0.5f) + ShakeOffset.X,
            ViewMiddle(screenHeight) - ((world.Y - cam.Y) * ppu) + ShakeOffset.Y);
    }

    public Vector2 ScreenToWorld(Vector2 screen, int screenWidth, int screenHeight)
    {
        var ppu = PixelsPerUnit(screenWidth, screenHeight);
        var cam = ViewCentre(screenWidth, screenHeight);
        return new Vector2(
            ((screen.X - ShakeOffset.X - (screenWidth * 0.5f)) / ppu) + cam.X,
            ((ViewMiddle(screenHeight) - (screen.Y - ShakeOffset.Y)) / ppu) + cam.Y);
    }

    /// <summary>The screen pixels at the top kept clear of the world (the host's reserved band).</summary>
    private float Reserved(int screenHeight) =>
        IsAlive ? Math.Clamp(GameObject.Host.ReservedTop, 0f, Math.Max(1, screenHeight) / 3f) : 0f;

    /// <summary>The screen row of the camera's centre: the middle of the window below the reserved band.</summary>
    private float ViewMiddle(int screenHeight)
    {
        var r = Reserved(screenHeight);
        return r + ((screenHeight - r) * 0.5f);
    }

    public Vector2 WorldToScreen(Vector3 world) => WorldToScreen(world, GameObject.Host.ScreenWidth, GameObject.Host.ScreenHeight);

    public Vector2 ScreenToWorld(Vector2 screen) => ScreenToWorld(screen, GameObject.Host.ScreenWidth, GameObject.Host.ScreenHeight);
}
