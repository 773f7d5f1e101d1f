using System.Diagnostics;
using System.Reflection;
using Vantorra.Engine.Storage;
using Vantorra.Game.State;
using Vantorra.Game.Tests.EndToEnd;
using Vantorra.Testing;
using Xunit.Abstractions;

namespace Vantorra.Game.Tests.State;

/// <summary>
/// A real session (buy a head, upgrade a power-up, earn the channel credit, win a match) in a child process, killed at each write to the
/// progress file and its backups in turn: strace counts the writes of a whole session (the backups at the match's end
/// and at the close among them), then kills a fresh copy at write 1, 2, … N before that write happens. Each time the
/// file must open cleanly and hold a whole state: no coins lost, nothing owned unpaid, the channel credit's coins
/// there exactly when its flag is, every counted match counted with its result and its reward; and every backup
/// there must be whole and hold such a state too.
/// </summary>
public sealed class KillAtEveryWriteTests
{
    private const int StartCoins = 5000;

    /// <summary>The head the session buys (as in the session probe's program).</summary>
    private const int BoughtHead = 2;

    private readonly ITestOutputHelper _output;

    public KillAtEveryWriteTests(ITestOutputHelper output) => _output = output;

    private static string ProbeDll => Path.GetFullPath(typeof(KillAtEveryWriteTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .First(static a => a.Key == "SessionProbeDll").Value!);

    [SkippableFact]
    public void A_kill_at_any_write_of_a_purchase_an_upgrade_and_a_match_end_leaves_a_whole_state()
    {
        Skip.IfNot(File.Exists("/usr/bin/strace"), "strace is not installed (apt-get install strace); .ci/run installs it.");
        using var root = new TempFolder();
        var seed = Path.Combine(root.Path, "seed");
        MakeSeed(seed);

        // The whole session once, counting its writes, and what a finished session leaves.
        var full = Path.Combine(root.Path, "full");
        CopyStore(seed, full);
        var trace = Path.Combine(root.Path, "writes.trace");
        var (code, output) = RunProbe(full, ["-qq", "-y", "-e", "trace=pwrite64", "-o", trace]);
        Assert.True(code == 0 && output.Contains("done", StringComparison.Ordinal), $"the session did not finish ({code}): {output}");
        var traced = File.ReadLines(trace).Where(static l => l.Contains("pwrite64(", StringComparison.Ordinal)).ToList();
        var writes = traced.Count;
        var backupWrites = traced.Count(static l => l.Contains(".backup-new", StringComparison.Ordinal));
        Assert.True(writes > 0, "strace saw no writes to the progress file");
        Assert.True(backupWrites > 0, "strace saw no writes to a backup: " + string.Join("\n", traced.Take(5)));
        // The backups are looked at first: opening the progress makes one more when it closes.
        var backups = CheckBackups(full, "the finished session");
        var finished = Check(full, "the finished session");
        Assert.Equal((true, true, true, 1), (finished.HeadOwned, finished.PowerUpgraded, finished.Subscribed, finished.Wins));

        // The returning player's own, the match end's and the close's: the newest holds the finished session.
        Assert.Equal(3, backups.Count);
        Assert.Equal(finished, backups[0]);

        var states = new string[writes];
        var problems = new List<string>();
        Parallel.For(1, writes + 1, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(2, Environment.ProcessorCount / 2) }, n =>
        {
            var folder = Path.Combine(root.Path, "kill-" + n);
            CopyStore(seed, folder);
            var (exit, said) = RunProbe(folder, ["-qq", "-e", "trace=pwrite64", "-o", "/dev/null", "-e", $"inject=pwrite64:signal=KILL:when={n}"]);
            if (exit == 0)
            {
                lock (problems)
                {
                    problems.Add($"write {n}: the session was not killed ({said})");
                }

                return;
            }

            try
            {
                CheckBackups(folder, $"killed at write {n}");
                states[n - 1] = Check(folder, $"killed at write {n}").ToString();
            }
            catch (Exception ex) when (ex is Xunit.Sdk.XunitException)
            {
                lock (problems)
                {
                    problems.Add(ex.Message);
                }
            }
        });

        _output.WriteLine($"{writes} writes killed in turn ({backupWrites} of them to the backups), broken={problems.Count}; states seen: {string.Join(" | ", states.Distinct())}");
        Assert.True(problems.Count == 0, string.Join("\n", problems));

        // The kills really landed inside the session: before the purchase, between the actions and after the match.
        Assert.Contains(states, s => s.Contains("HeadOwned = False", StringComparison.Ordinal));
        Assert.Contains(states, s => s.Contains("Wins = 1", StringComparison.Ordinal));
        Assert.Contains(states, s => s.Contains("PowerUpgraded = True, Subscribed = False", StringComparison.Ordinal));
        Assert.Contains(states, s => s.Contains("Subscribed = True, Wins = 0", StringComparison.Ordinal));
    }

