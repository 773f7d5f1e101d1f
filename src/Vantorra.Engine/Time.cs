namespace Vantorra.Engine;

/// <summary>
/// The running host's clock (<see cref="EngineHost.Clock"/>) under the familiar static names game code uses.
/// With no host running it reads a clock at rest.
/// </summary>
public static class Time
{
    private static readonly EngineClock AtRest = new();

    // The current host's clock, kept at hand: game code reads the time many times a frame.
    private static EngineClock Clock = AtRest;

    /// <summary>Points the static names at <paramref name="clock"/>, or at a clock at rest when no host runs.</summary>
    internal static void Follow(EngineClock? clock) => Clock = clock ?? AtRest;

    /// <summary>Scaled duration of the current frame, or the fixed step inside a fixed step.</summary>
    public static float DeltaTime => Clock.DeltaTime;

    /// <summary>Real duration of the current frame (after the long-frame clamp).</summary>
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    /// <summary>Scaled seconds since the host started.</summary>
    public static float GameTime => Clock.GameTime;

    internal static double GameTimeExact => Clock.GameTimeExact;

    /// <summary>Real seconds since the host started.</summary>
    public static float RealTime => Clock.RealTime;

    internal static double RealTimeExact => Clock.RealTimeExact;

    /// <summary>Seconds since the host started, every one counted (neither scaled nor clamped; see <see cref="EngineClock.TimeSinceStartup"/>).</summary>
    public static float TimeSinceStartup => Clock.TimeSinceStartup;

    /// <summary>Scaled seconds since the current scene was loaded.</summary>
    public static float TimeSinceSceneLoad => Clock.TimeSinceSceneLoad;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    /// <summary>Length of one physics step in seconds.</summary>
    public static float FixedDeltaTime
    {
        get => Clock.FixedDeltaTime;
        set => Clock.FixedDeltaTime = value;
    }

    public static int FrameCount => Clock.FrameCount;

    public static long FixedStepCount => Clock.FixedStepCount;

    public static bool InFixedStep => Clock.InFixedStep;

    /// <summary>A full-window overlay holds the game this frame: game time stands still (see <see cref="EngineClock.IsHeld"/>).</summary>
    public static bool IsHeld => Clock.IsHeld;
}
