using Vantorra.Engine.Audio;
using Vantorra.Engine.Devices;
using Vantorra.Engine.Input;
using Vantorra.Engine.Physics;
using Vantorra.Engine.Platform;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.Storage;
using Vantorra.Engine.Tweening;
using Vantorra.Engine.UI;
using Vantorra.Engine.Web;

namespace Vantorra.Engine;

/// <summary>
/// Runs the game: one frame at a time, in this order: input (to the top layer alone while it holds the window), physics steps from the accumulator (fixed updates,
/// step, contacts), updates, routines and delayed calls, tweens, late updates, audio, end of frame (end-of-frame
/// routines, destruction, scene loads, then the frame's writes to the store commit together). There is one current host; tests create and dispose one per case.
/// </summary>
public sealed class EngineHost : IDisposable
{
    private double _accumulator;
    private int _clampedFrames;
    private int _loadsSeen = -1;
    private int _framesSinceLoad;
    private bool _quitDone;
    private bool _keepScreenAwake;
    private bool _windowFocused = true;
    private bool _focusSent = true;
    private float _reservedTop;

    public EngineHost(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Current?.Dispose();
        Current = this;
        Time.Follow(Clock);
        GameRandom.Reset(options.Seed ?? Random.Shared.Next());
        Options = options;
        Store = options.Store ?? new MemoryKeyValueStore();

        // A frame's writes are one action to the disk: they commit together at the frame's end.
        Store.HoldsWrites = true;
        Device = options.Device ?? new RecordingDeviceServices();
        IsDeveloper = options.Developer;
        TextMeasure = options.TextMeasure ?? new TextMeasure();
        ScreenWidth = options.ScreenWidth;
        ScreenHeight = options.ScreenHeight;
        Registry = new ObjectRegistry();
        Lifecycle = new Lifecycle();
        Routines = new RoutineScheduler(Clock);
        Scenes = new SceneManager(this);
        Physics = new PhysicsWorld();
        Input = new InputState(Clock) { Source = options.Input };
        Audio = new AudioSystem { Output = options.Audio };
        Sprites = new SpriteLayer();
        Ui = new UiSystem(Clock);
        Tweens = new TweenRunner(Clock);
        Web = new WebRequests(options.Identity.UserAgent);
        Toasts = new Toasts();
        SystemNotifications = options.SystemNotifications;
        TopLayer = new TopLayer(this);
    }

    public static EngineHost? Current { get; private set; }

    public EngineOptions Options { get; }

    /// <summary>This run's game clock (<see cref="Time"/> reads it).</summary>
    public EngineClock Clock { get; } = new();

    /// <summary>
    /// How this run measures text for layout (<see cref="TextMetrics"/> reads it). The desktop hands over its loaded
    /// font's measure once the font is ready; texts are measured when they are laid out, so nothing built before is stale.
    /// </summary>
    public TextMeasure TextMeasure { get; set; }

    /// <summary>The camera the world is drawn through (<see cref="Camera.Main"/>).</summary>
    public Camera? MainCamera { get; internal set; }

    public IKeyValueStore Store { get; }

    public IDeviceServices Device { get; }

    /// <summary>Plays the part of running inside an editor (the developer flag, <see cref="Devices.Device.IsDeveloper"/>).</summary>
    public bool IsDeveloper { get; set; }

    /// <summary>Whether the game asked to keep the screen on (<see cref="Devices.Device.KeepScreenAwake"/>).</summary>
    public bool KeepScreenAwake
    {
        get => _keepScreenAwake;
        set
        {
            _keepScreenAwake = value;
            Device.SetKeepScreenAwake(value);
        }
    }

    public ObjectRegistry Registry { get; }

    public Lifecycle Lifecycle { get; }

    public RoutineScheduler Routines { get; }

    public SceneManager Scenes { get; }

    public PhysicsWorld Physics { get; }

    public InputState Input { get; }

    public AudioSystem Audio { get; }

    public SpriteLayer Sprites { get; }

    public UiSystem Ui { get; }

    public TweenRunner Tweens { get; }

    public WebRequests Web { get; }

