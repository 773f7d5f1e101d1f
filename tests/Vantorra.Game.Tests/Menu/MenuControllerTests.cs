/*
 * Runs the real menu headlessly through GameHost and checks what a player would meet: which page
 * or pop-up opens, which ads are requested, what is paid and what is stored. A typical test seeds
 * a store from ReturningPlayer, overrides a few keys, builds the host and calls OpenMenu, then
 * clicks buttons by object name. Keys that steer the opening must be written before the menu
 * loads, while the coin balance and avatar choices are followed frame by frame. Page checks
 * compare exact tween end positions, so a second is run after a page change before they are made.
 */
using Vantorra.Engine;
using Vantorra.Engine.Devices;
using Vantorra.Engine.Storage;
using Vantorra.Game.Menu;
using Vantorra.Game.Pages;
using Vantorra.Game.Widgets;

namespace Vantorra.Game.Tests.Menu;

public sealed class MenuControllerTests
{
    /// <summary>
    /// The seed drives the random draw of the opponent, so several seeds check that the rules hold
    /// for more than one draw.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_first_run_sends_the_player_straight_into_the_match_with_the_music_silenced_against_a_drawn_opponent(int seed)
    {
        var store = GameHost.ReturningPlayer();
        // ReturningPlayer stores 1 here; 0 makes the menu treat this as the first run and leave
        // for the match.
        store.SetInt("First Run", 0);
        using var game = new GameHost(store, seed, withAds: true);
        game.Load("Menu");
        // The source is fetched while the menu is loaded, since two frames later the active scene
        // is already the match.
        var music = CameraMusic.Source!;
        game.Step(2);
        Assert.Equal("Game", game.Active);
        Assert.Equal(0f, music.Volume);
        Assert.DoesNotContain(game.Ads!.Calls, c => c.StartsWith("ad menu", StringComparison.Ordinal));

        // No versus page on this path, but an opponent all the same: one of the opponents' names, not "Player",
        // and a stored look that the match wears.
        var name = store.GetString("cpu Name", "");
        Assert.Contains(name, Vantorra.Game.Scenes.MenuScene.OpponentNames);
        Assert.Equal(name, Vantorra.Game.Match.GameController.instance!.cpuName!.Value);
        foreach (var key in new[] { "CpuHead", "CpuShoes", "CpuDress" })
        {
            Assert.True(store.HasKey(key), key + " was never drawn");
            // The fallback of -1 lies outside 0 to 4, so a missing value could not pass as a drawn
            // one.
            Assert.InRange(store.GetInt(key, -1), 0, 4);
        }

        // Never in the player's own shirt (dress 0 for a new player).
        Assert.NotEqual(0, store.GetInt("CpuDress", 0));
    }

    /// <summary>
    /// Opens the menu twice in one host. The first visit passes straight on to the match and must
    /// leave the ShowRate counter at 0; only the second, which stays on the home page, may show the
    /// prompt and raise it to 1.
    /// </summary>
    [Fact]
    public void On_a_fresh_install_the_rate_prompt_waits_for_the_first_real_home_page_visit()
    {
        var store = GameHost.ReturningPlayer();
        store.SetInt("First Run", 0);
        store.SetInt("ShowRate", 0);
        using var game = new GameHost(store);
        game.Load("Menu");
        game.Step(2);
        Assert.Equal("Game", game.Active);
        Assert.Equal(0, store.GetInt("ShowRate"));

        // The first match's help was closed: the next menu is the home page, and it asks for a rating.
        store.SetInt("First Run", 1);
        // Loads the menu again over the same store, so the counter still due from the first visit
        // is what triggers the prompt.
        game.OpenMenu();
        var popUp = PopUpManager.instance!;
        Assert.True(popUp.IsShowing);
        Assert.Equal("RATE", popUp.title!.Value);
        Assert.Equal(1, store.GetInt("ShowRate"));
    }

    [Fact]
    public void A_restart_goes_straight_to_the_versus_page_without_the_start_ad_or_the_home_page()
    {
        var store = GameHost.ReturningPlayer();
        store.SetInt("HomeType", 1);
        // A counter of 0 would make the rate prompt due on the home page, so its absence below
        // shows that the restart path skips it.
        store.SetInt("ShowRate", 0);
        using var game = new GameHost(store, withAds: true);
        var menu = game.OpenMenu();
        Assert.True(menu.VersusStarted);
        Assert.True(GameHost.IsShown(menu.vsPage));
        Assert.True(GameHost.IsHidden(menu.homePage));
        Assert.Equal(0f, CameraMusic.Source!.Volume);
        // The exact list also proves that no start ad was requested, as that would appear as an
        // "ad menu" entry.
        Assert.Equal(["ad loading 0 0", "show banner"], game.Ads!.Calls);
        Assert.False(PopUpManager.instance!.IsShowing);

        // Nothing is pressed here: the versus page moves on to the match by itself, and the banner
        // is hidden on the way.
        Assert.True(game.RunUntil(() => game.Active == "Game", 8));
        Assert.Equal(["ad loading 0 0", "show banner", "hide banner"], game.Ads.Calls);
    }

