namespace Vantorra.Game.State;

/// <summary>
/// The power-ups' tuning: per level, the effect and the upgrade price. The level itself is stored
/// ("PowerValueOf" + power name); row L of a list is the power-up at level L.
/// </summary>
public sealed class PowerDataScriptable : TuningTable<PowerDataScriptable>
{
    public List<PowerPrice> freezeOpponent = new();
    public List<PowerPrice> netIncrease = new();
    public List<PowerPrice> addTime = new();
    public List<PowerPrice> freeezeBall = new();
    public List<PowerPrice> inviciblePlayer = new();

    /// <summary>The game's tuning asset, loaded once and published in <see cref="instance"/>.</summary>
    public static PowerDataScriptable Load() => LoadOnce(PowerTuning.Create);

    public List<PowerPrice> ListFor(GameData.ePowerType power) => power switch
    {
        GameData.ePowerType.freezOpponent => freezeOpponent,
        GameData.ePowerType.netIncrease => netIncrease,
        GameData.ePowerType.addTime => addTime,
        GameData.ePowerType.ballFreez => freeezeBall,
        GameData.ePowerType.invisiblePlayer => inviciblePlayer,
        _ => throw new ArgumentOutOfRangeException(nameof(power)),
    };

    /// <summary>Row <paramref name="level"/> of the power-up's list, clamped to the list for stored levels out of range.</summary>
    public PowerPrice RowAt(GameData.ePowerType power, int level) => SafeIndex.Row(ListFor(power), level, "power level of " + power);

    /// <summary>The effect at the stored level, read now.</summary>
    public float CurrentValue(GameData.ePowerType power) => RowAt(power, GameData.GetPowerIndexOf(power)).powerValue;

    /// <summary>The effect at the last row.</summary>
    public float MaxValue(GameData.ePowerType power)
    {
        var list = ListFor(power);
        return list[^1].powerValue;
    }
}
