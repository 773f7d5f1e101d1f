namespace Vantorra.Game.Art.Ads;

/// <summary>The product pictures the ads can show.</summary>
public enum AdPicture
{
    SodaCan,
    Pillow,
    Rocket,
    CerealBowl,
    IceCream,
}
