using System.Globalization;

namespace Vantorra.Bench;

/// <summary>The figures of one run, printed as "name: key=value key=value" in the order they were added.</summary>
public sealed class BenchResult
{
    private readonly List<(string Key, string Value)> _figures = new();

    /// <summary>A benchmark that ran in a helper mode and has nothing to print.</summary>
    public static BenchResult None { get; } = new();

    public bool IsEmpty => _figures.Count == 0;

    public BenchResult Add(string key, string value)
    {
        if (key.Contains(' ', StringComparison.Ordinal) || value.Contains(' ', StringComparison.Ordinal))
        {
            throw new ArgumentException("Keys and values must be single words.");
        }

        _figures.Add((key, value));
        return this;
    }

    public BenchResult Add(string key, double value, int decimals) =>
        Add(key, value.ToString("F" + decimals.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture));

    public BenchResult Add(string key, long value) => Add(key, value.ToString(CultureInfo.InvariantCulture));

    public BenchResult Add(string key, bool value) => Add(key, value ? "yes" : "no");

    public string Format(string name) => name + ": " + string.Join(" ", _figures.Select(f => f.Key + "=" + f.Value));
}
