namespace Vantorra.Engine.Devices;

/// <summary>
/// Device services for game code: vibration, screen awake, system description, the app's identity, opening
/// addresses (only http, https and the store scheme) and quitting.
/// </summary>
public static class Device
{
    private static EngineHost Host => EngineHost.Current ?? throw new InvalidOperationException("No engine host is running.");

    private static AppIdentity Identity => EngineHost.Current?.Options.Identity ?? AppIdentity.Unnamed;

    public static string AppVersion => Identity.Version;

    public static string PackageIdentifier => Identity.PackageId;

    /// <summary>The store scheme's addresses open as this store web page plus the package id.</summary>
    public static string StoreWebPage => Identity.StoreWebPage;

    /// <summary>Plays the part of running inside an editor (the running host's developer flag).</summary>
    public static bool IsDeveloper
    {
        get => EngineHost.Current?.IsDeveloper ?? false;
        set => Host.IsDeveloper = value;
    }

    public static string OperatingSystem => System.Runtime.InteropServices.RuntimeInformation.OSDescription;

    /// <summary>Whether the running host keeps the screen on.</summary>
    public static bool KeepScreenAwake
    {
        get => EngineHost.Current?.KeepScreenAwake ?? false;
        set => Host.KeepScreenAwake = value;
    }

    public static void Vibrate()
    {
        Log.Info("Vibrate");
        Host.Device.Vibrate();
    }

    /// <summary>Longest address the game opens; anything longer is not a link a player meant to follow.</summary>
    public const int MaxUrlLength = 2048;

    /// <summary>
    /// Opens an address in the system's browser. Only http, https and "market://details?id=…" (turned into the
    /// store's web page) are opened; anything else is refused and logged in a short, escaped form. Returns whether it
    /// was opened.
    /// </summary>
    public static bool OpenUrl(string? url)
    {
        var target = Resolve(url);
        if (target == null)
        {
            Log.Warning($"Refused to open address: {LogText.Short(url)}");
            return false;
        }

        Log.Info($"Open address: {LogText.Short(target)}");
        return Host.Device.OpenUrl(target);
    }

    /// <summary>
    /// The address to open for <paramref name="url"/>, or null when it is not allowed: another scheme, no host, a
    /// user name or password in it, longer than <see cref="MaxUrlLength"/>, or a store id that is not a package id.
    /// </summary>
    public static string? Resolve(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || url.Length > MaxUrlLength)
        {
            return null;
        }

        url = url.Trim();
        const string market = "market://details?id=";
        if (url.StartsWith(market, StringComparison.OrdinalIgnoreCase))
        {
            var id = url[market.Length..];
            return IsPackageId(id) ? StoreWebPage + id : null;
        }

        if (Uri.TryCreate(url, UriKind.Absolute, out var uri) &&
            (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) &&
            !string.IsNullOrEmpty(uri.Host) &&
            string.IsNullOrEmpty(uri.UserInfo) &&
            uri.AbsoluteUri.Length <= MaxUrlLength)
        {
            return uri.AbsoluteUri;
        }

        return null;
    }

    /// <summary>A store package id: dot-separated names of letters, digits and underscores, each starting with a letter, at least two of them.</summary>
    public static bool IsPackageId(string id)
    {
        if (id.Length is 0 or > 255)
        {
            return false;
        }

        var parts = 0;
        foreach (var part in id.Split('.'))
        {
            if (part.Length == 0 || !char.IsAsciiLetter(part[0]) || !part.All(static c => char.IsAsciiLetterOrDigit(c) || c == '_'))
            {
                return false;
            }

            parts++;
        }

        return parts >= 2;
    }

    /// <summary>
    /// Opens a new e-mail in the player's mail program with <paramref name="subject"/> and <paramref name="body"/>
    /// filled in and no recipient. The mailto: link is built here from the two texts, each percent-encoded, so this is
    /// the only way a mailto: address is ever opened: <see cref="OpenUrl"/> still refuses the scheme, and no address
    /// that arrives from outside can reach the mail program. Returns whether it was opened.
    /// </summary>
    public static bool OpenMail(string subject, string body)
    {
        var link = MailLink(subject, body);
        if (link.Length > MaxUrlLength)
        {
            Log.Warning($"Refused to open an e-mail of {link.Length} characters");
            return false;
        }

        Log.Info($"Open e-mail: {LogText.Short(link)}");
        return Host.Device.OpenUrl(link);
    }

    /// <summary>"mailto:?subject=…&amp;body=…", each part percent-encoded (UTF-8); line ends in the body become CR LF.</summary>
    public static string MailLink(string subject, string body)
    {
        var lines = body.ReplaceLineEndings("\r\n");
        return "mailto:?subject=" + Uri.EscapeDataString(subject.ReplaceLineEndings(" ")) + "&body=" + Uri.EscapeDataString(lines);
    }

    public static void SetClipboard(string text) => Host.Device.SetClipboard(text);

    /// <summary>The system clipboard's text; empty when it holds none or no host runs.</summary>
    public static string GetClipboard() => EngineHost.Current?.Device.GetClipboard() ?? "";

    /// <summary>The local date and time of day, from the host's calendar clock.</summary>
    public static DateTimeOffset Now => (EngineHost.Current?.Options.WallClock ?? TimeProvider.System).GetLocalNow();

    public static void Quit()
    {
        Log.Info("Quit");
        Host.RequestQuit();
    }
}
