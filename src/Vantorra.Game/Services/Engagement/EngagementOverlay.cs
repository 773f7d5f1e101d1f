namespace Vantorra.Game.Services.Engagement;

/// <summary>
/// Where the engagement services' own windows draw: the share sheet, the rating prompt, the records and achievements
/// pages and the notification banner. They open over the game's pages and over the promotion layer (500), whose
/// free-coins page opens some of them, and stay under the engine's top layer (1000), so a full-window ad still
/// covers them.
/// </summary>
internal static class EngagementOverlay
{
    public const int SortOrder = 700;
}
