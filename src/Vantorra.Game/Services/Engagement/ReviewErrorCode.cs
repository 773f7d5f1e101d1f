namespace Vantorra.Game.Services.Engagement;

/// <summary>Why the review service could not give a review flow.</summary>
public enum ReviewErrorCode
{
    NoError = 0,

    /// <summary>The window is minimised or behind another window: nobody would see the prompt.</summary>
    WindowNotInFront = 1,

    /// <summary>A full-window ad covers the game.</summary>
    WindowCoveredByAd = 2,

    /// <summary>The review service is gone (its object was destroyed).</summary>
    ServiceUnavailable = 3,
}
