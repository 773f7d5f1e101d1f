using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Audio;
using Vantorra.Engine.Physics;
using Vantorra.Engine.Rendering;
using Vantorra.Game.Art;
using Vantorra.Game.Match;
using Vantorra.Game.Widgets;

namespace Vantorra.Game.Scenes;

/// <summary>
/// The match's world: camera, stadium, pitch, net, side walls, the ball with its shadow and the on-screen
/// 3D buttons. The ground's top is at y = -1, the net stands at x = 0.
/// </summary>
internal static class GamePitch
{
    public const float GroundTop = -1f;
    public const float CameraY = 0.8f;
    public const float BallRadius = 0.42f;

    public static readonly Vector3 PlayerServe = new(-4.55f, 3.2f, 0);
    public static readonly Vector3 CpuServe = new(4.55f, 3.2f, 0);

    /// <summary>The camera's child that plays the music's last-seconds layer.</summary>
    public const string FinalStretchName = "Final Stretch Music";

    public static Camera BuildCamera()
    {
        // The grass colour, for any edge the pictures do not reach.
        var pitch = MatchArt.Pitch;
        var camera = UiKit.MainCamera(pitch.GetPixel(pitch.Width / 2, pitch.Height - 1));
        camera.Transform.Position = new Vector3(0, CameraY, -10);
        camera.OrthographicSize = 5.4f;

        // A portrait window has more height than the pitch needs: most of it goes to the stands above, the rest
        // to the grass below, where the run and jump buttons sit under the thumbs.
        camera.TallViewAlign = TallViewAlign;
        var music = camera.GameObject.AddComponent<AudioSource>();
        music.Clip = MatchArt.Music;
        music.Loop = true;
        music.Play();

        // The last seconds' drums, silent until then; started after the music so they play in step with it.
        var final = new GameObject(FinalStretchName).AddComponent<AudioSource>();
        final.Transform.SetParent(camera.Transform);
        final.Clip = MatchArt.FinalStretchMusic;
        final.Loop = true;
        final.Volume = 0f;
        final.Play();
        return camera;
    }

    /// <summary>Where the pitch's picture begins; above it the stadium shows.</summary>
    public const float PitchTop = GroundTop + 0.45f;

    /// <summary>The pitch's picture at its own proportions across the view.</summary>
    public const float PitchHeight = 19.4f / 8f;

    /// <summary>
    /// The stadium backdrop behind everything, from the pitch up to the top of the view; the player's selection
    /// picks its picture. Only the part above the pitch is drawn: the pitch covers the rest anyway.
    /// </summary>
    public static GameObject BuildStadium()
    {
        const float viewTop = CameraY + 5.45f;
        const float bottom = PitchTop - 0.1f;
        const float height = viewTop - bottom;
        const float width = 19.4f;
        var stadium = SceneWorld.Sprite("Stadium", null, new Vector3(0, bottom + (height * 0.5f), 20), new Vector2(width, height), MatchArt.Stadiums[0].normal);

        // The backdrop at its own proportions (16:9), from the pitch up to the top of the view on any window shape:
        // wider windows see more of it across, taller ones a larger picture.
        var fill = stadium.AddComponent<ViewFill>();
        fill.Height = ViewFillHeight.ToTop;
        fill.Bottom = bottom;
        fill.PictureAspect = 16f / 9f;
        fill.Fit(Camera.Main!);
        return stadium;
    }

    public static void BuildField(GameController gc)
    {
        var ground = SceneWorld.StaticBox("Field", "Field", new Vector3(0, GroundTop - 3f, 0), new Vector2(26f, 6f), 0.6f);
        SceneWorld.Sprite("Pitch", null, new Vector3(0, PitchTop - (PitchHeight * 0.5f), 5), new Vector2(19.4f, PitchHeight), MatchArt.Pitch)
            .AddComponent<ViewFill>();

        // Plain grass from just under the pitch's picture far below the view: with the stadium and the pitch it
        // covers the whole window, so the window need not be cleared first.
        const float groundHeight = 20f;
        var pitch = MatchArt.Pitch;
        var grass = new Texture2D(1, 1, "ground") { Smooth = false };
        grass.SetPixel(0, 0, pitch.GetPixel(pitch.Width / 2, pitch.Height - 1));
        SceneWorld.Sprite("Ground", null, new Vector3(0, PitchTop - PitchHeight + 0.05f - (groundHeight * 0.5f), 6), new Vector2(19.4f, groundHeight), grass)
            .AddComponent<ViewFill>();

        SceneWorld.StaticBox("Wall-Left", "Untagged", new Vector3(-10.1f, 8f, 0), new Vector2(1f, 24f), 0f);
        SceneWorld.StaticBox("Wall-Right", "Untagged", new Vector3(10.1f, 8f, 0), new Vector2(1f, 24f), 0f);

        // A lid just above the view keeps the ball on screen.
        SceneWorld.StaticBox("Ceiling", "Untagged", new Vector3(0, CameraY + 5.4f + 0.5f, 0), new Vector2(22f, 1f), 0f);

        // The net stands on the ground: its picture and collider sit above the object, so scaling it only raises it.
        var net = new GameObject("middlePole") { Tag = "MiddlePole" };
        net.Transform.Position = new Vector3(0, GroundTop, 1);
        net.Transform.LocalScale = new Vector3(1, 3, 1);
        var box = net.AddComponent<BoxCollider>();
        box.Size = new Vector2(0.26f, 0.8f);
        box.Offset = new Vector2(0, 0.4f);
        box.Bounciness = 0.3f;
        SceneWorld.Sprite("Net", net.Transform, new Vector3(0, 0.4f, 0), new Vector2(0.6f, 0.8f), MatchArt.Net);
        gc.middlePole = net;
    }

