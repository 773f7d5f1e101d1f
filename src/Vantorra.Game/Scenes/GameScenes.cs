using Vantorra.Engine;

namespace Vantorra.Game.Scenes;

/// <summary>Registers the game's scenes with the host.</summary>
public static class GameScenes
{
    public static void RegisterAll(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.Scenes.Register(GameScene.Name, GameScene.Build);
    }
}
