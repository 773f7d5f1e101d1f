namespace Vantorra.Engine;

/// <summary>
/// The game clock of the running host. Game time is scaled by <see cref="TimeScale"/> (0 freezes it, every
/// scaled wait and physics); real time is not. Inside a fixed step, <see cref="DeltaTime"/> is the fixed step.
/// </summary>
public static class Time
{
    /// <summary>Scaled duration of the current frame, or the fixed step inside a fixed step.</summary>
    public static float DeltaTime { get; internal set; }

    /// <summary>Real duration of the current frame (after the long-frame clamp).</summary>
    public static float UnscaledDeltaTime { get; internal set; }

    /// <summary>Scaled seconds since the host started.</summary>
    public static float GameTime => (float)GameTimeExact;

    internal static double GameTimeExact { get; set; }

    /// <summary>Real seconds since the host started.</summary>
    public static float RealTime => (float)RealTimeExact;

    internal static double RealTimeExact { get; set; }

    /// <summary>Scaled seconds since the current scene was loaded.</summary>
    public static float TimeSinceSceneLoad => (float)(GameTimeExact - SceneLoadedAt);

    internal static double SceneLoadedAt { get; set; }

    public static float TimeScale { get; set; } = 1f;

    /// <summary>Length of one physics step in seconds.</summary>
    public static float FixedDeltaTime { get; set; } = 0.02f;

    public static int FrameCount { get; internal set; }

    public static long FixedStepCount { get; internal set; }

    public static bool InFixedStep { get; internal set; }

    internal static void Reset()
    {
        DeltaTime = 0;
        UnscaledDeltaTime = 0;
        GameTimeExact = 0;
        RealTimeExact = 0;
        SceneLoadedAt = 0;
        TimeScale = 1f;
        FixedDeltaTime = 0.02f;
        FrameCount = 0;
        FixedStepCount = 0;
        InFixedStep = false;
    }
}
