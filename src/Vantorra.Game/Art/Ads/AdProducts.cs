/*
 * Holds the fixed list of invented products, each pairing its texts and colours with the AdPicture
 * that AdProductPainter draws.
 */
using Vantorra.Engine.Rendering;

namespace Vantorra.Game.Art.Ads;

/// <summary>Everything our own ad networks advertise: products nobody sells, drawn by our own code.</summary>
public static class AdProducts
{
    /// <summary>
    /// The three colours are top, bottom and accent, in that order; they share a type, so a swap
    /// still compiles. The accent also colours parts of the can, rocket and bowl, while the pillow
    /// and ice cream pictures ignore it.
    /// </summary>
    public static IReadOnlyList<AdProduct> All { get; } =
    [
        new("ZIPPY FIZZ", "Bubbles that bounce back!", "GRAB A CAN", AdPicture.SodaCan, Color.FromHex(0xFF9A3C), Color.FromHex(0xF0467A), Color.FromHex(0x2FC4B2), "NEW!"),
        new("CLOUDNAP", "Pillows soft as a Sunday morning.", "SHOP NOW", AdPicture.Pillow, Color.FromHex(0x8FB8FF), Color.FromHex(0x6A5BD8), Color.FromHex(0xFFC93C), "SO SOFT"),
        new("ROCKET RALLY", "The kart game the whole galaxy races!", "PLAY FREE", AdPicture.Rocket, Color.FromHex(0x3AC8FF), Color.FromHex(0x2446B8), Color.FromHex(0xFF5A4E), "FREE!"),
        new("CRUNCHO", "The loudest breakfast in town.", "TRY IT", AdPicture.CerealBowl, Color.FromHex(0xFFE25C), Color.FromHex(0xFF8A2A), Color.FromHex(0x3F7BFF), "CRUNCH!"),
        new("SUNNY SCOOPS", "Ice cream that smiles back.", "ORDER NOW", AdPicture.IceCream, Color.FromHex(0xFFB3D9), Color.FromHex(0x9D6BFF), Color.FromHex(0x33C26B), "YUM!"),
    ];
}
