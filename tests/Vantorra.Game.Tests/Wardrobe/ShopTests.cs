/*
 * Checks the menu's shop, from the catalogue and price lists to buying, browsing, tabs and leaving
 * a page. Apart from the catalogue check, the tests build their own ShopFixture, open a page,
 * press its buttons and compare what is stored with what the labels and previews show. Coins and
 * stored keys go in through the fixture's constructor, because it opens the menu before it
 * returns. Ownership, unlocks and the pop-up are read through static members, so those checks run
 * while the fixture is still alive.
 */
using System.Globalization;
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Game.Art;
using Vantorra.Game.Menu;
using Vantorra.Game.Pages;
using Vantorra.Game.State;

namespace Vantorra.Game.Tests.Wardrobe;

public sealed class ShopTests
{
    /// <summary>
    /// Short names for the menu's kinds. They have to be constants because InlineData arguments are
    /// attribute arguments.
    /// </summary>
    private const string Heads = MenuController.HeadsKind;
    private const string Dress = MenuController.DressKind;
    private const string Shoes = MenuController.ShoesKind;
    private const string Balls = MenuController.BallsKind;
    private const string Stadium = MenuController.StadiumKind;

    public static TheoryData<string> Kinds => new() { Heads, Dress, Shoes, Balls, Stadium };

    /// <summary>
    /// Ties the picture lists to the price lists, which share an index: price i belongs to item i,
    /// so a list that is one entry short would leave an item without a price.
    /// </summary>
    [Fact]
    public void The_catalogue_has_enough_distinct_items_and_a_price_per_item_with_item_0_free_and_prices_rising()
    {
        var prices = PriceDataScriptable.Load();
        // The third value is the least number of items the list may have, not its exact length, so
        // items can be added without touching this test.
        foreach (var (items, list, least) in new[]
        {
            (MatchCatalogue.PlayerHeads, prices.headsPrice, 10),
            (MatchCatalogue.Dresses, prices.dressPrice, 8),
            (MatchCatalogue.Shoes, prices.shoesPrice, 8),
            (MatchCatalogue.Balls, prices.ballsPrice, 8),
            (MatchCatalogue.Stadiums, prices.stadiumPrice, 5),
        })
        {
            Assert.True(items.Count >= least, $"only {items.Count} items");
            Assert.Equal(items.Count, list.Count);
            Assert.Equal(0, list[0]);
            for (var i = 1; i < list.Count; i++)
            {
                // Strictly rising from a free item 0 means that every later item costs something
                // and that no two items in a list cost the same.
                Assert.True(list[i] > list[i - 1], $"price {i} ({list[i]}) does not rise");
            }

            // The distinct count falls below the item count as soon as two items share a match
            // picture; the next line asks the same of the menu pictures.
            Assert.Equal(items.Count, items.Select(s => s.normal).Distinct().Count());
            Assert.Equal(items.Count, items.Select(s => s.menu).Distinct().Count());
        }

        // Heads have their own struck face; the opponent's dresses are the player's first five.
        Assert.All(MatchCatalogue.PlayerHeads, h => Assert.NotSame(h.normal, h.hit));
        // Compares order and length too, so the opponent has exactly five dresses and index 0 to 4
        // means the same dress in both lists.
        Assert.Equal(MatchCatalogue.Dresses.Take(5).Select(d => d.normal), MatchCatalogue.OpponentDresses.Select(d => d.normal));
    }

