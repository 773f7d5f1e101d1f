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

    [Theory]
    [InlineData("insufficient", "INSUFFICIENT COINS", "Store", "Cancel", 0, false)]
    [InlineData("rate", "RATE", "Rate", "CANCEL", 1, true)]
    [InlineData("free coins", "AWESOME!", "REVIEW", "CANCEL", 1, false)]
    public void Each_pop_up_has_its_texts_and_the_green_button_acts_by_its_label(string occasion, string title, string green, string orange, int reviewPrompts, bool automaticPrompt)
    {
        using var game = new GameHost(GameHost.ReturningPlayer());
        var menu = game.OpenMenu();
        var review = new FakeReview();
        ServiceInstances.review = review;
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
        PopUpManager.instance!.ShowRatePopUp();
        game.Run(1);
        game.Click(button);
        game.Run(1);
        Assert.True(GameHost.IsHidden(PopUpManager.instance.popUpPage));
        Assert.Equal(0, review.Launches);
    }
}
