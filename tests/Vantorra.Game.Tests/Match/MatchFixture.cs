using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Input;
using Vantorra.Engine.Physics;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.Storage;
using Vantorra.Game;
using Vantorra.Game.Match;
using Vantorra.Game.Scenes;

namespace Vantorra.Game.Tests.Match;

/// <summary>
/// A headless match: the real "Game" scene with its real components on a host driven by scripted input (or any
/// input source) and an in-memory store, stepped in frames of one physics step. "Loading" and "Menu" are small
/// stand-ins so leaving the match can be observed.
/// </summary>
internal sealed class MatchFixture : IDisposable
{
    public const float Step = 0.02f;

    // Frames are timed in double so that waits of whole seconds end on the frame they should.
    private const double FrameSeconds = 0.02;

    public MatchFixture(bool firstRun = false, IInputSource? input = null, Action<MemoryKeyValueStore>? seed = null, int? randomSeed = null)
    {
        Log.Clear();
        if (!firstRun)
        {
            Store.SetInt("First Run", 1);
        }

        seed?.Invoke(Store);
        GameRunState.Reset();
        Host = new EngineHost(new EngineOptions { Identity = GameIdentity.Vantorra, Input = input ?? Input, Store = Store, Seed = randomSeed });
        GameScenes.RegisterAll(Host);
        Host.Scenes.Register("Loading", static () => _ = new GameObject("LoadingStandIn"));
        Host.Scenes.Register("Menu", static () => _ = new GameObject("MenuStandIn"));
        Host.Scenes.LoadNow("Game");
    }

    public ScriptedInput Input { get; } = new();

    public MemoryKeyValueStore Store { get; } = new();

    public EngineHost Host { get; }

    public GameController Gc => GameController.instance!;

    public BallController Ball => GameObject.FindObjectOfType<BallController>()!;

    public Rigidbody BallBody => Ball.GetComponent<Rigidbody>()!;

    public PlayerController Player => GameObject.FindObjectOfType<PlayerController>()!;

    public CpuController Cpu => GameObject.FindObjectOfType<CpuController>()!;

    public PauseManager Pause => GameObject.FindObjectOfType<PauseManager>()!;

    public GameObject Field => GameObject.FindWithTag("Field")!;

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Host.Frame(FrameSeconds);
        }
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of real time.</summary>
    public void Run(double seconds) => Frames((int)Math.Round(seconds / FrameSeconds));

    /// <summary>Runs until the kick-off whistle has gone and the ball is in play.</summary>
    public void PastKickOff() => Run(GameController.startDelay + (Gc.startWistle?.Length ?? 0f) + 0.1);

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it did not within <paramref name="maxSeconds"/>.</summary>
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

    /// <summary>
    /// Taps an answer of the question before a video ("Btn-Yes" or "Btn-No") with the mouse, where it shows, and runs
    /// until the answer is given (the button's pulse).
    /// </summary>
    public void AnswerVideo(string button)
    {
        var confirm = Gc.videoAdsConfirm!;
        Assert.True(confirm.IsOpen, "no question about a video is shown");
        Host.Ui.EnsureLayout();
        var at = GameObject.Find(button)!.GetComponent<Vantorra.Engine.UI.RectTransform>()!.ScreenRect.Center;
        Input.MouseDown(at);
        Frames(1);
        Input.MouseUp();
        Frames(1);
        Run(Vantorra.Game.Match.VideoAdsConfirm.AnswerDelay + FrameSeconds);
        Assert.False(confirm.IsOpen);
    }

    /// <summary>The screen point of a world object, for pointing at it.</summary>
    public static Vector2 ScreenPointOf(GameObject obj) => Camera.Main!.WorldToScreen(obj.Transform.Position);

    /// <summary>Puts the ball in play at <paramref name="position"/>, at rest and without gravity.</summary>
    public void FreeBall(Vector3 position)
    {
        BallBody.IsKinematic = false;
        BallBody.UseGravity = false;
        BallBody.Velocity = Vector3.Zero;
        Ball.Transform.Position = position;
    }

    /// <summary>Holds the ball still at <paramref name="position"/> (no gravity, no motion).</summary>
    public void HoldBall(Vector3 position)
    {
        BallBody.IsKinematic = true;
        BallBody.Velocity = Vector3.Zero;
        Ball.Transform.Position = position;
    }

    public void Dispose()
    {
        GameRunState.Reset();
        Host.Dispose();
    }
}