    /// <summary>
    /// Item 0 needs no unlock entry to count as owned. An item shows either its price button or its
    /// select button, so both are checked on each card.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_fresh_player_owns_item_0_of_every_list_sees_it_selected_and_sees_every_other_price(string kind)
    {
        using var shop = new ShopFixture();
        shop.OpenPageOf(kind);
        var (buttons, pictures, prices, key) = shop.List(kind);
        Assert.Equal(pictures.Count, buttons.Count);
        // The default of 0 lets this pass whether the key is missing or holds 0; both mean item 0.
        Assert.Equal(0, shop.Store.GetInt(key, 0));
        Assert.True(ShopFixture.SelectShown(buttons[0]));
        Assert.False(ShopFixture.PriceShown(buttons[0]));
        Assert.Equal(MenuController.SelectedLabel, ShopFixture.Label(buttons[0].selectedBtn!));
        for (var i = 1; i < buttons.Count; i++)
        {
            Assert.True(ShopFixture.PriceShown(buttons[i]));
            Assert.False(ShopFixture.SelectShown(buttons[i]));
            // The price is formatted with the current culture's digit grouping, so 1500 reads
            // "1,500" under en-US and differently elsewhere.
            Assert.Equal(prices[i].ToString("n0", CultureInfo.CurrentCulture), ShopFixture.Label(buttons[i].priceBtn!));
        }
    }

    /// <summary>
    /// The boundary case: a balance equal to the price is enough. Buying also selects, so the
    /// stored choice moves from 0 to i without a further tap.
    /// </summary>
    [Theory]
    [InlineData(Heads, 3)]
    [InlineData(Dress, 4)]
    [InlineData(Shoes, 7)]
    [InlineData(Balls, 1)]
    [InlineData(Stadium, 2)]
    public void Buying_with_exactly_the_price_leaves_no_coins_owns_the_item_and_makes_it_the_choice(string kind, int i)
    {
        var price = PriceDataScriptable.Load();
        // The price is looked up before the shop exists because the fixture needs the balance when
        // it is built. The last arm stands for the stadium.
        var cost = kind switch { Heads => price.headsPrice[i], Dress => price.dressPrice[i], Shoes => price.shoesPrice[i], Balls => price.ballsPrice[i], _ => price.stadiumPrice[i] };
        using var shop = new ShopFixture(coins: cost);
        shop.OpenPageOf(kind);
        var (buttons, _, _, key) = shop.List(kind);

        shop.Buy(kind, i);

        Assert.Equal(0, shop.Coins);
        Assert.True(MenuController.IsOwned(kind, i));
        Assert.Equal(i, shop.Store.GetInt(key, 0));
        Assert.False(ShopFixture.PriceShown(buttons[i]));
        Assert.True(ShopFixture.SelectShown(buttons[i]));
        Assert.False(shop.PopUpShowing);

        // What the player sees: the bought item is the one marked, and a stadium bought stays on its page.
        Assert.Equal(MenuController.SelectedLabel, ShopFixture.Label(buttons[i].selectedBtn!));
        // Item 0 is still owned, so only its label changes, from selected to select; two items
        // marked at once would fail here.
        Assert.Equal(MenuController.SelectLabel, ShopFixture.Label(buttons[0].selectedBtn!));
        // The sound counts only while a source is still playing it, so this is checked without
        // running the game on after the purchase.
        Assert.True(shop.PlayedCoinSound, "the purchase made no coin sound");
    }

