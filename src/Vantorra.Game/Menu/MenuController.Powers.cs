using System.Globalization;
using Vantorra.Game.State;

namespace Vantorra.Game.Menu;

/// <summary>
/// The powers page: per power-up its current and largest duration, a level bar and the price of the next level,
/// and the upgrade button that buys that level with coins until the power-up is maxed.
/// </summary>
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

    /// <summary>Rewrites all five rows from the stored levels.</summary>
    public void CheckPowerDetails()
    {
        if (powerData == null)
        {
            return;
        }

        for (var row = 0; row < PowerRows.Length; row++)
        {
            var power = PowerRows[row];
            var list = powerData.ListFor(power);
            if (list.Count == 0)
            {
                continue;
            }

            // A stored level past the table (an older save, a hand-edited store) counts as the last level.
            var level = StoredLevel(power, list.Count);
            if (row < powerStats.Count)
            {
                powerStats[row].Value = Seconds(list[level].powerValue) + "/" + Seconds(list[^1].powerValue) + " Seconds";
            }

            var maxed = level + 1 >= list.Count;
            if (row < powerPrices.Count)
            {
                powerPrices[row].Value = maxed ? MaxedLabel : list[level + 1].powerPrice.ToString("n0", CultureInfo.CurrentCulture) + "\nUpgrade";
            }

            if (row < upArrows.Count)
            {
                upArrows[row].SetActive(!maxed);
            }

            if (row < coins.Count)
            {
                coins[row].SetActive(!maxed);
            }

            if (row < powerBars.Count)
            {
                powerBars[row].FillAmount = level / 5f;
            }
        }
    }

    /// <summary>The upgrade button of row <paramref name="row"/>: buys the next level when the balance covers it.</summary>
    public void ButtonPowerUpgrade(int row)
    {
        playSfx(tapSfx);
        var balance = GameData.GetRewards();
        if (row < 0 || row >= PowerRows.Length || powerData == null)
        {
            return;
        }

        if (row < powerPrices.Count && powerPrices[row].Value == MaxedLabel)
        {
            return;
        }

        var power = PowerRows[row];
        var list = powerData.ListFor(power);
        var next = StoredLevel(power, list.Count) + 1;
        if (next >= list.Count)
        {
            return;
        }

        var price = list[next].powerPrice;
        if (balance < price)
        {
            PopUpTween(NoCoinsPower);
            return;
        }

        GameData.SetRewards(balance - price);
        GameData.SetPowerIndexOf(power, next);
        CheckPowerDetails();
        PlayPurchase();
    }

    partial void OnPowersPageOpened() => CheckPowerDetails();

    private static int StoredLevel(GameData.ePowerType power, int count) => Math.Clamp(GameData.GetPowerIndexOf(power), 0, Math.Max(0, count - 1));

    /// <summary>A duration in general form with at most seven significant digits: 2 as "2", 2.5 as "2.5".</summary>
    private static string Seconds(float value) => value.ToString("G7", CultureInfo.CurrentCulture);
}
