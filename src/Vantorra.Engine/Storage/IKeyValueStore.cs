namespace Vantorra.Engine.Storage;

/// <summary>
/// The player's persistent key-value store of integers and strings. Every write is kept at once;
/// a read of an absent key returns the caller's default.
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
}
