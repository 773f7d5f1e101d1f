namespace Vantorra.Game.Widgets;

/// <summary>How a page element enters and leaves.</summary>
public enum TweenType
{
    moveTo = 0,
    scaleTo = 1,
    animator = 2,
}
