/*
 * Times writes, reads and held commits against SQLite-backed stores, then checks what is left
 * after a process is killed in the middle of writing. A normal run makes one uniquely named
 * temporary folder, gives each measurement its own subfolder and deletes the tree at the end. For
 * the kill check the program starts itself again with the child argument and the folder; that
 * process writes and prints its progress while the parent reads, kills it and reopens the same
 * store. Both sides take the expected values from KillValues, so they have to agree on it.
 */
using System.Diagnostics;
using System.Globalization;
using Vantorra.Engine.Storage;

namespace Vantorra.Bench;

/// <summary>
/// Progress store latency on a real file: median of single writes (each committed), of a frame's three held writes
/// committed together, and of reads from the mirror, and whether values written just before a kill -9 are there after reopening.
/// </summary>
public sealed class StoreBenchmark : IBenchmark
{
    private const string ChildMode = "--kill-child";
    private const int WarmUp = 2000;
    private const int Writes = 10_000;
    private const int ReadBatches = 2000;
    private const int ReadsPerBatch = 200;

    public string Name => "store";

    public BenchResult Run(string[] args)
    {
        if (args.Length == 2 && args[0] == ChildMode)
        {
            RunKillChild(args[1]);
            return BenchResult.None;
        }

        var folder = Path.Combine(Path.GetTempPath(), "vantorra-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var (write, read) = MeasureLatency(Path.Combine(folder, "latency"));
            var frame = MeasureFrameCommit(Path.Combine(folder, "frame"));
            var survives = SurvivesKill(Path.Combine(folder, "kill"));
            return new BenchResult()
                .Add("write_median_us", write, 1)
                .Add("read_median_us", read, 3)
                .Add("frame_commit_median_us", frame, 1)
                .Add("survives_kill", survives);
        }
        finally
        {
            // Each measurement has disposed its store by now, and the child has been waited for,
            // so their files are closed before the delete.
            Directory.Delete(folder, recursive: true);
        }
    }

    private static (double WriteUs, double ReadUs) MeasureLatency(string folder)
    {
        var keys = new string[64];
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i] = "IsHead " + i.ToString(CultureInfo.InvariantCulture) + " Unlock";
        }

        using var store = SqliteKeyValueStore.Open(folder);
        var writes = new double[Writes];
        // Negative indices are the warm-up: they do the same writes but are not recorded. Adding
        // WarmUp keeps the key index from going negative: i = -2000 uses key 0 and i = 0 uses key
        // 2000 % 64 = 16.
        for (var i = -WarmUp; i < Writes; i++)
        {
            var key = keys[(i + WarmUp) % keys.Length];
            var start = Stopwatch.GetTimestamp();
            // WarmUp and the key count are both even, so a key's index has the parity of i: even
            // keys only get integers and odd keys only strings.
            if ((i & 1) == 0)
            {
                store.SetInt(key, i);
            }
            else
            {
                store.SetString(key, "true");
            }

            var elapsed = Stopwatch.GetTimestamp() - start;
            if (i >= 0)
            {
                writes[i] = Stats.TicksToMicroseconds(elapsed);
            }
        }

        // A single read is shorter than the clock's resolution: time batches and divide.
        var reads = new double[ReadBatches];
        long sink = 0;
        for (var b = -ReadBatches / 10; b < ReadBatches; b++)
        {
            var start = Stopwatch.GetTimestamp();
            for (var i = 0; i < ReadsPerBatch; i++)
            {
                var key = keys[i % keys.Length];
                // The sum gives the reads a result that is used, with KeepAlive below, so the JIT
                // cannot drop them.
                sink += store.GetInt(key) + store.GetString(key).Length;
            }

            var elapsed = Stopwatch.GetTimestamp() - start;
            if (b >= 0)
            {
                // Each pass makes two reads, so a batch is 200 * 2 = 400 reads and the sample is
                // the average time of one.
                reads[b] = Stats.TicksToMicroseconds(elapsed) / (ReadsPerBatch * 2);
            }
        }

        GC.KeepAlive(sink);
        return (Stats.Median(writes), Stats.Median(reads));
    }

    /// <summary>A frame that buys an item: the coins, the unlock and the choice held, then committed together.</summary>
    private static double MeasureFrameCommit(string folder)
    {
        using var store = SqliteKeyValueStore.Open(folder);
        store.HoldsWrites = true;
        var frames = new double[Writes / 4];
        for (var i = -WarmUp / 4; i < frames.Length; i++)
        {
            var start = Stopwatch.GetTimestamp();
            store.SetInt("rewards", 10_000 - i);
            // The mask stays within 0 to 63 for the negative warm-up indices too: -500 & 63 is 12.
            store.SetString("IsHead " + (i & 63).ToString(CultureInfo.InvariantCulture) + " Unlock", "true");
            store.SetInt("mainHeadAvatar", i & 63);
            store.Commit();
            var elapsed = Stopwatch.GetTimestamp() - start;
            if (i >= 0)
            {
                frames[i] = Stats.TicksToMicroseconds(elapsed);
            }
        }

        return Stats.Median(frames);
    }

    private static bool SurvivesKill(string folder)
    {
        var lastCounter = 0;
        using (var child = SelfProcess.Start("store", ChildMode, folder))
        {
            try
            {
                // The child prints this only after setting all the known values; a null line, when
                // it exits early, fails here as well.
                if (child.StandardOutput.ReadLine() != "written")
                {
                    Console.Error.WriteLine("store: kill child failed: " + child.StandardError.ReadToEnd());
                    return false;
                }

                for (var i = 0; i < 500; i++)
                {
                    lastCounter = Counter(child.StandardOutput.ReadLine());
                }
            }
            finally
            {
                child.Kill();
                child.WaitForExit();
            }

            string? line;
            // The pipe can still hold lines printed before the kill, so it is drained to find the
            // highest count reported. Max keeps a line cut short, such as 51 from 512, from
            // lowering it.
            while ((line = child.StandardOutput.ReadLine()) != null)
            {
                lastCounter = Math.Max(lastCounter, Counter(line));
            }
        }

        using var store = SqliteKeyValueStore.Open(folder);
        // The stored counter may be ahead of the last line read, because the child can die between
        // writing and printing.
        var ok = store.Notice == null && store.GetInt("counter") >= lastCounter;
        foreach (var (key, value) in KillValues())
        {
            ok &= store.GetString(key) == value;
        }

        return ok;
    }

    /// <summary>The child: write known values, say "written", then count up one key until killed.</summary>
    private static void RunKillChild(string folder)
    {
        var store = SqliteKeyValueStore.Open(folder);
        foreach (var (key, value) in KillValues())
        {
            store.SetString(key, value);
        }

        Console.Out.WriteLine("written");
        Console.Out.Flush();
        for (var i = 1; ; i++)
        {
            // Written before it is printed, so any count the parent reads had already been passed
            // to the store.
            store.SetInt("counter", i);
            Console.Out.WriteLine("counter " + i.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }

    private static IEnumerable<(string Key, string Value)> KillValues()
    {
        for (var i = 0; i < 100; i++)
        {
            yield return ("value " + i.ToString(CultureInfo.InvariantCulture), "written before the kill " + i.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// Any line without the prefix, or the null at the end of the output, counts as 0; "counter 42"
    /// gives 42.
    /// </summary>
    private static int Counter(string? line) =>
        line != null && line.StartsWith("counter ", StringComparison.Ordinal)
            ? int.Parse(line.AsSpan(8), CultureInfo.InvariantCulture)
            : 0;
}
