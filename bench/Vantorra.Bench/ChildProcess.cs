using System.Diagnostics;

namespace Vantorra.Bench;

/// <summary>Runs a program to its end and collects what it printed.</summary>
internal static class ChildProcess
{
    /// <summary>
    /// Runs <paramref name="file"/> with <paramref name="arguments"/>; its exit code (-1 when it was killed for
    /// outliving <paramref name="timeout"/>, two minutes unless given) and its output and errors together.
    /// </summary>
    public static int Run(string file, IReadOnlyList<string> arguments, out string output, IReadOnlyDictionary<string, string>? environment = null, TimeSpan? timeout = null)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in arguments)
        {
            info.ArgumentList.Add(a);
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            info.Environment[name] = value;
        }

        using var p = Process.Start(info)!;
        var stderr = p.StandardError.ReadToEndAsync();
        var stdout = p.StandardOutput.ReadToEndAsync();
        var killed = !p.WaitForExit(timeout ?? TimeSpan.FromMinutes(2));
        if (killed)
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
        }

        output = stdout.Result + stderr.Result;
        return killed ? -1 : p.ExitCode;
    }
}
