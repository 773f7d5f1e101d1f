/*
 * Asks for the review prompt through the JAllCalls facade or the manager itself, runs a frame, and
 * checks the prompt, the stored answers and the opened addresses. AddReview puts prompt and
 * manager on one object and must come first, because the facade reaches the manager through
 * ServiceInstances.review. A request is only answered in a later frame, so each one is followed by
 * Frame before its result is read.
 */
using Vantorra.Engine;
using Vantorra.Engine.UI;
using Vantorra.Game.Services.Engagement;
using Vantorra.Game.Services.Facade;

namespace Vantorra.Game.Tests.Engagement;

/// <summary>The review prompt in the window, asked for through the facade, and its way to the store page when it cannot show.</summary>
public class ReviewPromptTests
{
    private const string Automatic = "automatic";
    private const string PlayersOwn = "player's own";

    [Fact]
    public void A_granted_request_shows_the_prompt_a_frame_later_counts_it_and_clears_the_automatic_flag()
    {
        using var f = new EngagementFixture();
        var (manager, prompt) = AddReview();

        JAllCalls.ShowDefaultRatePopUp();
        // The flag marks an automatic request under way: it is up from the call until the request
        // has been answered, here one frame later.
        Assert.True(JAllCalls.showingRatePopUp);
        Assert.False(prompt.IsShowing);
        f.Host.Frame(0.125);

        Assert.True(prompt.IsShowing);
        Assert.Equal(1, JAllCalls.GetRatePopUpShownedCount());
        Assert.False(JAllCalls.showingRatePopUp);
        Assert.Empty(f.Devices.OpenedUrls);
        Assert.NotNull(manager.reviewManager);
    }

    [Fact]
    public void Three_successful_automatic_prompts_and_no_fourth()
    {
        using var f = new EngagementFixture();
        var (_, prompt) = AddReview();
        // Each round closes the prompt so the next request starts clean. Rounds one to three raise
        // the count to 3; the fourth is turned down, so neither the launches nor the count move.
        for (var i = 0; i < 4; i++)
        {
            JAllCalls.ShowDefaultRatePopUp();
            f.Host.Frame(0.125);
            prompt.Close();
        }

        Assert.Equal(3, prompt.Launches);
        Assert.Equal(3, JAllCalls.GetRatePopUpShownedCount());
    }

    [Fact]
    public void Two_requests_in_a_row_each_take_a_fresh_handle_and_each_counts()
    {
        using var f = new EngagementFixture();
        var (manager, prompt) = AddReview();
        var first = manager.reviewManager;
        // LaunchIt swaps the handle at once, before any frame has run, so a second request does
        // not reuse the one still in progress. Both then finish within the single frame below,
        // giving two launches and a count of 2.
        manager.LaunchIt();
        var second = manager.reviewManager;
        manager.LaunchIt();
        f.Host.Frame(0.125);

        Assert.NotSame(first, second);
        Assert.NotSame(second, manager.reviewManager);
        Assert.Equal(2, JAllCalls.GetRatePopUpShownedCount());
        Assert.Equal(2, prompt.Launches);
    }

