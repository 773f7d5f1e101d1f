using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;

namespace Vantorra.Game.Tests.Layers;

/// <summary>
/// Which of the game's namespaces reaches into which, read from the game's sources: its <c>using</c> lines and any
/// name written out in full. A reference counts for the longest namespace of the game it names.
/// </summary>
public sealed partial class NamespaceGraph
{
    private readonly Dictionary<string, HashSet<string>> _imports;

    private NamespaceGraph(Dictionary<string, HashSet<string>> imports) => _imports = imports;

    public IReadOnlyCollection<string> Namespaces => _imports.Keys;

    public IReadOnlySet<string> ImportsOf(string ns) => _imports.TryGetValue(ns, out var found) ? found : new HashSet<string>();

    /// <summary>The game's sources, found beside this file in the checked-out tree.</summary>
    public static NamespaceGraph OfTheGame([CallerFilePath] string here = "")
    {
        var dir = new DirectoryInfo(Path.GetDirectoryName(here)!);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Vantorra.slnx")))
        {
            dir = dir.Parent;
        }

        Assert.NotNull(dir);
        var sources = Path.Combine(dir.FullName, "src", "Vantorra.Game");
        var files = Directory.EnumerateFiles(sources, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}"))
            .Select(File.ReadAllText);
        return Of(files);
    }

    /// <summary>The graph of the given source texts.</summary>
    public static NamespaceGraph Of(IEnumerable<string> sourceTexts)
    {
        var referenced = new List<(string From, HashSet<string> Names)>();
        foreach (var text in sourceTexts)
        {
            var declared = NamespaceLine().Match(text);
            if (!declared.Success)
            {
                continue;
            }

            var names = new HashSet<string>();
            foreach (System.Text.RegularExpressions.Match m in GameName().Matches(text))
            {
                names.Add(m.Value);
            }

            referenced.Add((declared.Groups[1].Value, names));
        }

        var known = referenced.Select(r => r.From).ToHashSet();
        var imports = known.ToDictionary(ns => ns, _ => new HashSet<string>());
        foreach (var (from, names) in referenced)
        {
            foreach (var name in names)
            {
                if (LongestKnown(name, known) is { } to && to != from)
                {
                    imports[from].Add(to);
                }
            }
        }

        return new NamespaceGraph(imports);
    }

    /// <summary>Every group of two or more namespaces that reach each other, round some cycle of imports.</summary>
    public IReadOnlyList<IReadOnlySet<string>> Cycles()
    {
        // Two namespaces are in one cycle when each reaches the other.
        var reach = _imports.Keys.ToDictionary(ns => ns, Reachable);
        var cycles = new List<IReadOnlySet<string>>();
        var placed = new HashSet<string>();
        foreach (var ns in _imports.Keys.Order(StringComparer.Ordinal))
        {
            if (placed.Contains(ns))
            {
                continue;
            }

            var group = _imports.Keys.Where(other => other == ns || (reach[ns].Contains(other) && reach[other].Contains(ns))).ToHashSet();
            placed.UnionWith(group);
            if (group.Count > 1)
            {
                cycles.Add(group);
            }
        }

        return cycles;
    }

    private HashSet<string> Reachable(string start)
    {
        var seen = new HashSet<string>();
        var queue = new Queue<string>(ImportsOf(start));
        while (queue.TryDequeue(out var ns))
        {
            if (seen.Add(ns))
            {
                foreach (var next in ImportsOf(ns))
                {
                    queue.Enqueue(next);
                }
            }
        }

        return seen;
    }

    private static string? LongestKnown(string name, HashSet<string> known)
    {
        for (var candidate = name; candidate.Length > 0; candidate = candidate[..Math.Max(0, candidate.LastIndexOf('.'))])
        {
            if (known.Contains(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    [GeneratedRegex(@"^namespace\s+([\w.]+)", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    // A name of the game's, in a using line or written out in full (not the tail of some longer name).
    [GeneratedRegex(@"(?<![\w.])Vantorra\.Game(?:\.[A-Z]\w*)+")]
    private static partial Regex GameName();
}
