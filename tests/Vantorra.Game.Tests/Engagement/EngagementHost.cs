using Vantorra.Engine;
using Vantorra.Engine.Devices;
using Vantorra.Engine.Platform;
using Vantorra.Engine.Storage;
using Vantorra.Game.Match;
using Vantorra.Game.Services;
using Vantorra.Game.Services.Ads;
using Vantorra.Game.Services.Engagement;

namespace Vantorra.Game.Tests.Engagement;

/// <summary>
/// A headless run with the real services' tree, a configuration whose notification switch the test sets, a calendar
/// clock set by hand and recording devices. The ad controller that switches the services on at start-up is held
/// back and stood in for by <see cref="SwitchOn"/>.
/// </summary>
internal sealed class EngagementHost : IDisposable
{
    public static readonly DateTimeOffset Start = new(2026, 12, 24, 10, 0, 0, TimeSpan.Zero);

    public EngagementHost(IKeyValueStore? store = null, bool showNotification = true, ISystemNotifications? desktop = null, DateTimeOffset? now = null)
    {
        GameRunState.Reset();
        GameController.playerGoals = 0;
        GameController.cpuGoals = 0;
        Store = store ?? new MemoryKeyValueStore();
        Clock = new ManualWallClock(now ?? Start);
        Host = new EngineHost(new EngineOptions { Identity = GameIdentity.Vantorra, Store = Store, Device = Devices, WallClock = Clock, SystemNotifications = desktop });
        Root = ServicesRoot.Build();

        // The test switches the services on itself: the real ad controller's start-up stays off.
        JAdController.instance!.Enabled = false;
        Configuration = new GameObject("Configuration").AddComponent<AdsDataHelper>();
        Configuration.showNotification = showNotification;
        Step();
    }

    public EngineHost Host { get; }

    public IKeyValueStore Store { get; }

    public ManualWallClock Clock { get; }

    public RecordingDeviceServices Devices { get; } = new();

    public GameObject Root { get; }

    public AdsDataHelper Configuration { get; }

    /// <summary>Switches on a child of the services' root, as the ad controller does, and returns its service.</summary>
    public T SwitchOn<T>(string child) where T : Component
    {
        var obj = Root.Transform.Children.Select(t => t.GameObject).Single(o => o.Name == child);
        obj.SetActive(true);
        Step();
        return obj.GetComponent<T>()!;
    }

    public JNotification Notifications() => SwitchOn<JNotification>("Notifications");

    public JFacebook Social() => SwitchOn<JFacebook>("Social");

    public JGameServices GameServices() => SwitchOn<JGameServices>("Game Services");

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Frame(1.0 / 60.0);
        }
    }

    public void Run(double seconds) => Host.Advance(seconds);

    public void Dispose()
    {
        Host.Dispose();
        GameRunState.Reset();
    }
}
