using Vantorra.Engine;

namespace Vantorra.Game.State;

/// <summary>
/// Picks an element of a catalogue or tuning list by an index read from the store. A stored index is not checked
/// when written, so an index out of range falls back (catalogues to item 0, tuning lists to the nearest row) and is
/// logged once per list and index instead of crashing the scene.
/// </summary>
public static class SafeIndex
{
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    /// <summary>Element <paramref name="index"/>, or element 0 when the index is outside the list.</summary>
    public static T Item<T>(IReadOnlyList<T> list, int index, string what)
    {
        if (list.Count == 0)
        {
            throw new InvalidOperationException($"The {what} list is empty.");
        }

        if (index >= 0 && index < list.Count)
        {
            return list[index];
        }

        Report(what, index, 0);
        return list[0];
    }

    /// <summary>Element <paramref name="index"/> clamped to the list: below 0 gives row 0, past the end the last row.</summary>
    public static T Row<T>(IReadOnlyList<T> list, int index, string what)
    {
        if (list.Count == 0)
        {
            throw new InvalidOperationException($"The {what} list is empty.");
        }

        if (index >= 0 && index < list.Count)
        {
            return list[index];
        }

        var clamped = index < 0 ? 0 : list.Count - 1;
        Report(what, index, clamped);
        return list[clamped];
    }

    private static void Report(string what, int index, int used)
    {
        lock (Reported)
        {
            if (!Reported.Add(what + "#" + index))
            {
                return;
            }
        }

        Log.Warning($"Stored {what} index {index} is out of range; using {used}.");
    }
}
