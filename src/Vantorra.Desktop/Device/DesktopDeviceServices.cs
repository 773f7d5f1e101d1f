using System.ComponentModel;
using System.Diagnostics;
using Raylib_cs;
using Vantorra.Engine;
using Vantorra.Engine.Devices;

namespace Vantorra.Desktop.Device;

/// <summary>What the desktop does for the game: a browser through xdg-open, a screen shake for vibration, the clipboard.</summary>
public sealed class DesktopDeviceServices : IDeviceServices
{
    public ScreenShake Shake { get; } = new();

    public bool QuitRequested { get; private set; }

    /// <summary>The address was checked by the game already; it is passed as one argument, never through a shell.</summary>
    public bool OpenUrl(string url)
    {
        try
        {
            var info = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            info.ArgumentList.Add(url);
            using var process = Process.Start(info);
            return process != null;
        }
        catch (Win32Exception e)
        {
            Log.Warning($"Could not open a browser (xdg-open: {e.Message})");
            return false;
        }
    }

    public void Vibrate() => Shake.Start();

    public void SetKeepScreenAwake(bool awake) =>
        Log.Info(awake ? "Keep screen awake: on (the desktop leaves this to the system)" : "Keep screen awake: off");

    public void SetClipboard(string text) => Raylib.SetClipboardText(text);

    public string GetClipboard() => Raylib.GetClipboardText_() ?? "";

    public void Quit() => QuitRequested = true;
}
