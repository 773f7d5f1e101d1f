using System.Diagnostics;
using System.Globalization;

namespace Vantorra.Bench;

/// <summary>
/// Start-up time as the player feels it: from the game's process start to its first frame on screen, in the real
/// window under a virtual display. Runs the desktop build several times with an empty data folder each time and
/// prints the median as <c>startup: first_frame_ms=N</c>.
/// </summary>
public sealed class StartupBenchmark : IBenchmark
{
    public string Name => "startup";

    public BenchResult Run(string[] args)
    {
        var runs = 5;
        foreach (var a in args)
        {
            if (a.StartsWith("--runs=", StringComparison.Ordinal) && int.TryParse(a[7..], out var r) && r > 0)
            {
                runs = r;
            }
        }

        var root = FindRepositoryRoot();
        if (root == null)
        {
            throw new InvalidOperationException("startup: cannot find Vantorra.slnx above " + AppContext.BaseDirectory);
        }

        var configuration = AppContext.BaseDirectory.Contains("/Release/", StringComparison.Ordinal) ? "Release" : "Debug";
        var desktopProject = Path.Combine(root, "src", "Vantorra.Desktop", "Vantorra.Desktop.csproj");
        if (RunProcess("dotnet", ["build", desktopProject, "-c", configuration, "--nologo", "-v", "q"], out var buildOutput) != 0)
        {
            Console.Error.WriteLine(buildOutput);
            throw new InvalidOperationException("startup: the desktop build failed");
        }

        var dll = Path.Combine(root, "src", "Vantorra.Desktop", "bin", configuration, "net10.0", "Vantorra.Desktop.dll");
        var xvfb = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } ? null : "xvfb-run";
        var samples = new List<double>();

        // One run first to warm the disk cache, as a player's second launch would find it.
        for (var i = 0; i <= runs; i++)
        {
            var dataDir = Directory.CreateTempSubdirectory("vantorra-startup-").FullName;
            try
            {
                List<string> command = xvfb == null
                    ? ["dotnet", dll]
                    : ["xvfb-run", "-a", "-s", "-screen 0 1280x720x24", "dotnet", dll];
                command.AddRange(["--data-dir", dataDir, "--first-frame-report"]);
                var code = RunProcess(command[0], command.Skip(1).ToArray(), out var output);
                var ms = ParseFirstFrame(output);
                if (code != 0 || ms == null)
                {
                    Console.Error.WriteLine(output);
                    throw new InvalidOperationException($"startup: run {i} failed (exit {code})");
                }

                if (i > 0)
                {
                    samples.Add(ms.Value);
                }
            }
            finally
            {
                Directory.Delete(dataDir, recursive: true);
            }
        }

        samples.Sort();
        var median = samples[samples.Count / 2];
        return new BenchResult()
            .Add("first_frame_ms", median, 0)
            .Add("runs", samples.Count)
            .Add("min_ms", samples[0], 0)
            .Add("max_ms", samples[^1], 0);
    }

    /// <summary>The value of the desktop's "first_frame_ms=N" line.</summary>
    public static double? ParseFirstFrame(string output)
    {
        foreach (var line in output.Split('\n'))
        {
            var at = line.IndexOf("first_frame_ms=", StringComparison.Ordinal);
            if (at < 0)
            {
                continue;
            }

            var text = new string(line[(at + 15)..].TakeWhile(c => char.IsAsciiDigit(c) || c == '.').ToArray());
            if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v))
            {
                return v;
            }
        }

        return null;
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

    private static int RunProcess(string file, string[] arguments, out string output)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in arguments)
        {
            info.ArgumentList.Add(a);
        }

        using var p = Process.Start(info)!;
        var stderr = p.StandardError.ReadToEndAsync();
        var stdout = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(entireProcessTree: true);
        }

        output = stdout + stderr.Result;
        return p.HasExited ? p.ExitCode : -1;
    }
}