    /// <summary>
    /// The null row leaves the key out of the store, so the default is covered as well as 0, 2, -1
    /// and the largest int.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void The_home_page_asks_for_the_start_ad_and_shows_the_home_page_coin_bar_and_name(int? homeType)
    {
        // A stored "HomeType" other than 1 (an old or edited file) opens the home page like 0.
        var store = GameHost.ReturningPlayer();
        if (homeType is { } stored)
        {
            store.SetInt("HomeType", stored);
        }

        using var game = new GameHost(store, withAds: true);
        var menu = game.OpenMenu();
        // ReturningPlayer has a name set and a ShowRate of 1, so neither the name page nor the
        // rate prompt takes the place of this ad.
        Assert.Equal(["ad menu 0.75 0.75"], game.Ads!.Calls);
        Assert.True(GameHost.IsShown(menu.homePage));
        Assert.True(GameHost.IsShown(menu.rewardCoins));
        Assert.True(GameHost.IsHidden(menu.headerExit));
        Assert.True(GameHost.IsHidden(menu.SetNamePage));
        Assert.Equal("Robin Ray", menu.playerProfileName!.Value);
        Assert.Equal("HomePage", menu.currentPage);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(game.Devices.KeepAwake);
    }

    /// <summary>
    /// The first two rows have no name set, and the name page wins even at a ShowRate of 0, when
    /// the rate prompt is due too. With a name, 0 and 3 are due for the prompt, while 1 and 2 are
    /// not and leave room for the ad.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "name")]
    [InlineData(0, 1, "name")]
    [InlineData(1, 0, "rate")]
    [InlineData(1, 3, "rate")]
    [InlineData(1, 1, "ads")]
    [InlineData(1, 2, "ads")]
    public void A_menu_start_shows_one_pop_up_the_name_first_then_the_rate_prompt_then_the_start_ads(int nameSet, int showRate, string shown)
    {
        var store = GameHost.ReturningPlayer();
        store.SetInt("NameSet", nameSet);
        store.SetInt("ShowRate", showRate);
        using var game = new GameHost(store, withAds: true);
        var menu = game.OpenMenu();
        // A second beyond the settling time, so that a pop-up or ad arriving late would still be
        // caught.
        game.Run(1);

        Assert.Equal(shown == "name", GameHost.IsShown(menu.SetNamePage));
        Assert.Equal(shown == "rate", PopUpManager.instance!.IsShowing);
        Assert.Equal(shown == "ads" ? ["ad menu 0.75 0.75"] : [], game.Ads!.Calls);

        // The prompt not shown stays due for a later visit: its counter moves only when it shows.
        Assert.Equal(shown == "rate" ? showRate + 1 : showRate, store.GetInt("ShowRate"));
        // The name field must already have focus, so that the player can type without selecting it
        // first.
        if (shown == "name")
        {
            Assert.True(GameObject.FindObjectOfType<Profile>()!.nameInput!.IsFocused);
        }
    }

    /// <summary>
    /// Two conditions must both hold: ShowRate divides by 3, and RatePopUpShownedCount is below 3.
    /// So 3 with 2 reviews shows the prompt and becomes 4, while 3 with 3 reviews stays silent and
    /// keeps 3. A count of 0 is due at once, and 1 or 2 is left unchanged.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true, 1)]
    [InlineData(1, 0, false, 1)]
    [InlineData(2, 0, false, 2)]
    [InlineData(3, 2, true, 4)]
    [InlineData(3, 3, false, 3)]
    [InlineData(6, 1, true, 7)]
    public void The_rate_prompt_shows_on_every_third_count_while_fewer_than_three_reviews_were_prompted(int showRate, int reviewsShown, bool shown, int showRateAfter)
    {
        var store = GameHost.ReturningPlayer();
        store.SetInt("ShowRate", showRate);
        store.SetInt("RatePopUpShownedCount", reviewsShown);
        using var game = new GameHost(store);
        game.OpenMenu();
        var popUp = PopUpManager.instance!;
        Assert.Equal(shown, popUp.IsShowing);
        Assert.Equal(showRateAfter, store.GetInt("ShowRate"));
        if (shown)
        {
            Assert.Equal("RATE", popUp.title!.Value);
            Assert.Equal("Rate", popUp.greenTxt!.Value);
            Assert.True(GameHost.IsShown(popUp.popUpPage));
        }
    }

