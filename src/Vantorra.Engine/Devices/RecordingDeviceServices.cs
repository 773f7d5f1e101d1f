namespace Vantorra.Engine.Devices;

/// <summary>Device services that only remember what they were asked: headless runs and tests.</summary>
public sealed class RecordingDeviceServices : IDeviceServices
{
    public List<string> OpenedUrls { get; } = new();

    public int Vibrations { get; private set; }

    public bool KeepAwake { get; private set; }

    public string Clipboard { get; private set; } = "";

    public bool QuitRequested { get; private set; }

    /// <summary>What <see cref="OpenUrl"/> answers: false stands for a machine with no browser to open.</summary>
    public bool OpensUrls { get; set; } = true;

    public bool OpenUrl(string url)
    {
        OpenedUrls.Add(url);
        return OpensUrls;
    }

    public void Vibrate() => Vibrations++;

    public void SetKeepScreenAwake(bool awake) => KeepAwake = awake;

    public void SetClipboard(string text) => Clipboard = text;

    public string GetClipboard() => Clipboard;

    public void Quit() => QuitRequested = true;
}
