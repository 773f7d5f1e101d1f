using Vantorra.Configuration;
using Vantorra.Engine;
using Vantorra.Game.State;

namespace Vantorra.Game.Services.Ads;

/// <summary>
/// The ad controller's page actions, named "Show" + the code a page is configured with, and the timers they fire
/// on; also the operations nothing in the game calls.
/// </summary>
public sealed partial class JAdController : Behaviour
{
    /// <summary>Runs the action named "Show" + value; a value that names none (empty, "OFF") does nothing.</summary>
    private void RunAction(string value)
    {
        switch (value)
        {
            case "ad": Showad(); break;
            case "c": Showc(); break;
            case "u": Showu(); break;
            case "mv": Showmv(); break;
            case "ui": Showui(); break;
            case "f": Showf(); break;
            case "fr": Showfr(); break;
            case "apl": Showapl(); break;
            case "ivr": Showivr(); break;
            case "0": Show0(); break;
            default: break;
        }
    }

    // The intervals before any configuration: the timing record's start values.
    private static readonly Adstiming StartTiming = new();

    private int InterstitialInterval => adsHelper?.adsTiming.interstitial ?? StartTiming.interstitial;

    private int VideoInterval => adsHelper?.adsTiming.video ?? StartTiming.video;

    /// <summary>Whether a timed action is due: the seconds left go to <see cref="currentTime"/>, due at 0 or less.</summary>
    private bool Due(int interval, float timer)
    {
        currentTime = interval - (Now - timer);
        return currentTime <= 0;
    }

    /// <summary>Action "ad": an interstitial, Google first, at most once an interstitial interval.</summary>
    public void Showad()
    {
        if (Due(InterstitialInterval, previousTime))
        {
            InterstitialChain("Google");
            previousTime = Now;
        }
    }

    /// <summary>Action "c": an interstitial (Google first), on a timer of its own.</summary>
    public void Showc()
    {
        if (Due(InterstitialInterval, previousTimec))
        {
            InterstitialChain("Chartboost");
            previousTimec = Now;
        }
    }

    /// <summary>Action "u": a skippable video, Unity first, at most once a video interval.</summary>
    public void Showu()
    {
        if (Due(VideoInterval, previousTimeu))
        {
            SkipVideoChain("Unity");
            previousTimeu = Now;
        }
    }

    /// <summary>Action "mv": the same as "u" under the configuration's other name.</summary>
    public void Showmv() => Showu();

    /// <summary>Action "ui": an interstitial, Unity first, at most once an interstitial interval on the video timer.</summary>
    public void Showui()
    {
        if (Due(InterstitialInterval, previousTimeu))
        {
            InterstitialChain("Unity");
            previousTimeu = Now;
        }
    }

    /// <summary>Action "f": an interstitial (Google first); its timer is not restarted, so once due it fires at every visit.</summary>
    public void Showf()
    {
        if (Due(InterstitialInterval, previousTimeu))
        {
            InterstitialChain("Facebook");
        }
    }

    /// <summary>
    /// Action "fr": a rewarded video, Facebook first, past the gate of asked-for videos; as a rewarded video it never
    /// waits for the matches between unasked ads, and only a completed one restarts its timer (the reward callback).
    /// </summary>
    public void Showfr()
    {
        if (Due(VideoInterval, previousTimeu))
        {
            ShowRewardedVideoWithPriority("Facebook");
        }
    }

    /// <summary>Action "apl": an interstitial (Google first) on the "ad" timer, only when the scene allows it.</summary>
    public void Showapl()
    {
        if (shouldShowAdcolony != "true")
        {
            return;
        }

        if (Due(InterstitialInterval, previousTime))
        {
            InterstitialChain("Applovin");
            previousTime = Now;
        }
    }

    /// <summary>
    /// Action "ivr", the cycle: an interstitial, then a skippable video, then a rewarded video, each once the interstitial
    /// interval has passed since the last step. A step moves on even when no network had an ad.
    /// </summary>
    public void Showivr()
    {
        if (currentIVRCount == 0)
        {
            currentIVRCount = 1;
        }

        if (currentIVRCount is < 1 or > 3 || !Due(InterstitialInterval, previousTimeu))
        {
            return;
        }

        var timing = adsHelper?.adsTiming;
        switch (currentIVRCount)
        {
            case 1:
                InterstitialChain(timing?.priorityInt);
                currentIVRCount = 2;
                break;
            case 2:
                SkipVideoChain(timing?.priorityVideo);
                currentIVRCount = 3;
                break;
            default:
                ShowRewardedVideo();
                currentIVRCount = 1;
                break;
        }

        previousTimeu = Now;
    }

    /// <summary>Action "0": no ad on this page.</summary>
    public void Show0()
    {
    }

    // Operations that nothing in the game calls.

    /// <summary>An interstitial at once, Google first.</summary>
    public void ShowAdmob() => InterstitialChain("Google");

    /// <summary>Restarts the "ad" timer, then an interstitial at once (Google first).</summary>
    public void ShowChartBoost()
    {
        previousTime = Now;
        InterstitialChain("Chartboost");
    }

    /// <summary>An interstitial at once (Google first).</summary>
    public void ShowAdColony() => InterstitialChain("Adcolony");

    /// <summary>Restarts the video timer, which the cycle and the video actions share.</summary>
    public void SetIVRTimer() => previousTimeu = Now;

    /// <summary>Sets the one-time flag "OnTimeAdd" once "Level" is above 2 (nothing in this game writes "Level").</summary>
    public void AddPushWoosh()
    {
        if (GameData.GetLevel() > 2 && GameData.GetOnTimeAdd() <= 0)
        {
            GameData.SetOnTimeAdd(1);
        }
    }
}