    /// <summary>
    /// The click only requests the video; the coins come from the completion callback, which the
    /// test raises by hand. Starting from 40, the balance goes to 540 and then 1040.
    /// </summary>
    [Fact]
    public void Every_completed_video_after_the_free_coins_button_pays_500_and_says_thanks()
    {
        var store = GameHost.ReturningPlayer();
        store.SetInt("rewards", 40);
        using var game = new GameHost(store, withAds: true);
        var menu = game.OpenMenu();
        game.Click("Free Coins Button");
        Assert.Contains("rewarded video", game.Ads!.Calls);
        Assert.Equal(40, store.GetInt("rewards"));

        Services.Facade.JAllCalls.CallBackVideo();
        Assert.Equal(540, store.GetInt("rewards"));
        Assert.Equal("AWESOME!", PopUpManager.instance!.title!.Value);
        Assert.Equal("REVIEW", PopUpManager.instance.greenTxt!.Value);
        // Called without another click, so the reward type chosen by the button must remain in
        // force after the first payment.
        Services.Facade.JAllCalls.CallBackVideo();
        Assert.Equal(1040, store.GetInt("rewards"));

        // The balance in the store changes at once, but the counter's text is refreshed only when
        // a frame runs.
        game.Step();
        Assert.Equal("1040", menu.rewards!.Value);
    }

    /// <summary>
    /// The first callback arrives with no reward chosen, the second with a type the menu does not
    /// pay for. Both must leave the balance at 0 and open no pop-up.
    /// </summary>
    [Fact]
    public void A_video_for_something_else_pays_nothing_in_the_menu()
    {
        using var game = new GameHost(GameHost.ReturningPlayer(), withAds: true);
        var menu = game.OpenMenu();
        Services.Facade.JAllCalls.CallBackVideo();
        menu.rewardType = "revive";
        Services.Facade.JAllCalls.CallBackVideo();
        Assert.Equal(0, game.Store.GetInt("rewards"));
        Assert.False(PopUpManager.instance!.IsShowing);
    }

    [Fact]
    public void Free_coins_with_no_ad_service_running_tell_the_player_no_video_is_available()
    {
        // Without withAds the host registers no ad service, which is the case this test needs.
        using var game = new GameHost(GameHost.ReturningPlayer());
        game.OpenMenu();
        game.Click("Free Coins Button");
        Assert.Equal(PopUpManager.NoVideoTitle, PopUpManager.instance!.title!.Value);
        // The green button only closes this message; the balance checked below shows that it
        // grants nothing.
        game.Click("Pop Up Green");
        Assert.False(PopUpManager.instance.IsShowing);
        Assert.Equal(0, game.Store.GetInt("rewards"));
    }

    [Fact]
    public void More_games_with_no_promotion_pages_running_say_they_are_coming_and_escape_closes_the_message()
    {
        using var game = new GameHost(GameHost.ReturningPlayer());
        var menu = game.OpenMenu();
        game.Click("More Games Button");
        Assert.Equal(PopUpManager.MoreGamesTitle, PopUpManager.instance!.title!.Value);
        // The key stays down for one whole frame so that the menu can see it, and is released
        // before time runs on.
        game.Input.Press(Engine.Input.Key.Escape);
        game.Step();
        game.Input.Release(Engine.Input.Key.Escape);
        // IsHidden demands the exact parked position, so the closing movement needs time to
        // finish.
        game.Run(1);
        Assert.False(PopUpManager.instance.IsShowing);
        Assert.True(GameHost.IsHidden(PopUpManager.instance.popUpPage));
        Assert.Equal("HomePage", menu.currentPage);
    }

    [Fact]
    public void In_developer_mode_free_coins_are_granted_at_once()
    {
        using var game = new GameHost(GameHost.ReturningPlayer());
        game.OpenMenu();
        // Set after the menu has opened, so the flag has to be read when the button is clicked.
        // The 500 coins then arrive with no video callback.
        Device.IsDeveloper = true;
        game.Click("Free Coins Button");
        Assert.Equal(500, game.Store.GetInt("rewards"));
        Assert.Equal("AWESOME!", PopUpManager.instance!.title!.Value);
    }

