/*
 * Names the hair shapes that HeadPainter builds; Bald gets a shine instead.
 */
namespace Vantorra.Game.Art.Items;

public enum HairStyle
{
    Bald,
    Short,
    Spiky,
    Afro,
    Mohawk,
    Bowl,
    Ponytail,
    Curly,
    Quiff,
    Buzz,
}
