namespace Vantorra.Studio.Stats;

/// <summary>The players' requests over the last hour and the last day, as the console shows them.</summary>
internal sealed record RequestStats(DateTimeOffset Now, RequestStats.Window Hour, RequestStats.Window Day)
{
    /// <summary>The totals of a time window by app, game version and answer, and the counts of its slices, oldest first.</summary>
    internal sealed record Window(
        long Total,
        IReadOnlyDictionary<string, long> Apps,
        IReadOnlyDictionary<string, long> Versions,
        IReadOnlyDictionary<string, long> Statuses,
        IReadOnlyList<Slice> Slices)
    {
        public static Window Of(IEnumerable<CountRow> rows, long nowMinute, int minutes, int sliceMinutes)
        {
            var list = rows.ToList();
            var slices = new List<Slice>();
            var count = minutes / sliceMinutes;
            var firstMinute = nowMinute - minutes + 1;
            for (var i = 0; i < count; i++)
            {
                var from = firstMinute + (i * sliceMinutes);
                var inSlice = list.Where(r => r.Minute >= from && r.Minute < from + sliceMinutes).ToList();
                slices.Add(new Slice(
                    DateTimeOffset.FromUnixTimeSeconds(from * 60),
                    inSlice.Sum(static r => r.Count),
                    inSlice.Where(static r => r.Status >= 400).Sum(static r => r.Count)));
            }

            return new Window(
                list.Sum(static r => r.Count),
                Totals(list, static r => r.App),
                Totals(list, static r => r.Version),
                Totals(list, static r => r.Status.ToString(System.Globalization.CultureInfo.InvariantCulture)),
                slices);
        }

        private static SortedDictionary<string, long> Totals(List<CountRow> rows, Func<CountRow, string> key) =>
            new(rows.GroupBy(key).ToDictionary(static g => g.Key, static g => g.Sum(static r => r.Count)), StringComparer.Ordinal);
    }

    /// <summary>One bar of the chart: the requests from its start, and how many of them were answered 400 or over (refused or failed).</summary>
    internal sealed record Slice(DateTimeOffset Start, long Requests, long Errors);
}
