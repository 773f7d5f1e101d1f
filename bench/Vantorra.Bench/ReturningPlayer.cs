using Vantorra.Engine.Storage;

namespace Vantorra.Bench;

/// <summary>The player the window sessions play as: past the first match's help and the name, with coins to spend.</summary>
internal static class ReturningPlayer
{
    /// <summary>Writes that player into the progress file of <paramref name="dataDir"/>; with <paramref name="consented"/> past the consent page too.</summary>
    public static void Seed(string dataDir, bool consented)
    {
        using var store = SqliteKeyValueStore.Open(dataDir);
        if (consented)
        {
            store.SetString("IsPrivacyAccept", "true");
        }

        store.SetInt("First Run", 1);
        store.SetInt("NameSet", 1);
        store.SetString("player Name", "Robin Ray");
        store.SetInt("ShowRate", 1);
        store.SetInt("rewards", 2000);
    }
}
