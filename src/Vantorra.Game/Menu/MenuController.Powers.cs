using Vantorra.Engine;
using Vantorra.Engine.UI;
using Vantorra.Game.State;

namespace Vantorra.Game.Menu;

/// <summary>The powers page's fields and buttons; <see cref="PowersUpgrade"/> does the work.</summary>
public sealed partial class MenuController
{
    public const string MaxedLabel = "MAXED";
    public const string NoCoinsPower = "Insufficient Coins To Upgrade This Power. You Can Always Get More Conis From Store";

    /// <summary>The page's rows in order: which power-up each shows.</summary>
    public static readonly GameData.ePowerType[] PowerRows =
    [
        GameData.ePowerType.freezOpponent,
        GameData.ePowerType.netIncrease,
        GameData.ePowerType.addTime,
        GameData.ePowerType.ballFreez,
        GameData.ePowerType.invisiblePlayer,
    ];

    public PowerDataScriptable? powerData;

    // Per row: the price of the next level, the durations, the arrow and coin beside the price, the level bar.
    public List<Text> powerPrices = new();
    public List<Text> powerStats = new();
    public List<GameObject> upArrows = new();
    public List<GameObject> coins = new();
    public List<Image> powerBars = new();

    /// <summary>Rewrites all five rows from the stored levels.</summary>
    public void CheckPowerDetails() => _powers.ShowRows();

    /// <summary>The upgrade button of row <paramref name="row"/>: buys the next level when the balance covers it.</summary>
    public void ButtonPowerUpgrade(int row) => _powers.Upgrade(row);
}
