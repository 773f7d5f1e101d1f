/*
 * Checks the shared pop-up over an open menu: the texts each occasion puts on it and what its
 * green, orange and close buttons set off. Each test hosts a game, opens the menu and then puts
 * counting fakes into the static ServiceInstances, so a click is judged by the calls that reach
 * the fakes. Showing and clicking are each followed by one second of game time, so the page is
 * judged after it has opened or closed. The same PopUpManager instance serves the menu's own tween
 * call and the direct calls.
 */
using Vantorra.Engine;
using Vantorra.Game.Pages;
using Vantorra.Game.Services.Facade;

namespace Vantorra.Game.Tests.Menu;

public sealed class PopUpTests
{
    private sealed class FakeReview : IReviewService
    {
        public int Launches { get; private set; }

        public bool HasReviewHandle => true;

        public void LaunchIt() => Launches++;
    }

    /// <summary>Promotion pages that only count how often the free-coins page was asked for.</summary>
    internal sealed class FreeCoinsPages : IPromotionService
    {
        public int FreeCreditShown { get; private set; }

        public void ShowFreeCredit() => FreeCreditShown++;

        public void ShowMoreGame() { }

        public void ShowCBannerAds() { }

        public bool ShowCBigAds() => false;

        public void ShowNewsAds() { }

        public bool IsNewsAdsAvailable() => false;

        public void HideAll() { }

        public void ShowExitPage() { }

        public bool CanShowExitPage() => false;

        public void ShowExitPage2() { }
    }

    /// <summary>
    /// The last three columns are what one green click must cause: review launches, the state of
    /// JAllCalls.showingRatePopUp, and free-coins pages shown. The "rate" and "free coins" rows
    /// both launch one review, so the flag and the "It Goes For Review" log line are what tell them
    /// apart.
    /// </summary>
    [Theory]
    [InlineData("insufficient", "INSUFFICIENT COINS", "Store", "Cancel", 0, false, 1)]
    [InlineData("rate", "RATE", "Rate", "CANCEL", 1, true, 0)]
    [InlineData("free coins", "AWESOME!", "REVIEW", "CANCEL", 1, false, 0)]
    public void Each_pop_up_has_its_texts_and_the_green_button_acts_by_its_label(string occasion, string title, string green, string orange, int reviewPrompts, bool automaticPrompt, int freeCoinsPages)
    {
        using var game = new GameHost(GameHost.ReturningPlayer());
        var menu = game.OpenMenu();
        var review = new FakeReview();
        ServiceInstances.review = review;
        var pages = new FreeCoinsPages();
        ServiceInstances.promotion = pages;
        var popUp = PopUpManager.instance!;
        switch (occasion)
        {
            case "insufficient":
                menu.PopUpTween("Insufficient Coins To Purchase This Ball. You Can Always Get More Conis From Store");
                break;
            case "rate":
                popUp.ShowRatePopUp();
                break;
            default:
                popUp.ShowFreeCoinsPopUp();
                break;
        }

        game.Run(1);
        Assert.Equal((title, green, orange), (popUp.title!.Value, popUp.greenTxt!.Value, popUp.orageTxt!.Value));
        Assert.True(GameHost.IsShown(popUp.popUpPage));
        // The message comes from the caller here, so its first words are known and can be looked
        // for in the content.
        if (occasion == "insufficient")
        {
            Assert.StartsWith("Insufficient Coins To Purchase This Ball", popUp.content!.Value);
        }

        game.Click("Pop Up Green");
        game.Run(1);
        Assert.True(GameHost.IsHidden(popUp.popUpPage));
        Assert.Equal(reviewPrompts, review.Launches);
        Assert.Equal(automaticPrompt, JAllCalls.showingRatePopUp);
        Assert.Equal(occasion == "free coins", Log.Contains("It Goes For Review"));

        // Short of coins, "Store" leads to the free-coins page, where coins are earned.
        Assert.Equal(freeCoinsPages, pages.FreeCreditShown);
    }

    [Theory]
    [InlineData("Pop Up Orange")]
    [InlineData("Pop Up Close")]
    public void The_orange_and_close_buttons_only_close_the_pop_up(string button)
    {
        using var game = new GameHost(GameHost.ReturningPlayer());
        game.OpenMenu();
        var review = new FakeReview();
        ServiceInstances.review = review;
        // The rate pop-up is the telling choice: its green button launches a review, so a count of
        // 0 shows that neither of these buttons takes that path.
        PopUpManager.instance!.ShowRatePopUp();
        game.Run(1);
        game.Click(button);
        game.Run(1);
        Assert.True(GameHost.IsHidden(PopUpManager.instance.popUpPage));
        Assert.Equal(0, review.Launches);
    }
}
