using Vantorra.Engine;
using Vantorra.Engine.Devices;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.Storage;
using Vantorra.Game.Services.Facade;

namespace Vantorra.Game.Tests.Engagement;

/// <summary>
/// A headless host with the facade component running, a scripted share service and a notification service that
/// keeps its toasts, the in-memory store and recording devices. The clock starts at one whole second, so every
/// time away below is exact. The player leaves with a real focus event and comes back with another.
/// </summary>
internal sealed class EngagementFixture : IDisposable
{
    public EngagementFixture(MemoryKeyValueStore? store = null)
    {
        GameRunState.Reset();
        Store = store ?? new MemoryKeyValueStore();
        Host = new EngineHost(new EngineOptions { Identity = GameIdentity.Vantorra, Store = Store, Device = Devices });
        var services = new GameObject("Services");
        GameObject.DontDestroyOnLoad(services);
        Facade = services.AddComponent<JAllCalls>();
        ServiceInstances.social = Shares;
        ServiceInstances.notifications = Toasts;
        Host.Frame(0.5);
        Host.Frame(0.5);
    }

    public EngineHost Host { get; }

    public MemoryKeyValueStore Store { get; }

    public RecordingDeviceServices Devices { get; } = new();

    public JAllCalls Facade { get; }

    public ScriptedShares Shares { get; } = new();

    public KeptToasts Toasts { get; } = new();

    public int Coins => Store.GetInt("rewards", 0);

    /// <summary>
    /// The player is away for <paramref name="seconds"/>: the window loses its focus, time passes (in one long
    /// frame, as a minimised window hands it back, or in ordinary frames, as one behind the browser keeps drawing),
    /// and the focus comes back.
    /// </summary>
    public void Away(double seconds, bool inFrames = false)
    {
        Host.SetFocus(false);
        if (inFrames)
        {
            Host.Advance(seconds, 0.125);
        }
        else
        {
            Host.Frame(seconds);
        }

        Host.SetFocus(true);
        Host.Frame(0.125);
    }

    public void Dispose()
    {
        Host.Dispose();
        GameRunState.Reset();
    }

    /// <summary>A share service that only counts the shares asked for.</summary>
    public sealed class ScriptedShares : ISocialService
    {
        public int Requests { get; private set; }

        public Texture2D? ProfileImage => null;

        public void RequestShare() => Requests++;

        public void OnInit() { }

        public void LogIn() { }

        public void SignOut() { }

        public void LoadUserData() { }

        public void LoadFriendsInfo() { }
    }

    /// <summary>
    /// A notification service that keeps the toasts it was asked to show: <see cref="Shown"/> those that judge an
    /// action, <see cref="Openings"/> how often the channel was said to be opening.
    /// </summary>
    public sealed class KeptToasts : INotificationService
    {
        public List<string> All { get; } = new();

        public List<string> Shown => All.Where(t => t != JAllCalls.ChannelOpening).ToList();

        public int Openings => All.Count(t => t == JAllCalls.ChannelOpening);

        public void ToastMessage(string msg) => All.Add(msg);
    }
}
