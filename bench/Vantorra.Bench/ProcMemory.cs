namespace Vantorra.Bench;

/// <summary>Another process's memory as Linux reports it in /proc.</summary>
internal static class ProcMemory
{
    /// <summary>The process's resident set now and its high-water mark (VmRSS, VmHWM); null once it is gone.</summary>
    public static (long RssKb, long HighWaterKb)? ReadStatus(int pid)
    {
        try
        {
            long rss = -1, hwm = -1;
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            {
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                {
                    rss = Kilobytes(line);
                }
                else if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                {
                    hwm = Kilobytes(line);
                }
            }

            return rss < 0 || hwm < 0 ? null : (rss, hwm);
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>The process's memory map split by kind; its text is also written to <paramref name="copyTo"/> when given.</summary>
    public static MemoryMap? ReadMap(int pid, string? copyTo = null)
    {
        try
        {
            var smaps = File.ReadAllLines($"/proc/{pid}/smaps");
            if (copyTo != null)
            {
                File.WriteAllLines(copyTo, smaps);
            }

            return MemoryMap.Parse(smaps);
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>The process whose command line starts with <paramref name="program"/> and holds <paramref name="marker"/>.</summary>
    public static int? Find(string program, string marker)
    {
        foreach (var dir in Directory.EnumerateDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(dir), out var pid))
            {
                continue;
            }

            try
            {
                var args = File.ReadAllText(Path.Combine(dir, "cmdline")).Split('\0');
                if (args.Length > 1 && Path.GetFileName(args[0]) == program && args.Contains(marker))
                {
                    return pid;
                }
            }
            catch (IOException)
            {
                // Gone while looking.
            }
            catch (UnauthorizedAccessException)
            {
                // Not ours to read.
            }
        }

        return null;
    }

    private static long Kilobytes(string line) =>
        long.Parse(line.AsSpan(line.IndexOf(':', StringComparison.Ordinal) + 1).Trim().TrimEnd("kB").Trim(), System.Globalization.CultureInfo.InvariantCulture);
}
