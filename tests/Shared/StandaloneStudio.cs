using System.Collections.Concurrent;
using System.Diagnostics;

namespace Vantorra.Testing;

/// <summary>
/// The studio server on its own, in a process of its own (as `dotnet run --project src/Vantorra.Studio` starts it),
/// on a free loopback port and over a content folder the test wrote, so a busy test process never slows its answers.
/// </summary>
public sealed class StandaloneStudio : IDisposable
{
    private const string Listening = "Studio server listening on ";

    private readonly Process _process;

    private readonly string _contentFolder;

    private StandaloneStudio(Process process, string address, ConcurrentQueue<string> lines, string contentFolder)
    {
        _process = process;
        _contentFolder = contentFolder;
        Address = address;
        Lines = lines;
    }

    /// <summary>The server's base address, such as http://127.0.0.1:40123/.</summary>
    public string Address { get; }

    /// <summary>What the server said on its console.</summary>
    public ConcurrentQueue<string> Lines { get; }

    /// <summary>The server's port.</summary>
    public int Port => new Uri(Address).Port;

    public static StandaloneStudio Start(string contentFolder, params string[] moreOptions)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Vantorra.Studio.dll");
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } path && File.Exists(path) ? path : "dotnet";
        var info = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in (string[])[dll, "--urls", "http://127.0.0.1:0", "--content", contentFolder, .. moreOptions])
        {
            info.ArgumentList.Add(a);
        }

        var process = Process.Start(info) ?? throw new InvalidOperationException("The studio server did not start.");
        var started = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        var lines = new ConcurrentQueue<string>();
        void Read(string? line)
        {
            if (line == null)
            {
                return;
            }

            lines.Enqueue(line);
            var at = line.IndexOf(Listening, StringComparison.Ordinal);
            if (at >= 0)
            {
                started.TrySetResult(line[(at + Listening.Length)..].Split(' ')[0]);
            }
        }

        process.OutputDataReceived += (_, e) => Read(e.Data);
        process.ErrorDataReceived += (_, e) => Read(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!started.Task.Wait(TimeSpan.FromSeconds(30)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The studio server did not say where it listens: " + string.Join(" | ", lines));
        }

        return new StandaloneStudio(process, started.Task.Result, lines, contentFolder);
    }

    /// <summary>The request log's lines so far (the server writes them a few milliseconds after each answer).</summary>
    public IReadOnlyList<string> RequestLines()
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            var files = Directory.Exists(Path.Combine(_contentFolder, "logs")) ? Directory.GetFiles(Path.Combine(_contentFolder, "logs"), "requests-*.log") : [];
            var lines = files.SelectMany(f => File.ReadAllLines(f)).ToList();
            if (lines.Count > 0 || clock.Elapsed > TimeSpan.FromSeconds(5))
            {
                return lines;
            }

            Thread.Sleep(50);
        }
    }

    /// <summary>Ends the server at once, as a crash or a lost machine would: no goodbye to its clients.</summary>
    public void Kill() => _process.Kill(entireProcessTree: true);

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit(5000);
        }

        _process.Dispose();
    }
}
