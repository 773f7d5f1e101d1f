namespace Vantorra.Bench;

/// <summary>
/// A process's resident memory split by where it lives (kilobytes): the managed heap (the garbage collector's one
/// huge reservation, the widest run of anonymous mappings), code (mapped files: libraries, assemblies, the graphics
/// driver's compiler; and the runtime's compiled methods), and the native rest (the C heap and its arenas, the
/// graphics driver's buffers and textures, the sound device's buffers, thread stacks, shared images).
/// </summary>
public readonly record struct MemoryMap(long ManagedKb, long CodeKb, long NativeKb, long CHeapKb)
{
    public long TotalKb => ManagedKb + CodeKb + NativeKb;

    /// <summary>Reads the text of /proc/PID/smaps.</summary>
    public static MemoryMap Parse(IEnumerable<string> smaps)
    {
        long code = 0, native = 0, cHeap = 0;
        long widestSpan = 0, widestRss = 0;
        long runStart = -1, runEnd = -1, runRss = 0;
        var current = "";
        long currentStart = 0, currentEnd = 0;

        void EndRun()
        {
            if (runStart >= 0 && runEnd - runStart > widestSpan)
            {
                widestSpan = runEnd - runStart;
                widestRss = runRss;
            }
        }

        foreach (var line in smaps)
        {
            if (IsMappingLine(line, out var start, out var end, out var path))
            {
                current = path;
                currentStart = start;
                currentEnd = end;
                continue;
            }

            if (!line.StartsWith("Rss:", StringComparison.Ordinal))
            {
                continue;
            }

            var kb = long.Parse(line.AsSpan(4).Trim().TrimEnd("kB").Trim(), System.Globalization.CultureInfo.InvariantCulture);
            if (current.Length == 0)
            {
                // Anonymous: contiguous runs are joined, since the collector's reservation is split by protection.
                if (currentStart == runEnd)
                {
                    runEnd = currentEnd;
                    runRss += kb;
                }
                else
                {
                    EndRun();
                    runStart = currentStart;
                    runEnd = currentEnd;
                    runRss = kb;
                }

                native += kb;
            }
            else if (current.StartsWith('/') || current.StartsWith("memfd:doublemapper", StringComparison.Ordinal))
            {
                code += kb;
            }
            else
            {
                native += kb;
                if (current == "[heap]")
                {
                    cHeap += kb;
                }
            }
        }

        EndRun();
        return new MemoryMap(widestRss, code, native - widestRss, cHeap);
    }

    /// <summary>"start-end perms offset dev inode [path]"; the attribute lines below it start with a name and a colon.</summary>
    private static bool IsMappingLine(string line, out long start, out long end, out string path)
    {
        start = end = 0;
        path = "";
        var dash = line.IndexOf('-', StringComparison.Ordinal);
        var space = line.IndexOf(' ', StringComparison.Ordinal);
        if (dash <= 0 || space <= dash ||
            !long.TryParse(line.AsSpan(0, dash), System.Globalization.NumberStyles.HexNumber, null, out start) ||
            !long.TryParse(line.AsSpan(dash + 1, space - dash - 1), System.Globalization.NumberStyles.HexNumber, null, out end))
        {
            return false;
        }

        // Five fields after the range, then the path (which may hold spaces).
        var rest = line.AsSpan(space + 1);
        for (var field = 0; field < 4; field++)
        {
            var next = rest.IndexOf(' ');
            if (next < 0)
            {
                return true;
            }

            rest = rest[(next + 1)..];
        }

        var afterInode = rest.IndexOf(' ');
        path = afterInode < 0 ? "" : rest[(afterInode + 1)..].Trim().ToString();
        return true;
    }
}