    /// <summary>
    /// The other side of the boundary: with one coin too few, the balance, the ownership and the
    /// stored choice must all stay as they were. The message is compared word for word and names
    /// the item by its kind, with "Theme" for a stadium.
    /// </summary>
    [Theory]
    [InlineData(Heads, 2, "Insufficient Coins To Purchase This Head. You Can Always Get More Conis From Store")]
    [InlineData(Dress, 2, "Insufficient Coins To Purchase This Dress. You Can Always Get More Conis From Store")]
    [InlineData(Shoes, 2, "Insufficient Coins To Purchase This Shoe. You Can Always Get More Conis From Store")]
    [InlineData(Balls, 2, "Insufficient Coins To Purchase This Ball. You Can Always Get More Conis From Store")]
    [InlineData(Stadium, 1, "Insufficient Coins To Purchase This Theme. You Can Always Get More Conis From Store")]
    public void One_coin_short_shows_the_insufficient_coins_pop_up_and_changes_nothing(string kind, int i, string message)
    {
        var price = PriceDataScriptable.Load();
        var cost = kind switch { Heads => price.headsPrice[i], Dress => price.dressPrice[i], Shoes => price.shoesPrice[i], Balls => price.ballsPrice[i], _ => price.stadiumPrice[i] };
        // Never negative, since items after 0 cost at least one coin.
        using var shop = new ShopFixture(coins: cost - 1);
        shop.OpenPageOf(kind);
        var (buttons, _, _, key) = shop.List(kind);

        shop.Buy(kind, i);

        Assert.Equal(cost - 1, shop.Coins);
        Assert.False(MenuController.IsOwned(kind, i));
        Assert.Equal(0, shop.Store.GetInt(key, 0));
        Assert.True(ShopFixture.PriceShown(buttons[i]));
        var popUp = PopUpManager.instance!;
        Assert.True(popUp.IsShowing);
        Assert.Equal("INSUFFICIENT COINS", popUp.title!.Value);
        Assert.Equal(message, popUp.content!.Value);
        Assert.Equal("Store", popUp.greenTxt!.Value);
        Assert.Equal("Cancel", popUp.orageTxt!.Value);
        Assert.False(shop.PlayedCoinSound);
    }

    [Fact]
    public void Buying_head_3_while_owning_0_1_and_5_makes_3_the_choice_and_reopening_the_page_keeps_every_choice()
    {
        // Heads 1 and 5 are unlocked and 5 is worn; head 0 is owned without an entry. The bought
        // head lies between owned ones, so a menu that picked the first or last owned head would
        // store 0 or 5 instead of 3.
        using var shop = new ShopFixture(coins: 10_000, seed: s =>
        {
            s.SetString("IsHead 1 Unlock", "true");
            s.SetString("IsHead 5 Unlock", "true");
            s.SetInt("mainHeadAvatar", 5);
            s.SetInt("mainDressAvatar", 0);
        });
        shop.OpenPageOf(Heads);
        shop.Buy(Heads, 3);
        Assert.Equal(3, shop.Store.GetInt("mainHeadAvatar"));
        Assert.Equal(10_000 - shop.Prices.headsPrice[3], shop.Coins);
        Assert.Same(shop.Menu.availableAvatars[3], shop.Menu.PlayerAvatar!.Sprite);

        // Buying one head must not take the select button away from those owned before.
        foreach (var owned in new[] { 0, 1, 3, 5 })
        {
            Assert.True(ShopFixture.SelectShown(shop.Menu.headBtns[owned]), $"head {owned}");
        }

        // Opening the page refreshes its lists, and that must not write another choice to the
        // store.
        shop.Game.Click("Exit Button");
        shop.Game.Run(0.6);
        shop.Game.Click("Character Button");
        Assert.Equal(3, shop.Store.GetInt("mainHeadAvatar"));
        Assert.Equal(0, shop.Store.GetInt("mainDressAvatar"));
        Assert.Equal(0, shop.Store.GetInt("mainShoesAvatar"));
    }

    /// <summary>
    /// Both kinds have an item 1, so a purchase that still used the kind of the page visited before
    /// would unlock head 1. The balance is exactly the stadium's price, so ending on 0 also shows
    /// which price was charged.
    /// </summary>
    [Fact]
    public void A_stadium_bought_after_visiting_the_character_page_is_a_stadium_at_the_stadium_price()
    {
        var prices = PriceDataScriptable.Load();
        using var shop = new ShopFixture(coins: prices.stadiumPrice[1]);
        shop.OpenPageOf(Heads);
        shop.Game.Click("Exit Button");
        shop.Game.Run(0.6);
        shop.OpenPageOf(Stadium);

        shop.Buy(Stadium, 1);

        Assert.True(GameData.GetIsStadiumUnlock(1));
        Assert.False(GameData.GetHeadUnlock(1));
        Assert.Equal(0, shop.Coins);
        Assert.Equal(1, shop.Store.GetInt("mainStadiumAvatar"));
    }

