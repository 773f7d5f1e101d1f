namespace Vantorra.Desktop;

/// <summary>Opening a window without a display kills the process inside the window library, so we look first.</summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage =
        "Vantorra needs a display to open its window, and neither DISPLAY nor WAYLAND_DISPLAY is set (run it from a desktop session, or under xvfb-run).";

    public static bool HasDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }

        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
               !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }
}
