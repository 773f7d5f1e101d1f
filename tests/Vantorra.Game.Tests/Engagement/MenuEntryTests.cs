/*
 * Clicks the menu's own buttons by object name in a hosted game and checks which service, page or
 * address the click reaches. Tests that need the real promotion, social or review objects build
 * them with ServicesOf before the menu opens. Where a click only has to be counted, a recording
 * double is put in its ServiceInstances slot after the menu is open and before the click. Run and
 * Step move the game on where an effect needs more frames.
 */
using Vantorra.Engine;
using Vantorra.Game.Services;
using Vantorra.Game.Services.Ads;
using Vantorra.Game.Services.Engagement;
using Vantorra.Game.Services.Facade;
using Vantorra.Game.Tests.Menu;

namespace Vantorra.Game.Tests.Engagement;

/// <summary>Where a player finds the offers and the review prompt in the menu.</summary>
public class MenuEntryTests
{
    [Theory]
    [InlineData("")]
    [InlineData("Profile Button")]
    [InlineData("Powers Button")]
    public void The_coin_counters_plus_opens_the_free_coins_page_from_any_menu_page(string page)
    {
        using var game = new GameHost(GameHost.ReturningPlayer());
        game.OpenMenu();
        var pages = new PopUpTests.FreeCoinsPages();
        ServiceInstances.promotion = pages;
        // An empty name means staying on the page the menu opened with; otherwise the run gives
        // the page change time to finish before the plus is clicked.
        if (page.Length > 0)
        {
            game.Click(page);
            game.Run(1);
        }

        game.Click("Earn Coins Button");
        Assert.Equal(1, pages.FreeCreditShown);
    }

    [Fact]
    public void The_plus_opens_the_promotion_hosts_free_coins_page_with_the_offers_in_its_frame()
    {
        using var game = new GameHost(GameHost.ReturningPlayer());
        _ = ServicesOf(game);
        game.OpenMenu();

        game.Click("Earn Coins Button");
        game.Step();

        var offers = Assert.IsType<JFreeCredit>(JFreeCredit.instance);
        Assert.Equal("Free Credit Content", offers.Transform.Parent!.GameObject.Name);
        Assert.True(game.Object(FreeCreditContent.VideoButtonName).GetComponent<Vantorra.Engine.UI.Button>()!.IsActiveAndEnabled);
    }

    [Fact]
    public void The_facades_like_call_opens_the_studios_social_page()
    {
        using var game = new GameHost(GameHost.ReturningPlayer());

        JAllCalls.LikeFBPage();

        Assert.Equal([JAds.facebookPage], game.Devices.OpenedUrls);
    }

    [Fact]
    public void The_profile_pages_subscribe_and_share_buttons_start_the_facades_credits()
    {
        using var game = new GameHost(GameHost.ReturningPlayer());
        _ = ServicesOf(game);
        game.OpenMenu();

        // After the start-up, which switches the real share service on: this one only counts.
        var shares = new EngagementFixture.ScriptedShares();
        ServiceInstances.social = shares;
        game.Click("Profile Button");
        game.Run(1);

        game.Click("Profile Subscribe Button");
        Assert.Equal([JAds.youTubeSubUrl], game.Devices.OpenedUrls);
        // The credit is paid on the way back, not at the click: focus leaves, three seconds pass,
        // focus returns, and one step later "rewards" has gone from nothing to 1000.
        game.Host.SetFocus(false);
        game.Run(3);
        game.Host.SetFocus(true);
        game.Step();
        Assert.Equal(1000, game.Store.GetInt("rewards", 0));
        Assert.False(game.Object("Profile Subscribe Button").GetComponent<Vantorra.Engine.UI.Button>()!.Interactable);

        game.Click("Profile Share Button");
        Assert.Equal(1, shares.Requests);
        Assert.Equal(JAllCalls.WhatsAppNormal, JAllCalls.freeCreditType);
    }

    [Fact]
    public void The_menus_rate_pop_up_opens_our_review_prompt()
    {
        var store = GameHost.ReturningPlayer();
        // Has to be in the store before the menu opens, because opening it is what puts up the
        // RATE pop-up.
        store.SetInt("ShowRate", 0);
        using var game = new GameHost(store);
        var services = ServicesOf(game);
        game.OpenMenu();
        Assert.Equal("RATE", Vantorra.Game.Pages.PopUpManager.instance!.title!.Value);

        game.Click("Pop Up Green");
        game.Step();

        var prompt = services.GetComponentInChildren<ReviewPrompt>()!;
        Assert.True(prompt.IsShowing);
        Assert.Equal(1, JAllCalls.GetRatePopUpShownedCount());
        game.Click("Review Star 5");
        game.Click("Review Close");
        Assert.False(prompt.IsShowing);
        Assert.Equal(5, game.Store.GetInt("ReviewStars", 0));
    }

    private static GameObject ServicesOf(GameHost game)
    {
        // The host is not read; asking for it makes a caller create one before the tree is built.
        // DontDestroyOnLoad then keeps the services alive through the scene change when the menu
        // opens.
        _ = game;
        var services = ServicesRoot.Build();
        GameObject.DontDestroyOnLoad(services);
        return services;
    }
}
