using Vantorra.Engine;
using Vantorra.Engine.Storage;
using Vantorra.Game.Services.Ads;
using Vantorra.Game.Services.Facade;

namespace Vantorra.Game.Tests.Ads.Networks;

/// <summary>A bare host with a store (for the player's age) and a reward counter in the ad controller's place.</summary>
public sealed class AdapterFixture : IDisposable
{
    public AdapterFixture(int age = 22)
    {
        GameRunState.Reset();
        Host = new EngineHost(new EngineOptions { Store = new MemoryKeyValueStore() });
        Rewards = new GameObject("Ad Controller").AddComponent<RewardCounter>();
        ServiceInstances.ads = Rewards;
        JAllCalls.SetAge(age);
        JAdController.shouldEnableAds = true;
    }

    public EngineHost Host { get; }

    public RewardCounter Rewards { get; }

    public T Adapter<T>() where T : Behaviour, new() => new GameObject(typeof(T).Name).AddComponent<T>();

    /// <summary>Runs frames until this much game time has passed.</summary>
    public void Advance(double seconds)
    {
        for (var t = 0.0; t < seconds - 1e-9; t += 0.05)
        {
            Host.Frame(0.05);
        }
    }

    public void Dispose()
    {
        GameRunState.Reset();
        Host.Dispose();
    }
}
