using Raylib_cs;

namespace Vantorra.Desktop;

/// <summary>
/// What the game's window asks of the system before it opens. The window floor (bench/Vantorra.WindowFloor) compiles
/// this same file, so the floor it measures the game against always opens the window the game opens.
/// </summary>
public static class WindowHints
{
    /// <summary>
    /// Resizable, in step with the screen's refresh. No multisampling: everything is drawn as quads of pictures whose
    /// edges are already soft (and transparent at their rims), so it changes no pixel, while its colour and depth
    /// buffers cost four samples a pixel: 28 MB of the game's memory at 1280x720 when the drawing is done in software.
    /// </summary>
    public const ConfigFlags Flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;

    /// <summary>The frame rate the loop is held to: the screen's refresh, or 60 when the system does not say.</summary>
    public static int TargetFps()
    {
        var refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return refresh > 0 ? refresh : 60;
    }
}
