using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Audio;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;
using Vantorra.Game.State;

namespace Vantorra.Game.StartUp;

/// <summary>
/// The splash's little logo scene: the game's ball drops onto the title and bounces to rest with a bonk on every
/// landing, the title pops up at the first one, then the tagline and the maker's line fade in. Everything is a
/// function of the time since the splash opened, so a slow frame skips ahead instead of slowing it down. The
/// ball's picture and the bonk are made in the background after the first frame; until they are ready the ball
/// is still above the window and the first landing waits for nothing.
/// </summary>
public sealed class SplashLogo : Behaviour
{
    /// <summary>The ball's holder (moves and squashes) and its picture inside (turns).</summary>
    public RectTransform? ball;
    public Image? ballImage;
    public Transform? title;
    public Text? tagline;
    public Text? maker;

    /// <summary>Makes the ball's picture and the landing sound (run off the main thread).</summary>
    public Func<(Texture2D Ball, AudioClip Bonk)>? prepare;

    /// <summary>Where the ball comes to rest (reference pixels) and how high it starts above that.</summary>
    public Vector2 restAt = new(0, 150);
    public float dropHeight = 900f;

    public const float Gravity = 5200f;
    public const float Bounce = 0.5f;
    public const int Landings = 4;

    private AudioSource? _sound;
    private Task<(Texture2D Ball, AudioClip Bonk)>? _making;
    private AudioClip? _bonk;
    private int _landingsHeard;
    private float _time;
    private float _taglineY, _makerY;
    private Color _taglineColor, _makerColor;
    private Color? _taglineOutline, _makerOutline;

    /// <summary>Landings so far (each one is heard when the sound is on and ready).</summary>
    public int LandingsSoFar { get; private set; }

    protected override void Start()
    {
        _sound = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        (_taglineY, _taglineColor, _taglineOutline) = (tagline?.Transform.LocalPosition.Y ?? 0f, tagline?.Color ?? Color.White, tagline?.Outline);
        (_makerY, _makerColor, _makerOutline) = (maker?.Transform.LocalPosition.Y ?? 0f, maker?.Color ?? Color.White, maker?.Outline);
        Show(0f);
    }

    protected override void Update()
    {
        if (_making == null && prepare != null)
        {
            // Not in the first frame: the splash shows at once, the pictures follow.
            var work = prepare;
            _making = Task.Run(work);
        }
        else if (_making is { IsCompletedSuccessfully: true } && _bonk == null)
        {
            var (picture, bonk) = _making.Result;
            _bonk = bonk;
            if (ballImage != null)
            {
                ballImage.Sprite = picture;
                ballImage.Color = Color.White;
            }
        }

        _time += Time.DeltaTime;
        Show(_time);
    }

    /// <summary>Lays the scene out as it is <paramref name="t"/> seconds in.</summary>
    public void Show(float t)
    {
        var (height, landings, sinceLanding) = Flight(t, dropHeight);
        while (LandingsSoFar < landings)
        {
            LandingsSoFar++;
            Land(LandingsSoFar);
        }

        if (ball != null)
        {
            // A squash on landing, a stretch in the fall, a turn as it rolls off the title's top.
            var squash = sinceLanding < 0.09f && landings > 0 ? 1f - (0.22f * MathF.Sin(MathF.PI * sinceLanding / 0.09f) / landings) : 1f;
            ball.Transform.LocalPosition = new Vector3(restAt.X, restAt.Y + height - ((1f - squash) * 60f), 0);
            ball.Transform.LocalScale = new Vector3(2f - squash, squash, 1);
            if (ballImage != null)
            {
                ballImage.Transform.LocalEulerAngles = new Vector3(0, 0, -220f * MathF.Min(t, LandingTime(Landings, dropHeight)));
            }
        }

        var firstLanding = LandingTime(1, dropHeight);
        if (title != null)
        {
            var s = Pop(t - firstLanding, 0.4f);
            title.LocalScale = new Vector3(s, s, 1);
        }

        Fade(tagline, _taglineY, _taglineColor, _taglineOutline, t - firstLanding - 0.6f, 0.45f);
        Fade(maker, _makerY, _makerColor, _makerOutline, t - firstLanding - 1.0f, 0.45f);
    }

    private void Land(int landing)
    {
        if (_bonk == null || _sound == null || !GameData.IsSoundOn())
        {
            return;
        }

        _landingsHeard++;
        _sound.Clip = _bonk;
        _sound.Volume = 1f / landing;
        _sound.Play();
    }

    /// <summary>The background making of the ball's picture and bonk, once started (tests wait on it).</summary>
    internal Task? Preparing => _making;

    /// <summary>Bonks heard so far.</summary>
    public int LandingsHeard => _landingsHeard;

    /// <summary>
    /// The ball's height above its resting place at time <paramref name="t"/>: a drop, then bounces that lose half
    /// their speed each time, resting after <see cref="Landings"/> landings; with the landings so far and the time since the last.
    /// </summary>
    public static (float Height, int Landings, float SinceLanding) Flight(float t, float drop)
    {
        var fall = MathF.Sqrt(2f * drop / Gravity);
        if (t < fall)
        {
            return (drop - (0.5f * Gravity * t * t), 0, 0f);
        }

        var at = fall;
        var speed = Gravity * fall * Bounce;
        for (var n = 1; n <= Landings; n++)
        {
            var hop = n == Landings ? 0f : 2f * speed / Gravity;
            if (n == Landings || t < at + hop)
            {
                var s = t - at;
                return n == Landings ? (0f, n, s) : ((speed * s) - (0.5f * Gravity * s * s), n, s);
            }

            at += hop;
            speed *= Bounce;
        }

        return (0f, Landings, t - at);
    }

    /// <summary>When landing <paramref name="n"/> (from 1) happens.</summary>
    public static float LandingTime(int n, float drop)
    {
        var at = MathF.Sqrt(2f * drop / Gravity);
        var speed = Gravity * at * Bounce;
        for (var i = 1; i < n; i++)
        {
            at += 2f * speed / Gravity;
            speed *= Bounce;
        }

        return at;
    }

    /// <summary>0 before it starts, then up past full size and back: a pop with a little overshoot.</summary>
    private static float Pop(float t, float length)
    {
        if (t <= 0f)
        {
            return 0f;
        }

        var x = Math.Min(1f, t / length);
        const float c = 1.9f;
        var k = x - 1f;
        return 1f + ((c + 1f) * k * k * k) + (c * k * k);
    }

    /// <summary>Fades a line in over <paramref name="length"/> seconds while it rises into place.</summary>
    private static void Fade(Text? text, float y, Color colour, Color? outline, float t, float length)
    {
        if (text == null)
        {
            return;
        }

        var a = Math.Clamp(t / length, 0f, 1f);
        text.Color = colour.WithAlpha(colour.A * a);
        if (outline is { } o)
        {
            text.Outline = o.WithAlpha(o.A * a);
        }

        text.Transform.LocalPosition = new Vector3(text.Transform.LocalPosition.X, y - (30f * (1f - a)), 0);
    }
}
