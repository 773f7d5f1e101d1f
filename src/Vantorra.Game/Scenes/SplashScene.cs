using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Game.Menu;
using Vantorra.Game.Services.Facade;

namespace Vantorra.Game.Scenes;

/// <summary>
/// The first scene: the game's title over the sky, and the services' root, which lives for the whole run. It is
/// kept light so the first frame comes at once; the catalogue's pictures and the sounds are made in the
/// background meanwhile.
/// </summary>
public static class SplashScene
{
    public static void Build()
    {
        SceneKit.MainCamera(SceneKit.SkyTop);

        var services = new GameObject("Services");
        services.AddComponent<JAllCalls>();

        var canvas = UiKit.Canvas("Splash Canvas");
        var bg = UiKit.Fill(canvas.Transform, "Background", MenuSkin.Gradient(Color.FromHex(0x2E7DE0), Color.FromHex(0x8ED8FF)));
        UiKit.Image(canvas.Transform, "Ball", new Vector2(0, 150), new Vector2(220, 220), MenuSkin.Disc(128, Color.White, Color.FromHex(0x23324F)));
        UiKit.Label(canvas.Transform, "Title", "VANTORRA", new Vector2(0, -40), new Vector2(1600, 200), 170, Color.FromHex(0xFFD23F));
        UiKit.Label(canvas.Transform, "Tagline", "BIG HEADS. BIG KICKS.", new Vector2(0, -180), new Vector2(1400, 90), 60);
        UiKit.Label(canvas.Transform, "Maker", "A VANTORRA GAMES PRODUCTION", new Vector2(0, 60), new Vector2(1400, 60), 32, Color.White.WithAlpha(0.9f), true, TextAlign.Center, new Vector2(0.5f, 0f));

        var splash = new GameObject("Splash");
        var loader = splash.AddComponent<SplashLoader>();
        loader.bg = bg;
        loader.adsParents = services;

        // The menu's pictures and sounds take a moment to make: the splash makes them behind its 4 seconds.
        loader.warmUp = static () =>
        {
            MatchCatalogue.Warm();
            MenuSounds.Warm();
        };
    }
}
