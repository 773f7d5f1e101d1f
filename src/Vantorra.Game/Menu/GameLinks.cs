namespace Vantorra.Game.Menu;

/// <summary>
/// Addresses of the maker's web pages that the consent page opens. They are settings of the game (the desktop
/// may override them), not texts of the page.
/// </summary>
public static class GameLinks
{
    /// <summary>The maker's web site, ending in a slash.</summary>
    public static string SiteAddress { get; set; } = "https://vantorra.example/";

    public static string TermsOfUse => SiteAddress + "termsofuse.html";

    public static string PrivacyPolicy => SiteAddress + "privacy.html";
}
