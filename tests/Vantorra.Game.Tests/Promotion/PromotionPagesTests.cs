/*
 * Runs the promotion pages against pictures served by a studio fixture and checks which page is
 * up, what a close leaves behind and which link a tap opens. A test normally starts a studio,
 * builds a PromotionRig on it, gives a configuration text, calls the static JAllCalls entry points
 * and reads the result from the rig's Handler, List, Big, Small and recorded Devices. Fetch only
 * parses and starts the loading, while FetchAndPlace also steps frames until the pictures have
 * been placed or given up, so the choice between them decides whether a page has its picture. The
 * run state, the log and the studio link are static, and the rig resets the first two when it is
 * built, so a test keeps to one rig at a time.
 */
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Game.Services.Ads;
using Vantorra.Game.Services.Facade;
using Vantorra.Studio;
using Vantorra.Testing.Studio;
using static Vantorra.Game.Tests.Promotion.PromotionRig;
using static Vantorra.Testing.Studio.JpegFixture;

namespace Vantorra.Game.Tests.Promotion;

/// <summary>
/// The promotion pages' gates and steps with pictures from a real studio server: which page opens when, what
/// the close buttons do, the news page's two panels, the small ad's rotation, the free-coins frame and HideAll.
/// </summary>
public sealed class PromotionPagesTests
{
    /// <summary>
    /// The colours tell whose picture is on screen: bravo is blue, alpha and charlie are red. Their
    /// red channels, 0x30 against 0xE0, lie far enough apart that the small tolerance in
    /// AssertColour, which allows for JPEG loss, can't confuse them.
    /// </summary>
    private static readonly Color Blue = Color.FromHex(0x3050E0);
    private static readonly Color Red = Color.FromHex(0xE03030);

    /// <summary>A studio with pictures for three games: every picture of alpha, bravo and charlie.</summary>
    private static async Task<StudioFixture> Studio(params string[] without)
    {
        var studio = await StudioFixture.StartAsync();
        foreach (var id in new[] { "alpha", "bravo", "charlie" })
        {
            foreach (var name in new[] { "1.jpg", "feature.jpg", "exitpic.jpg", "BigAdV1.jpg" })
            {
                // Entries in without are the game and file name run together, such as
                // "alphaexitpic.jpg", and must match exactly; a misspelt entry leaves the picture
                // in place without any error.
                if (!without.Contains(id + name))
                {
                    DropPicture(studio, id + name, Jpeg(id == "bravo" ? Blue : Red));
                }
            }
        }

        return studio;
    }

    /// <summary>
    /// The roles are fixed: alpha is the exit game, the feature game and the first in the list,
    /// bravo is second, and charlie is both third and the big ad. Each flag switches one record
    /// only, so exitShow: false turns alpha off as the exit game but leaves it on in the list.
    /// Tests rely on this order, for example on bravo being at index 1.
    /// </summary>
    private static string Games(bool exitShow = true, bool firstShow = true, bool bigShow = true, bool smallBanner = true) =>
        ConfigurationText(Record("alpha", exitShow), Record("alpha"), Record("charlie", bigShow), [Record("alpha", firstShow), Record("bravo"), Record("charlie")], smallBanner);

