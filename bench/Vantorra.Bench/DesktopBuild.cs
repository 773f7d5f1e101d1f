using System.Diagnostics;

namespace Vantorra.Bench;

/// <summary>Builds the desktop game (and its window floor) and starts it in a window of its own, under xvfb-run when there is no display.</summary>
internal static class DesktopBuild
{
    /// <summary>Builds the desktop project in <paramref name="configuration"/> and returns its dll.</summary>
    public static string Build(string configuration) => BuildProject("src", "Vantorra.Desktop", configuration);

    /// <summary>Builds the window floor (bench/Vantorra.WindowFloor) in <paramref name="configuration"/> and returns its dll.</summary>
    public static string BuildFloor(string configuration) => BuildProject("bench", "Vantorra.WindowFloor", configuration);

    private static string BuildProject(string folder, string name, string configuration)
    {
        var root = FindRepositoryRoot() ?? throw new InvalidOperationException("cannot find Vantorra.slnx above " + AppContext.BaseDirectory);
        var project = Path.Combine(root, folder, name, name + ".csproj");
        var build = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "build", project, "-c", configuration, "--nologo", "-v", "q" })
        {
            build.ArgumentList.Add(a);
        }

        using var p = Process.Start(build)!;
        var errors = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0)
        {
            Console.Error.WriteLine(output + errors.Result);
            throw new InvalidOperationException($"the build of {name} failed");
        }

        return Path.Combine(root, folder, name, "bin", configuration, "net10.0", name + ".dll");
    }

    /// <summary>
    /// Starts the game with <paramref name="args"/> (which must hold a word no other process has, such as a fresh
    /// data folder) and returns the started process and the game's own process id: under xvfb-run the game is a
    /// child of it.
    /// </summary>
    public static (Process Started, int GamePid) Start(string dll, IReadOnlyList<string> args, IReadOnlyDictionary<string, string>? environment = null)
    {
        var underXvfb = Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 };
        var info = new ProcessStartInfo(underXvfb ? "xvfb-run" : "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            info.Environment[name] = value;
        }

        var command = underXvfb ? new List<string> { "-a", "-s", "-screen 0 1280x720x24", "dotnet", dll } : [dll];
        command.AddRange(args);
        foreach (var a in command)
        {
            info.ArgumentList.Add(a);
        }

        var started = Process.Start(info) ?? throw new InvalidOperationException("could not start the game");
        if (!underXvfb)
        {
            return (started, started.Id);
        }

        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(20) && !started.HasExited)
        {
            if (ProcMemory.Find("dotnet", args[^1]) is { } pid)
            {
                return (started, pid);
            }

            Thread.Sleep(20);
        }

        started.Kill(entireProcessTree: true);
        throw new InvalidOperationException("the game did not start under xvfb-run");
    }

    private static string? FindRepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Vantorra.slnx")))
            {
                return dir.FullName;
            }
        }

        return null;
    }
}