    /// <summary>The ball object without its controller: the opponent looks for it by tag while the scene is built.</summary>
    public static GameObject BuildBall(GameController gc)
    {
        var ball = new GameObject("Ball") { Tag = "Ball" };
        ball.Transform.Position = PlayerServe;
        ball.AddComponent<SpriteRenderer>().Size = new Vector2(BallRadius * 2f, BallRadius * 2f);
        var circle = ball.AddComponent<CircleCollider>();
        circle.Radius = BallRadius;
        circle.Bounciness = 0.72f;
        circle.Friction = 0.3f;
        var body = ball.AddComponent<Rigidbody>();
        body.Mass = 1f;
        body.Drag = 0.05f;
        body.AngularDrag = 0.3f;
        ball.AddComponent<AudioSource>();

        var freeze = SceneWorld.Sprite("BallFreeze", ball.Transform, new Vector3(0, 0, -0.1f), new Vector2(1.25f, 1.25f), MatchArt.BallFreeze, 5);
        freeze.SetActive(false);
        gc.ballFreezeImg = freeze;
        gc.ball = ball;
        return ball;
    }

    public static GameObject BuildShadow() =>
        SceneWorld.Sprite("BallShadow", null, new Vector3(PlayerServe.X, GroundTop, 0.5f), new Vector2(0.7f, 0.35f), MatchArt.Shadow, -5);

    public static void BuildControlButtons(GameController gc)
    {
        // Laid out on the 16:9 view and kept by the window's corners on any other shape.
        const float y = -3.2f;
        var camera = Camera.Main!;
        gc.UIBtns.Add(Pinned(SceneWorld.Button("Button-Left", null, new Vector3(-8.3f, y, -2), 1.5f, MatchArt.ButtonLeft), camera, Vector2.Zero));
        gc.UIBtns.Add(Pinned(SceneWorld.Button("Button-Right", null, new Vector3(-6.3f, y, -2), 1.5f, MatchArt.ButtonRight), camera, Vector2.Zero));
        gc.UIBtns.Add(Pinned(SceneWorld.Button("Button-Jump", null, new Vector3(8.3f, y, -2), 1.6f, MatchArt.ButtonJump), camera, new Vector2(1, 0)));

        // Beside the clock rather than on the net's line, where the raised net would run through it.
        var pause = Pinned(SceneWorld.Button("Button-Pause", null, new Vector3(PauseButtonX, CameraY + 5.4f - 0.82f, -2), 1.0f, MatchArt.ButtonPause), camera, new Vector2(0.5f, 1));
        pause.Transform.GetChild(0).GameObject.AddComponent<HeartBeatAnimationEffect>().intensity = 1.12f;
        gc.UIBtns.Add(pause);
    }

    /// <summary>Where the match's 16:9 view sits in a taller one: about a quarter of the extra height below it.</summary>
    public const float TallViewAlign = 0.28f;

    /// <summary>How much larger the on-screen buttons are on a portrait window, where the world is drawn smaller.</summary>
    public const float TallButtonScale = 1.7f;

    /// <summary>How far right of the centre line the pause button sits: just clear of the clock.</summary>
    public const float PauseButtonX = 1.85f;

    private static GameObject Pinned(GameObject button, Camera camera, Vector2 anchor)
    {
        ViewAnchor.Pin(button, camera, anchor).TallScale = TallButtonScale;
        return button;
    }

    /// <summary>The hit effect: a flip-book burst that gives itself back after its last picture.</summary>
    /// <summary>
    /// Hit bursts on screen at once, at most: a burst plays for half a second and a ball caught between a head and
    /// the ground can touch something every few steps. Past this, the oldest burst starts again at the new place.
    /// </summary>
    public const int MaxHitEffects = 12;

    public static ObjectPool HitEffects() => new("hitGfx", () =>
    {
        var obj = SceneWorld.Sprite("hitGfx", null, Vector3.Zero, new Vector2(1.3f, 1.3f), MatchArt.HitSheet, 20);
        var atlas = obj.AddComponent<AnimatedAtlas>();
        atlas.tileX = MatchArt.HitTilesX;
        atlas.tileY = MatchArt.HitTilesY;
        atlas.framesPerSecond = 16f;
        return obj;
    });

    /// <summary>The goal banner that sweeps across after a point of the player.</summary>
    public static ObjectPool GoalBanners() => new("GoalBanner", () =>
    {
        var root = new GameObject("GoalBanner");
        SceneWorld.Sprite("Banner", root.Transform, Vector3.Zero, new Vector2(10f, 2.5f), MatchArt.GoalBanner, 30)
            .Transform.LocalEulerAngles = SceneWorld.Unmirror;
        return root;
    });

    /// <summary>The countdown figure: built new for each kick-off, it removes itself.</summary>
    public static Template Countdown() => new("Starting-Time-Counter", () =>
    {
        var root = new GameObject("Starting-Time-Counter");
        root.SetActive(false);
        SceneWorld.Sprite("Figure", root.Transform, Vector3.Zero, Vector2.One, MatchArt.Countdown(0), 40)
            .Transform.LocalEulerAngles = SceneWorld.Unmirror;
        root.AddComponent<AudioSource>();
        var counter = root.AddComponent<CounterController>();
        counter.number = [MatchArt.Countdown(0), MatchArt.Countdown(1), MatchArt.Countdown(2)];
        counter.beats = [.. MatchArt.CountdownBeats];
        root.SetActive(true);
        return root;
    });
}
