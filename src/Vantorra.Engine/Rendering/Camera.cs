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
        var cam = Transform.Position;
        return (new Vector2(cam.X, cam.Y) - (size * 0.5f), size);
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
        var cam = Transform.Position;
        return new Vector2(
            ((world.X - cam.X) * ppu) + (screenWidth * 0.5f) + ShakeOffset.X,
            ViewMiddle(screenHeight) - ((world.Y - cam.Y) * ppu) + ShakeOffset.Y);
    }

    public Vector2 ScreenToWorld(Vector2 screen, int screenWidth, int screenHeight)
    {
        var ppu = PixelsPerUnit(screenWidth, screenHeight);
        var cam = Transform.Position;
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
