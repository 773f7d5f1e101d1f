using Vantorra.Engine.Storage;

namespace Vantorra.Game.Tests.EndToEnd;

/// <summary>A progress file as a player who accepted the terms, played the first match and chose a name has it.</summary>
internal static class ReturningPlayerData
{
    /// <summary>Writes the returning player's progress into the data folder; <paramref name="coins"/> is what they hold.</summary>
    public static void Write(string dataDir, int coins = 0)
    {
        using var seed = SqliteKeyValueStore.Open(dataDir);
        seed.SetString("IsPrivacyAccept", "true");
        seed.SetInt("First Run", 1);
        seed.SetInt("NameSet", 1);
        seed.SetString("player Name", "Robin Ray");
        seed.SetInt("ShowRate", 1);
        if (coins > 0)
        {
            seed.SetInt("rewards", coins);
        }
    }
}
