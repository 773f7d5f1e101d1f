/*
 * Follows a launch from the splash through the consent page and the loading screen to the menu and
 * the first match. A test loads one scene into a GameHost, advances it by frames or by game
 * seconds, and compares the active scene and the list of loads with what is expected. The
 * key-value store decides the path: an IsPrivacyAccept entry of exactly "true" skips the consent
 * page, and a store still waiting for its file holds the menu back. Two hosts over one store stand
 * for two launches.
 */
using Vantorra.Engine;
using Vantorra.Engine.Storage;
using Vantorra.Engine.UI;
using Vantorra.Game.Menu;
using Vantorra.Game.Services.Facade;
using Vantorra.Game.StartUp;
using Vantorra.Game.Widgets;

namespace Vantorra.Game.Tests.Menu;

public sealed class StartUpFlowTests
{
    [Fact]
    public void The_splash_makes_every_picture_of_the_consent_page_ahead_so_building_the_page_paints_none()
    {
        using var game = new GameHost();
        // Clears the kept pictures first, so the names read afterwards are just those that the
        // warming made.
        MenuSkin.ForgetAll();
        SignInScene.WarmPictures();
        var madeAhead = MenuSkin.KeptNames();
        // Without this, two empty or nearly empty lists would match and the comparison below would
        // prove nothing.
        Assert.True(madeAhead.Length > 1);

        game.Load("SignInPage");

        Assert.Equal(madeAhead, MenuSkin.KeptNames());
    }

    [Fact]
    public void First_launch_waits_on_the_consent_panel_then_accepting_leads_through_loading_and_the_menu_into_the_first_match()
    {
        using var game = new GameHost();
        game.Load("Splash");
        var services = JAllCalls.instance;
        Assert.NotNull(services);

        // Brackets the splash's length: still up after 3.9 seconds, gone by 4.1.
        game.Run(3.9);
        Assert.Equal("Splash", game.Active);
        game.Run(0.2);
        Assert.Equal("SignInPage", game.Active);

        // The panel waits for the player however long it takes.
        game.Run(30);
        Assert.Equal("SignInPage", game.Active);
        Assert.True(game.Object("Privacy Page").ActiveInHierarchy);

        game.Click("Year Earlier");
        game.Click("Accept Button");
        Assert.Equal("true", game.Store.GetString("IsPrivacyAccept"));
        Assert.Equal("Loading", game.Active);

        // From the accept click on, no further input is given; the loading screen and the menu
        // have to move on by themselves within the limit.
        Assert.True(game.RunUntil(() => game.Active == "Game", 5));
        Assert.Equal(["Splash", "SignInPage", "Loading", "Menu", "Game"], game.Loads);

        // The services' root is the splash's own, alive in every later scene.
        Assert.Same(services, JAllCalls.instance);
        Assert.True(services!.IsAlive);
    }

    /// <summary>
    /// A progress file another program holds: the splash and the consent page go on (the game cannot know yet that
    /// the terms were accepted), and as soon as the file comes free a player who accepted passes straight on.
    /// </summary>
    [Fact]
    public void A_busy_progress_file_that_comes_free_on_the_consent_page_lets_a_returning_player_pass_on()
    {
        // The store is empty as well as waiting, so the consent page sees no acceptance even
        // though this player gave it earlier.
        var store = new MemoryKeyValueStore { IsWaitingForFile = true };
        using var game = new GameHost(store);
        game.Load("Splash");
        game.Run(4.1);
        Assert.Equal("SignInPage", game.Active);
        game.Run(2);
        Assert.True(game.Object("Privacy Page").ActiveInHierarchy);

        // The file is free: what it holds is there (a player who accepted long ago).
        store.SetString("IsPrivacyAccept", "true");
        store.IsWaitingForFile = false;
        // The consent page has to notice the freed file by itself: no button is clicked between
        // the store's change and the move to the loading screen.
        game.Step(3);
        Assert.Equal("Loading", game.Active);
        Assert.True(game.RunUntil(() => game.Loads.Contains("Menu"), 10));
    }

    /// <summary>
    /// Still held after the consent: before the menu the player is told the progress is busy, and either chooses to
    /// play without saving meanwhile or the menu opens by itself once the file is free.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_busy_progress_file_holds_the_menu_back_until_it_is_free_or_the_player_plays_without_saving(bool playWithoutSaving)
    {
        var store = GameHost.ReturningPlayer();
        store.IsWaitingForFile = true;
        using var game = new GameHost(store);
        game.Load("Loading");
        // Ample time for the bar to fill, so it is the waiting file and not an unfinished bar that
        // keeps the menu away.
        game.Run(5);
        Assert.Equal("Loading", game.Active);
        Assert.True(game.Object("Progress Busy").ActiveInHierarchy);
        Assert.Equal(LoadingScreen.BusyText, game.Object("Progress Busy Text").GetComponent<Text>()!.Value);

        // However long the other program takes.
        game.Run(30);
        Assert.Equal("Loading", game.Active);

        // With the first choice the file stays busy to the end, so the menu opens on the player's
        // decision alone. With the second nothing is clicked, and only the freed file can let it
        // open.
        if (playWithoutSaving)
        {
            game.Click("Play Without Saving Button");
        }
        else
        {
            store.IsWaitingForFile = false;
        }

        Assert.True(game.RunUntil(() => game.Active == "Menu", 5));
        Assert.Equal(["Loading", "Menu"], game.Loads);
    }

