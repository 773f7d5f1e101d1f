/*
 * Lists the five stadium settings, numbered from Day at 0.
 */
namespace Vantorra.Game.Art.Items;

public enum StadiumTheme
{
    Day,
    Sunset,
    Night,
    Snow,
    Beach,
}
