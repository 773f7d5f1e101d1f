using System.Diagnostics;

namespace Vantorra.Bench;

/// <summary>Starts this benchmark program again, in a helper mode, as a child process.</summary>
internal static class SelfProcess
{
    public static Process Start(params string[] args) => Start(false, args);

    /// <summary>Starts it with its standard input kept open: the helper stops when the input is closed.</summary>
    public static Process Start(bool withInput, params string[] args)
    {
        var host = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = withInput,
            UseShellExecute = false,
        };

        // Started through the dotnet host the program is a dll; started as its own executable it needs nothing more.
        if (Path.GetFileNameWithoutExtension(host) == "dotnet")
        {
            start.ArgumentList.Add(typeof(Program).Assembly.Location);
        }

        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        return Process.Start(start) ?? throw new InvalidOperationException("Could not start the child process.");
    }
}