    /// <summary>
    /// The splash is a little scene, not a still: the ball drops onto the title and bounces to rest with a bonk at
    /// each landing (none with the sound off), the title pops up at the first one, then the lines fade in.
    /// </summary>
    [Theory]
    [InlineData("On", SplashLogo.Landings)]
    [InlineData("Off", 0)]
    public void The_splash_bounces_the_ball_onto_the_title_with_a_bonk_at_each_landing(string sound, int bonks)
    {
        var store = new MemoryKeyValueStore();
        store.SetString("Sound", sound);
        using var game = new GameHost(store);
        game.Load("Splash");
        game.Step();
        var logo = GameObject.FindObjectOfType<SplashLogo>()!;
        // The picture is made by a task in real time, which stepping frames does not hurry.
        // Waiting here keeps the animation checks below from depending on how fast the machine is.
        Assert.True(SpinWait.SpinUntil(() => logo.Preparing!.IsCompleted, TimeSpan.FromSeconds(20)), "the ball's picture was never made");
        var ball = logo.ball!.Transform;
        var tagline = logo.tagline!;

        // The starting pose: the ball more than nine tenths of the drop height above its resting
        // place, the title scaled to nothing and the tagline fully transparent.
        Assert.True(ball.LocalPosition.Y > logo.restAt.Y + (logo.dropHeight * 0.9f), "the ball starts above the window");
        Assert.Equal(0f, logo.title!.LocalScale.X);
        Assert.Equal(0f, tagline.Color.A);

        var heights = new List<float>();
        for (var i = 0; i < 150; i++)
        {
            game.Step();
            heights.Add(ball.LocalPosition.Y);
        }

        // Down, up again at every landing but the last, and at rest on the title.
        var rises = heights.Zip(heights.Skip(1)).Count(p => p.Second > p.First + 0.01f && p.Second - p.First < 200f);
        // Each height is paired with the next frame's, and a pair counts when the ball rose by
        // more than 0.01 and less than 200: 40 to 43 counts, 40 to 40.005 is only jitter. A ball
        // that merely fell would give no such pairs.
        Assert.True(rises > 5, "the ball never bounced");
        Assert.Equal(SplashLogo.Landings, logo.LandingsSoFar);
        Assert.Equal(logo.restAt.Y, heights[^1], 1f);
        Assert.NotNull(logo.ballImage!.Sprite);
        Assert.Equal(1f, logo.title.LocalScale.X, 0.01f);
        Assert.True(tagline.Color.A > 0.99f, "the tagline never showed");
        // With the sound off the ball still lands as often, as checked above, but no landing is
        // heard and the audio source is never played.
        Assert.Equal(bonks, logo.LandingsHeard);
        Assert.Equal(bonks, logo.GetComponent<Vantorra.Engine.Audio.AudioSource>()!.PlayCount);
    }

    [Fact]
    public void Guest_play_waits_on_a_cleared_page_with_a_turning_spinner()
    {
        using var game = new GameHost();
        game.Load("SignInPage");
        game.Step();
        game.Click("Guest Button");
        game.Step();

        // The page is cleared to an opaque background over the whole window: no consent text shows through.
        var clear = game.Object("Loading Background").GetComponent<Image>()!;
        Assert.Equal(1f, clear.Color.A);
        Assert.True(clear.RaycastTarget);
        var spinner = game.Object("Loading Spinner").Transform;
        // Only a change of angle is asked for, not a direction or a speed, so the spinner's pace
        // can be altered freely.
        var before = spinner.LocalEulerAngles.Z;
        game.Run(0.2);
        Assert.NotEqual(before, spinner.LocalEulerAngles.Z);
        Assert.Equal("SignInPage", game.Active);
    }

    [Fact]
    public void A_later_launch_passes_the_consent_page_in_a_single_frame_without_showing_the_sign_in_buttons()
    {
        using var game = new GameHost(GameHost.ReturningPlayer());
        game.Load("SignInPage");
        // Checked before the first frame runs: hiding the row only during that frame would let the
        // sign-in buttons flash up.
        Assert.False(game.Object("Sign In Canvas").Transform.Find("Sign In Row")!.GameObject.ActiveSelf);
        game.Step();
        Assert.Equal("Loading", game.Active);
    }

    /// <summary>
    /// The comparison is exact and case-sensitive, so "TRUE" does not count as consent; null stands
    /// for an entry that was never written.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("false")]
    [InlineData("TRUE")]
    [InlineData("yes")]
    public void Anything_but_exactly_true_shows_the_consent_panel(string? stored)
    {
        var store = new MemoryKeyValueStore();
        if (stored != null)
        {
            store.SetString("IsPrivacyAccept", stored);
        }

        using var game = new GameHost(store);
        game.Load("SignInPage");
        game.Run(10);
        Assert.Equal("SignInPage", game.Active);
        Assert.True(game.Object("Privacy Page").ActiveInHierarchy);
    }

