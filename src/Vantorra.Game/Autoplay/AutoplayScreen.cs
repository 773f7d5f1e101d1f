using System.Numerics;
using Vantorra.Engine;

namespace Vantorra.Game.Autoplay;

/// <summary>Where interface elements are on the screen, for clicking them.</summary>
internal static class AutoplayScreen
{
    /// <summary>The centre of an element's rectangle as last laid out, in screen pixels.</summary>
    public static bool CenterOf(GameObject element, out Vector2 at)
    {
        at = default;
        _ = element;
        return false;
    }
}
