using Vantorra.Game.Services.Facade;

namespace Vantorra.Game.Services.Ads;

/// <summary>
/// Who counts as a child for the ad networks: a player aged 13 or less gets child-directed Google requests, Unity's
/// young users' game and no Audience Network at all.
/// </summary>
internal static class ChildAudience
{
    public const int OldestChildAge = 13;

    /// <summary>Whether the player's age (22 until one is given) makes them a child, read at the moment of asking.</summary>
    public static bool PlayerIsChild => JAllCalls.GetAge() <= OldestChildAge;
}
