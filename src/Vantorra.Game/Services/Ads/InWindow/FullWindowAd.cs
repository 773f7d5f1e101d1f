using System.Globalization;
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Audio;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.Tweening;
using Vantorra.Engine.UI;
using Vantorra.Game.Art.Ads;
using Vantorra.Game.Art.Painting;
using Vantorra.Game.State;
using Vantorra.Game.Widgets;

namespace Vantorra.Game.Services.Ads.InWindow;

/// <summary>
/// An interstitial or a video ad over the whole window, on the top layer. The interstitial is the product's poster,
/// closable once its countdown has run. A video plays its little film (shapes whirling round, the product's
/// reveal, its button) to a jingle, with a bar showing how far it is: the skippable one offers "SKIP" after a few
/// seconds; the rewarded one counts down to its reward and asks "Close and lose the reward?" when closed before.
/// Everything runs on real time, the only time that moves under the layer. This class builds the ad and runs its
/// state (the countdowns, skip, the question, the close); the picture's movement is <see cref="AdFilm"/>'s.
/// </summary>
public sealed class FullWindowAd : Behaviour
{
    public const string LoseRewardQuestion = "Close and lose the reward?";

    private readonly AdFilm _film = new();

    private AdShowing _showing = null!;
    private Action<FullWindowAd> _takeDown = null!;
    private InWindowAdSettings _settings = null!;
    private Task<AdPictures>? _picture;
    private Task<AudioClip>? _jingle;
    private AudioSource? _sound;
    private Button _closeButton = null!;
    private Text _closeSymbol = null!;
    private Text? _countdown;
    private Button? _skip;
    private GameObject? _confirm;
    private float _played;
    private float _shownFor;
    private int _cornerLaidOutFor = -1;
    private bool _ended;
    private bool _jingleStarted;

    public AdKind Kind => _showing.Kind;

    /// <summary>What the network that showed this ad hears of it.</summary>
    public AdShowing Showing => _showing;

    /// <summary>Seconds of the ad seen so far (a video stands still while the player is asked about the reward).</summary>
    public float PlayedSeconds => _played;

    /// <summary>How long the ad runs before it counts as seen whole.</summary>
    public float Length => Kind switch
    {
        AdKind.Interstitial => _settings.CloseAfterSeconds,
        AdKind.SkippableVideo => _settings.VideoSeconds,
        _ => _settings.RewardedSeconds,
    };

    /// <summary>Whether the player is being asked "Close and lose the reward?" (the video stands still meanwhile).</summary>
    public bool IsAsking => _confirm is { ActiveSelf: true };

    /// <summary>
    /// Builds the ad for <paramref name="showing"/> on this object, which covers the window; the layer's
    /// <paramref name="takeDown"/> takes it off the window when it ends.
    /// </summary>
    internal void Build(AdShowing showing, InWindowAdSettings settings, Task<AdPictures> picture, Task<AudioClip>? jingle, Action<FullWindowAd> takeDown)
    {
        _showing = showing;
        _settings = settings;
        _picture = picture;
        _jingle = jingle;
        _takeDown = takeDown;
        var p = showing.Product;
        var root = Transform;

        UiKit.Fill(root, "Ad Background", MenuSkin.Gradient(p.Top, p.Bottom)).RaycastTarget = true;
        var bubble = MenuSkin.Disc(128, Color.White, Color.White);
        // Seeded by the product's brand, so a product's ad has the same bubbles every time it shows.
        var random = new Random(p.Brand.Length * 977);
        for (var i = 0; i < AdFilm.BubbleCount; i++)
        {
            _film.BubbleHome[i] = new Vector2(random.Next(-960, 960), random.Next(-540, 540));
            var size = random.Next(90, 320);
            _film.Bubbles[i] = UiKit.Image(root, "Bubble", _film.BubbleHome[i], new Vector2(size, size), bubble, Color.White.WithAlpha(0.08f + (0.1f * (float)random.NextDouble())));
        }

        var productAt = AdFilm.ProductAt;
        _film.Rays = UiKit.Image(root, "Rays", productAt, new Vector2(1300, 1300), AdArt.Rays, Color.White.WithAlpha(0.22f));
        _film.Glow = UiKit.Image(root, "Glow", productAt, new Vector2(640, 640), AdArt.Glow, Color.White.WithAlpha(0.75f));
        var star = MenuSkin.Disc(64, Tint.Light(p.Accent, 0.3f), p.Accent);
        for (var i = 0; i < AdFilm.OrbiterCount; i++)
        {
            _film.Orbiters[i] = UiKit.Image(root, "Orbiter", productAt, new Vector2(70, 70), star);
        }

        _film.Product = UiKit.Image(root, "Ad Product", productAt, new Vector2(AdLayer.PictureShownAt, AdLayer.PictureShownAt), null, Color.White.WithAlpha(0f));
        _film.Product.PreserveAspect = true;
        _film.Sticker = UiKit.Image(root, "Ad Sticker", new Vector2(-150, 250), new Vector2(AdLayer.StickerShownAt, AdLayer.StickerShownAt), null, Color.White.WithAlpha(0f));

        _film.Brand = UiKit.Label(root, "Ad Brand", AdFilm.BrandAt, new Vector2(900, 170), p.Brand, 132, look: TextLook.Raised);
        _film.Slogan = UiKit.Label(root, "Ad Slogan", new Vector2(430, 90), new Vector2(860, 150), p.Slogan, 58, look: TextLook.Outlined);
        _film.Cta = UiKit.Button(root, "Ad Call To Action", new Vector2(430, -150), new Vector2(600, 160), p.CallToAction, AdLook.CallToAction(p), CallToActionClicked, 64);

        // The "Ad" badge every ad carries, top left.
        var badge = UiKit.Image(root, "Ad Badge", new Vector2(110, -64), new Vector2(150, 76), MenuSkin.Rounded(150, 76, 38, AdLook.BadgeTop, AdLook.BadgeBottom, 6), anchor: UiKit.TopLeft);
        UiKit.Label(badge.Transform, "Ad Badge Text", new Vector2(0, 3), new Vector2(130, 60), "Ad", 44, UiKit.Ink, look: TextLook.Plain);

        _closeButton = UiKit.RoundButton(root, "Ad Close", new Vector2(-84, -84), 112, "", UiKit.Navy, CloseClicked, UiKit.TopRight);
        _closeSymbol = UiKit.FirstText(_closeButton.GameObject)!;
        _film.Flash = UiKit.Fill(root, "Flash", null, Color.White.WithAlpha(0f));

        if (Kind != AdKind.Interstitial)
        {
            BuildVideoParts(root, p);
        }

        _sound = GameObject.AddComponent<AudioSource>();
        _sound.Loop = true;
        _sound.Volume = GameData.IsSoundOn() || GameData.IsMusicOn() ? 0.9f : 0f;
        Show();
    }

