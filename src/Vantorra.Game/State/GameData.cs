using Vantorra.Engine.Storage;

namespace Vantorra.Game.State;

/// <summary>
/// The player's progress as the game stores it: coins, statistics, names, power levels and unlocks, each read
/// from and written to the key-value store at the moment it is needed. Holds no state of its own.
/// </summary>
public static class GameData
{
    /// <summary>The five in-match power-ups. Member names are part of stored keys: keep their spelling.</summary>
    public enum ePowerType
    {
        freezOpponent = 0,
        addTime = 1,
        netIncrease = 2,
        invisiblePlayer = 3,
        ballFreez = 4,
    }

    public static int GetRewards() => Prefs.GetInt("rewards", 0);

    public static void SetRewards(int val) => Prefs.SetInt("rewards", val);

    /// <summary>
    /// Adds to the coin balance. The sum stops at the largest (or smallest) number the store holds instead of
    /// wrapping round, so a rich player's next grant never turns the balance negative.
    /// </summary>
    public static void AddRewards(int amount) => SetRewards(SaturatingAdd(GetRewards(), amount));

    /// <summary>Counts <paramref name="amount"/> more of a statistic ("Matches", "Wins", "Lose", "Draw"), stopping at the largest number.</summary>
    public static void AddStats(string Win_Lose_Draw, int amount = 1) => SetStats(Win_Lose_Draw, SaturatingAdd(GetStats(Win_Lose_Draw), amount));

    /// <summary><paramref name="a"/> + <paramref name="b"/>, held at the ends of the integer range.</summary>
    public static int SaturatingAdd(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    public static int GetStats(string Win_Lose_Draw) => Prefs.GetInt("Total " + Win_Lose_Draw, 0);

    public static void SetStats(string Win_Lose_Draw, int val) => Prefs.SetInt("Total " + Win_Lose_Draw, val);

    public static string GetNames(string player_cpu) => Prefs.GetString(player_cpu + " Name", "Player");

    public static void SetNames(string player_cpu, string name) => Prefs.SetString(player_cpu + " Name", name);

    public static int GetPowerIndexOf(ePowerType powerName) => Prefs.GetInt(PowerKey(powerName), 0);

    public static void SetPowerIndexOf(ePowerType powerName, int val) => Prefs.SetInt(PowerKey(powerName), val);

    public static bool GetHeadUnlock(int headIndex) => IsUnlocked("IsHead ", headIndex);

    public static void SetHeadUnlock(int headIndex, string val) => Prefs.SetString(UnlockKey("IsHead ", headIndex), val);

    public static bool GetDressUnlock(int dressIndex) => IsUnlocked("IsDress ", dressIndex);

    public static void SetDressUnlock(int dressIndex, string val) => Prefs.SetString(UnlockKey("IsDress ", dressIndex), val);

    public static bool GetBallUnlock(int ballIndex) => IsUnlocked("IsBall ", ballIndex);

    public static void SetBallUnlock(int ballIndex, string val) => Prefs.SetString(UnlockKey("IsBall ", ballIndex), val);

    public static bool GetShoesUnlock(int shoesIndex) => IsUnlocked("IsShoes ", shoesIndex);

    public static void SetShoesUnlock(int shoesIndex, string val) => Prefs.SetString(UnlockKey("IsShoes ", shoesIndex), val);

    public static bool GetIsStadiumUnlock(int stadiumIndex) => IsUnlocked("IsStadium ", stadiumIndex);

    public static void SetIsStadiumUnlock(int stadiumIndex, string val) => Prefs.SetString(UnlockKey("IsStadium ", stadiumIndex), val);

    /// <summary>
    /// What the menu does when it opens: 1 goes straight on to the next match, 0 shows the home page. Any other
    /// stored number (an old or edited file) counts as 0, so the player always gets a menu with its buttons.
    /// </summary>
    public static int GetHomeType() => Prefs.GetInt("HomeType", 0) == 1 ? 1 : 0;

    /// <summary>The stored key of a power-up's level, e.g. "PowerValueOfballFreez".</summary>
    public static string PowerKey(ePowerType powerName) => PowerKeys[(int)powerName];

    private static readonly string[] PowerKeys =
    [
        "PowerValueOf" + nameof(ePowerType.freezOpponent),
        "PowerValueOf" + nameof(ePowerType.addTime),
        "PowerValueOf" + nameof(ePowerType.netIncrease),
        "PowerValueOf" + nameof(ePowerType.invisiblePlayer),
        "PowerValueOf" + nameof(ePowerType.ballFreez),
    ];

    private static string UnlockKey(string kind, int index) => kind + index.ToString(System.Globalization.CultureInfo.InvariantCulture) + " Unlock";

    /// <summary>Item 0 (and anything below) is always unlocked; others exactly when the stored text is "true".</summary>
    private static bool IsUnlocked(string kind, int index) => index <= 0 || Prefs.GetString(UnlockKey(kind, index), "") == "true";
}
