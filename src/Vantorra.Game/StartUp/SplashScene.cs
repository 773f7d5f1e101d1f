using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;
using Vantorra.Game.Art;
using Vantorra.Game.Art.Items;
using Vantorra.Game.Art.Sound;
using Vantorra.Game.Services;
using Vantorra.Game.State;
using Vantorra.Game.Widgets;

namespace Vantorra.Game.StartUp;

/// <summary>
/// The first scene: a short logo scene over the sky (the ball bouncing onto the game's title), and the services'
/// root, which lives for the whole run. It is kept light so the first frame comes at once; the ball, its bonk,
/// the catalogue's pictures and the sounds are made in the background meanwhile.
/// </summary>
public static class SplashScene
{
    public static void Build()
    {
        UiKit.MainCamera(UiKit.SkyTop);

        var services = ServicesRoot.Build();

        var canvas = UiKit.Canvas("Splash Canvas");
        var bg = UiKit.Fill(canvas.Transform, "Background", MenuSkin.Gradient(Color.FromHex(0x2E7DE0), Color.FromHex(0x8ED8FF)));
        var title = UiKit.Label(canvas.Transform, "Title", new Vector2(0, -40), new Vector2(1600, 200), "VANTORRA", 170, Color.FromHex(0xFFD23F));
        var tagline = UiKit.Label(canvas.Transform, "Tagline", new Vector2(0, -180), new Vector2(1400, 90), "BIG HEADS. BIG KICKS.", 60);
        var maker = UiKit.Label(canvas.Transform, "Maker", new Vector2(0, 60), new Vector2(1400, 60), "A VANTORRA GAMES PRODUCTION", 32, Color.White.WithAlpha(0.9f), TextAlign.Center, new Vector2(0.5f, 0f));

        // The match's own ball, painted once the first frame is up; it drops in from above the window meanwhile.
        // The holder squashes on landing, the picture in it turns: a squash along the ground, not along the spin.
        var holder = UiKit.Rect(canvas.Transform, "Ball Holder", new Vector2(0, 150), new Vector2(200, 200));
        var ball = UiKit.Image(holder.Transform, "Ball", Vector2.Zero, new Vector2(200, 200), null, Color.White.WithAlpha(0f));
        ball.PreserveAspect = true;
        var logo = new GameObject("Splash Logo").AddComponent<SplashLogo>();
        logo.ball = holder.GetComponent<RectTransform>();
        logo.ballImage = ball;
        logo.title = title.Transform;
        logo.tagline = tagline;
        logo.maker = maker;
        logo.restAt = new Vector2(0, 150);
        logo.prepare = static () => (BallPainter.Draw(BallStyle.Classic, "splash-ball"), BallSounds.Contact(BallSurface.Head, true, 0));

        var splash = new GameObject("Splash");
        var loader = splash.AddComponent<SplashLoader>();
        loader.bg = bg;
        loader.adsParents = services;

        // The next pages' pictures and sounds take a moment to make: the splash makes them behind its 4 seconds, the
        // consent page's first since it opens first.
        loader.warmUp = static () =>
        {
            SignInScene.WarmPictures();
            MatchCatalogue.Warm();
            MenuSounds.Warm();
            EngagementArt.WarmButtons();
            MatchRecords.Warm();

            // The settings page's switches are the menu's slowest pictures to paint.
            MenuSkin.Toggle(true);
            MenuSkin.Toggle(false);

            // What the warm-up made scratch of (the music's buffers) is garbage now: the memory keeper may collect.
            ScratchMemory.Released();
        };
    }
}
