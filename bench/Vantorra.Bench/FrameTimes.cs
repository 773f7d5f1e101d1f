using System.Globalization;

namespace Vantorra.Bench;

/// <summary>
/// The frames of one windowed run as the game's (or the window floor's) <c>--frame-log</c> wrote them, and the
/// figures a player would feel: the usual and the worst intervals, how many frames went over 25 ms (a dropped frame
/// at 60 Hz and then some) and the worst scene change (the frame that first shows a new scene, or the one after it,
/// whichever took longer). The first frame is left out: it counts the start-up, which <c>startup</c> measures.
/// </summary>
internal sealed class FrameTimes
{
    public const double HitchMs = 25;

    private FrameTimes(List<LoggedFrame> frames) => Frames = frames;

    public IReadOnlyList<LoggedFrame> Frames { get; }

    public static FrameTimes Read(string path)
    {
        var frames = new List<LoggedFrame>();
        foreach (var line in File.ReadLines(path))
        {
            if (line.StartsWith('#') || line.Length == 0)
            {
                continue;
            }

            var parts = line.Split(' ', 6);
            frames.Add(new LoggedFrame(Ms(parts[0]), Ms(parts[1]), int.Parse(parts[2], CultureInfo.InvariantCulture), Ms(parts[3]), Ms(parts[4]), parts[5]));
        }

        if (frames.Count < 2)
        {
            throw new InvalidOperationException($"{path} holds {frames.Count} frames: the run did not get going");
        }

        return new FrameTimes(frames);
    }

    private static double Ms(string text) => double.Parse(text, CultureInfo.InvariantCulture);

    /// <summary>The median number of things drawn a frame, past the first.</summary>
    public int MedianDraws => (int)Stats.Median(Frames.Skip(1).Select(f => (double)f.Draws).ToArray());

    /// <summary>The seconds the frames past the first took together.</summary>
    public double Seconds => Frames.Skip(1).Sum(f => f.IntervalMs) / 1000.0;

    /// <summary>The longest frames past the first, longest first, with their places in the log.</summary>
    public IEnumerable<(int Index, LoggedFrame Frame)> Longest(int count) =>
        Frames.Select((f, i) => (i, f)).Skip(1).OrderByDescending(f => f.f.IntervalMs).Take(count);

    /// <summary>
    /// <c>frames p50_ms p99_ms max_ms over_25ms worst_scene_change_ms worst_scene</c>; with no scene change the last
    /// two are 0 and "none".
    /// </summary>
    public BenchResult Figures()
    {
        var intervals = Frames.Skip(1).Select(f => f.IntervalMs).ToArray();
        var sorted = intervals.Order().ToArray();
        var (changeMs, changeName) = WorstSceneChange();
        return new BenchResult()
            .Add("frames", intervals.Length)
            .Add("p50_ms", Percentile(sorted, 0.50), 2)
            .Add("p99_ms", Percentile(sorted, 0.99), 2)
            .Add("max_ms", sorted[^1], 2)
            .Add("over_25ms", intervals.Count(i => i > HitchMs))
            .Add("worst_scene_change_ms", changeMs, 2)
            .Add("worst_scene", changeName);
    }

    /// <summary>The nearest-rank percentile of sorted samples.</summary>
    public static double Percentile(double[] sorted, double fraction) =>
        sorted[Math.Clamp((int)Math.Ceiling(fraction * sorted.Length) - 1, 0, sorted.Length - 1)];

    private (double Ms, string Name) WorstSceneChange()
    {
        var worst = (Ms: 0.0, Name: "none");
        for (var i = 1; i < Frames.Count; i++)
        {
            if (Frames[i].Scene == Frames[i - 1].Scene)
            {
                continue;
            }

            var ms = Math.Max(Frames[i].IntervalMs, i + 1 < Frames.Count ? Frames[i + 1].IntervalMs : 0);
            if (ms > worst.Ms)
            {
                worst = (ms, Frames[i - 1].Scene + ">" + Frames[i].Scene);
            }
        }

        return worst;
    }
}
