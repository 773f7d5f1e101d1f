using System.Globalization;
using Vantorra.Game.State;

namespace Vantorra.Game.Menu;

/// <summary>
/// The powers page: per power-up its current and largest duration, a level bar and the price of the next level,
/// and the upgrade button that buys that level with coins until the power-up is maxed.
/// </summary>
internal sealed class PowersUpgrade(MenuController menu)
{
    /// <summary>Levels a full bar shows: each level fills a fifth of it.</summary>
    public const float BarLevels = 5f;

    /// <summary>Rewrites all five rows from the stored levels.</summary>
    public void ShowRows()
    {
        if (menu.powerData == null)
        {
            return;
        }

        for (var row = 0; row < MenuController.PowerRows.Length; row++)
        {
            var power = MenuController.PowerRows[row];
            var list = menu.powerData.ListFor(power);
            if (list.Count == 0)
            {
                continue;
            }

            // A stored level past the table (an older save, a hand-edited store) counts as the last level.
            var level = StoredLevel(power, list.Count);
            if (row < menu.powerStats.Count)
            {
                menu.powerStats[row].Value = Seconds(list[level].powerValue) + "/" + Seconds(list[^1].powerValue) + " Seconds";
            }

            var maxed = level + 1 >= list.Count;
            if (row < menu.powerPrices.Count)
            {
                menu.powerPrices[row].Value = maxed ? MenuController.MaxedLabel : list[level + 1].powerPrice.ToString("n0", CultureInfo.CurrentCulture) + "\nUpgrade";
            }

            if (row < menu.upArrows.Count)
            {
                menu.upArrows[row].SetActive(!maxed);
            }

            if (row < menu.coins.Count)
            {
                menu.coins[row].SetActive(!maxed);
            }

            if (row < menu.powerBars.Count)
            {
                menu.powerBars[row].FillAmount = level / BarLevels;
            }
        }
    }

    /// <summary>The upgrade button of row <paramref name="row"/>: buys the next level when the balance covers it.</summary>
    public void Upgrade(int row)
    {
        menu.playSfx(menu.tapSfx);
        var balance = GameData.GetRewards();
        if (row < 0 || row >= MenuController.PowerRows.Length || menu.powerData == null)
        {
            return;
        }

        if (row < menu.powerPrices.Count && menu.powerPrices[row].Value == MenuController.MaxedLabel)
        {
            return;
        }

        var power = MenuController.PowerRows[row];
        var list = menu.powerData.ListFor(power);
        var next = StoredLevel(power, list.Count) + 1;
        if (next >= list.Count)
        {
            return;
        }

        var price = list[next].powerPrice;
        if (balance < price)
        {
            menu.PopUpTween(MenuController.NoCoinsPower);
            return;
        }

        GameData.SetRewards(balance - price);
        GameData.SetPowerIndexOf(power, next);
        ShowRows();
        menu.PlayPurchase();
    }

    private static int StoredLevel(GameData.ePowerType power, int count) => Math.Clamp(GameData.GetPowerIndexOf(power), 0, Math.Max(0, count - 1));

    /// <summary>A duration in general form with at most seven significant digits: 2 as "2", 2.5 as "2.5".</summary>
    private static string Seconds(float value) => value.ToString("G7", CultureInfo.CurrentCulture);
}
