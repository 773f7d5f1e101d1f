using System.Diagnostics;
using System.Reflection;

namespace Vantorra.Game.Tests.EndToEnd;

/// <summary>Runs the built desktop executable the way a player would start it, and collects what it said.</summary>
public static class DesktopProcess
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    /// <summary>The built Vantorra.Desktop.dll (the test project builds it first).</summary>
    public static string DesktopDll
    {
        get
        {
            var path = typeof(DesktopProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
                .First(static a => a.Key == "DesktopDll").Value!;
            return Path.GetFullPath(path);
        }
    }

    /// <summary>
    /// A published copy of the game to run instead of the built dll: the path of its executable in
    /// VANTORRA_TEST_GAME (for example artifacts/publish/linux-x64/Vantorra.Desktop), so the window tests can check
    /// a release as players get it. Unset, the tests run the build they were built with.
    /// </summary>
    public static string? PublishedGame =>
        Environment.GetEnvironmentVariable("VANTORRA_TEST_GAME") is { Length: > 0 } game ? Path.GetFullPath(game) : null;

    /// <summary>The dotnet host that runs these tests, so the game runs on the same runtime.</summary>
    public static string DotnetHost =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";

    /// <summary>xvfb-run's full path, or null when it is not installed.</summary>
    public static string? XvfbRun => FindOnPath("xvfb-run");

    public static bool HasOwnDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    private const string NoScreen = "Neither xvfb-run nor a display is available, so the game's window cannot be opened here (apt-get install xvfb xauth).";

    // Sound goes nowhere: the tests never listen, and machines without a sound card then stay quiet in the log.
    private static readonly Lazy<string> SilentAudio = new(static () =>
    {
        var path = Path.Combine(Path.GetTempPath(), $"vantorra-test-alsa-null-{Environment.ProcessId}.conf");
        File.WriteAllText(path, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        return path;
    });

    /// <summary>
    /// Whether the window opens under xvfb-run (else on the display this runs on). Skips the test when there is no
    /// screen at all, except on CI, which installs Xvfb: there a missing screen is a fault.
    /// </summary>
    public static bool RequireScreen()
    {
        var underXvfb = XvfbRun != null;
        if (Environment.GetEnvironmentVariable("CI") == "true")
        {
            Assert.True(underXvfb || HasOwnDisplay, NoScreen);
        }

        Skip.IfNot(underXvfb || HasOwnDisplay, NoScreen);
        return underXvfb;
    }

    /// <summary>Runs the game with <paramref name="args"/>; under a virtual screen when <paramref name="underXvfb"/>.</summary>
    public static GameRun Run(IEnumerable<string> args, bool underXvfb, Action<ProcessStartInfo>? adjust = null, TimeSpan? timeout = null)
    {
        var info = StartInfo(args, underXvfb, adjust, null, out _);
        using var process = Process.Start(info) ?? throw new InvalidOperationException("The game did not start.");
        process.StandardInput.Close();
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        var limit = timeout ?? Timeout;
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"The game did not exit within {limit.TotalSeconds} s. Output so far: {stderr.Result}");
        }

        process.WaitForExit();
        return new GameRun(process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>
    /// Starts the game and hands it back running, with the X display its window is on and the display's key
    /// (under xvfb-run, written to <paramref name="authFile"/>), so a test can reach the window from outside.
    /// </summary>
    public static RunningGame Start(IEnumerable<string> args, bool underXvfb, string authFile, Action<ProcessStartInfo>? adjust = null)
    {
        var info = StartInfo(args, underXvfb, adjust, authFile, out var display);
        var process = Process.Start(info) ?? throw new InvalidOperationException("The game did not start.");
        process.StandardInput.Close();
        return new RunningGame(process, display, underXvfb ? authFile : Environment.GetEnvironmentVariable("XAUTHORITY"));
    }

    private static ProcessStartInfo StartInfo(IEnumerable<string> args, bool underXvfb, Action<ProcessStartInfo>? adjust, string? authFile, out string display)
    {
        ProcessStartInfo info;
        display = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
        if (underXvfb)
        {
            var number = FreeDisplayNumber().ToString(System.Globalization.CultureInfo.InvariantCulture);
            display = ":" + number;
            info = new ProcessStartInfo(XvfbRun ?? "xvfb-run");
            info.ArgumentList.Add("-n");
            info.ArgumentList.Add(number);
            if (authFile != null)
            {
                info.ArgumentList.Add("-f");
                info.ArgumentList.Add(authFile);
            }

            info.ArgumentList.Add("-s");
            info.ArgumentList.Add("-screen 0 1280x720x24");
            info.ArgumentList.Add(PublishedGame ?? DotnetHost);
        }
        else
        {
            info = new ProcessStartInfo(PublishedGame ?? DotnetHost);
        }

        if (PublishedGame == null)
        {
            info.ArgumentList.Add(DesktopDll);
        }

        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        info.UseShellExecute = false;
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.RedirectStandardInput = true;
        info.Environment["ALSA_CONFIG_PATH"] = SilentAudio.Value;

        // Our ad networks find nothing unless a test asks for ads (--ad-fill wins over this): an interstitial at a
        // match start would otherwise hold a session that never closes it.
        info.Environment["VANTORRA_AD_FILL"] = "0";
        adjust?.Invoke(info);
        return info;
    }

    private static readonly object DisplayGate = new();
    private static int _nextDisplay;

    /// <summary>
    /// A virtual screen number of its own for each game this run starts, so games started side by side never race
    /// for one (xvfb-run -a can hand the same free number to two starts). Each test process counts from its own
    /// block of numbers and skips any screen already running.
    /// </summary>
    private static int FreeDisplayNumber()
    {
        lock (DisplayGate)
        {
            if (_nextDisplay == 0)
            {
                _nextDisplay = 200 + ((Environment.ProcessId % 500) * 40);
            }

            while (File.Exists($"/tmp/.X{_nextDisplay}-lock") || File.Exists($"/tmp/.X11-unix/X{_nextDisplay}"))
            {
                _nextDisplay++;
            }

            return _nextDisplay++;
        }
    }

    public static string? FindOnPath(string name)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
