using Vantorra.Engine;
using Vantorra.Engine.Input;
using Vantorra.Game.Pages;
using Vantorra.Game.Tests.Match;
using Vantorra.Game.Tests.Menu;

namespace Vantorra.Game.Tests.Promotion;

/// <summary>
/// The promotion pages in the game: Escape at the menu's home page asks to quit (on the exit page when it may open,
/// else in the menu's pop-up), Escape closes the page on top without reaching the game, and a page over the paused
/// match keeps its taps from the pause overlay under it.
/// </summary>
public sealed class PromotionInGameTests
{
    private static void Escape(Action<int> frames, ScriptedInput input)
    {
        input.Press(Key.Escape);
        frames(1);
        input.Release(Key.Escape);
        frames(2);
    }

    public static TheoryData<string, bool, string> QuitAnswers => new()
    {
        // No promotion at all (offline, no server).
        { "Pop Up Green", true, "none" },
        { "Pop Up Orange", false, "none" },
        // The exit page's place exists but its picture failed: the page would be an empty frame.
        { "Pop Up Green", true, "picture failed" },
    };

    [Theory]
    [MemberData(nameof(QuitAnswers))]
    public void Escape_at_home_without_the_exit_page_asks_in_the_pop_up_and_quit_quits(string answer, bool quits, string promotion)
    {
        using var game = new GameHost(GameHost.ReturningPlayer());
        var menu = game.OpenMenu();
        var host = promotion == "none" ? null : PromotionStandIn.Build(exitPicture: false);

        Escape(n => game.Step(n), game.Input);

        Assert.False(host?.exitPage!.ActiveSelf ?? false);
        Assert.Equal(PopUpManager.QuitTitle, PopUpManager.instance!.title!.Value);
        Assert.Equal("Quit", PopUpManager.instance.greenTxt!.Value);
        Assert.Equal("Stay", PopUpManager.instance.orageTxt!.Value);
        game.Click(answer);
        Assert.Equal(quits, game.Devices.QuitRequested);
        Assert.False(PopUpManager.instance.IsShowing);
        Assert.Equal("HomePage", menu.currentPage);
    }

    [Fact]
    public void Escape_at_home_opens_the_exit_page_whose_quit_button_quits_and_Escape_closes_it_again()
    {
        using var game = new GameHost(GameHost.ReturningPlayer());
        var menu = game.OpenMenu();
        var promotion = PromotionStandIn.Build();

        Escape(n => game.Step(n), game.Input);
        Assert.True(promotion.exitPage!.ActiveSelf && promotion.IsLayerOn);
        Assert.False(PopUpManager.instance!.IsShowing);

        // The next Escape closes the page only: the menu does not ask again behind it.
        Escape(n => game.Step(n), game.Input);
        Assert.False(promotion.IsLayerOn);
        Assert.False(PopUpManager.instance.IsShowing);
        Assert.Equal("HomePage", menu.currentPage);

        Escape(n => game.Step(n), game.Input);
        game.Click("Quit Button");
        Assert.True(game.Devices.QuitRequested);
    }

    [Fact]
    public void The_pause_button_offers_the_second_exit_page_which_keeps_its_taps_from_the_overlay_under_it()
    {
        using var m = new MatchFixture();
        var promotion = PromotionStandIn.Build();
        m.Run(1);

        Tap(m, GameObject.Find("Button-Pause")!);
        Assert.True(m.Pause.isPaused);
        Assert.True(promotion.exitpage2!.ActiveSelf && promotion.IsLayerOn);

        // The resume button lies under the page: a tap there is the page's.
        Tap(m, GameObject.Find("Btn-Resume")!);
        Assert.True(m.Pause.isPaused);

        // Escape closes the page and leaves the match paused; the next Escape resumes it.
        Escape(m.Frames, m.Input);
        Assert.False(promotion.IsLayerOn);
        Assert.True(m.Pause.isPaused);
        Escape(m.Frames, m.Input);
        Assert.False(m.Pause.isPaused);
    }

    [Fact]
    public void Resuming_hides_the_pages()
    {
        using var m = new MatchFixture();
        var promotion = PromotionStandIn.Build();
        m.Run(1);
        m.Pause.OnPauseClick();
        Assert.True(promotion.IsLayerOn);

        m.Pause.OnPauseClick();

        Assert.False(m.Pause.isPaused);
        Assert.False(promotion.IsLayerOn);
    }

    private static void Tap(MatchFixture m, GameObject target)
    {
        m.Input.MouseDown(MatchFixture.ScreenPointOf(target));
        m.Frames(1);
        m.Input.MouseUp();
        m.Frames(1);
    }
}
