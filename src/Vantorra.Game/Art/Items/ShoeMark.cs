/*
 * Selects the boot's side decoration, with one drawing branch per value in ShoePainter.Mark.
 */
namespace Vantorra.Game.Art.Items;

public enum ShoeMark
{
    Bars,
    Bolt,
    Star,
    Wave,
    Flame,
    Dots,
}
