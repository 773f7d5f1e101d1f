using Vantorra.Engine.Storage;

namespace Vantorra.Game.State;

/// <summary>The stored entries of the engagement services: notifications, the local leaderboard and achievements.</summary>
public static partial class GameData
{
    /// <summary>"IsNotificationSet": 1 once the engagement reminders were scheduled, never reset.</summary>
    public static int GetIsNotificationSet() => Prefs.GetInt("IsNotificationSet", 0);

    public static void SetIsNotificationSet(int val) => Prefs.SetInt("IsNotificationSet", val);

    /// <summary>The notifications waiting to be delivered, as the notification service wrote them (JSON); empty: none.</summary>
    public static string GetScheduledNotifications() => Prefs.GetString("ScheduledNotifications", "");

    public static void SetScheduledNotifications(string text) => Prefs.SetString("ScheduledNotifications", text);

    /// <summary>The name the player signed in to the leaderboard service with; empty while signed out.</summary>
    public static string GetGameServicesPlayer() => Prefs.GetString("GameServicesPlayer", "");

    public static void SetGameServicesPlayer(string name) => Prefs.SetString("GameServicesPlayer", name);

    /// <summary>A leaderboard's best scores with their dates, as the leaderboard service wrote them (JSON).</summary>
    public static string GetLeaderboard(string leaderboardId) => Prefs.GetString("Leaderboard " + leaderboardId, "");

    public static void SetLeaderboard(string leaderboardId, string text) => Prefs.SetString("Leaderboard " + leaderboardId, text);

    /// <summary>When an achievement was unlocked (round-trip date text); empty while it is locked.</summary>
    public static string GetAchievementUnlocked(string achievementId) => Prefs.GetString("Achievement " + achievementId, "");

    public static void SetAchievementUnlocked(string achievementId, string when) => Prefs.SetString("Achievement " + achievementId, when);

    /// <summary>
    /// When the player first did what an achievement asks (round-trip date text), signed in or not; empty while not
    /// done. The leaderboard service unlocks it from this at the next sign-in.
    /// </summary>
    public static string GetAchievementEarned(string achievementId) => Prefs.GetString("Achievement Earned " + achievementId, "");

    public static void SetAchievementEarned(string achievementId, string when) => Prefs.SetString("Achievement Earned " + achievementId, when);

    /// <summary>"PowerUpsUsed": one bit per power-up kind the player has fired at least once in a match.</summary>
    public static int GetPowerUpsUsed() => Prefs.GetInt("PowerUpsUsed", 0);

    public static void SetPowerUpsUsed(int bits) => Prefs.SetInt("PowerUpsUsed", bits);
}
