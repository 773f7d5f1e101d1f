namespace Vantorra.Configuration;

/// <summary>
/// The two routes the games speak to the studio server, spelled once for the game that asks and the server that
/// answers: the configuration text by form post, and the promotion pictures by file name; and how a game names
/// itself in its requests. Paths are from the server's root, as the server matches and logs them.
/// </summary>
public static class StudioRoutes
{
    /// <summary>The configuration text, answered to a form post that names the app in <see cref="AppIdField"/>.</summary>
    public const string ConfigurationPath = "/mobilegames/datagames/selectgamecontrollerv2.php";

    /// <summary>The form field of the configuration post that holds the app's id.</summary>
    public const string AppIdField = "appid";

    /// <summary>The promotion pictures' folder: a picture is asked for by its file name after this path.</summary>
    public const string PicturesPath = "/mobilegames/datagames/imgads/";

    /// <summary>What a game's User-Agent starts with, followed by its version: the server counts players by version from it.</summary>
    public const string GameProduct = "Vantorra/";

    /// <summary>A route's address on a server known by its base address, which may have a path of its own and may end in "/".</summary>
    public static string On(string serverBase, string route) => (serverBase.EndsWith('/') ? serverBase[..^1] : serverBase) + route;
}
