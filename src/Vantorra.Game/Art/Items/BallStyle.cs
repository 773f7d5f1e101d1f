/*
 * Names the ball designs that BallPainter switches on; Classic is the default value.
 */
namespace Vantorra.Game.Art.Items;

public enum BallStyle
{
    Classic,
    Beach,
    Basket,
    Volley,
    Tennis,
    Glow,
    Stars,
    Swirl,
    Gold,
}
