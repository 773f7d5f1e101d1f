using Vantorra.Engine.Storage;

namespace Vantorra.Game.State;

/// <summary>
/// The player's progress as the game stores it: coins, statistics, names, power levels and unlocks, each read
/// from and written to the key-value store at the moment it is needed. Holds no state of its own.
/// </summary>
public static partial class GameData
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

    /// <summary>The most characters the name field takes; a stored name longer than that is damage and reads as the default.</summary>
    public const int NameCharacterLimit = 24;

    public static string GetNames(string player_cpu)
    {
        var name = Prefs.GetString(player_cpu + " Name", "Player");
        return name.Length <= NameCharacterLimit ? name : "Player";
    }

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

    public static void SetHomeType(int val) => Prefs.SetInt("HomeType", val);

    /// <summary>"First Run": 0 until the player has closed the match's first-run help once, then 1.</summary>
    public static int GetFirstRun() => Prefs.GetInt("First Run", 0);

    public static void SetFirstRun(int val) => Prefs.SetInt("First Run", val);

    /// <summary>"NameSet": 1 once the player has entered a name the profile accepted.</summary>
    public static int GetNameSet() => Prefs.GetInt("NameSet", 0);

    public static void SetNameSet(int val) => Prefs.SetInt("NameSet", val);

    /// <summary>"ShowRate": the count of menu starts that paces the rate prompt.</summary>
    public static int GetShowRate() => Prefs.GetInt("ShowRate", 0);

    public static void SetShowRate(int val) => Prefs.SetInt("ShowRate", val);

    // The settings switches. Each is stored as "On" or "Off"; an absent entry (a switch never shown yet) counts
    // as on for some readers and as off for others, and every reader keeps the reading it has always had.
    public const string MusicKey = "Music";
    public const string SoundKey = "Sound";
    public const string VibrateKey = "Vibrate";
    public const string SwitchOn = "On";
    public const string SwitchOff = "Off";

    /// <summary>"Music" as the match and the menu start read it: an absent entry counts as on.</summary>
    public static bool IsMusicOn() => IsSwitchOn(MusicKey, absentIsOn: true);

    /// <summary>"Music" as the settings switches read it: only a stored "On" is on.</summary>
    public static bool IsMusicSetOn() => IsSwitchOn(MusicKey, absentIsOn: false);

    /// <summary>"Sound" as the menu's clicks, the purchase sound and the splash read it: an absent entry counts as on.</summary>
    public static bool IsSoundOn() => IsSwitchOn(SoundKey, absentIsOn: true);

    /// <summary>"Sound" as the ball and the pop-up read it: only a stored "On" is on.</summary>
    public static bool IsSoundSetOn() => IsSwitchOn(SoundKey, absentIsOn: false);

    /// <summary>"Vibrate", as every reader reads it: only a stored "On" is on.</summary>
    public static bool IsVibrateSetOn() => IsSwitchOn(VibrateKey, absentIsOn: false);

    /// <summary>Whether switch <paramref name="key"/> reads "On", an absent entry reading as <paramref name="absentIsOn"/> says.</summary>
    public static bool IsSwitchOn(string key, bool absentIsOn) => Prefs.GetString(key, absentIsOn ? SwitchOn : "") == SwitchOn;

    /// <summary>Stores switch <paramref name="key"/> as "On" or "Off".</summary>
    public static void SetSwitch(string key, bool on) => Prefs.SetString(key, on ? SwitchOn : SwitchOff);

    /// <summary>
    /// A settings switch's first showing turns its key on, once: the one-time flag ("OneTime" + key + "Check")
    /// remembers it, so later showings leave the player's choice alone.
    /// </summary>
    public static void SwitchOnAtFirstShowing(string key)
    {
        if (Prefs.GetInt(OneTimeKey(key), 0) == 0)
        {
            SetSwitch(key, on: true);
            Prefs.SetInt(OneTimeKey(key), 1);
        }
    }

    /// <summary>The switch's one-time flag, e.g. "OneTimeMusicCheck", "OneTimeVibrateCheck".</summary>
    public static string OneTimeKey(string key) => "OneTime" + key + "Check";

    // The player's choices in the wardrobe: the index of the selected item of each list.
    public const string HeadSelectionKey = "mainHeadAvatar";
    public const string DressSelectionKey = "mainDressAvatar";
    public const string BallSelectionKey = "mainBallAvatar";
    public const string ShoesSelectionKey = "mainShoesAvatar";
    public const string StadiumSelectionKey = "mainStadiumAvatar";

    /// <summary>The selected index stored under one of the selection keys ("mainHeadAvatar", …), 0 when absent.</summary>
    public static int GetSelection(string key) => Prefs.GetInt(key, 0);

    public static void SetSelection(string key, int index) => Prefs.SetInt(key, index);

    public static int GetMainHeadAvatar() => GetSelection(HeadSelectionKey);

    public static int GetMainDressAvatar() => GetSelection(DressSelectionKey);

    public static int GetMainBallAvatar() => GetSelection(BallSelectionKey);

    public static int GetMainShoesAvatar() => GetSelection(ShoesSelectionKey);

    public static int GetMainStadiumAvatar() => GetSelection(StadiumSelectionKey);

    // The opponent of the next match, drawn by the versus page and dressed by the match.
    public static int GetCpuHead() => Prefs.GetInt("CpuHead", 0);

    public static int GetCpuShoes() => Prefs.GetInt("CpuShoes", 0);

    public static int GetCpuDress() => Prefs.GetInt("CpuDress", 0);

    /// <summary>Stores the opponent's looks, head first, then shoes, then dress.</summary>
    public static void SetCpuLook(int head, int shoes, int dress)
    {
        Prefs.SetInt("CpuHead", head);
        Prefs.SetInt("CpuShoes", shoes);
        SetCpuDress(dress);
    }

    public static void SetCpuDress(int dress) => Prefs.SetInt("CpuDress", dress);

    /// <summary>"IsPrivacyAccept": whether the terms were accepted on the consent page.</summary>
    public static bool IsPrivacyAccepted() => Prefs.GetString("IsPrivacyAccept", "false") == "true";

    public static void SetPrivacyAccepted() => Prefs.SetString("IsPrivacyAccept", "true");

    /// <summary>"IsAccepted": above 0 once the player accepted the terms, which lets the ad networks start.</summary>
    public static int GetIsAccepted() => Prefs.GetInt("IsAccepted", 0);

    public static void SetIsAccepted(int val) => Prefs.SetInt("IsAccepted", val);

    /// <summary>"Level": read by the ad controller's one-time flag; nothing in this game writes it.</summary>
    public static int GetLevel() => Prefs.GetInt("Level", 0);

    /// <summary>"OnTimeAdd": the ad controller's one-time flag.</summary>
    public static int GetOnTimeAdd() => Prefs.GetInt("OnTimeAdd", 0);

    public static void SetOnTimeAdd(int val) => Prefs.SetInt("OnTimeAdd", val);

    /// <summary>"RatePopUpShownedCount": review prompts shown so far.</summary>
    public static int GetRatePopUpShownedCount() => Prefs.GetInt("RatePopUpShownedCount", 0);

    public static void SetRatePopUpShownedCount(int val) => Prefs.SetInt("RatePopUpShownedCount", val);

    /// <summary>"ReviewStars": the stars (1 to 5) the player gave in the review prompt, 0 until rated.</summary>
    public static int GetReviewStars() => Prefs.GetInt("ReviewStars", 0);

    public static void SetReviewStars(int stars) => Prefs.SetInt("ReviewStars", stars);

    /// <summary>"ReviewFeedback": what the player wrote after a low rating, kept for the studio; empty until then.</summary>
    public static string GetReviewFeedback() => Prefs.GetString("ReviewFeedback", "");

    public static void SetReviewFeedback(string text) => Prefs.SetString("ReviewFeedback", text);

    /// <summary>"UserAge": the user's age, 22 until told otherwise.</summary>
    public static int GetUserAge() => Prefs.GetInt("UserAge", 22);

    public static void SetUserAge(int val) => Prefs.SetInt("UserAge", val);

    /// <summary>Whether a one-time social credit has been given (its key holds exactly "true").</summary>
    public static bool IsSocialCreditGiven(SocialCredit credit) => Prefs.GetString(SocialCreditKey(credit), "") == "true";

    public static void SetSocialCredit(SocialCredit credit, string val) => Prefs.SetString(SocialCreditKey(credit), val);

    /// <summary>The stored key of a social credit, e.g. "IsSignInGoogleCreditGet", "IsSubscribeChannel".</summary>
    public static string SocialCreditKey(SocialCredit credit) => credit switch
    {
        SocialCredit.SignInGoogle => "IsSignInGoogleCreditGet",
        SocialCredit.SignInFacebook => "IsSignInFacebookCreditGet",
        SocialCredit.WhatsAppGroup => "IsWhatsAppGroupCreditGet",
        SocialCredit.WhatsAppNormal => "IsWhatsAppNormalCreditGet",
        SocialCredit.SubscribeChannel => "IsSubscribeChannel",
        _ => throw new ArgumentOutOfRangeException(nameof(credit), credit, "No such social credit."),
    };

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