    /// <summary>The file as a returning player with <see cref="StartCoins"/> coins has it.</summary>
    private static void MakeSeed(string folder)
    {
        using var store = SqliteKeyValueStore.Open(folder);
        store.SetString("IsPrivacyAccept", "true");
        store.SetInt("First Run", 1);
        store.SetInt("NameSet", 1);
        store.SetInt("ShowRate", 1);
        store.SetString("player Name", "Robin Ray");
        store.SetInt("rewards", StartCoins);
    }

    private static void CopyStore(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, SqliteKeyValueStore.FileName + "*"))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
    }

    /// <summary>Runs the session under strace, which watches (and may kill at) writes to this folder's progress file only.</summary>
    private static (int Code, string Output) RunProbe(string folder, string[] straceArgs)
    {
        var db = Path.Combine(folder, SqliteKeyValueStore.FileName);
        var start = new ProcessStartInfo("/usr/bin/strace") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add("-f");
        foreach (var a in straceArgs)
        {
            start.ArgumentList.Add(a);
        }

        var backup = db + ".backup-new";
        foreach (var path in new[] { db, db + "-wal", backup, backup + "-journal", backup + "-wal" })
        {
            start.ArgumentList.Add("-P");
            start.ArgumentList.Add(path);
        }

        start.ArgumentList.Add(DesktopProcess.DotnetHost);
        start.ArgumentList.Add(ProbeDll);
        start.ArgumentList.Add(folder);
        return ChildRun.Run(start);
    }

    /// <summary>Every backup there, each opened as a progress file of its own: whole, and holding one whole state.</summary>
    private static List<Outcome> CheckBackups(string folder, string when)
    {
        var outcomes = new List<Outcome>();
        for (var n = 1; n <= 3; n++)
        {
            var backup = Path.Combine(folder, $"{SqliteKeyValueStore.FileName}.backup-{n}");
            if (!File.Exists(backup))
            {
                continue;
            }

            var alone = Path.Combine(folder, "backup-" + n);
            Directory.CreateDirectory(alone);
            File.Copy(backup, Path.Combine(alone, SqliteKeyValueStore.FileName), overwrite: true);
            outcomes.Add(Check(alone, $"{when}, backup {n}"));
        }

        return outcomes;
    }

    /// <summary>Opens the progress as the next start would and checks that it holds one whole state.</summary>
    private static Outcome Check(string folder, string when)
    {
        using var store = SqliteKeyValueStore.Open(folder);
        Assert.True(store.Notice == null, $"{when}: the store did not open cleanly: {store.Notice}");
        var prices = PriceDataScriptable.Load();
        var powers = PowerDataScriptable.Load();
        var headPrice = prices.headsPrice[BoughtHead];
        var powerPrice = powers.ListFor(GameData.ePowerType.freezOpponent)[1].powerPrice;

        var coins = store.GetInt("rewards");
        var headOwned = store.GetString($"IsHead {BoughtHead} Unlock") == "true";
        var level = store.GetInt(GameData.PowerKey(GameData.ePowerType.freezOpponent));
        var matches = store.GetInt("Total Matches");
        var wins = store.GetInt("Total Wins");
        var results = wins + store.GetInt("Total Lose") + store.GetInt("Total Draw");
        var subscribed = store.GetString("IsSubscribeChannel") == "true";

        // The channel credit's 1000 coins are counted out of the worth when its flag says it was given.
        var worth = coins + (headOwned ? headPrice : 0) + (level >= 1 ? powerPrice : 0) - (subscribed ? 1000 : 0);

        Assert.True(matches == results, $"{when}: Total Matches {matches} but {results} results");
        Assert.True(level is 0 or 1, $"{when}: power level {level}");
        Assert.True(store.GetInt("mainHeadAvatar") == 0 || headOwned, $"{when}: wearing head {store.GetInt("mainHeadAvatar")} without owning it");

        // A 2-0 win pays 2 × 100 to 2 × 149 coins; without a counted win the worth is exactly what the player started with.
        var (least, most) = wins == 1 ? (StartCoins + 200, StartCoins + 298) : (StartCoins, StartCoins);
        Assert.True(worth >= least && worth <= most, $"{when}: coins {coins} + owned {worth - coins} = {worth}, expected {least}..{most}");
        return new Outcome(headOwned, level == 1, subscribed, wins);
    }

    private sealed record Outcome(bool HeadOwned, bool PowerUpgraded, bool Subscribed, int Wins);
}
