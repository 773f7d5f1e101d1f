/*
 * Runs the same expectations against the in-memory store and the SQLite store, so that one cannot
 * drift from the other. Each theory receives a kind from Stores, turns it into a store through
 * Open, and then works through IKeyValueStore alone. The tests cover defaults for absent keys, one
 * kind of value per key, deletion, exact key matching and the refusal of null.
 */
using Vantorra.Engine.Storage;
using Vantorra.Testing;

namespace Vantorra.Engine.Tests.Storage;

/// <summary>The contract both stores keep: the game must not be able to tell them apart.</summary>
public sealed class StoreContractTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each theory case, so an SQLite case starts in its own folder
    /// and finds no keys from another case.
    /// </summary>
    private readonly TempFolder _folder = new();

    public static TheoryData<string> Stores => new() { "memory", "sqlite" };

    /// <summary>
    /// Anything but "memory" opens SQLite, so a new name added to Stores needs its own arm here or
    /// it silently tests SQLite twice.
    /// </summary>
    private IKeyValueStore Open(string kind) => kind switch
    {
        "memory" => new MemoryKeyValueStore(),
        _ => SqliteKeyValueStore.Open(_folder.Path),
    };

    public void Dispose() => _folder.Dispose();

    [Theory]
    [MemberData(nameof(Stores))]
    public void Absent_keys_read_as_the_callers_default(string kind)
    {
        using var store = Open(kind);
        Assert.Equal(0, store.GetInt("rewards"));
        Assert.Equal(22, store.GetInt("UserAge", 22));
        Assert.Equal("", store.GetString("Sound"));
        Assert.Equal("Player", store.GetString("cpu Name", "Player"));
        Assert.False(store.HasKey("rewards"));
        Assert.Null(store.Notice);
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_key_holds_one_kind_and_the_last_write_wins(string kind)
    {
        using var store = Open(kind);
        store.SetInt("k", 5);
        store.SetInt("k", 6);
        Assert.Equal(6, store.GetInt("k"));
        // Reading a key as the other kind behaves like reading an absent key: no conversion to
        // "6", no exception, just the caller's default.
        Assert.Equal("none", store.GetString("k", "none"));

        store.SetString("k", "text");
        Assert.Equal("text", store.GetString("k"));
        Assert.Equal(-1, store.GetInt("k", -1));

        store.SetInt("k", 7);
        Assert.Equal(7, store.GetInt("k"));
        Assert.Equal("none", store.GetString("k", "none"));
        Assert.True(store.HasKey("k"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Deleted_keys_read_as_default_again(string kind)
    {
        using var store = Open(kind);
        store.SetString("Music", "Off");
        store.SetInt("rewards", 10);
        store.DeleteKey("Music");
        // Deleting a key that was never written must pass without an exception.
        store.DeleteKey("never written");
        Assert.False(store.HasKey("Music"));
        Assert.Equal("On", store.GetString("Music", "On"));
        Assert.Equal(10, store.GetInt("rewards"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Keys_are_exact_and_values_kept_verbatim(string kind)
    {
        using var store = Open(kind);
        store.SetString("IsHead 1 Unlock", "true");
        store.SetString("name", "a ' quote; DROP TABLE kv; --");
        store.SetString("empty", "");
        store.SetInt("min", int.MinValue);
        // The lookups differ from the stored key by case and by a trailing space, so both miss and
        // give the empty default instead of "true".
        Assert.Equal("", store.GetString("ishead 1 unlock"));
        Assert.Equal("", store.GetString("IsHead 1 Unlock "));
        Assert.Equal("a ' quote; DROP TABLE kv; --", store.GetString("name"));
        Assert.True(store.HasKey("empty"));
        // An empty string is a stored value, not an absence, so the caller's default must not
        // replace it.
        Assert.Equal("", store.GetString("empty", "default"));
        Assert.Equal(int.MinValue, store.GetInt("min"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_null_string_is_refused_and_the_old_value_kept(string kind)
    {
        using var store = Open(kind);
        store.SetString("player Name", "Ann");
        // The exception has to come before anything is changed, which the read of "Ann" below
        // confirms.
        Assert.Throws<ArgumentNullException>(() => store.SetString("player Name", null!));
        Assert.Equal("Ann", store.GetString("player Name"));
    }
}
