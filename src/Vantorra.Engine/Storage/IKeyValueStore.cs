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
    /// The next message for the player about saving, once each: saving has just started to fail (disk full, file
    /// gone read-only; the values stay in memory and are saved again as soon as the disk allows), or a file that could
    /// not be used at start is saved to again; null when there is none.
    /// </summary>
    string? TakeSaveProblem();

    /// <summary>True while the progress exists but cannot be read yet (another program holds it); the game waits for it.</summary>
    bool IsWaitingForFile => false;

    /// <summary>Asks for a whole copy of the progress to fall back on, made once this frame's writes are saved.</summary>
    void SaveBackup()
    {
    }
}
