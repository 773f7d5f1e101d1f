using Vantorra.Engine;
using Vantorra.Engine.Devices;
using Vantorra.Engine.Input;
using Vantorra.Engine.Storage;
using Vantorra.Engine.UI;
using Vantorra.Game;
using Vantorra.Game.Menu;
using Vantorra.Game.Scenes;
using Vantorra.Game.Services.Facade;
using Vantorra.Game.Widgets;

namespace Vantorra.Game.Tests.Menu;

/// <summary>
/// A headless run of the whole game: a host with scripted input, an in-memory store and recording devices, every
/// scene registered, and helpers to step frames and press
/// buttons by name as a player would.
/// </summary>
public sealed class GameHost : IDisposable
{
    public const double FrameSeconds = 1.0 / 60.0;

    public GameHost(MemoryKeyValueStore? store = null, int seed = 1, bool withAds = false)
    {
        GameRunState.Reset();

        Store = store ?? new MemoryKeyValueStore();
        Host = new EngineHost(new EngineOptions { Identity = GameIdentity.Vantorra, Input = Input, Store = Store, Device = Devices, Seed = seed });
        GameScenes.RegisterAll(Host);
        Host.Scenes.SceneLoaded += name => Loads.Add(name);
        if (withAds)
        {
            var obj = new GameObject("Fake Ads");
            GameObject.DontDestroyOnLoad(obj);
            Ads = obj.AddComponent<FakeAds>();
            ServiceInstances.ads = Ads;
        }
    }

    public EngineHost Host { get; }

    public ScriptedInput Input { get; } = new();

    public MemoryKeyValueStore Store { get; }

    public RecordingDeviceServices Devices { get; } = new();

    public FakeAds? Ads { get; }

    /// <summary>Every scene loaded, in order.</summary>
    public List<string> Loads { get; } = new();

    public MenuController Menu => MenuController.instance ?? throw new InvalidOperationException("No menu is open.");

    public string Active => Host.Scenes.ActiveScene;

    /// <summary>A store as a player who has accepted the terms, played the first match and chosen a name has it.</summary>
    public static MemoryKeyValueStore ReturningPlayer()
    {
        var store = new MemoryKeyValueStore();
        store.SetString("IsPrivacyAccept", "true");
        store.SetInt("First Run", 1);
        store.SetInt("NameSet", 1);
        store.SetString("player Name", "Robin Ray");
        store.SetInt("ShowRate", 1);
        return store;
    }

    public void Load(string scene) => Host.Scenes.LoadNow(scene);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Frame(FrameSeconds);
        }
    }

    public void Run(double seconds) => Host.Advance(seconds, FrameSeconds);

    /// <summary>Steps frames until the condition holds; false if it did not within the time.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds)
    {
        var frames = (int)(maxSeconds / FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }

            Host.Frame(FrameSeconds);
        }

        return condition();
    }

    /// <summary>Opens the menu as it opens after loading, and lets its pages settle.</summary>
    public MenuController OpenMenu()
    {
        Load("Menu");
        Step();
        Run(1);
        return Menu;
    }

    public GameObject Object(string name) =>
        GameObject.Find(name) ?? throw new InvalidOperationException($"No active object named '{name}'.");

    /// <summary>Presses a button by its object's name.</summary>
    public void Click(string buttonName)
    {
        var button = Object(buttonName).GetComponent<Button>() ?? throw new InvalidOperationException($"'{buttonName}' is not a button.");
        button.Click();
        Step();
    }

    /// <summary>Whether every element of the page rests where it shows.</summary>
    public static bool IsShown(PageTween? page) => page != null && page.GameObject.ActiveInHierarchy && page.tweeContents.TrueForAll(d =>
        d.tweenType == TweenType.scaleTo ? d.tweenObj!.Transform.LocalScale == System.Numerics.Vector3.One : d.tweenObj!.Transform.LocalPosition == System.Numerics.Vector3.Zero);

    /// <summary>Whether every element of the page is parked out of sight.</summary>
    public static bool IsHidden(PageTween? page) => page != null && page.tweeContents.TrueForAll(d =>
        d.tweenType == TweenType.scaleTo ? d.tweenObj!.Transform.LocalScale == System.Numerics.Vector3.Zero : d.tweenObj!.Transform.LocalPosition == d.GetDirection());

    public void Dispose()
    {
        Host.Dispose();

        // Later tests (the match's among them) start from a clean run, as a new launch would.
        GameRunState.Reset();
    }
}