    private void BuildVideoParts(Transform root, AdProduct p)
    {
        UiKit.Image(root, "Ad Progress Track", new Vector2(0, 34), new Vector2(1700, 26), MenuSkin.Rounded(1700, 26, 13, Color.Black, Color.Black, 0, 0f), Color.Black.WithAlpha(0.3f), UiKit.BottomCenter);
        _film.Progress = UiKit.Image(root, "Ad Progress", new Vector2(0, 34), new Vector2(1700, 26), MenuSkin.Rounded(1700, 26, 13, Color.White, Tint.Light(p.Accent, 0.4f), 0, 0.3f), anchor: UiKit.BottomCenter);
        _film.Progress.Filled = true;
        _film.Progress.FillMethod = FillMethod.Horizontal;
        _film.Progress.FillAmount = 0f;

        var pill = UiKit.Image(root, "Ad Countdown Pill", new Vector2(-380, -84), new Vector2(380, 84), MenuSkin.Rounded(380, 84, 42, Color.Black, Color.Black, 0, 0f), Color.Black.WithAlpha(0.35f), UiKit.TopRight);
        _countdown = UiKit.Label(pill.Transform, "Ad Countdown", new Vector2(0, 2), new Vector2(350, 70), "", 40, look: TextLook.Plain);
        if (Kind == AdKind.SkippableVideo)
        {
            _skip = UiKit.Button(root, "Ad Skip", new Vector2(-380, -84), new Vector2(380, 96), "SKIP  >", UiKit.Cream, Skip, 46, UiKit.TopRight);
            UiKit.FirstText(_skip.GameObject)!.Color = UiKit.Ink;
            UiKit.FirstText(_skip.GameObject)!.Outline = null;
            _skip.GameObject.SetActive(false);
        }
        else
        {
            _film.Earned = UiKit.Label(root, "Ad Reward Earned", new Vector2(430, -330), new Vector2(900, 110), "Reward earned!", 72, Color.FromHex(0xFFF27A), look: TextLook.Raised);
            _film.Earned.GameObject.SetActive(false);
            BuildConfirm(root);
        }
    }

