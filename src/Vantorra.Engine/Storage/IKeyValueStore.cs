namespace Vantorra.Engine.Storage;

/// <summary>
/// The player's persistent key-value store of integers and strings. A read of an absent key returns the caller's
/// default; a read always sees the latest write. Writes reach the disk at once, or, while <see cref="HoldsWrites"/>
/// is on, all together at the next <see cref="Commit"/>: the engine holds a frame's writes so that one action (coins
/// paid and the item unlocked, a match counted and its result) is never split by a kill.
/// </summary>
public interface IKeyValueStore : IDisposable
{
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    /// <summary>A message for the player about the store, shown once (for example a damaged file set aside); null when all is well.</summary>
    string? Notice { get; }

    /// <summary>While true, writes wait for <see cref="Commit"/>; false commits each write on its own.</summary>
    bool HoldsWrites { get; set; }

    /// <summary>Saves every write held since the last commit, together or not at all.</summary>
    void Commit();

    /// <summary>
    /// A message for the player when saving has just started to fail (disk full, file gone read-only), once per
    /// spell of failures; null otherwise. The values stay in memory and are saved again as soon as the disk allows.
    /// </summary>
    string? TakeSaveProblem();
}
