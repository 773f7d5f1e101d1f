namespace Vantorra.Game.Match;

/// <summary>How long the match's moves, waits and tweens take, in seconds of game time unless told otherwise.</summary>
public static class MatchTimings
{
    /// <summary>Each move of the first-run help's pages, in real time (the help runs with the game stood still).</summary>
    public const float HelpTween = 0.2f;

    /// <summary>From the final whistle to the result screen.</summary>
    public const float ResultScreenDelay = 2.5f;

    /// <summary>From the result screen to the interstitial of the finished match.</summary>
    public const float InterstitialDelay = 3f;

    /// <summary>From a watched video to its reward.</summary>
    public const float RewardDelay = 1f;

    /// <summary>How long the match stands still, in real time, after a power-up asks for a video.</summary>
    public const float VideoHold = 1f;

    /// <summary>The crowd's first cheer after the match scene opens; then a period drawn per match.</summary>
    public const float FirstCheer = 0.25f;

    /// <summary>The cheer's period is a whole number of seconds from this, inclusive...</summary>
    public const int CheerPeriodMin = 6;

    /// <summary>...to this, inclusive.</summary>
    public const int CheerPeriodMax = 11;

    /// <summary>Each sweep of the goal banner, in and out.</summary>
    public const float BannerSweep = 0.5f;

    /// <summary>The goal banner's rest in the middle between its sweeps.</summary>
    public const float BetweenSweeps = 0.75f;

    /// <summary>After the point (and the banner's sweeps) until the kick-off whistle.</summary>
    public const float AfterGoal = 1.5f;
}
