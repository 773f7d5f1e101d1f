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

    public static void RegisterAll(EngineHost host)
    {
        host.Scenes.Register(Splash, SplashScene.Build);
        host.Scenes.Register(SignInPage, SignInScene.Build);
        host.Scenes.Register(Loading, LoadingScene.Build);
        host.Scenes.Register(Menu, MenuScene.Build);
        host.Scenes.Register(GameScene.Name, GameScene.Build);
        MatchLengthCommand.Register(host);
    }
}
