using System.Diagnostics;
using System.Reflection;
using Vantorra.Testing;
using Vantorra.Testing.Studio;
using Xunit.Abstractions;

namespace Vantorra.Studio.Tests.Console;

/// <summary>
/// A publish in a child process, killed at each of its writes in turn: strace counts the publish's system calls on
/// the served file, the history file and the files written beside them, then kills a fresh copy at call 1, 2, … of
/// each kind before it happens. Each time the served file must be the old text or the new one, whole, and a server
/// started on the folder must serve that text and publish again.
/// </summary>
public sealed class KillDuringPublishTests
{
    private const string AppId = "vantorrachampionship";
    private static readonly string[] Calls = ["write", "pwrite64", "fsync", "fdatasync", "rename", "renameat", "renameat2", "unlink"];
    private readonly ITestOutputHelper _output;

    public KillDuringPublishTests(ITestOutputHelper output) => _output = output;

    private static string ProbeDll => Path.GetFullPath(typeof(KillDuringPublishTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .First(static a => a.Key == "PublishProbeDll").Value!);

    private static string Old => File.ReadAllText(StudioFixture.ShippedAppFile).TrimEnd('\r', '\n');

    private static string New => Old.Replace("interstitial:90", "interstitial:60", StringComparison.Ordinal);

    [SkippableFact]
    public void A_kill_at_any_write_of_a_publish_leaves_the_old_text_or_the_new_one_whole()
    {
        Skip.IfNot(File.Exists("/usr/bin/strace"), "strace is not installed (apt-get install strace); .ci/run installs it.");
        using var root = new TempFolder();
        var textFile = Path.Combine(root.Path, "new.txt");
        File.WriteAllText(textFile, New);

        var full = Seed(Path.Combine(root.Path, "full"));
        var trace = Path.Combine(root.Path, "calls.trace");
        var (code, output) = RunProbe(full, textFile, ["-qq", "-e", "trace=" + string.Join(",", Calls), "-o", trace]);
        Assert.True(code == 0 && output.Contains("published 2", StringComparison.Ordinal), $"the publish did not finish ({code}): {output}");
        Assert.Equal(New, Served(full));
        var counts = Calls.ToDictionary(c => c, c => File.ReadLines(trace).Count(l => l.Contains(c + "(", StringComparison.Ordinal) && !l.Contains("_" + c + "(", StringComparison.Ordinal)));
        Assert.True(counts["write"] + counts["pwrite64"] > 0, "strace saw no writes of the publish");

        var kills = counts.SelectMany(c => Enumerable.Range(1, c.Value).Select(n => (Call: c.Key, N: n))).ToList();
        var seen = new string?[kills.Count];
        var problems = new List<string>();
        Parallel.For(0, kills.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(2, Environment.ProcessorCount / 2) }, i =>
        {
            var (call, n) = kills[i];
            var folder = Seed(Path.Combine(root.Path, $"kill-{call}-{n}"));
            var (exit, said) = RunProbe(folder, textFile, ["-qq", "-e", "trace=" + call, "-o", "/dev/null", "-e", $"inject={call}:signal=KILL:when={n}"]);
            var problem = exit == 0 ? $"{call} {n}: the publish was not killed ({said})" : Check(folder, $"killed at {call} {n}", out seen[i]);
            if (problem != null)
            {
                lock (problems)
                {
                    problems.Add(problem);
                }
            }
        });

        _output.WriteLine($"{kills.Count} calls killed in turn ({string.Join(", ", counts.Where(c => c.Value > 0).Select(c => $"{c.Key} {c.Value}"))}), {problems.Count} broken");
        Assert.True(problems.Count == 0, string.Join("\n", problems));

        // The kills landed all through the publish: before its version was kept, and after it was kept but before
        // the served file was replaced (the last call is that rename; the finished run above serves the new text).
        Assert.Contains("old text, without version 2", seen);
        Assert.Contains("old text, with version 2", seen);
    }

    /// <summary>A content folder as a studio's is before the publish: the packaged text, recorded as version 1.</summary>
    private static string Seed(string folder)
    {
        StudioContent.SeedIfEmpty(folder, StudioContent.PackagedFolder);
        new StudioContent(folder, Task.FromResult<IReadOnlyDictionary<string, byte[]>>(new Dictionary<string, byte[]>())).RecordTextsNotInHistory();
        return folder;
    }

    private static string Served(string folder) => File.ReadAllText(Path.Combine(folder, StudioContent.AppsFolder, AppId + ".txt")).TrimEnd('\r', '\n');

    /// <summary>Why the folder is not whole after the kill; null when it is (and which text it serves).</summary>
    private static string? Check(string folder, string when, out string? which)
    {
        which = null;
        var file = Served(folder);
        if (file != Old && file != New)
        {
            return $"{when}: the served file is neither text ({file.Length} characters)";
        }

        var content = new StudioContent(folder, Task.FromResult<IReadOnlyDictionary<string, byte[]>>(new Dictionary<string, byte[]>()));
        if (content.ConfigurationOf(AppId) != file)
        {
            return $"{when}: the server does not serve the file's text";
        }

        if (content.HistoryOf(AppId).Any(e => e.Text != Old && e.Text != New))
        {
            return $"{when}: the history holds a partial text";
        }

        var kept = content.HistoryOf(AppId).Any(static e => e.Version == 2);
        var again = content.Publish(AppId, New, "after the kill");
        if (again.Version == null || content.ConfigurationOf(AppId) != New)
        {
            return $"{when}: publishing again did not work";
        }

        which = $"{(file == Old ? "old" : "new")} text, {(kept ? "with" : "without")} version 2";
        return null;
    }

    private static (int Code, string Output) RunProbe(string folder, string textFile, string[] straceArgs)
    {
        var start = new ProcessStartInfo("/usr/bin/strace") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add("-f");
        foreach (var a in straceArgs)
        {
            start.ArgumentList.Add(a);
        }

        var served = Path.Combine(folder, StudioContent.AppsFolder, AppId + ".txt");
        var history = Path.Combine(folder, StudioContent.HistoryFolder, AppId, "000002.txt");
        foreach (var path in new[] { served, Vantorra.Studio.Publishing.AtomicFile.PartialPath(served), history, Vantorra.Studio.Publishing.AtomicFile.PartialPath(history) })
        {
            start.ArgumentList.Add("-P");
            start.ArgumentList.Add(path);
        }

        start.ArgumentList.Add(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet");
        start.ArgumentList.Add(ProbeDll);
        start.ArgumentList.Add(folder);
        start.ArgumentList.Add(AppId);
        start.ArgumentList.Add(textFile);
        return ChildRun.Run(start);
    }
}