    private void BuildConfirm(Transform root)
    {
        _confirm = UiKit.Stretch(root, "Ad Confirm");
        UiKit.Fill(_confirm.Transform, "Ad Confirm Dim", null, Color.Black.WithAlpha(0.55f)).RaycastTarget = true;
        var panel = UiKit.Panel(_confirm.Transform, "Ad Confirm Panel", Vector2.Zero, new Vector2(1000, 520), UiKit.Cream, 56);
        UiKit.Label(panel.Transform, "Ad Confirm Question", new Vector2(0, 110), new Vector2(860, 200), LoseRewardQuestion, 66, UiKit.Ink, look: TextLook.Plain);
        UiKit.Button(panel.Transform, "Ad Confirm Yes", new Vector2(-220, -120), new Vector2(360, 140), "YES", UiKit.Red, () => Finish(), 60);
        UiKit.Button(panel.Transform, "Ad Confirm No", new Vector2(220, -120), new Vector2(360, 140), "NO", UiKit.Green, Resume, 60);
        _confirm.SetActive(false);
    }

    protected override void Update()
    {
        var dt = Time.UnscaledDeltaTime;
        _shownFor += dt;
        if (!IsAsking)
        {
            _played += dt;
        }

        if (!_ended && _played >= Length)
        {
            _ended = true;
            if (Kind != AdKind.Interstitial)
            {
                _sound?.Stop();
            }

            _showing.RaiseCompleted();
        }

        if (_picture is { IsCompletedSuccessfully: true } && _film.Product.Sprite == null)
        {
            (_film.Product.Sprite, _film.Sticker.Sprite) = _picture.Result;
        }

        StartJingleWhenReady();
        Show();
    }

    private void StartJingleWhenReady()
    {
        if (_jingleStarted || IsAsking || _jingle is not { IsCompletedSuccessfully: true } || _sound == null || Kind == AdKind.Interstitial)
        {
            return;
        }

        _jingleStarted = true;
        _sound.Clip = _jingle.Result;
        if (!_ended)
        {
            _sound.Play();
        }
    }

    /// <summary>Lays everything out as it is at this moment of the ad.</summary>
    private void Show()
    {
        _film.Show(Kind, _played, _shownFor, Length, _ended);
        ShowCorner(_played);
    }

    /// <summary>The close button's countdown, the skip button and the reward's countdown.</summary>
    private void ShowCorner(float t)
    {
        var left = Math.Max(0f, Length - t);

        // The corner is laid out again only when what it shows changes (the whole seconds left, the skip, the end),
        // so its texts change once a second, not every frame.
        var layout = ((int)MathF.Ceiling(left) * 4) + (_ended ? 1 : 0) + (t >= _settings.SkipAfterSeconds ? 2 : 0);
        if (layout == _cornerLaidOutFor)
        {
            return;
        }

        _cornerLaidOutFor = layout;
        switch (Kind)
        {
            case AdKind.Interstitial:
                _closeButton.Interactable = _ended;
                _closeSymbol.Value = _ended ? "X" : Seconds(left);
                break;
            case AdKind.SkippableVideo:
                var canSkip = t >= _settings.SkipAfterSeconds;
                _skip!.GameObject.SetActive(canSkip && !_ended);
                _countdown!.Transform.Parent!.GameObject.SetActive(!canSkip && !_ended);
                _countdown.Value = "Skip in " + Seconds(_settings.SkipAfterSeconds - t);
                _closeButton.GameObject.SetActive(_ended);
                _closeButton.Interactable = _ended;
                _closeSymbol.Value = "X";
                break;
            default:
                _countdown!.Transform.Parent!.GameObject.SetActive(!_ended);
                _countdown.Value = "Reward in " + Seconds(left);
                // Left of the countdown's pill while it counts, back in the corner once the reward is earned.
                _closeButton.Transform.LocalPosition = new Vector3(_ended ? -84 : -660, -84, 0);
                _closeButton.Interactable = true;
                _closeSymbol.Value = "X";
                break;
        }
    }

    private static string Seconds(float left) => ((int)MathF.Ceiling(Math.Max(0f, left))).ToString(CultureInfo.InvariantCulture);

    private void CallToActionClicked()
    {
        Log.Info($"Ad clicked: {_showing.Product.Brand}");
        EngineHost.Current?.Toasts.Show($"{_showing.Product.Brand}: thanks for looking! (our own made-up product)", 2.5f);
        _showing.RaiseClicked();
    }

    private void CloseClicked()
    {
        if (Kind == AdKind.RewardedVideo && !_ended)
        {
            Ask();
            return;
        }

        Finish();
    }

    private void Skip()
    {
        Log.Info("Ad skipped");
        Finish();
    }

    /// <summary>Closing a rewarded video before its end asks first; the video and its jingle wait meanwhile.</summary>
    private void Ask()
    {
        _confirm!.SetActive(true);
        _sound?.Pause();
    }

    private void Resume()
    {
        _confirm!.SetActive(false);
        _sound?.UnPause();
    }

    /// <summary>Ends the ad now: it closes whole when it had run to its end, cut short otherwise.</summary>
    public void Finish()
    {
        if (_showing.IsClosed)
        {
            return;
        }

        _sound?.Stop();
        _takeDown(this);
    }
}
