using Vantorra.Engine;
using Vantorra.Game.StartUp;
using Vantorra.Game.State;

namespace Vantorra.Game.Scenes;

/// <summary>Every scene of the game by name; the game starts at the splash.</summary>
public static class GameScenes
{
    public const string Splash = "Splash";
    public const string SignInPage = "SignInPage";
    public const string Loading = "Loading";
    public const string Menu = "Menu";

    /// <summary>The scene the game opens with.</summary>
    public const string First = Splash;

    private static readonly (string Name, Action Build)[] All =
    [
        (Splash, SplashScene.Build),
        (SignInPage, SignInScene.Build),
        (Loading, LoadingScene.Build),
        (Menu, MenuScene.Build),
        (GameScene.Name, GameScene.Build),
    ];

    /// <summary>The names of every scene, known before any engine exists (the command line checks a scene asked for).</summary>
    public static IReadOnlyList<string> Names { get; } = Array.ConvertAll(All, static s => s.Name);

    public static void RegisterAll(EngineHost host)
    {
        foreach (var (name, build) in All)
        {
            host.Scenes.Register(name, build);
        }

        MatchLengthCommand.Register(host);
    }
}
