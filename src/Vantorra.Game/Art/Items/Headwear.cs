/*
 * Lists the headgear choices; None comes first, so a default value means a bare head.
 */
namespace Vantorra.Game.Art.Items;

public enum Headwear
{
    None,
    Cap,
    Headband,
    Bandana,
    Helmet,
    Mask,
}