    [Fact]
    public void The_open_tab_stays_at_1_4_times_however_often_the_page_is_opened_and_left()
    {
        using var shop = new ShopFixture();
        var m = shop.Menu;
        // Repeated visits catch a scale that is multiplied instead of set: 1.4 would become 1.96
        // on the second visit and 2.744 on the third.
        for (var visit = 0; visit < 4; visit++)
        {
            shop.Game.Click("Character Button");
            shop.Game.Run(0.5);
            Assert.Equal(new Vector3(1.4f, 1.4f, 1.4f), m.headPannel!.Transform.LocalScale);
            Assert.Equal(Vector3.One, m.dressPannel!.Transform.LocalScale);
            Assert.Equal(Vector3.One, m.shoesPannel!.Transform.LocalScale);
            shop.Game.Click("Exit Button");
            shop.Game.Run(0.5);
        }

        // The page re-opens on the tab last used, until the ball page closes the tabs.
        shop.Game.Click("Character Button");
        shop.Game.Click("Shoes Tab");
        shop.Game.Click("Exit Button");
        shop.Game.Click("Character Button");
        Assert.True(m.onShoes);
        Assert.True(m.shoesScrollView!.ActiveSelf);
        Assert.False(m.headScrollView!.ActiveSelf);
        Assert.Equal(new Vector3(1.4f, 1.4f, 1.4f), m.shoesPannel!.Transform.LocalScale);
        Assert.Equal(Vector3.One, m.headPannel!.Transform.LocalScale);
        shop.Game.Click("Exit Button");
        // Visiting the ball page resets the tab, so the character page then opens on heads again
        // instead of shoes.
        shop.Game.Click("Ball Button");
        shop.Game.Click("Exit Button");
        shop.Game.Click("Character Button");
        Assert.True(m.onHeads);
        Assert.Equal(new Vector3(1.4f, 1.4f, 1.4f), m.headPannel.Transform.LocalScale);
    }

    /// <summary>
    /// Shoes 2 are owned and stored, while head 4 is only previewed. Changing tab drops the unowned
    /// preview and shows what is stored.
    /// </summary>
    [Fact]
    public void A_tab_shows_the_stored_choices_in_the_other_two_previews()
    {
        using var shop = new ShopFixture(seed: s =>
        {
            s.SetString("IsShoes 2 Unlock", "true");
            s.SetInt("mainShoesAvatar", 2);
        });
        var m = shop.Menu;
        shop.OpenPageOf(Heads);
        shop.Tap(Heads, 4);
        Assert.Same(m.availableAvatars[4], m.PlayerAvatar!.Sprite);
        shop.Game.Click("Shoes Tab");

        // Head 4 is not owned: the shoes tab puts the stored head back in the preview.
        Assert.Equal(0, m.selectedAvatarIndex);
        Assert.Same(m.availableAvatars[0], m.PlayerAvatar.Sprite);
        Assert.Same(m.availableShoes[2], m.ShoesAvatar!.Sprite);
        Assert.Equal(MenuController.SelectedLabel, ShopFixture.Label(m.shoesBtns[2].selectedBtn!));
    }