    [Theory]
    [InlineData(PlayersOwn, false, true)]
    [InlineData(Automatic, false, false)]
    [InlineData(PlayersOwn, true, true)]
    [InlineData(Automatic, true, false)]
    public void A_prompt_that_cannot_be_shown_fails_with_its_code_and_only_a_players_request_opens_the_store_page(string kind, bool underAd, bool storeOpened)
    {
        using var f = new EngagementFixture();
        var (_, prompt) = AddReview();

        // Nobody would see the prompt: a full-window ad covers the game, or the window is minimised.
        if (underAd)
        {
            f.Host.TopLayer.PutUp(new GameObject("Full-window ad"));
        }
        else
        {
            f.Host.SetFocus(false);
        }

        // OnRate is the player's own request, so a failure sends them to the store page instead.
        // The automatic request fails without opening anything, as the player did not ask for it.
        if (kind == PlayersOwn)
        {
            JAllCalls.OnRate();
        }
        else
        {
            JAllCalls.ShowDefaultRatePopUp();
        }

        f.Host.Frame(0.125);

        Assert.False(prompt.IsShowing);
        Assert.Contains("Error For App Review is " + (underAd ? "WindowCoveredByAd" : "WindowNotInFront"), Log.Lines);
        // A prompt nobody saw is not counted, so it uses up none of the three automatic ones, and
        // the flag is cleared on failure too.
        Assert.Equal(0, JAllCalls.GetRatePopUpShownedCount());
        Assert.False(JAllCalls.showingRatePopUp);
        var store = Vantorra.Engine.Devices.Device.StoreWebPage + Vantorra.Engine.Devices.Device.PackageIdentifier;
        Assert.Equal(storeOpened ? [store] : [], f.Devices.OpenedUrls);
    }

    [Theory]
    [InlineData(5, false, ReviewPrompt.ThanksMessage)]
    [InlineData(4, false, ReviewPrompt.ThanksMessage)]
    [InlineData(3, true, ReviewPrompt.FeedbackMessage)]
    [InlineData(1, true, ReviewPrompt.FeedbackMessage)]
    public void Four_or_five_stars_thank_the_player_fewer_ask_what_to_do_better(int stars, bool asksFeedback, string message)
    {
        using var f = new EngagementFixture();
        var (manager, prompt) = AddReview();
        manager.Rate();
        f.Host.Frame(0.125);

        // The answer switches at four stars: 5 and 4 lead to the thanks with a close button, 3 and
        // 1 to the feedback field with a send button. The stars are stored at the click, before
        // any feedback is written.
        Click("Review Star " + stars);

        Assert.Equal(stars, f.Store.GetInt("ReviewStars", 0));
        Assert.Equal(message, GameObject.Find("Review Message")!.GetComponent<Text>()!.Value);
        Assert.Equal(asksFeedback, GameObject.Find("Review Feedback Field") != null);
        Assert.Equal(asksFeedback, GameObject.Find("Review Send") != null);
        // The close button belongs to the thanks only; while feedback is asked for, the ways on
        // are sending or not now.
        Assert.Equal(!asksFeedback, GameObject.Find("Review Close") != null);
        Assert.True(prompt.IsShowing);
    }

    [Fact]
    public void Feedback_after_a_low_rating_is_kept_in_the_store_and_not_now_closes_without_writing()
    {
        using var f = new EngagementFixture();
        var (manager, prompt) = AddReview();
        manager.Rate();
        f.Host.Frame(0.125);
        Click("Review Star 2");
        // The spaces at both ends are there on purpose: the stored text must come back trimmed.
        GameObject.Find("Review Feedback Field")!.GetComponent<InputField>()!.Text = "  More stadiums, please  ";
        Click("Review Send");
        Assert.Equal("More stadiums, please", f.Store.GetString("ReviewFeedback", ""));
        Assert.Equal(ReviewPrompt.FeedbackThanksMessage, GameObject.Find("Review Message")!.GetComponent<Text>()!.Value);
        Click("Review Close");
        Assert.False(prompt.IsShowing);

        manager.Rate();
        f.Host.Frame(0.125);
        Click("Review Star 1");
        Click("Review Feedback Not Now");
        Assert.False(prompt.IsShowing);
        // The second round leaves the earlier feedback as it was, while the new rating has
        // replaced the stored 2 with 1.
        Assert.Equal("More stadiums, please", f.Store.GetString("ReviewFeedback", ""));
        Assert.Equal(1, f.Store.GetInt("ReviewStars", 0));
    }

