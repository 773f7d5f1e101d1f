/*
 * Checks the powers page of the real menu: what a row shows for a stored level, what an upgrade
 * costs and raises, and what happens at the last level. Each test builds a ShopFixture, which puts
 * coins and levels into the store before the menu opens, then presses "Powers Button" and reads
 * the row lists or the store. Rows go by index: 0 freeze, 1 net, 2 time, 3 ball, 4 invisible. Some
 * expected values are literals of the shipped tuning, so changing the tuning means changing them
 * too.
 */
using System.Globalization;
using Vantorra.Game.Menu;
using Vantorra.Game.Pages;
using Vantorra.Game.State;
using static Vantorra.Game.State.GameData;

namespace Vantorra.Game.Tests.Wardrobe;

public sealed class PowersPageTests
{
    /// <summary>
    /// Runs <paramref name="body"/> with the device's number format: "point" groups with commas and writes a decimal
    /// point (as in English), "comma" the other way round (as in German).
    /// </summary>
    private static void InCulture(string culture, Action body)
    {
        var before = CultureInfo.CurrentCulture;
        // InvariantCulture is read-only, so a clone is edited. It already groups with commas and
        // writes a decimal point, which is why "point" needs no branch.
        var device = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        if (culture == "comma")
        {
            // Both separators change together, otherwise a comma would mean two things: 3.5
            // becomes "3,5" and 1500 becomes "1.500".
            device.NumberFormat.NumberDecimalSeparator = ",";
            device.NumberFormat.NumberGroupSeparator = ".";
        }

        CultureInfo.CurrentCulture = device;
        try
        {
            body();
        }
        finally
        {
            // Restored even when an assertion in the body throws, so a failing case does not pass
            // its number format on to later tests on this thread.
            CultureInfo.CurrentCulture = before;
        }
    }

    // The shipped tuning: freeze 3..8 s, net 3..8 s, time +5..+20 s, ball 2..5 s, invisible 4..10 s.
    [Theory]
    [InlineData("point", 0, ePowerType.freezOpponent, 0, "3/8 Seconds", "300\nUpgrade", 0f)]
    [InlineData("point", 1, ePowerType.netIncrease, 4, "7/8 Seconds", "2,200\nUpgrade", 0.8f)]
    [InlineData("point", 2, ePowerType.addTime, 2, "10/20 Seconds", "1,200\nUpgrade", 0.4f)]
    [InlineData("point", 3, ePowerType.ballFreez, 1, "2.5/5 Seconds", "600\nUpgrade", 0.2f)]
    [InlineData("point", 4, ePowerType.invisiblePlayer, 5, "10/10 Seconds", "MAXED", 1f)]
    [InlineData("comma", 3, ePowerType.ballFreez, 3, "3,5/5 Seconds", "1.500\nUpgrade", 0.6f)]
    public void Each_row_shows_its_own_powers_current_and_largest_duration_next_price_and_bar(string culture, int row, ePowerType power, int level, string stats, string price, float bar)
    {
        // The fixture is built inside the body because the row texts are formatted while the menu
        // runs, and that must happen under the chosen culture.
        InCulture(culture, () =>
        {
            using var shop = new ShopFixture(seed: s => s.SetInt(PowerKey(power), level));
            shop.Game.Click("Powers Button");
            var m = shop.Menu;
            Assert.Equal(stats, m.powerStats[row].Value);
            Assert.Equal(price, m.powerPrices[row].Value);
            // The bar is the level over 5, so level 4 gives 0.8. Comparing to four decimals
            // absorbs float rounding.
            Assert.Equal(bar, m.powerBars[row].FillAmount, 4);
            // The expected price text decides the case: with "MAXED" the arrow and the coin must
            // be hidden, with a price both must show.
            var maxed = price == MenuController.MaxedLabel;
            Assert.Equal(!maxed, m.upArrows[row].ActiveSelf);
            Assert.Equal(!maxed, m.coins[row].ActiveSelf);

            // The other rows keep their level-0 texts.
            for (var other = 0; other < 5; other++)
            {
                if (other != row)
                {
                    Assert.Equal(0f, m.powerBars[other].FillAmount);
                }
            }
        });
    }

