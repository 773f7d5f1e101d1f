namespace Vantorra.Configuration;

/// <summary>The least time between timed ads, and the network each kind of ad tries first.</summary>
public sealed record Adstiming
{
    /// <summary>Seconds between timed interstitials.</summary>
    public int interstitial = 120;

    /// <summary>Seconds between timed videos.</summary>
    public int video = 30;

    /// <summary>Network tried first for interstitials ("Google", "Facebook", "Unity", ...); none until configured.</summary>
    public string? priorityInt;

    public string? priorityVideo;

    public string? priorityReward;
}
