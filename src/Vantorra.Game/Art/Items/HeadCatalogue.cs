/*
 * Holds two fixed tables of HeadLook values, one to choose from for the player and one for the
 * opponents. It is data only: HeadPainter turns an entry into pictures and uses its Name for the
 * textures, adding "-hit" for the struck face. What an entry leaves out takes the default set in
 * HeadLook, such as Short hair or a Smile.
 */
using Vantorra.Game.Art.Painting;

namespace Vantorra.Game.Art.Items;

/// <summary>The player's selectable heads and the opponents' heads.</summary>
public static class HeadCatalogue
{
    /// <summary>
    /// The skin tones must stay above the two tables. Static fields are initialised in the order
    /// they are written, so a table placed first would read these colours before they are set.
    /// </summary>
    private static readonly Engine.Rendering.Color Fair = Tint.Hex(0xFFD7B8);
    private static readonly Engine.Rendering.Color Light = Tint.Hex(0xF6C29A);
    private static readonly Engine.Rendering.Color Tan = Tint.Hex(0xDDA071);
    private static readonly Engine.Rendering.Color Olive = Tint.Hex(0xC98F5E);
    private static readonly Engine.Rendering.Color Brown = Tint.Hex(0x9C6440);
    private static readonly Engine.Rendering.Color Deep = Tint.Hex(0x6E4229);

    /// <summary>
    /// The names differ from one another, which keeps the texture names apart. Headgear changes the
    /// hair: head-cap loses the hair above row 84 under its cap, while head-groove keeps its whole
    /// afro because a headband does not cut it.
    /// </summary>
    public static readonly HeadLook[] Player =
    [
        new() { Name = "head-rookie", Skin = Light, Hair = HairStyle.Short, HairColor = Tint.Hex(0x6B4226) },
        new() { Name = "head-spike", Skin = Tan, Hair = HairStyle.Spiky, HairColor = Tint.Hex(0xFFD34D), Mouth = MouthStyle.Grin, EyeColor = Tint.Hex(0x2E7BD6) },
        new() { Name = "head-groove", Skin = Deep, Hair = HairStyle.Afro, HairColor = Tint.Hex(0x2A1E1A), Wear = Headwear.Headband, WearColor = Tint.Hex(0xE8413C), Mouth = MouthStyle.Grin },
        new() { Name = "head-cap", Skin = Olive, Hair = HairStyle.Short, HairColor = Tint.Hex(0x3A2A1E), Wear = Headwear.Cap, WearColor = Tint.Hex(0x2F7DE1) },
        new() { Name = "head-ginger", Skin = Fair, Hair = HairStyle.Curly, HairColor = Tint.Hex(0xE8702A), Freckles = true, EyeColor = Tint.Hex(0x3C9A4A) },
        new() { Name = "head-prof", Skin = Light, Hair = HairStyle.Bowl, HairColor = Tint.Hex(0x1E1E26), Glasses = true, Mouth = MouthStyle.Grin },
        new() { Name = "head-mohawk", Skin = Brown, Hair = HairStyle.Mohawk, HairColor = Tint.Hex(0x9B4DE0), Mouth = MouthStyle.Smirk, Earring = true },
        new() { Name = "head-sunny", Skin = Fair, Hair = HairStyle.Ponytail, HairColor = Tint.Hex(0xF5C650), Wear = Headwear.Headband, WearColor = Tint.Hex(0xFF5FA8), EyeColor = Tint.Hex(0x3FA2E8) },
        new() { Name = "head-beardo", Skin = Tan, Hair = HairStyle.Short, HairColor = Tint.Hex(0x7A4A2A), Beard = true, Mouth = MouthStyle.Grin },
        new() { Name = "head-cool", Skin = Olive, Hair = HairStyle.Quiff, HairColor = Tint.Hex(0x22222A), Sunglasses = true, Mouth = MouthStyle.Smirk },
        new() { Name = "head-buzz", Skin = Brown, Hair = HairStyle.Buzz, HairColor = Tint.Hex(0x241A16), Wear = Headwear.Headband, WearColor = Tint.Hex(0x38B24A), Mouth = MouthStyle.Teeth },
        new() { Name = "head-captain", Skin = Fair, Hair = HairStyle.Quiff, HairColor = Tint.Hex(0xD9552B), Wear = Headwear.Cap, WearColor = Tint.Hex(0xE23A3A), Freckles = true, Mouth = MouthStyle.Grin },
    ];

    /// <summary>
    /// HairColor matters even for the bald heads, because brows and stubble are painted from it.
    /// The viking sets no WearColor since the helmet has fixed colours. The brute's single brow
    /// shows only on the calm face; when struck he gets two separate brows like the others.
    /// </summary>
    public static readonly HeadLook[] Opponents =
    [
        new() { Name = "cpu-brute", Skin = Olive, Hair = HairStyle.Bald, HairColor = Tint.Hex(0x2A2020), Unibrow = true, Stubble = true, Scar = true, Earring = true, Mouth = MouthStyle.Teeth },
        new() { Name = "cpu-viking", Skin = Fair, Hair = HairStyle.Short, HairColor = Tint.Hex(0xC8501E), Beard = true, Wear = Headwear.Helmet, AngryBrows = true, Mouth = MouthStyle.Grumpy },
        new() { Name = "cpu-luchador", Skin = Tan, Hair = HairStyle.Bald, HairColor = Tint.Hex(0x2A2020), Wear = Headwear.Mask, WearColor = Tint.Hex(0x1FA37A), AngryBrows = true, Mouth = MouthStyle.Teeth },
        new() { Name = "cpu-pirate", Skin = Light, Hair = HairStyle.Short, HairColor = Tint.Hex(0x2A1E18), Wear = Headwear.Bandana, WearColor = Tint.Hex(0xD62B2B), Eyepatch = true, Mustache = true, Stubble = true, AngryBrows = true, Mouth = MouthStyle.Smirk },
        new() { Name = "cpu-punk", Skin = Deep, Hair = HairStyle.Mohawk, HairColor = Tint.Hex(0x5CE03A), Sunglasses = true, AngryBrows = true, Earring = true, Mouth = MouthStyle.Grumpy },
    ];
}
