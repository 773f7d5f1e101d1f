using Vantorra.Engine;
using Vantorra.Game.Art.Ads;

namespace Vantorra.Game.Services.Ads.InWindow;

/// <summary>
/// Our own stand-in for the AppLovin plugin's rewarded videos: it keeps one video loaded and tells its receiver
/// (the game's <see cref="JRewardVideoHandler.onAppLovinEventReceived"/>) what happens in the plugin's event
/// texts: "LOADEDREWARDED" or "LOADREWARDEDFAILED", "VIDEOBEGAN", "VIDEOSTOPPED", then "REWARDAPPROVEDINFO|..."
/// for a video watched to the end or "USERCLOSEDEARLY" for one cut short, and "HIDDENREWARDED" as it closes.
/// It never sends "DISPLAYEDREWARDED": the handler counts that text as an earned reward, and a reward is earned
/// only at the end of the video, not when it appears.
/// </summary>
public sealed class InWindowAppLovin
{
    public const string RewardText = "REWARDAPPROVEDINFO|1|reward";

    private readonly AdLayer _layer;
    private readonly AdSlot _slot;
    private readonly Action<string> _receiver;
    private bool _showWhenLoaded;

    public InWindowAppLovin(AdLayer layer, Action<string> receiver)
    {
        _layer = layer;
        _slot = new AdSlot(layer, AdKind.RewardedVideo);
        _receiver = receiver;
    }

    public bool IsLoaded => _slot.IsLoaded;

    public void LoadRewarded()
    {
        _slot.Load(
            () =>
            {
                Send("LOADEDREWARDED");
                if (_showWhenLoaded)
                {
                    _showWhenLoaded = false;
                    ShowRewarded();
                }
            },
            _ =>
            {
                Send("LOADREWARDEDFAILED");
                if (_showWhenLoaded)
                {
                    _layer.RetryLater(LoadRewarded);
                }
            });
    }

    /// <summary>Shows the loaded video (true), or starts a load and answers false; false too while another ad is up.</summary>
    public bool ShowRewarded()
    {
        if (!_slot.IsLoaded)
        {
            LoadRewarded();
            return false;
        }

        return Follow(_slot.Show());
    }

    /// <summary>
    /// The developer command's "applovin": a video of <paramref name="product"/> at once, whatever the fill, with the
    /// plugin's events as for a loaded one; false while another ad is on screen.
    /// </summary>
    public bool ShowRewardedNow(AdProduct product) => Follow(_layer.Show(AdKind.RewardedVideo, product));

    /// <summary>
    /// Tells the receiver what becomes of a video put on screen, and loads the next one when it closes; false when
    /// none was put up (another ad is on screen).
    /// </summary>
    private bool Follow(AdShowing? showing)
    {
        if (showing == null)
        {
            return false;
        }

        Send("VIDEOBEGAN");
        showing.Completed += () =>
        {
            Send("VIDEOSTOPPED");
            Send(RewardText);
        };
        showing.Closed += whole =>
        {
            if (!whole)
            {
                Send("VIDEOSTOPPED");
                Send("USERCLOSEDEARLY");
            }

            Send("HIDDENREWARDED");
            LoadRewarded();
        };
        return true;
    }

    /// <summary>Shows a video as soon as one is loaded, loading again after a load that found none.</summary>
    public void ShowRewardedWhenLoaded()
    {
        if (!ShowRewarded())
        {
            _showWhenLoaded = true;
        }
    }

    private void Send(string text)
    {
        Log.Info("AppLovin event: " + text);
        _receiver(text);
    }
}