    /// <summary>
    /// Negative numbers count from the end of the list. Stepping 3 on from the last but one lands
    /// on 0, not on 1 or 2, because whatever goes past the end is dropped. A step of 0 from item 0
    /// stays put, so index 0 itself must not count as past the end.
    /// </summary>
    [Theory]
    [InlineData(-1, true, 1, 0)]
    [InlineData(0, false, 1, -1)]
    [InlineData(-2, true, 3, 0)]
    [InlineData(2, true, 1, 3)]
    [InlineData(2, false, 1, 1)]
    [InlineData(0, true, 0, 0)]
    public void The_ball_arrows_wrap_to_the_other_end_without_carrying_the_overshoot(int start, bool next, int step, int expected)
    {
        using var shop = new ShopFixture();
        var m = shop.Menu;
        var last = m.availableBalls.Count - 1;
        // Turns -1 into the last index and -2 into the one before, so the cases hold for any list
        // length. With nine balls last is 8, and At(-2) is 8 + 1 - 2 = 7.
        int At(int i) => i < 0 ? last + 1 + i : i;
        shop.OpenPageOf(Balls);
        // Set after the page is open, so that opening it cannot replace the starting index.
        m.selectedBallIndex = At(start);
        if (next)
        {
            m.NextBall(step);
        }
        else
        {
            m.PrevBall(step);
        }

        Assert.Equal(At(expected), m.selectedBallIndex);
        Assert.Same(m.availableBalls[At(expected)], m.BallAvatar!.Sprite);
    }

