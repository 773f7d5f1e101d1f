using Vantorra.Engine.Rendering;
using Vantorra.Game.Art.Ads;
using Vantorra.Game.Art.Painting;

namespace Vantorra.Game.Services.Ads.InWindow;

/// <summary>
/// What a banner and a full-window ad of ours share in their look, so a player knows them for ads of the same
/// networks: the yellow "Ad" badge and a call-to-action button in the product's own accent.
/// </summary>
internal static class AdLook
{
    public static readonly Color BadgeTop = Color.FromHex(0xFFE45C);
    public static readonly Color BadgeBottom = Color.FromHex(0xFFB020);

    /// <summary>The top and bottom colours of the product's call-to-action button.</summary>
    public static (Color Top, Color Bottom) CallToAction(AdProduct product) =>
        (Tint.Light(product.Accent, 0.25f), Tint.Shade(product.Accent, 0.25f));
}
