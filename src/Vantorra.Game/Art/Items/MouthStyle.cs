/*
 * Lists the mouth expressions; Smile comes first and is therefore the default value.
 */
namespace Vantorra.Game.Art.Items;

public enum MouthStyle
{
    Smile,
    Grin,
    Smirk,
    Grumpy,
    Teeth,
}