    /// <summary>
    /// Ball 2 is unlocked and ball 1 is not, so the first press moves the preview but leaves 0
    /// stored, and the second stores 2.
    /// </summary>
    [Fact]
    public void Browsing_to_an_owned_ball_with_the_arrows_chooses_it_and_to_a_locked_one_only_shows_it()
    {
        using var shop = new ShopFixture(seed: s => s.SetString("IsBall 2 Unlock", "true"));
        shop.OpenPageOf(Balls);
        shop.Game.Click("Next Ball Button");
        Assert.Equal(1, shop.Menu.selectedBallIndex);
        Assert.Equal(0, shop.Store.GetInt("mainBallAvatar"));
        shop.Game.Click("Next Ball Button");
        Assert.Equal(2, shop.Store.GetInt("mainBallAvatar"));
        // Three presses go 2, 1, 0 and round to the last ball. Passing the owned ball 0 stores it,
        // and the locked last ball leaves that 0 in place.
        shop.Game.Click("Prev Ball Button");
        shop.Game.Click("Prev Ball Button");
        shop.Game.Click("Prev Ball Button");
        Assert.Equal(shop.Menu.availableBalls.Count - 1, shop.Menu.selectedBallIndex);
        Assert.Equal(0, shop.Store.GetInt("mainBallAvatar"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Tapping_an_owned_stadium_chooses_it_and_goes_home_and_a_locked_one_keeps_the_page_open(bool owned)
    {
        using var shop = new ShopFixture(seed: s =>
        {
            if (owned)
            {
                s.SetString("IsStadium 3 Unlock", "true");
            }
        });
        shop.OpenPageOf(Stadium);
        shop.Tap(Stadium, 3);
        Assert.Equal(owned ? 3 : 0, shop.Store.GetInt("mainStadiumAvatar"));
        Assert.Equal(owned ? "HomePage" : "StadiumPage", shop.Menu.currentPage);
        // Holds in both cases: the label follows the item tapped last, not the stored choice. On a
        // locked stadium the select button is hidden, but its label can still be read.
        Assert.Equal(MenuController.SelectedLabel, ShopFixture.Label(shop.Menu.stadiumBtns[3].selectedBtn!));
    }

    /// <summary>
    /// The done button leaves the page only when the previewed item is owned. Item 2 is locked for
    /// a fresh player and item 0 is owned, so the same button is refused first and works after the
    /// second tap.
    /// </summary>
    [Theory]
    [InlineData(Heads, "CharacterPage")]
    [InlineData(Dress, "CharacterPage")]
    [InlineData(Balls, "BallPage")]
    public void The_back_button_keeps_a_player_who_previews_a_locked_item_on_the_page_until_an_owned_one_is_chosen(string kind, string page)
    {
        using var shop = new ShopFixture();
        shop.OpenPageOf(kind);
        shop.Tap(kind, 2);
        // The lookup skips inactive objects, so it relies on the price button being visible, which
        // it is while the item is locked.
        var price = shop.List(kind).Buttons[2].priceBtn!.GetComponentInChildren<Engine.UI.Text>()!.Transform;
        Click(shop, page, "Done Button");
        Assert.Equal(page, shop.Menu.currentPage);

        // The refused press makes the locked item's price pop, then it settles.
        Assert.True(price.LocalScale.X > 1.1f, "no nudge toward the price button");
        shop.Game.Run(0.5);
        Assert.Equal(Vector3.One, price.LocalScale);

        shop.Tap(kind, 0);
        Click(shop, page, "Done Button");
        Assert.Equal("HomePage", shop.Menu.currentPage);
    }

    /// <summary>Presses a button of one page (every item page has its own done button).</summary>
    private static void Click(ShopFixture shop, string page, string name)
    {
        var root = page switch { "CharacterPage" => shop.Menu.characterPage!, "BallPage" => shop.Menu.ballPage!, _ => shop.Menu.stadiumPage! };
        var button = root.GameObject.GetComponentsInChildren<Engine.UI.Button>().Find(b => b.GameObject.Name == name)!;
        button.Click();
        // Advances by a single step, so a caller can still catch the price label while it is
        // enlarged.
        shop.Game.Step();
    }

    /// <summary>
    /// The exit button leaves even with a locked item in preview. The next visit must start from
    /// the stored item 0; if preview 2 were kept, the done button would refuse to go home.
    /// </summary>
    [Theory]
    [InlineData(Heads, "Character Button")]
    [InlineData(Balls, "Ball Button")]
    [InlineData(Stadium, "Stadium Button")]
    public void A_locked_item_previewed_on_an_earlier_visit_does_not_keep_the_player_on_the_page_next_time(string kind, string pageButton)
    {
        using var shop = new ShopFixture();
        shop.OpenPageOf(kind);
        shop.Tap(kind, 2);
        shop.Game.Click("Exit Button");
        shop.Game.Run(0.6);

        shop.Game.Click(pageButton);
        var (buttons, _, _, _) = shop.List(kind);
        Assert.Equal(MenuController.SelectedLabel, ShopFixture.Label(buttons[0].selectedBtn!));
        Assert.Equal(MenuController.SelectLabel, ShopFixture.Label(buttons[2].selectedBtn!));
        shop.Game.Click("Done Button");
        Assert.Equal("HomePage", shop.Menu.currentPage);
    }

    /// <summary>
    /// Index 99 lies past the end of every list, so using it unchecked as an index would throw
    /// while a page opens.
    /// </summary>
    [Fact]
    public void Stored_choices_and_levels_out_of_range_open_every_page_with_item_0_instead_of_failing()
    {
        using var shop = new ShopFixture(seed: s =>
        {
            foreach (var key in new[] { "mainHeadAvatar", "mainDressAvatar", "mainShoesAvatar", "mainBallAvatar", "mainStadiumAvatar" })
            {
                s.SetInt(key, 99);
            }

            s.SetInt(GameData.PowerKey(GameData.ePowerType.addTime), 42);
        });
        var m = shop.Menu;
        shop.Game.Step(2);
        Assert.Same(m.availableAvatars[0], m.headShow!.Sprite);
        // Heads and dresses share the character page; the dress case also switches to its tab.
        foreach (var kind in new[] { Heads, Dress, Balls, Stadium })
        {
            shop.OpenPageOf(kind);
            shop.Game.Click("Exit Button");
        }

        Assert.Same(m.availableAvatars[0], m.PlayerAvatar!.Sprite);
        Assert.Same(m.availableBalls[0], m.BallAvatar!.Sprite);
        shop.Game.Click("Powers Button");
        // A power level past the end is treated as the highest level, unlike an item choice, which
        // falls back to 0.
        Assert.Equal(MenuController.MaxedLabel, m.powerPrices[2].Value);
    }
}
