namespace Vantorra.Game.Widgets;

/// <summary>Where a sliding page element is parked while hidden.</summary>
public enum TweenDirection
{
    left = 0,
    right = 1,
    up = 2,
    down = 3,
}
