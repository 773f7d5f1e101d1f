using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;
using Vantorra.Game.Services.Ads.InWindow;
using Vantorra.Game.Tests.Match;

namespace Vantorra.Game.Tests.Ads.InWindow;

/// <summary>
/// Our banner over a running match, headless: while it shows, the match lays out below its slot, so the clock, both
/// scores and the pause button stay in sight, a tap on the pause button pauses instead of opening the ad, and once
/// the banner has gone the match has the whole window again.
/// </summary>
public sealed class BannerOverGameTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    [InlineData(720, 1280)]
    public void The_banner_covers_neither_the_clock_the_scores_nor_the_pause_button_and_a_tap_on_pause_pauses(int w, int h)
    {
        using var m = new MatchFixture();
        m.Host.Resize(w, h);
        var layer = new GameObject("Ad Layer").AddComponent<AdLayer>();
        GameObject.DontDestroyOnLoad(layer.GameObject);
        m.PastKickOff();
        var clicked = 0;
        var clockWithoutBanner = Box("Clock");
        Assert.Null(m.Host.Commands.Run("show-ad banner 1"));
        layer.Banner!.Clicked += () => clicked++;
        m.Frames(2);

        var slot = layer.Banner.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(slot.Width >= w - 1, "the slot runs across the window");
        foreach (var name in new[] { "Clock", "PlayerGoals", "CpuGoals", "PlayerName", "CpuName" })
        {
            var box = Box(name);
            Assert.True(box.Y >= slot.YMax - 0.5f, $"{name} at {box} lies under the banner's slot {slot}");
        }

        var pause = GameObject.Find("Button-Pause")!;
        var at = MatchFixture.ScreenPointOf(pause);
        Assert.True(at.Y - (0.4f * Camera.Main!.PixelsPerUnit(w, h)) >= slot.YMax - 0.5f, $"the pause button at {at} lies under the banner's slot {slot}");
        m.Input.MouseDown(at);
        m.Frames(1);
        m.Input.MouseUp();
        m.Frames(1);
        Assert.True(m.Pause.isPaused);
        Assert.Equal(0, clicked);

        Assert.Null(m.Host.Commands.Run("show-ad none"));
        m.Frames(2);
        Assert.Equal(0f, m.Host.ReservedTop);
        Assert.Equal(clockWithoutBanner, Box("Clock"));
    }

    private static UiRect Box(string name) => GameObject.Find(name)!.GetComponent<RectTransform>()!.ScreenRect;
}
