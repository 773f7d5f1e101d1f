using Vantorra.Engine.Rendering;

namespace Vantorra.Game.Art.Ads;

/// <summary>A made-up product that our own ad networks advertise: its name, line, button and look.</summary>
/// <param name="Brand">The product's name, shown big.</param>
/// <param name="Slogan">Its one line.</param>
/// <param name="CallToAction">The button's text.</param>
/// <param name="Picture">Which picture <see cref="AdProductPainter"/> paints of it.</param>
/// <param name="Top">The ad's background at the top.</param>
/// <param name="Bottom">The ad's background at the bottom.</param>
/// <param name="Accent">The button's and the shapes' colour.</param>
/// <param name="Sticker">The word on the star-burst sticker beside the product ("NEW!").</param>
public sealed record AdProduct(string Brand, string Slogan, string CallToAction, AdPicture Picture, Color Top, Color Bottom, Color Accent, string Sticker);
