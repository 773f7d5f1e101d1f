using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Audio;
using Vantorra.Engine.Physics;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;
using Vantorra.Game.Widgets;

namespace Vantorra.Game.Scenes;

/// <summary>
/// A small scene that shows the engine at work: a sky, a ground, balls and boxes falling and bouncing, a sign turned
/// in 3D, and an interface with a title, a frame counter and a button that drops another ball.
/// </summary>
public static class EngineShowcaseScene
{
    public const string SceneName = "Showcase";

    public static readonly Color Sky = Color.FromHex(0x6EC6F0);

    public static void Register(EngineHost host) => host.Scenes.Register(SceneName, Build);

    /// <summary>Balls dropped so far, button presses included.</summary>
    public static int BallsDropped { get; private set; }

    private static void Build()
    {
        BallsDropped = 0;
        var art = new ShowcaseAssets();

        var speaker = UiKit.MainCamera(Sky).GameObject.AddComponent<AudioSource>();

        Decoration("Sun", art.Sun, new Vector3(-6.8f, 3.4f, 9), new Vector2(2.2f, 2.2f), Vector3.Zero);
        Decoration("Cloud", art.Cloud, new Vector3(-2.5f, 3.8f, 8), new Vector2(3.2f, 1.1f), Vector3.Zero);
        Decoration("Cloud", art.Cloud, new Vector3(5.2f, 3.0f, 8), new Vector2(2.4f, 0.8f), Vector3.Zero);
        Decoration("Hill", art.Hill, new Vector3(-5, -3.8f, 6), new Vector2(9, 5), Vector3.Zero);
        Decoration("Hill", art.Hill, new Vector3(4.5f, -4.2f, 6), new Vector2(11, 5.5f), Vector3.Zero);

        // A sign turned about the vertical and the view axis: on screen it is a narrower, slanted parallelogram.
        Decoration("Sign", art.Crate, new Vector3(6.4f, -1.6f, 2), new Vector2(1.6f, 1.6f), new Vector3(0, 50, 12));

        // The same sign turned half way round shows mirrored.
        Decoration("Sign Back", art.Crate, new Vector3(-7.2f, -2.4f, 2), new Vector2(1.2f, 1.2f), new Vector3(0, 180, 0));

        // Deep and wide, so tall or wide windows (which see more of the world) still see ground to their edges.
        var ground = Decoration("Ground", art.Ground, new Vector3(0, -6.8f, 1), new Vector2(40, 6), Vector3.Zero);
        ground.Tag = "Ground";
        ground.AddComponent(new BoxCollider { Size = new Vector2(40, 6), Friction = 0.6f });

        for (var i = 0; i < 5; i++)
        {
            DropBall(art, new Vector3(-4 + (i * 2), 1.5f + ((i % 2) * 1.5f), 0), 0.6f + ((i % 3) * 0.2f));
        }

        Crate(art, new Vector3(-1, -1.5f, 0), 1.1f, 15);
        Crate(art, new Vector3(2.5f, 0.5f, 0), 0.9f, -30);

        BuildInterface(art, speaker);
    }

    private static void BuildInterface(ShowcaseAssets art, AudioSource speaker)
    {
        var canvas = UiKit.Canvas("Canvas").Transform;

        // The showcase keeps its own plain look: texts straight on its elements, a pictured button.
        var title = UiKit.Rect(canvas, "Title", new Vector2(0, -30), new Vector2(900, 140), anchor: new Vector2(0.5f, 1), pivot: new Vector2(0.5f, 1));
        title.AddComponent(new Text
        {
            Value = "Vantorra",
            FontSize = 110,
            Color = Color.White,
            Outline = Color.FromHex(0x1D3557),
        });

        var counter = UiKit.Rect(canvas, "Frame Counter", new Vector2(30, -30), new Vector2(600, 60), anchor: new Vector2(0, 1), pivot: new Vector2(0, 1));
        var counterText = counter.AddComponent(new Text
        {
            FontSize = 36,
            Alignment = TextAlign.Left,
            Color = Color.White,
            Outline = Color.FromHex(0x1D3557),
        });
        counter.AddComponent(new ShowcaseFrameCounter { Label = counterText });

        var buttonObject = UiKit.Rect(canvas, "Drop Button", new Vector2(-40, 40), new Vector2(380, 120), anchor: new Vector2(1, 0), pivot: new Vector2(1, 0));
        buttonObject.AddComponent(new Image { Sprite = art.Button });
        var button = buttonObject.AddComponent<Button>();
        button.AddListener(() =>
        {
            DropBall(art, new Vector3(((BallsDropped * 1.7f) % 12f) - 6f, 4.5f, 0), 0.8f);
            speaker.PlayOneShot(art.Pop);
        });

        UiKit.Stretch(buttonObject.Transform, "Label").AddComponent(new Text { Value = "Drop a ball", FontSize = 46, Color = Color.White });
    }

    private static GameObject Decoration(string name, Texture2D texture, Vector3 position, Vector2 size, Vector3 euler)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = euler;
        obj.AddComponent(new SpriteRenderer { Texture = texture, Size = size });
        return obj;
    }

    private static void DropBall(ShowcaseAssets art, Vector3 position, float diameter)
    {
        var ball = new GameObject("Ball") { Tag = "Ball" };
        ball.Transform.Position = position;
        ball.AddComponent(new SpriteRenderer { Texture = art.Balls[BallsDropped % art.Balls.Length], Size = new Vector2(diameter) });
        ball.AddComponent(new Rigidbody { Mass = diameter });
        ball.AddComponent(new CircleCollider { Radius = diameter * 0.5f, Bounciness = 0.7f, Friction = 0.3f });
        BallsDropped++;
    }

    private static void Crate(ShowcaseAssets art, Vector3 position, float size, float angle)
    {
        var crate = new GameObject("Crate");
        crate.Transform.Position = position;
        crate.Transform.EulerAngles = new Vector3(0, 0, angle);
        crate.AddComponent(new SpriteRenderer { Texture = art.Crate, Size = new Vector2(size) });
        crate.AddComponent(new Rigidbody { Mass = size * 2 });
        crate.AddComponent(new BoxCollider { Size = new Vector2(size), Bounciness = 0.2f });
    }
}