    /// <summary>Short messages at the bottom of the screen.</summary>
    public Toasts Toasts { get; }

    /// <summary>The desktop's notifications outside the window, when the platform has them.</summary>
    public ISystemNotifications? SystemNotifications { get; }

    /// <summary>The persistent layer over everything, where full-window overlays (ads) take the game's place.</summary>
    public TopLayer TopLayer { get; }

    /// <summary>The named actions the game offers sessions and developers (a script's "do", the desktop's options).</summary>
    public Scripting.DeveloperCommands Commands { get; } = new();

    /// <summary>Whether the game has the player's attention: the window is focused and no full-window overlay is up.</summary>
    public bool HasFocus => _focusSent;

    /// <summary>Whether the window is in front (focused, not minimised), full-window overlay or not.</summary>
    public bool WindowFocused => _windowFocused;

    /// <summary>
    /// Screen pixels at the top of the window kept for something drawn on the top layer over the game (a banner):
    /// the main camera's view and every canvas that keeps clear of it lay out in the window below them, so the
    /// game's titles, HUD and play never lie under it. At most a third of the window is kept; 0 keeps none.
    /// </summary>
    public float ReservedTop
    {
        get => Math.Clamp(_reservedTop, 0f, ScreenHeight / 3f);
        set => _reservedTop = float.IsFinite(value) ? value : 0f;
    }

    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    /// <summary>Set once something asked the game to close.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Frames whose real length had to be clamped (the game was losing time).</summary>
    public int ClampedFrames => _clampedFrames;

    public void Resize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    /// <summary>Runs one frame that lasted <paramref name="realSeconds"/> of real time.</summary>
    public void Frame(double realSeconds)
    {
        if (realSeconds < 0 || double.IsNaN(realSeconds))
        {
            realSeconds = 0;
        }

        // Before the clamp: a frame that waited for a minimised window to come back still took all that time.
        if (!double.IsInfinity(realSeconds))
        {
            Clock.TimeSinceStartupExact += realSeconds;
        }

        // The first two frames after the start or a scene load carry the time spent building the scene and drawing
        // it for the first time (pictures sent to the graphics card): clamped like any long frame, but that is
        // loading, not the game falling behind.
        _framesSinceLoad = _loadsSeen != Scenes.LoadCount ? 0 : _framesSinceLoad + 1;
        _loadsSeen = Scenes.LoadCount;
        var afterLoad = _framesSinceLoad < 2;
        if (realSeconds > Options.MaxFrameSeconds && afterLoad)
        {
            realSeconds = Options.MaxFrameSeconds;
        }
        else if (realSeconds > Options.MaxFrameSeconds)
        {
            realSeconds = Options.MaxFrameSeconds;
            _clampedFrames++;
            if (_clampedFrames == 1 || _clampedFrames % 100 == 0)
            {
                Log.Warning($"Long frame clamped to {Options.MaxFrameSeconds:0.###} s ({_clampedFrames} so far)");
            }
        }

        var clock = Clock;
        clock.FrameCount++;
        clock.UnscaledDeltaTime = (float)realSeconds;
        clock.RealTimeExact += realSeconds;

        Web.Pump();
        SystemNotifications?.Pump();
        TopLayer.BeginFrame();
        Input.Poll();

        // The interface reads the devices as they are; while an overlay holds the window only its canvas is asked.
        Input.Blocked = false;
        Ui.ProcessInput(Input, TopLayer.InputOwner);

        // Under a full-window overlay the game reads no input and its time stands still, whatever its time scale.
        var held = TopLayer.HoldsGame();
        Input.Blocked = held;
        clock.IsHeld = held;
        var scale = held ? 0f : Math.Max(0f, clock.TimeScale);
        var scaled = realSeconds * scale;
        Lifecycle.RunPendingStarts();

        _accumulator += scaled;
        var fixedDt = clock.FixedDeltaTime;
        var gameTimeAtFrameStart = clock.GameTimeExact;
        var stepsRun = 0;
        while (_accumulator >= fixedDt - 1e-9 && fixedDt > 0)
        {
            _accumulator -= fixedDt;
            stepsRun++;
            clock.GameTimeExact = gameTimeAtFrameStart + (stepsRun * (double)fixedDt);
            clock.InFixedStep = true;
            clock.DeltaTime = fixedDt;
            Lifecycle.RunFixedUpdate();
            Physics.Step(fixedDt);
            clock.FixedStepCount++;
            Input.ConsumeStepEdges();
            clock.InFixedStep = false;
            Physics.DeliverContacts();
            Routines.ResumeFixed();
            Lifecycle.RunPendingStarts();
        }

        // Game time moves by the whole scaled frame, not in step-sized jumps.
        clock.GameTimeExact = gameTimeAtFrameStart + scaled;
        clock.DeltaTime = (float)scaled;
        clock.InFixedStep = false;

        Lifecycle.RunUpdate();
        Routines.ResumeFrame();
        Tweens.Update();
        Lifecycle.RunPendingStarts();
        Lifecycle.RunLateUpdate();
        Audio.Update((float)realSeconds);
        Toasts.Update((float)realSeconds);

        Routines.ResumeEndOfFrame();
        Registry.FlushDestroyed();
        Scenes.ProcessPending();
        Registry.FlushDestroyed();
        CommitStore();
    }

