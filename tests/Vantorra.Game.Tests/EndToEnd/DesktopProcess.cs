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

    /// <summary>The dotnet host that runs these tests, so the game runs on the same runtime.</summary>
    public static string DotnetHost =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";

    /// <summary>xvfb-run's full path, or null when it is not installed.</summary>
    public static string? XvfbRun => FindOnPath("xvfb-run");

    public static bool HasOwnDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Runs the game with <paramref name="args"/>; under a virtual screen when <paramref name="underXvfb"/>.</summary>
    public static GameRun Run(IEnumerable<string> args, bool underXvfb, Action<ProcessStartInfo>? adjust = null, TimeSpan? timeout = null)
    {
        ProcessStartInfo info;
        if (underXvfb)
        {
            info = new ProcessStartInfo(XvfbRun ?? "xvfb-run");
            info.ArgumentList.Add("-a");
            info.ArgumentList.Add("-s");
            info.ArgumentList.Add("-screen 0 1280x720x24");
            info.ArgumentList.Add(DotnetHost);
        }
        else
        {
            info = new ProcessStartInfo(DotnetHost);
        }

        info.ArgumentList.Add(DesktopDll);
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        info.UseShellExecute = false;
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.RedirectStandardInput = true;
        adjust?.Invoke(info);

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

    private static string? FindOnPath(string name)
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