    /// <summary>
    /// Each row gives the button, the page it opens, the header text and the one ad expected. The
    /// null ad of the profile row means that opening it must request none.
    /// </summary>
    [Theory]
    [InlineData("Character Button", "CharacterPage", "CHARACTER", "ad upgrade 0.45 0.45")]
    [InlineData("Ball Button", "BallPage", "SELECT BALL", "ad upgrade 0.45 0.45")]
    [InlineData("Stadium Button", "StadiumPage", "STADIUM", "ad modeSel 0.45 0.45")]
    [InlineData("Powers Button", "PowersPage", "POWERS", "ad upgrade 0.45 0.45")]
    [InlineData("Settings Button", "SettingsPage", "SETTINGS", "ad settings 0.45 0.45")]
    [InlineData("Profile Button", "ProfilePage", "PROFILE", null)]
    public void Each_home_button_opens_its_page_under_the_header_and_the_exit_button_brings_the_home_page_back(string button, string pageName, string title, string? ad)
    {
        using var game = new GameHost(GameHost.ReturningPlayer(), withAds: true);
        var menu = game.OpenMenu();
        // Opening the menu has already logged the start ad, so the list is emptied to leave only
        // what the button causes.
        game.Ads!.Calls.Clear();
        var page = PageOf(menu, pageName);
        Assert.True(GameHost.IsHidden(page));

        game.Click(button);
        game.Run(1);
        Assert.Equal(pageName, menu.currentPage);
        Assert.Equal(title, menu.header!.Value);
        Assert.True(GameHost.IsShown(page));
        Assert.True(GameHost.IsShown(menu.headerExit));
        Assert.True(GameHost.IsHidden(menu.homePage));
        Assert.True(GameHost.IsShown(menu.rewardCoins));
        Assert.Equal(ad == null ? [] : [ad], game.Ads.Calls);
        // These flags mark which item list is open, so they must be true for their own page and
        // false for all the other rows; after the exit both must be off.
        Assert.Equal(pageName == "BallPage", menu.onBall);
        Assert.Equal(pageName == "StadiumPage", menu.onStadium);

        game.Click("Exit Button");
        game.Run(1);
        Assert.Equal("HomePage", menu.currentPage);
        Assert.True(GameHost.IsHidden(page));
        Assert.True(GameHost.IsHidden(menu.headerExit));
        Assert.True(GameHost.IsShown(menu.homePage));
        Assert.False(menu.onBall || menu.onStadium);
    }

    /// <summary>
    /// Escape comes just one frame after the click that opened the page, so the way back must work
    /// without waiting for the page to settle.
    /// </summary>
    [Fact]
    public void Escape_on_a_sub_page_acts_as_the_exit_button()
    {
        using var game = new GameHost(GameHost.ReturningPlayer());
        var menu = game.OpenMenu();
        game.Click("Settings Button");
        game.Input.Press(Engine.Input.Key.Escape);
        game.Step();
        game.Input.Release(Engine.Input.Key.Escape);
        game.Run(1);
        Assert.Equal("HomePage", menu.currentPage);
        Assert.True(GameHost.IsShown(menu.homePage));
    }

    /// <summary>
    /// Item 0 counts as owned without any unlock key, hence the row with an empty key. For the
    /// others, ownership is a stored "true" under the item's own key.
    /// </summary>
    [Theory]
    [InlineData("Ball Button", "IsBall 2 Unlock", 2, false)]
    [InlineData("Ball Button", "IsBall 2 Unlock", 2, true)]
    [InlineData("Ball Button", "", 0, true)]
    [InlineData("Stadium Button", "IsStadium 3 Unlock", 3, false)]
    [InlineData("Stadium Button", "IsStadium 3 Unlock", 3, true)]
    public void The_item_list_back_button_leaves_only_while_the_previewed_item_is_owned(string button, string unlockKey, int previewed, bool owned)
    {
        var store = GameHost.ReturningPlayer();
        if (owned && unlockKey.Length > 0)
        {
            store.SetString(unlockKey, "true");
        }

        using var game = new GameHost(store);
        var menu = game.OpenMenu();
        game.Click(button);
        // Both indices are set so that one body serves both lists. In the owned ball row only the
        // ball key is stored, yet the page must close, so the check has to follow the list that is
        // open.
        menu.selectedBallIndex = previewed;
        menu.selectedStadiumIndex = previewed;
        game.Click("Done Button");
        // An item that is not owned keeps the player on the page the button opened, whichever of
        // the two it was.
        Assert.Equal(owned ? "HomePage" : button == "Ball Button" ? "BallPage" : "StadiumPage", menu.currentPage);
    }

