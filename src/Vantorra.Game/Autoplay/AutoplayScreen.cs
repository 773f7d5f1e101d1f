using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.UI;

namespace Vantorra.Game.Autoplay;

/// <summary>Where interface elements are on the screen, for clicking them.</summary>
internal static class AutoplayScreen
{
    /// <summary>The centre of an element's rectangle as last laid out, in screen pixels; false before any layout.</summary>
    public static bool CenterOf(GameObject element, out Vector2 at)
    {
        at = default;
        var rect = element.GetComponent<RectTransform>();
        if (rect == null || rect.ScreenRect.Width <= 0 || rect.ScreenRect.Height <= 0)
        {
            return false;
        }

        at = rect.ScreenRect.Center;
        return true;
    }
}
