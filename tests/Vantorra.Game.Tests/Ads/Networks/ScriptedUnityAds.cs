using Vantorra.Game.Services.Ads.Networks;

namespace Vantorra.Game.Tests.Ads.Networks;

/// <summary>Unity Ads with the placements the test says are ready; a rewarded show ends as the test says.</summary>
public sealed class ScriptedUnityAds : IUnityAdsSdk
{
    public bool Supported { get; set; } = true;

    public List<string> Initialized { get; } = new();

    /// <summary>Ready placements; null stands for the default placement.</summary>
    public HashSet<string?> Ready { get; } = new();

    public List<string> Shown { get; } = new();

    public UnityShowResult Outcome { get; set; } = UnityShowResult.Finished;

    public bool IsSupported() => Supported;

    public void Initialize(string gameId) => Initialized.Add(gameId);

    public bool IsReady(string? placementId = null) => Ready.Contains(placementId);

    public void Show(string placementId) => Shown.Add(placementId);

    public void Show(string placementId, Action<UnityShowResult> result)
    {
        Shown.Add(placementId);
        result(Outcome);
    }
}