    [Fact]
    public void The_coin_counter_shows_the_plain_balance_and_follows_it_every_frame()
    {
        var store = GameHost.ReturningPlayer();
        store.SetInt("rewards", 1234);
        using var game = new GameHost(store);
        var menu = game.OpenMenu();
        Assert.Equal("1234", menu.rewards!.Value);
        // Written straight to the store, bypassing the menu, so the new text can only come from
        // the counter rereading the balance. Both values also show that no thousands separator is
        // added.
        store.SetInt("rewards", 98765);
        game.Step();
        Assert.Equal("98765", menu.rewards.Value);
    }

    /// <summary>
    /// Each index is checked on its own: in the second row head 99 and dress -1 fall back to 0,
    /// while the valid shoes 1 are kept.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 4, 2, 3, 4)]
    [InlineData(99, -1, 1, 0, 0, 1)]
    public void The_home_avatar_wears_the_stored_choices_and_falls_back_to_item_0_for_a_bad_index(int head, int dress, int shoes, int headShown, int dressShown, int shoesShown)
    {
        var store = GameHost.ReturningPlayer();
        store.SetInt("mainHeadAvatar", head);
        store.SetInt("mainDressAvatar", dress);
        store.SetInt("mainShoesAvatar", shoes);
        using var game = new GameHost(store);
        var menu = game.OpenMenu();
        Assert.Same(menu.availableAvatars[headShown], menu.headShow!.Sprite);
        Assert.Same(menu.availableDress[dressShown], menu.dressShow[0].Sprite);
        Assert.Same(menu.availableShoes[shoesShown], menu.shoesShow!.Sprite);

        // A choice made elsewhere shows at the next frame.
        store.SetInt("mainHeadAvatar", 1);
        game.Step();
        Assert.Same(menu.availableAvatars[1], menu.headShow.Sprite);
    }

    /// <summary>
    /// The null row stores no sound setting at all, so sound must be on by default.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("On", true)]
    [InlineData("Off", false)]
    public void Clicks_sound_only_while_sound_is_on(string? sound, bool heard)
    {
        var store = GameHost.ReturningPlayer();
        if (sound != null)
        {
            store.SetString("Sound", sound);
            store.SetInt("OneTimeSoundCheck", 1);
        }

        using var game = new GameHost(store);
        var menu = game.OpenMenu();
        // Calls the method directly instead of clicking a button, so the result depends on the
        // sound setting alone.
        menu.playSfx(menu.tapSfx);
        Assert.Equal(heard, menu.SfxSource!.IsPlaying);
    }

    /// <summary>
    /// Guards against garbage on each frame, which would lead to collection pauses. The balance is
    /// left alone throughout, so the test covers an idle page and not the cost of building new
    /// counter text.
    /// </summary>
    [Fact]
    public void A_settled_home_page_frame_allocates_nothing()
    {
        var store = GameHost.ReturningPlayer();
        store.SetInt("rewards", 777);
        using var game = new GameHost(store);
        game.OpenMenu();
        var list = new Engine.Rendering.DrawList();
        // These frames let one-time allocations happen before measuring, such as the draw list
        // growing to its working size.
        for (var i = 0; i < 30; i++)
        {
            game.Step();
            game.Host.BuildDrawList(list);
        }

        // The counter is a running total for this thread, so only the difference across the 120
        // frames, two seconds of play, is meaningful.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
        {
            game.Host.Frame(GameHost.FrameSeconds);
            game.Host.BuildDrawList(list);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Quitting_while_the_menu_is_open_clears_the_restart_flag()
    {
        var store = GameHost.ReturningPlayer();
        using var game = new GameHost(store);
        game.OpenMenu();
        // Set only after the menu is open; set earlier, it would have sent this start to the
        // versus page.
        store.SetInt("HomeType", 1);
        game.Host.NotifyQuit();
        Assert.Equal(0, store.GetInt("HomeType"));
    }

    /// <summary>
    /// Maps the names used in menu.currentPage to the page objects. A new row in the home button
    /// test needs an arm here as well, otherwise it stops with an exception.
    /// </summary>
    private static PageTween PageOf(MenuController menu, string pageName) => pageName switch
    {
        "CharacterPage" => menu.characterPage!,
        "BallPage" => menu.ballPage!,
        "StadiumPage" => menu.stadiumPage!,
        "PowersPage" => menu.powersPage!,
        "SettingsPage" => menu.settingsPage!,
        "ProfilePage" => menu.profilePage!,
        _ => throw new ArgumentOutOfRangeException(nameof(pageName)),
    };
}
