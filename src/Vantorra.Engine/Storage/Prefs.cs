/*
 * Forwards each call to the current host's store and keeps no values of its own.
 */
namespace Vantorra.Engine.Storage;

/// <summary>Static access to the running host's key-value store, for game code.</summary>
public static class Prefs
{
    /// <summary>
    /// Looked up anew on every call, so a change of host counts from the next call; with no host
    /// even reads throw rather than return the default.
    /// </summary>
    private static IKeyValueStore Store => EngineHost.Current?.Store ?? throw new InvalidOperationException("No engine host is running.");

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);
}
