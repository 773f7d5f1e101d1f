namespace Vantorra.Engine.Devices;

/// <summary>What the machine does for the game: the desktop opens a browser and shakes the screen; tests record.</summary>
public interface IDeviceServices
{
    /// <summary>Opens an already checked address in the system's browser; false when that failed.</summary>
    bool OpenUrl(string url);

    void Vibrate();

    void SetKeepScreenAwake(bool awake);

    void SetClipboard(string text);

    /// <summary>The system clipboard's text; empty when it holds none.</summary>
    string GetClipboard() => "";

    void Quit();
}
