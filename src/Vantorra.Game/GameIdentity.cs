using Vantorra.Engine;

namespace Vantorra.Game;

/// <summary>Vantorra as the engine knows it: the name, ids and addresses the engine itself never spells out.</summary>
public static class GameIdentity
{
    public static AppIdentity Vantorra { get; } = new(
        Name: "Vantorra",
        PackageId: "com.vantorra.headball",
        Version: "1.0.0",
        StoreWebPage: "https://play.google.com/store/apps/details?id=",
        DataFolderName: "Vantorra",
        DataDirVariable: "VANTORRA_DATA_DIR",
        UserAgent: "Vantorra/1.0");
}
