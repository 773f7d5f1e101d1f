using Microsoft.Data.Sqlite;
using Vantorra.Engine;
using Vantorra.Engine.Devices;
using Vantorra.Engine.Input;
using Vantorra.Engine.Storage;
using Vantorra.Game.Menu;
using Vantorra.Game.Scenes;
using Vantorra.Testing;

namespace Vantorra.Game.Tests.State;

/// <summary>
/// A stored value far past anything the game writes (a 50 MB name, by a hand or a tool) is that key's damage: it
/// reads as the default and costs the home page's first frame nothing, instead of stalling it for seconds.
/// </summary>
public sealed class HugeStoredValueTests
{
    [Theory]
    [InlineData(50_000_000)]
    [InlineData(25)]
    public void A_stored_name_past_what_the_name_field_takes_reads_as_the_default_and_costs_the_first_frame_nothing(int length)
    {
        using var folder = new TempFolder();
        var usual = FirstHomeFrame(folder.Path, "Robin Ray");
        var huge = FirstHomeFrame(folder.Path, new string('x', length));

        Assert.Equal("Robin Ray", usual.Shown);
        Assert.Equal("Player", huge.Shown);

        // Measured in bytes, not seconds: the huge value is never read into the game, so the frame does the same work.
        Assert.True(huge.Allocated - usual.Allocated < 2_000_000, $"the first frame allocated {huge.Allocated} bytes against {usual.Allocated}");
    }

    /// <summary>Opens the progress holding <paramref name="name"/> and shows the home page once; what it says and what it allocated.</summary>
    private static (string? Shown, long Allocated) FirstHomeFrame(string folder, string name)
    {
        using (var store = SqliteKeyValueStore.Open(folder))
        {
            store.SetString("IsPrivacyAccept", "true");
            store.SetInt("First Run", 1);
            store.SetInt("NameSet", 1);
            store.SetInt("ShowRate", 1);
        }

        using (var connection = new SqliteConnection($"Data Source={Path.Combine(folder, SqliteKeyValueStore.FileName)};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "INSERT OR REPLACE INTO kv VALUES ('player Name', 2, $name)";
            command.Parameters.AddWithValue("$name", name);
            command.ExecuteNonQuery();
        }

        GC.Collect();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var opened = SqliteKeyValueStore.Open(folder);
        using var host = new EngineHost(new EngineOptions { Identity = GameIdentity.Vantorra, Store = opened, Input = new ScriptedInput(), Device = new RecordingDeviceServices() });
        GameScenes.RegisterAll(host);
        host.Scenes.LoadNow("Menu");
        host.Frame(1 / 60.0);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var shown = MenuController.instance?.playerProfileName?.Value;
        GameRunState.Reset();
        return (shown, allocated);
    }
}
