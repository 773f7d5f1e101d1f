using Vantorra.Configuration;
using Vantorra.Engine;

namespace Vantorra.Game;

/// <summary>Vantorra as the engine knows it: the name, ids and addresses the engine itself never spells out.</summary>
public static class GameIdentity
{
    /// <summary>The game's version; its web requests say it too ("Vantorra/1.0.0"), so the studio counts players by version.</summary>
    public const string Version = "1.0.0";

    public static AppIdentity Vantorra { get; } = new(
        Name: "Vantorra",
        PackageId: "com.vantorra.headball",
        Version: Version,
        StoreWebPage: "https://play.google.com/store/apps/details?id=",
        DataFolderName: "Vantorra",
        DataDirVariable: "VANTORRA_DATA_DIR",
        UserAgent: StudioRoutes.GameProduct + Version);
}
