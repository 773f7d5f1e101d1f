namespace Vantorra.Game.Menu;

/// <summary>How long the menu's own animations and waits take, in seconds of game time.</summary>
public static class MenuTimings
{
    /// <summary>A popped price or select button shrinks back to its size in this time.</summary>
    public const float PopSettleSeconds = 0.35f;

    /// <summary>The versus page shows the mystery opponent this long before the roulette starts.</summary>
    public const float RouletteStartSeconds = 1f;

    /// <summary>Each opponent of the roulette stays this long before the next is drawn.</summary>
    public const float ShuffleSeconds = 0.15f;

    /// <summary>The settled opponent is shown this long before the match loads.</summary>
    public const float SettleSeconds = 1.5f;
}
