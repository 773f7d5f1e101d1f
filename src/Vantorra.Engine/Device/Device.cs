namespace Vantorra.Engine.Devices;

/// <summary>
/// Device services for game code: vibration, screen awake, system description, the app's identity, opening
/// addresses (only http, https and the store scheme) and quitting.
/// </summary>
public static class Device
{
    /// <summary>The store scheme's addresses open as the store's web page.</summary>
    public const string StoreWebPage = "https://play.google.com/store/apps/details?id=";

    private static EngineHost Host => EngineHost.Current ?? throw new InvalidOperationException("No engine host is running.");

    public static string AppVersion { get; set; } = "1.0.0";

    public static string PackageIdentifier { get; set; } = "com.vantorra.headball";

    /// <summary>Plays the part of running inside an editor (the developer flag).</summary>
    public static bool IsDeveloper { get; set; }

    public static string OperatingSystem => System.Runtime.InteropServices.RuntimeInformation.OSDescription;

    public static bool KeepScreenAwake
    {
        get => _keepAwake;
        set
        {
            _keepAwake = value;
            EngineHost.Current?.Device.SetKeepScreenAwake(value);
        }
    }

    private static bool _keepAwake;

    public static void Vibrate()
    {
        Log.Info("Vibrate");
        Host.Device.Vibrate();
    }

    /// <summary>
    /// Opens an address in the system's browser. Only http, https and "market://details?id=…" (turned into the
    /// store's web page) are opened; anything else is refused and logged. Returns whether it was opened.
    /// </summary>
    public static bool OpenUrl(string? url)
    {
        var target = Resolve(url);
        if (target == null)
        {
            Log.Warning($"Refused to open address: {url}");
            return false;
        }

        Log.Info($"Open address: {target}");
        return Host.Device.OpenUrl(target);
    }

    /// <summary>The address to open for <paramref name="url"/>, or null when it is not allowed.</summary>
    public static string? Resolve(string? url)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            return null;
        }

        url = url.Trim();
        const string market = "market://details?id=";
        if (url.StartsWith(market, StringComparison.OrdinalIgnoreCase))
        {
            var id = url[market.Length..];
            if (id.Length == 0 || !id.All(static c => char.IsAsciiLetterOrDigit(c) || c is '.' or '_'))
            {
                return null;
            }

            return StoreWebPage + id;
        }

        if (Uri.TryCreate(url, UriKind.Absolute, out var uri) &&
            (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) &&
            !string.IsNullOrEmpty(uri.Host))
        {
            return uri.AbsoluteUri;
        }

        return null;
    }

    public static void SetClipboard(string text) => Host.Device.SetClipboard(text);

    public static void Quit()
    {
        Log.Info("Quit");
        Host.RequestQuit();
    }
}
