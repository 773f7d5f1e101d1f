namespace Vantorra.Engine;

/// <summary>
/// The game clock one host runs. Game time is scaled by <see cref="TimeScale"/> (0 freezes it, every scaled wait
/// and physics); real time is not. Inside a fixed step, <see cref="DeltaTime"/> is the fixed step. A new host
/// starts a new clock, so nothing of an earlier run's time is left over.
/// </summary>
public sealed class EngineClock
{
    /// <summary>Length of one physics step a new clock starts with, in seconds.</summary>
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>Scaled duration of the current frame, or the fixed step inside a fixed step.</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>Real duration of the current frame (after the long-frame clamp).</summary>
    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Scaled seconds since the host started.</summary>
    public float GameTime => (float)GameTimeExact;

    internal double GameTimeExact { get; set; }

    /// <summary>Real seconds since the host started.</summary>
    public float RealTime => (float)RealTimeExact;

    internal double RealTimeExact { get; set; }

    /// <summary>
    /// Seconds since the host started, every one counted: not scaled, and not clamped like a long frame, so the time
    /// the window spent minimised or behind another window, or under a full-window overlay, is all in it.
    /// </summary>
    public float TimeSinceStartup => (float)TimeSinceStartupExact;

    internal double TimeSinceStartupExact { get; set; }

    /// <summary>Scaled seconds since the current scene was loaded.</summary>
    public float TimeSinceSceneLoad => (float)(GameTimeExact - SceneLoadedAt);

    internal double SceneLoadedAt { get; set; }

    public float TimeScale { get; set; } = 1f;

    /// <summary>Length of one physics step in seconds.</summary>
    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    public int FrameCount { get; internal set; }

    public long FixedStepCount { get; internal set; }

    public bool InFixedStep { get; internal set; }

    /// <summary>
    /// Set for a frame in which a full-window overlay holds the game (see <see cref="Platform.TopLayer"/>): game
    /// time stands still whatever <see cref="TimeScale"/> says, which is left as the game set it.
    /// </summary>
    public bool IsHeld { get; internal set; }
}
