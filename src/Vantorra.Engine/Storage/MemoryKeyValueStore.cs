namespace Vantorra.Engine.Storage;

/// <summary>The store's contract without a file: tests and benchmarks.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);

    public string? Notice => null;

    public bool HoldsWrites { get; set; }

    /// <summary>Plays a progress file another program holds (tests set it, and clear it as the file comes free).</summary>
    public bool IsWaitingForFile { get; set; }

    /// <summary>How many commits have been asked for (tests check that a frame ends with one).</summary>
    public int Commits { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // After SetString("a", "x") and then SetInt("a", 1), this makes GetString("a") return its
        // default instead of the stale "x".
        _strings.Remove(key);
        _ints[key] = value;
    }

    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Checked before the integer is removed, so a refused null leaves the old value in place.
        ArgumentNullException.ThrowIfNull(value);
        _ints.Remove(key);
        _strings[key] = value;
    }

    public bool HasKey(string key) => _ints.ContainsKey(key) || _strings.ContainsKey(key);

    public void DeleteKey(string key)
    {
        _ints.Remove(key);
        _strings.Remove(key);
    }

    public void Commit() => Commits++;

    public string? TakeSaveProblem() => null;

    public void Dispose()
    {
    }
}
