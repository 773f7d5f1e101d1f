using Vantorra.Engine;

namespace Vantorra.Game.Services.Ads.Networks;

/// <summary>An Audience Network ad object for one placement (an interstitial, or the base of a rewarded video).</summary>
public interface IAudienceAd
{
    event Action? DidLoad;

    event Action<string>? DidFailWithError;

    event Action? WillLogImpression;

    event Action? DidClick;

    event Action? DidClose;

    /// <summary>The ad's screen went away, closed or not.</summary>
    event Action? ActivityDestroyed;

    /// <summary>Ties the ad to the scene object whose adapter receives its callbacks.</summary>
    void Register(GameObject owner);

    void Load();

    bool IsValid();

    /// <summary>True when the ad started showing.</summary>
    bool Show();

    void Dispose();
}