    /// <summary>
    /// Tests both sides of the price limit: 1000 coins pay for the level and leave 0, while 999
    /// leave the level at 2 and the coins untouched.
    /// </summary>
    [Theory]
    [InlineData(1000, 3, 0)]
    [InlineData(999, 2, 999)]
    public void An_upgrade_whose_price_is_1000_succeeds_with_1000_coins_and_shows_the_pop_up_with_999(int coins, int levelAfter, int coinsAfter)
    {
        // Freeze opponent at level 2: the next level (3) costs 1000 in the shipped tuning.
        Assert.Equal(1000, PowerDataScriptable.Load().freezeOpponent[3].powerPrice);
        using var shop = new ShopFixture(coins, s => s.SetInt(PowerKey(ePowerType.freezOpponent), 2));
        shop.Game.Click("Powers Button");

        shop.Game.Click("Power Upgrade 0");

        Assert.Equal(levelAfter, GetPowerIndexOf(ePowerType.freezOpponent));
        Assert.Equal(coinsAfter, shop.Coins);
        var popUp = PopUpManager.instance!;
        Assert.Equal(coins < 1000, popUp.IsShowing);
        if (coins < 1000)
        {
            Assert.Equal("Insufficient Coins To Upgrade This Power. You Can Always Get More Conis From Store", popUp.content!.Value);
        }
        else
        {
            // The row is rewritten at once: level 3 of 5, the next price.
            Assert.Equal("6/8 Seconds", shop.Menu.powerStats[0].Value);
            Assert.Equal(0.6f, shop.Menu.powerBars[0].FillAmount, 4);
            // Formatted with the machine's own culture, as the menu does, so the test does not
            // depend on where it runs.
            Assert.Equal(1500.ToString("n0", CultureInfo.CurrentCulture) + "\nUpgrade", shop.Menu.powerPrices[0].Value);
        }
    }

    [Theory]
    [InlineData(0, ePowerType.freezOpponent)]
    [InlineData(1, ePowerType.netIncrease)]
    [InlineData(2, ePowerType.addTime)]
    [InlineData(3, ePowerType.ballFreez)]
    [InlineData(4, ePowerType.invisiblePlayer)]
    public void Each_row_charges_the_price_its_button_shows_and_raises_only_its_own_power(int row, ePowerType power)
    {
        using var shop = new ShopFixture(coins: 10_000);
        shop.Game.Click("Powers Button");
        // The label is the price, a line break and "Upgrade", so the first line is parsed.
        // AllowThousands accepts the group separator, as in "2,200".
        var shown = int.Parse(shop.Menu.powerPrices[row].Value.Split('\n')[0], NumberStyles.AllowThousands, CultureInfo.CurrentCulture);

        shop.Game.Click("Power Upgrade " + row);

        // A price is stored with the level it buys, so going from level 0 to 1 costs entry 1.
        Assert.Equal(PowerDataScriptable.Load().ListFor(power)[1].powerPrice, shown);
        Assert.Equal(10_000 - shown, shop.Coins);
        foreach (var p in MenuController.PowerRows)
        {
            // Checking all the rows' powers catches a button wired to a neighbour's power, which a
            // check of the pressed one alone would miss.
            Assert.Equal(p == power ? 1 : 0, GetPowerIndexOf(p));
        }
    }

    [Fact]
    public void Upgrading_to_the_last_level_maxes_the_row_and_further_presses_change_nothing()
    {
        using var shop = new ShopFixture(coins: 100_000);
        shop.Game.Click("Powers Button");
        var list = PowerDataScriptable.Load().inviciblePlayer;
        // Entry 0 is the starting level and is not paid for, so it is left out of the sum.
        var cost = list.Skip(1).Sum(r => r.powerPrice);
        // Starts at 1 to give one press per paid level, ending exactly on the last entry.
        for (var i = 1; i < list.Count; i++)
        {
            shop.Game.Click("Power Upgrade 4");
        }

        Assert.Equal(list.Count - 1, GetPowerIndexOf(ePowerType.invisiblePlayer));
        Assert.Equal(100_000 - cost, shop.Coins);
        Assert.Equal(MenuController.MaxedLabel, shop.Menu.powerPrices[4].Value);
        Assert.Equal((list.Count - 1) / 5f, shop.Menu.powerBars[4].FillAmount, 4);
        Assert.False(shop.Menu.upArrows[4].ActiveSelf);
        Assert.False(shop.Menu.coins[4].ActiveSelf);

        // One press too many must neither charge nor raise the level, and must not be answered
        // with the insufficient-coins pop-up either.
        shop.Game.Click("Power Upgrade 4");
        Assert.Equal(100_000 - cost, shop.Coins);
        Assert.Equal(list.Count - 1, GetPowerIndexOf(ePowerType.invisiblePlayer));
        Assert.False(PopUpManager.instance!.IsShowing);
    }
}