    /// <summary>Saves what this frame wrote, and tells the player once when saving has started to fail.</summary>
    private void CommitStore()
    {
        Store.Commit();
        if (Store.TakeSaveProblem() is { } problem)
        {
            Toasts.Show(problem, 5f);
        }
    }

    /// <summary>Runs frames of <paramref name="frameSeconds"/> until <paramref name="seconds"/> of real time have passed.</summary>
    public void Advance(double seconds, double frameSeconds = 1.0 / 60.0)
    {
        var frames = (int)Math.Round(seconds / frameSeconds);
        for (var i = 0; i < frames; i++)
        {
            Frame(frameSeconds);
        }
    }

    /// <summary>Builds this frame's drawing: the world through the main camera, then the user interface (only the top layer while an overlay covers the window).</summary>
    public void BuildDrawList(DrawList list)
    {
        list.Clear();
        var camera = MainCamera;
        var hidden = TopLayer.HidesGame;
        if (camera != null && camera.IsAlive && !hidden)
        {
            list.Background = camera.Background;
            Sprites.Collect(list, camera, ScreenWidth, ScreenHeight);
        }
        else
        {
            list.Background = Color.Black;
        }

        // Under an overlay that covers the window only the top layer is drawn.
        Ui.Collect(list, ScreenWidth, ScreenHeight, hidden ? TopLayer.Canvas : null);
        Toasts.Collect(list, ScreenWidth, ScreenHeight);
    }

    /// <summary>
    /// The window gained or lost the focus. Focus handlers hear of it when the game's own focus changes: the window's
    /// focus while no full-window overlay is up (under one, the game has lost it already and gets it back when the
    /// overlay comes down, if the window then has it).
    /// </summary>
    public void SetFocus(bool focus)
    {
        _windowFocused = focus;
        FocusChanged();
    }

    /// <summary>Tells every focus handler when the game's focus (the window's, and no overlay up) has changed.</summary>
    internal void FocusChanged()
    {
        var focus = _windowFocused && !TopLayer.IsFullWindowUp;
        if (focus == _focusSent)
        {
            return;
        }

        _focusSent = focus;
        Lifecycle.RunFocus(focus);
    }

    /// <summary>Asks the game to close; the desktop ends its loop after this frame.</summary>
    public void RequestQuit()
    {
        QuitRequested = true;
        Device.Quit();
    }

    /// <summary>Calls every quit handler once (the window is closing).</summary>
    public void NotifyQuit()
    {
        if (_quitDone)
        {
            return;
        }

        _quitDone = true;
        Lifecycle.RunQuit();
    }

    public void Dispose()
    {
        if (Current != this)
        {
            return;
        }

        Registry.DestroyAll();
        Routines.Clear();
        Web.Dispose();
        SystemNotifications?.Dispose();
        Store.Dispose();
        MainCamera = null;
        Current = null;
        Time.Follow(null);
    }
}
