/*
 * Names the jersey designs that DressPainter switches on; Plain is the default value.
 */
namespace Vantorra.Game.Art.Items;

public enum DressPattern
{
    Plain,
    Stripes,
    Hoops,
    Sash,
    Number,
    Halves,
    Chevron,
    Checkers,
    SidePanels,
    Pinstripes,
}
