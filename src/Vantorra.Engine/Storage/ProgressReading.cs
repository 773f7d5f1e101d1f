namespace Vantorra.Engine.Storage;

/// <summary>What a reading of the table found.</summary>
internal sealed class ProgressReading
{
    public Dictionary<string, StoredValue> Rows { get; } = new(StringComparer.Ordinal);

    public HashSet<string> Seen { get; } = new(StringComparer.Ordinal);

    /// <summary>False when the reading broke off before the last row.</summary>
    public bool Complete { get; set; }

    /// <summary>Rows that were there but could not be read as a value.</summary>
    public int Skipped { get; set; }
}
