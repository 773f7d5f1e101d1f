namespace Vantorra.Engine;

/// <summary>
/// Who the running game is, as the engine needs to know it: its name, package id and version, the store page its
/// "market://" links open, where its progress lives by default and how its web requests introduce themselves.
/// The game sets it; the engine names no game of its own.
/// </summary>
public sealed record AppIdentity(
    string Name,
    string PackageId,
    string Version,
    string StoreWebPage,
    string DataFolderName,
    string DataDirVariable,
    string UserAgent)
{
    /// <summary>A neutral identity for tests and tools that run the engine without a game.</summary>
    public static AppIdentity Unnamed { get; } = new(
        "Game", "com.example.game", "1.0.0", "https://play.google.com/store/apps/details?id=", "Game", "GAME_DATA_DIR", "Game/1.0");
}