    /// <summary>
    /// The third value is how many seconds the page waits before leaving: accepting leaves at once,
    /// while a guest is still there after 1.9 seconds and gone by 2.1. The last value is where a
    /// second launch on the same store ends up.
    /// </summary>
    [Theory]
    [InlineData("Accept Button", "true", 0.0, "Loading")]
    [InlineData("Guest Button", null, 2.0, "SignInPage")]
    public void Only_accepting_is_remembered_for_the_next_launch(string button, string? stored, double leavesAfter, string nextLaunchStaysOn)
    {
        var store = new MemoryKeyValueStore();
        using (var game = new GameHost(store))
        {
            game.Load("SignInPage");
            game.Click("Year Later");
            game.Click(button);
            if (leavesAfter > 0)
            {
                Assert.True(game.Object("Loading").ActiveInHierarchy);
                Assert.False(game.Object("Sign In Canvas").Transform.Find("Sign In Row")!.GameObject.ActiveSelf);
                game.Run(leavesAfter - 0.1);
                Assert.Equal("SignInPage", game.Active);
                game.Run(0.2);
            }

            Assert.Equal("Loading", game.Active);
            // The key is looked up first so that an entry never written compares as null, apart
            // from one written with some other text.
            Assert.Equal(stored, store.HasKey("IsPrivacyAccept") ? store.GetString("IsPrivacyAccept") : null);
        }

        using var next = new GameHost(store);
        next.Load("SignInPage");
        // Two frames are enough for a remembered consent to pass the page; a guest, having stored
        // nothing, is still on it.
        next.Step(2);
        Assert.Equal(nextLaunchStaysOn, next.Active);
    }

    [Fact]
    public void A_sign_in_reported_by_the_services_leaves_once_even_when_reported_twice()
    {
        using var game = new GameHost();
        game.Load("SignInPage");
        // Both reports arrive before any frame runs, so the second comes while the first one's
        // departure is still pending.
        JAllCalls.CallBackSignInGoogle();
        JAllCalls.CallBackSignInGoogle();
        game.Run(2.1);
        // One second past the departure, so a second load started by the repeated report would
        // show up in the list.
        game.Run(1);
        Assert.Equal(["SignInPage", "Loading"], game.Loads);
        Assert.Equal(250, game.Store.GetInt("rewards"));
        Assert.NotEqual("true", game.Store.GetString("IsPrivacyAccept"));
    }

    [Fact]
    public void Signing_in_with_no_game_service_running_says_so_and_stays()
    {
        using var game = new GameHost();
        game.Load("SignInPage");
        game.Click("Sign In Button");
        // Longer than the two seconds a guest waits before leaving, so a delayed departure would
        // be caught too.
        game.Run(5);
        Assert.Equal("SignInPage", game.Active);
        Assert.Contains("Not Available", game.Object("Sign In Status").GetComponent<Text>()!.Value);
    }

    [Fact]
    public void Terms_and_privacy_open_the_configured_pages_in_the_browser_and_close_quits()
    {
        using var game = new GameHost();
        game.Load("SignInPage");
        game.Click("Terms Button");
        game.Click("Privacy Button");
        Assert.Equal([GameLinks.TermsOfUse, GameLinks.PrivacyPolicy], game.Devices.OpenedUrls);
        Assert.StartsWith("https://", GameLinks.TermsOfUse);
        game.Click("Close Button");
        Assert.True(game.Devices.QuitRequested);
    }

    [Fact]
    public void The_loading_bar_fills_in_101_steps_and_starts_the_menu_load_once()
    {
        using var game = new GameHost(GameHost.ReturningPlayer());
        var menuLoadsAsked = 0;
        game.Load("Loading");
        var screen = GameObject.FindObjectOfType<LoadingScreen>()!;
        var bar = screen.loadingSlider!;
        var lastSteps = 0;
        // The time limit ends the loop if the bar gets stuck; the step count checked afterwards
        // then fails instead of the test hanging.
        while (game.Active == "Loading" && Time.GameTime < 5)
        {
            game.Step();
            if (screen.StepsTaken != lastSteps)
            {
                lastSteps = screen.StepsTaken;
                // Step 100 must still leave the bar short of full: only step 101 may complete it.
                if (lastSteps <= 100)
                {
                    Assert.True(bar.FillAmount < 1f, $"full after only {lastSteps} steps");
                }
            }

            // Counted afresh from the whole log in each frame, so the value is a total and a
            // second request would make it 2.
            menuLoadsAsked = Log.Lines.Count(l => l == "Load To Menu");
        }

        Assert.Equal(101, lastSteps);
        Assert.Equal(1f, bar.FillAmount);
        Assert.Equal(1, menuLoadsAsked);
        game.Run(3);
        Assert.Equal(["Loading", "Menu"], game.Loads);
        Assert.NotNull(Vantorra.Game.State.GameSystem.ins);
    }
}
