using Vantorra.Game.Services.Ads;

namespace Vantorra.Game.Menu;

/// <summary>
/// Addresses of the maker's web pages that the consent page opens: the studio's identifiers (<see cref="JAds"/>),
/// not texts of the page.
/// </summary>
public static class GameLinks
{
    /// <summary>The maker's web site, ending in a slash.</summary>
    public const string SiteAddress = JAds.SiteAddress;

    public const string TermsOfUse = JAds.termsOfUseUrl;

    public const string PrivacyPolicy = JAds.privacyPolicyUrl;
}
