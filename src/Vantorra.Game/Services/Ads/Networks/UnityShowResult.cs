namespace Vantorra.Game.Services.Ads.Networks;

/// <summary>How a Unity Ads placement's show ended.</summary>
public enum UnityShowResult
{
    Finished,
    Skipped,
    Failed,
}
