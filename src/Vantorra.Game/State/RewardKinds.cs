namespace Vantorra.Game.State;

/// <summary>
/// What a rewarded video pays for, as the controllers remember it in their <c>rewardType</c> until the video's reward
/// comes back: one of the match's five power-ups, the match's double reward, or the menu's free coins.
/// </summary>
public static class RewardKinds
{
    public const string FreezeOpp = "FreezeOpp";
    public const string NetIncrease = "NetIncrease";
    public const string FreezeBall = "FreezeBall";
    public const string InviciblePlayer = "InviciblePlayer";
    public const string IncreaseTime = "IncreaseTime";

    /// <summary>The result screen's double reward: this match's coins once more.</summary>
    public const string Claim2x = "Claim2x";

    /// <summary>The menu's free coins.</summary>
    public const string FreeCoins = "freeCoins";

    /// <summary>Whether the kind is one of the five power-ups, whose video frees the button's badge.</summary>
    public static bool IsPowerUp(string? kind) => kind is FreezeOpp or NetIncrease or FreezeBall or InviciblePlayer or IncreaseTime;

    /// <summary>The reward kind of a power-up.</summary>
    public static string Of(GameData.ePowerType power) => power switch
    {
        GameData.ePowerType.freezOpponent => FreezeOpp,
        GameData.ePowerType.netIncrease => NetIncrease,
        GameData.ePowerType.ballFreez => FreezeBall,
        GameData.ePowerType.invisiblePlayer => InviciblePlayer,
        GameData.ePowerType.addTime => IncreaseTime,
        _ => throw new ArgumentOutOfRangeException(nameof(power), power, "not a power-up"),
    };
}