    /// <summary>
    /// The rows are placed, firstShow, opens. In the last one the first game is on, but no frame
    /// runs after the fetch, so no picture can have been placed yet.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public async Task More_games_opens_its_page_only_with_a_placed_picture_and_the_first_game_on_else_the_developer_page(bool placed, bool firstShow, bool opens)
    {
        // Declared before the rig so that it is disposed after it: the engine host stops while its
        // server is still up.
        await using var studio = await Studio();
        using var rig = new PromotionRig(studio);
        if (placed)
        {
            rig.FetchAndPlace(Games(firstShow: firstShow));
        }
        else
        {
            rig.Fetch(Games(firstShow: firstShow));
        }

        JAllCalls.ShowMoreGames();

        Assert.Equal(opens, rig.Handler.CanshowMoreGames());
        Assert.All(rig.Handler.moreGameContent, part => Assert.Equal(opens, part.ActiveSelf));
        Assert.Equal(opens, rig.Handler.IsLayerOn);
        // A closed gate still does something: the tap goes to the developer page instead, and
        // exactly one address is opened.
        Assert.Equal(opens ? [] : [JAds.moreGameUrlAndroid], rig.Devices.OpenedUrls);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public async Task The_second_exit_page_needs_a_placed_list_picture_and_the_exit_game_on(bool exitShow, bool placed, bool opens)
    {
        await using var studio = await Studio();
        using var rig = new PromotionRig(studio);
        rig.Fetch(Games(exitShow: exitShow));
        if (placed)
        {
            // Waits for the list's Placed event alone, as this page doesn't depend on the big ad's
            // download.
            rig.RunUntil(() => rig.ListPlaced, "never placed");
        }

        JAllCalls.ShowExitPage2();

        Assert.Equal(opens, rig.Handler.exitpage2!.ActiveSelf);
        Assert.Equal(opens, rig.Handler.IsLayerOn);
    }

    /// <summary>
    /// With only the exit picture missing, the page falls back to the icon alpha1.jpg and still
    /// opens; it stays shut once both are gone.
    /// </summary>
    [Theory]
    [InlineData(new string[0], true)]
    [InlineData(new[] { "alphaexitpic.jpg" }, true)]
    [InlineData(new[] { "alphaexitpic.jpg", "alpha1.jpg" }, false)]
    public async Task The_exit_page_opens_only_with_its_picture_or_the_icon_it_falls_back_to(string[] missing, bool opens)
    {
        await using var studio = await Studio(without: missing);
        using var rig = new PromotionRig(studio);
        rig.FetchAndPlace(Games());

        // The picture's place exists either way; without a picture in it the menu asks its own quit question.
        Assert.True(rig.List.isExitPicReady);
        Assert.Equal(opens, JAllCalls.IsExitPageAvailable());
        JAllCalls.ShowExitPage();

        Assert.Equal(opens, rig.Handler.exitPage!.ActiveSelf);
        Assert.Equal(opens, rig.Handler.IsLayerOn);
        Assert.Equal(opens, rig.List.exitSprite!.Sprite != null);
        if (opens)
        {
            // The same call toggles the info panel: the first turns it on, the second off.
            rig.Handler.OnShowInfoExitPage();
            Assert.True(rig.Handler.exitPageInfoContent[0].ActiveSelf);
            rig.Handler.OnShowInfoExitPage();
            Assert.False(rig.Handler.exitPageInfoContent[0].ActiveSelf);
        }
    }

    [Fact]
    public async Task The_big_ad_is_tried_at_each_menu_start_until_its_picture_has_come_and_then_never_again()
    {
        await using var studio = await Studio();
        using var rig = new PromotionRig(studio);

        JAllCalls.ShowAdvanceAd();
        // The count moves only once the picture is ready. It stays 0 before the configuration and
        // again right after the fetch, becomes 1 when the ad opens, and 2 on the next try, which
        // opens nothing.
        Assert.Equal(0, JAllCalls.bigAdShownedCount);
        rig.Fetch(Games());
        JAllCalls.ShowAdvanceAd();
        Assert.Equal(0, JAllCalls.bigAdShownedCount);
        Assert.False(rig.Handler.IsLayerOn);

        rig.RunUntil(() => rig.Big.canShow, "the big ad never came");
        JAllCalls.ShowAdvanceAd();
        Assert.Equal(1, JAllCalls.bigAdShownedCount);
        Assert.True(rig.Handler.bigAd!.ActiveSelf);
        Assert.True(rig.Big.bigAdPic!.GameObject.ActiveSelf);
        AssertColour(Red, rig.Big.bigAdPic.Sprite);
        Assert.Equal(Store("charlie"), rig.Handler.closeUrl);

        // Clears the layer first, so that IsLayerOn being false at the end proves that the second
        // try didn't open the ad.
        JAllCalls.HideAll();
        JAllCalls.ShowAdvanceAd();
        Assert.Equal(2, JAllCalls.bigAdShownedCount);
        Assert.False(rig.Handler.IsLayerOn);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task The_big_ads_first_close_leads_to_the_store_only_when_it_is_clickable(bool clickable)
    {
        await using var studio = await Studio();
        using var rig = new PromotionRig(studio);
        rig.FetchAndPlace(Games());
        rig.Big.canclickable = clickable;

        Assert.True(JAllCalls.ShowBigAd());
        rig.Handler.OnCloseBigAd();

        // When clickable, the first close opens the store and leaves the ad up; otherwise it
        // closes the ad and opens nothing.
        Assert.Equal(clickable, rig.Handler.bigAd!.ActiveSelf && rig.Handler.IsLayerOn);
        Assert.Equal(clickable ? [Store("charlie")] : [], rig.Devices.OpenedUrls);

        // The detour is once a run: the next close always closes.
        JAllCalls.ShowBigAd();
        rig.Handler.OnCloseBigAd();
        Assert.False(rig.Handler.IsLayerOn);
        Assert.Equal(clickable ? 1 : 0, rig.Devices.OpenedUrls.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task The_news_page_always_opens_with_the_panel_that_fits(bool available)
    {
        await using var studio = await Studio();
        using var rig = new PromotionRig(studio);
        // The news page takes its picture and link from the big ad's record, so bigShow is what
        // picks the panel.
        rig.FetchAndPlace(Games(bigShow: available));

        Assert.Equal(available, JAllCalls.IsNewsAdsAvailable());
        JAllCalls.ShowNewsAd();

        Assert.True(rig.Handler.IsLayerOn);
        Assert.Equal(available, rig.Handler.newsAdsAvailable!.ActiveSelf);
        Assert.Equal(!available, rig.Handler.newsAdsUnAvailable!.ActiveSelf);
        if (available)
        {
            AssertColour(Red, rig.Big.newsAdPic!.Sprite);
            rig.Big.checkNowNewsButton!.Click();
            Assert.Equal([Store("charlie")], rig.Devices.OpenedUrls);
        }

        rig.Handler.OnCloseNewsAds();
        Assert.False(rig.Handler.IsLayerOn);
        Assert.False(rig.Handler.newsAdsAvailable.ActiveSelf || rig.Handler.newsAdsUnAvailable.ActiveSelf);
    }

    [Fact]
    public async Task A_new_small_ad_picture_never_comes_from_a_game_whose_picture_failed()
    {
        await using var studio = await Studio(without: ["alpha1.jpg"]);
        using var rig = new PromotionRig(studio);
        // Only two games are listed, so a draw can land only on alpha, which has no icon, or
        // bravo. If draws are even, twelve rounds would miss position 0 by luck about once in 4096
        // runs.
        rig.FetchAndPlace(ConfigurationText(Record("alpha"), Record("alpha"), Record("alpha"), [Record("alpha"), Record("bravo")]));
        Assert.True(rig.Small.canShow);

        // Each hiding draws position 0 or 1; 0 has no picture, so bravo's stays, with bravo's link.
        for (var i = 0; i < 12; i++)
        {
            JAllCalls.HideAll();
            AssertColour(Blue, rig.Small.adPic!.Sprite);
        }

        JAllCalls.ShowCSmallBanner();
        Tap(rig.Small.adPic);
        Assert.Equal([Store("bravo")], rig.Devices.OpenedUrls);
    }

    [Fact]
    public async Task A_new_small_ad_picture_brings_its_own_link()
    {
        await using var studio = await Studio();
        using var rig = new PromotionRig(studio);
        rig.FetchAndPlace(Games());

        // Rotate until the draw lands on a game other than bravo, the first picture.
        rig.RunUntil(() => { JAllCalls.HideAll(); return rig.Small.adPic!.Sprite != rig.List.moreGameSprite[1]; }, "the small ad never changed");
        // The position is found by the sprite itself, since alpha and charlie are both red and
        // colour couldn't separate them. The sprite and game lists run in parallel, so the same
        // index gives the link that must open.
        var shown = Array.IndexOf(rig.List.moreGameSprite, rig.Small.adPic!.Sprite);
        JAllCalls.ShowCSmallBanner();
        Tap(rig.Small.adPic);

        Assert.Equal([rig.List._UnInstalledList[shown].marketUrl], rig.Devices.OpenedUrls);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public async Task The_small_ad_needs_its_picture_and_the_banner_switch(bool smallBanner, bool opens)
    {
        await using var studio = await Studio();
        using var rig = new PromotionRig(studio);
        rig.FetchAndPlace(Games(smallBanner: smallBanner));

        JAllCalls.ShowCSmallBanner();

        Assert.Equal(opens, rig.Handler.smallAd!.ActiveSelf && rig.Handler.IsLayerOn);
    }

    /// <summary>
    /// The match is exact and case-sensitive: "Com" moves the ad, "com" doesn't.
    /// </summary>
    [Theory]
    [InlineData("Com", true)]
    [InlineData("Fail", true)]
    [InlineData("Win", false)]
    [InlineData("com", false)]
    [InlineData("", false)]
    public void The_small_ad_moves_only_for_the_result_screens(string type, bool moves)
    {
        // No studio is needed here, because the position can be changed without any picture or
        // configuration.
        using var rig = new PromotionRig(null);
        var before = rig.Small.adPic!.Transform.LocalPosition;

        rig.Handler.ChangePositionOfCBanner(type);

        var after = rig.Small.adPic.Transform.LocalPosition;
        Assert.Equal(moves ? new System.Numerics.Vector3(115, -47, 0) : before, after);
    }

    [Fact]
    public void The_free_coins_frame_stays_up_over_a_second_call_and_HideAll_takes_it_down()
    {
        using var rig = new PromotionRig(null);

        JAllCalls.ShowFreeCredit();
        JAllCalls.ShowFreeCredit();
        Assert.True(rig.Handler.freeCreditPage!.ActiveSelf && rig.Handler.IsLayerOn);
        Assert.Equal("Free Credit Content", rig.Handler.freeCreditContent!.Name);
        Assert.True(rig.Handler.freeCreditContent.ActiveInHierarchy);

        JAllCalls.HideAll();
        Assert.False(rig.Handler.freeCreditPage.ActiveSelf);
        Assert.False(rig.Handler.IsLayerOn);
    }

    /// <summary>
    /// A page's close (HideAll) leaves the news page to its own close; the news page's close, which is also how
    /// every page clears the layer before it shows, takes it down.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task The_news_page_outlives_a_close_of_the_layer_and_goes_with_its_own_close(bool withPictures)
    {
        // Without a studio there is no configuration either, which leads to the unavailable panel.
        // An await using over null simply disposes nothing.
        await using var studio = withPictures ? await Studio() : null;
        using var rig = new PromotionRig(studio);
        if (withPictures)
        {
            rig.FetchAndPlace(Games());
        }

        JAllCalls.ShowNewsAd();
        // The panel is picked before HideAll, so the later checks follow the one that really
        // opened.
        var news = rig.Handler.newsAdsAvailable!.ActiveSelf ? rig.Handler.newsAdsAvailable : rig.Handler.newsAdsUnAvailable!;
        Assert.True(news.ActiveSelf);
        Assert.Equal(withPictures, news == rig.Handler.newsAdsAvailable);

        JAllCalls.HideAll();
        // The panel keeps its own active flag although the layer is off; only OnCloseNewsAds
        // clears it.
        Assert.True(news.ActiveSelf);
        Assert.False(rig.Handler.IsLayerOn);

        rig.Handler.OnCloseNewsAds();
        Assert.False(news.ActiveSelf);
    }

    [Fact]
    public void The_free_coins_page_stays_up_under_the_news_pages_close_and_goes_with_a_close_of_the_layer()
    {
        using var rig = new PromotionRig(null);
        JAllCalls.ShowFreeCredit();

        rig.Handler.OnCloseNewsAds();
        Assert.True(rig.Handler.freeCreditPage!.ActiveSelf);

        JAllCalls.HideAll();
        Assert.False(rig.Handler.freeCreditPage.ActiveSelf);
    }

    [Fact]
    public async Task A_page_left_on_by_HideAll_does_not_come_back_under_the_free_coins_page()
    {
        await using var studio = await Studio();
        using var rig = new PromotionRig(studio);
        rig.FetchAndPlace(Games());
        JAllCalls.ShowExitPage2();

        JAllCalls.HideAll();
        Assert.True(rig.Handler.exitpage2!.ActiveSelf);
        Assert.False(rig.Handler.IsLayerOn);
        JAllCalls.ShowFreeCredit();

        // With the layer off, ShowFreeCredit clears what HideAll left on before it shows its own
        // page; otherwise the exit page would reappear beneath it.
        Assert.False(rig.Handler.exitpage2.ActiveSelf);
        Assert.True(rig.Handler.freeCreditPage!.ActiveSelf);
    }

    [Fact]
    public async Task Escape_closes_the_free_coins_page_over_another_page_first_and_the_big_ad_without_its_detour()
    {
        await using var studio = await Studio();
        using var rig = new PromotionRig(studio);
        rig.FetchAndPlace(Games());
        JAllCalls.ShowMoreGames();
        // The layer is already on here, so the more-games page stays up beneath the free-coins
        // page, unlike after a HideAll.
        JAllCalls.ShowFreeCredit();

        // Each cancel takes off one level: the first removes the free-coins page, the second
        // closes the layer with the more-games page.
        rig.Handler.canvas_Ads!.CancelAction!();
        Assert.False(rig.Handler.freeCreditPage!.ActiveSelf);
        Assert.True(rig.Handler.moreGameContent[1].ActiveSelf && rig.Handler.IsLayerOn);
        rig.Handler.canvas_Ads.CancelAction!();
        Assert.False(rig.Handler.IsLayerOn);

        Assert.True(JAllCalls.ShowBigAd());
        rig.Handler.canvas_Ads.CancelAction!();
        Assert.False(rig.Handler.IsLayerOn);
        Assert.Empty(rig.Devices.OpenedUrls);
    }

    /// <summary>
    /// Each row pairs a configured link with the address expected to open. Null means refused, and
    /// "store web page" is a marker that the test replaces with the device's store page plus the
    /// package id. New links must avoid '#', '!' and '|', which join the parts of the configuration
    /// text.
    /// </summary>
    public static TheoryData<string, string?> Links => new()
    {
        { "javascript:alert(1)", null },
        { "file:///etc/passwd", null },
        { "market://details?id=com.test.alpha", "store web page" },
        { "https://example.com/store/alpha", "https://example.com/store/alpha" },
    };

    [Theory]
    [MemberData(nameof(Links))]
    public async Task A_tap_opens_only_web_and_store_links_from_the_configuration(string link, string? opened)
    {
        await using var studio = await Studio();
        using var rig = new PromotionRig(studio);
        rig.FetchAndPlace(ConfigurationText(Record("alpha"), Record("alpha"), Record("alpha"), [Record("alpha", url: link)]));

        JAllCalls.ShowMoreGames();
        Tap(rig.List.moreGameIcons[0]);

        if (opened == null)
        {
            Assert.Empty(rig.Devices.OpenedUrls);
            // The rig clears the log when it is built, so a refusal found here comes from this
            // test.
            Assert.Contains(Log.Lines, l => l.StartsWith("Refused to open address", StringComparison.Ordinal));
        }
        else
        {
            var expected = opened == "store web page" ? Vantorra.Engine.Devices.Device.StoreWebPage + "com.test.alpha" : opened;
            Assert.Equal([expected], rig.Devices.OpenedUrls);
        }
    }
}
