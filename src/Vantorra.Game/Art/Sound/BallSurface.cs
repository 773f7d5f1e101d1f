namespace Vantorra.Game.Art.Sound;

/// <summary>What the ball meets: each has its own sound.</summary>
public enum BallSurface
{
    Head,
    Shoe,
    Ground,
    Net,
}
