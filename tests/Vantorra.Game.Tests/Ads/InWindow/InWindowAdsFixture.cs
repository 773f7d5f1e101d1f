using Vantorra.Engine;
using Vantorra.Engine.Input;
using Vantorra.Engine.Scripting;
using Vantorra.Engine.Storage;
using Vantorra.Game.Services.Ads;
using Vantorra.Game.Services.Ads.InWindow;
using Vantorra.Game.Services.Facade;
using Vantorra.Game.Tests.Ads.Networks;

namespace Vantorra.Game.Tests.Ads.InWindow;

/// <summary>
/// A bare host with our own ad layer (load time and fill rate as the test asks), a reward counter in the ad
/// controller's place and a pointer to tap the ads' buttons with, stepped in frames of 0.05 s.
/// </summary>
internal sealed class InWindowAdsFixture : IDisposable
{
    public const double FrameSeconds = 0.05;

    public InWindowAdsFixture(double fill = 1, double minLoad = 1, double maxLoad = 1, int age = 22)
    {
        GameRunState.Reset();
        Host = new EngineHost(new EngineOptions { Store = new MemoryKeyValueStore(), Input = Input, Seed = 7 });
        Rewards = new GameObject("Ad Controller").AddComponent<RewardCounter>();
        ServiceInstances.ads = Rewards;
        JAllCalls.SetAge(age);
        JAdController.shouldEnableAds = true;
        Layer = new GameObject("Ad Layer").AddComponent<AdLayer>();
        Layer.settings = new InWindowAdSettings { FillRate = fill, MinLoadSeconds = minLoad, MaxLoadSeconds = maxLoad, RetrySeconds = 5 };
    }

    public EngineHost Host { get; }

    public ScriptedInput Input { get; } = new();

    public RewardCounter Rewards { get; }

    public AdLayer Layer { get; }

    public FullWindowAd? Screen => Layer.Screen;

    public bool FullWindowUp => Host.TopLayer.IsFullWindowUp;

    public T Adapter<T>() where T : Behaviour, new() => new GameObject(typeof(T).Name).AddComponent<T>();

    public JGoogleAds Google()
    {
        var google = Adapter<JGoogleAds>();
        google.sdk = new InWindowGoogleMobileAds(Layer);
        return google;
    }

    public JFacebookAds Facebook()
    {
        var facebook = Adapter<JFacebookAds>();
        facebook.sdk = new InWindowAudienceNetwork(Layer);
        return facebook;
    }

    public JUnityAds Unity()
    {
        var unity = Adapter<JUnityAds>();
        unity.sdk = new InWindowUnityAds(Layer);
        return unity;
    }

    /// <summary>Runs frames until this much real time has passed.</summary>
    public void Advance(double seconds)
    {
        for (var t = 0.0; t < seconds - 1e-9; t += FrameSeconds)
        {
            Host.Frame(FrameSeconds);
        }
    }

    /// <summary>Taps the shown object of that name as a player would: press, a frame, release, a frame, and one more to see what the tap did.</summary>
    public void Tap(string name)
    {
        var at = ShownObjects.Locate(name, out var problem) ?? throw new InvalidOperationException(problem);
        Input.MouseDown(at);
        Host.Frame(FrameSeconds);
        Input.MouseUp();
        Host.Frame(FrameSeconds);
        Host.Frame(FrameSeconds);
    }

    /// <summary>Whether an object of that name is shown where a player could tap it.</summary>
    public static bool IsShown(string name) => ShownObjects.Locate(name, out _) != null;

    public void Dispose()
    {
        GameRunState.Reset();
        Host.Dispose();
    }
}
