namespace Vantorra.Game.Services.Ads.InWindow;

/// <summary>The kinds of ad our own networks show.</summary>
public enum AdKind
{
    /// <summary>A full-window picture ad, closable after a few seconds.</summary>
    Interstitial,

    /// <summary>A full-window video that can be skipped after a few seconds.</summary>
    SkippableVideo,

    /// <summary>A full-window video that grants a reward only when watched to the end.</summary>
    RewardedVideo,

    /// <summary>A strip at the top of the window; the game goes on under it.</summary>
    Banner,
}
