using Raylib_cs;

namespace Vantorra.Desktop;

/// <summary>Switches between the window and full screen at the monitor's size, and back to the window's old size.</summary>
public sealed class WindowMode
{
    private int _windowedWidth = 1280;
    private int _windowedHeight = 720;

    public void Toggle()
    {
        if (!Raylib.IsWindowFullscreen())
        {
            _windowedWidth = Raylib.GetScreenWidth();
            _windowedHeight = Raylib.GetScreenHeight();
            var monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }
        else
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(_windowedWidth, _windowedHeight);
        }
    }
}