    [Fact]
    public void The_prompt_lies_over_the_game_and_the_promotion_pages_and_under_the_ads()
    {
        using var f = new EngagementFixture();
        var (manager, _) = AddReview();
        manager.Rate();
        f.Host.Frame(0.125);
        var canvas = GameObject.Find("Review Prompt")!.GetComponent<Canvas>()!;
        Assert.Equal(700, canvas.SortOrder);
        // The dimmed background has to catch clicks, or those beside the box would reach the game
        // below.
        Assert.True(GameObject.Find("Review Dim")!.GetComponent<Image>()!.RaycastTarget, "the game under it takes no clicks");
    }

    [Theory]
    [InlineData(5)] // the thanks and CLOSE
    [InlineData(2)] // the feedback field with SEND and NOT NOW
    public void On_a_tall_window_the_prompt_is_larger_and_its_parts_stay_in_the_window_and_apart(int stars)
    {
        using var f = new EngagementFixture();
        var (_, prompt) = AddReview();
        JAllCalls.ShowDefaultRatePopUp();
        f.Host.Frame(0.125);
        // Measures the landscape sizes first, as the yardstick for the tall window. Frame and
        // EnsureLayout must both follow a resize, or ScreenRect could still hold the old layout.
        f.Host.Resize(1280, 720);
        f.Host.Frame(0.125);
        f.Host.Ui.EnsureLayout();
        var wideStar = Shown("Review Star 3").ScreenRect;
        var wideNotNow = Shown("Review Not Now").ScreenRect;

        f.Host.Resize(720, 1280);
        f.Host.Frame(0.125);
        f.Host.Ui.EnsureLayout();
        Assert.True(Shown("Review Star 3").ScreenRect.Width >= wideStar.Width && Shown("Review Not Now").ScreenRect.Width >= wideNotNow.Width, "the stars or NOT NOW are smaller than in landscape");
        // On the 720-wide window the box has to be wider than 648.
        Assert.True(Shown("Review Box Tall").ScreenRect.Width > 0.9f * 720, "the prompt does not use the window's width");

        prompt.ChooseStars(stars);
        f.Host.Frame(0.125);
        f.Host.Ui.EnsureLayout();
        // Four stars or more leave three parts to check, fewer leave five, matching the two forms
        // the prompt takes after a rating.
        string[] parts = stars >= 4 ? ["Review Title", "Review Message", "Review Close"] : ["Review Title", "Review Message", "Review Feedback Field", "Review Send", "Review Feedback Not Now"];
        var boxes = parts.Select(p => (p, Shown(p).ScreenRect)).ToList();
        foreach (var (name, box) in boxes)
        {
            Assert.True(box.X >= 0 && box.Y >= 0 && box.XMax <= 720 && box.YMax <= 1280, $"{name} at {box} is not inside the window");
            // Each part is compared with all the others except itself, which would always overlap.
            Assert.DoesNotContain(boxes, other => other.p != name && other.ScreenRect.Overlaps(box));
        }
    }

    private static RectTransform Shown(string name) => GameObject.Find(name)!.GetComponent<RectTransform>()!;

    /// <summary>
    /// Builds the prompt and its manager on one lasting object. The frame lets the manager start
    /// up, and the check after it makes sure that facade calls will reach this manager and not one
    /// from elsewhere.
    /// </summary>
    private static (InAppReviewManager Manager, ReviewPrompt Prompt) AddReview()
    {
        var review = new GameObject("Review");
        GameObject.DontDestroyOnLoad(review);
        var prompt = review.AddComponent<ReviewPrompt>();
        var manager = review.AddComponent<InAppReviewManager>();
        EngineHost.Current!.Frame(0.125);
        Assert.Same(manager, ServiceInstances.review);
        return (manager, prompt);
    }

    /// <summary>
    /// The frame after the click lets the prompt swap its contents, so the parts of the next form
    /// can be found straight away.
    /// </summary>
    private static void Click(string name)
    {
        GameObject.Find(name)!.GetComponent<Button>()!.Click();
        EngineHost.Current!.Frame(0.125);
    }
}
