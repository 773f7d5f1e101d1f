/*
 * Puts SubscribeButton components on kit buttons and checks when they grey out and what a tap
 * does. A tap goes to the facade, which opens the channel; a long enough absence then sets the
 * subscribed flag and reaches the enabled buttons at once. A button that was switched off then
 * catches up when it is enabled again.
 */
using Vantorra.Engine;
using Vantorra.Engine.UI;
using Vantorra.Game.Services.Engagement;
using Vantorra.Game.Services.Facade;
using Vantorra.Game.Widgets;

namespace Vantorra.Game.Tests.Engagement;

/// <summary>Subscribe buttons on any page: the facade's channel credit, and greyed once it was given.</summary>
public class SubscribeButtonTests
{
    [Fact]
    public void A_credit_greys_every_enabled_subscribe_button_at_once_and_a_switched_off_one_when_it_is_back()
    {
        using var f = new EngagementFixture();
        var canvas = UiKit.Canvas("Pages").Transform;
        var onProfile = SubscribeOn(canvas, "On Profile");
        var onFreeCoins = SubscribeOn(canvas, "On Free Coins");
        var switchedOff = SubscribeOn(canvas, "On A Closed Page");
        // The buttons get a frame to start before one of them is switched off.
        f.Host.Frame(0.125);
        switchedOff.GameObject.SetActive(false);
        // The log shows buttons joining the subscribed event and the switched-off one leaving it,
        // which is why the credit below passes it by.
        Assert.Contains("Subscribed Event Added", Log.Lines);
        Assert.Contains("Subscribed Event Removed", Log.Lines);

        onProfile.Click();
        f.Host.SetFocus(false);
        f.Host.Frame(3.0);
        f.Host.SetFocus(true);

        // Greyed by the credit itself, before any further frame.
        Assert.False(onProfile.Interactable);
        Assert.False(onFreeCoins.Interactable);
        Assert.True(switchedOff.Interactable);
        Assert.Equal(1000, f.Coins);

        // No frame follows, so the button has to read the subscription while it is being enabled.
        switchedOff.GameObject.SetActive(true);
        Assert.False(switchedOff.Interactable);
    }

    /// <summary>
    /// In the last row the flag is set but no facade is running, and the button stays usable.
    /// </summary>
    [Theory]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void A_new_button_starts_greyed_only_when_the_channel_is_subscribed_and_the_facade_is_running(bool facade, bool subscribed, bool interactable)
    {
        using var f = new EngagementFixture();
        if (!facade)
        {
            GameObject.Destroy(f.Facade.GameObject);
            f.Host.Frame(0.125);
        }

        if (subscribed)
        {
            JAllCalls.SetIsSubscribeChannelTo("true");
        }

        var button = SubscribeOn(UiKit.Canvas("Page").Transform, "Subscribe");
        f.Host.Frame(0.125);
        Assert.Equal(interactable, button.Interactable);
    }

    [Fact]
    public void Its_tap_opens_the_channel_for_the_facades_credit()
    {
        using var f = new EngagementFixture();
        SubscribeOn(UiKit.Canvas("Page").Transform, "Subscribe").Click();
        Assert.Equal(JAllCalls.YouTube, JAllCalls.freeCreditType);
        Assert.Equal([Services.Ads.JAds.youTubeSubUrl], f.Devices.OpenedUrls);
    }

    /// <summary>
    /// The kit button's own callback is empty, so the effect of a tap comes from the added
    /// component.
    /// </summary>
    private static Button SubscribeOn(Transform parent, string name)
    {
        var button = UiKit.Button(parent, name, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(300, 100), "SUBSCRIBE", UiKit.Red, static () => { });
        button.GameObject.AddComponent<SubscribeButton>();
        return button;
    }
}
