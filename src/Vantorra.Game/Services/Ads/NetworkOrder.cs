namespace Vantorra.Game.Services.Ads;

/// <summary>
/// The orders the networks are asked in, named by the configuration's priority words, and the one walk over them:
/// each network is asked only when the one before it is there and showed nothing; an absent adapter ends the order.
/// </summary>
internal static class NetworkOrder
{
    private static readonly AdNetwork[] InterstitialGoogleFirst = [AdNetwork.Google, AdNetwork.Unity];
    private static readonly AdNetwork[] InterstitialUnityFirst = [AdNetwork.Unity, AdNetwork.Google];

    private static readonly AdNetwork[] RewardedGoogleFirst = [AdNetwork.Google, AdNetwork.Unity, AdNetwork.Facebook];
    private static readonly AdNetwork[] RewardedUnityFirst = [AdNetwork.Unity, AdNetwork.Google, AdNetwork.Facebook];
    private static readonly AdNetwork[] RewardedFacebookFirst = [AdNetwork.Facebook, AdNetwork.Google, AdNetwork.Unity];

    /// <summary>Interstitials and skippable videos: Unity first for "Unity", Google first for any other name.</summary>
    public static AdNetwork[] Interstitial(string? id) => id == "Unity" ? InterstitialUnityFirst : InterstitialGoogleFirst;

    /// <summary>Rewarded videos: Facebook or Unity first when named, Google first for any other name.</summary>
    public static AdNetwork[] Rewarded(string? id) => id switch
    {
        "Facebook" => RewardedFacebookFirst,
        "Unity" => RewardedUnityFirst,
        _ => RewardedGoogleFirst,
    };

    /// <summary>
    /// Asks the networks in order; <paramref name="show"/> answers whether the network showed something, or null
    /// when its adapter is not there. Returns whether one showed something.
    /// </summary>
    public static bool FirstThatShows(AdNetwork[] order, Func<AdNetwork, bool?> show)
    {
        foreach (var network in order)
        {
            switch (show(network))
            {
                case true:
                    return true;
                case null:
                    return false;
            }
        }

        return false;
    }
}
