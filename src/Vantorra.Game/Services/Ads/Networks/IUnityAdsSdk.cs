namespace Vantorra.Game.Services.Ads.Networks;

/// <summary>What the Unity Ads adapter uses of the Unity Ads SDK.</summary>
public interface IUnityAdsSdk
{
    bool IsSupported();

    void Initialize(string gameId);

    /// <summary>Whether a placement (the default one when null) has an ad ready.</summary>
    bool IsReady(string? placementId = null);

    void Show(string placementId);

    void Show(string placementId, Action<UnityShowResult> result);
}
