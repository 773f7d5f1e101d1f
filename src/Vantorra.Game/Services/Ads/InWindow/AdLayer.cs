using System.Globalization;
using Vantorra.Engine;
using Vantorra.Engine.Audio;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;
using Vantorra.Game.Art.Ads;
using Vantorra.Game.Art.Sound;
using Vantorra.Game.Widgets;

namespace Vantorra.Game.Services.Ads.InWindow;

/// <summary>
/// Where our own ad networks load and show their ads. A load takes a random while (real time, as a download
/// would) and finds an ad at the configured fill rate; the ad's product picture is painted in the background
/// meanwhile, once per product. Shown ads go on the engine's top layer: one full-window ad at a time, which holds
/// the game's input, time and focus until it closes, and one banner strip. It also offers the developer command
/// "show-ad KIND [PRODUCT]" (interstitial, video, rewarded, banner, applovin, none) for sessions and tests.
/// </summary>
public sealed class AdLayer : Behaviour
{
    public const string ShowAdCommand = "show-ad";

    private const string AnotherAdUp = "another ad is on screen";

    /// <summary>How big a full-window ad shows its product and its sticker, in reference pixels (1920x1080).</summary>
    public const float PictureShownAt = 600, StickerShownAt = 230;

    /// <summary>Pictures of this many products are kept; an older one is painted again when it comes back.</summary>
    private const int PicturesKept = 2;

    /// <summary>The layer now up (the services put it up on their object that outlives the scenes); null without one.</summary>
    public static AdLayer? instance;

    /// <summary>How our networks load and how long their ads run: this run's settings unless given others.</summary>
    public InWindowAdSettings settings = InWindowAdSettings.Current;

    /// <summary>The AppLovin plugin our rewarded videos can also come from (the developer command's "applovin").</summary>
    public InWindowAppLovin? appLovin;

    private readonly List<(double At, Action Run)> _timers = new();
    private readonly Dictionary<AdProduct, Task<AdPictures>> _pictures = new();
    private readonly List<AdProduct> _paintedLately = new();
    private Random _random = new(1);
    private Task<AudioClip>? _jingle;
    private FullWindowAd? _screen;
    private BannerAd? _banner;

    /// <summary>The full-window ad on screen, if any.</summary>
    public FullWindowAd? Screen => _screen is { IsAlive: true } ? _screen : null;

    /// <summary>The banner on the layer, shown or hidden, if any.</summary>
    public BannerAd? Banner => _banner is { IsAlive: true } ? _banner : null;

    protected override void Awake()
    {
        instance = this;

        // Drawn from the run's seed without taking a draw from the game's own random numbers.
        _random = new Random(unchecked((GameRandom.Seed * 31) + 7));
        GameObject.Host.Commands.Register(ShowAdCommand, ShowOnDemand);

        // Every full-window ad shows the same rays and glow: painted beside the game now, so the frame that puts
        // the first ad up does not paint them.
        _ = Task.Run(static () => (AdArt.Rays, AdArt.Glow));
    }

    protected override void OnDestroy()
    {
        GameObject.Host.Commands.Unregister(ShowAdCommand);
        if (instance == this)
        {
            instance = null;
        }
    }

    protected override void Update()
    {
        var now = Time.RealTime;
        for (var i = 0; i < _timers.Count; i++)
        {
            var (at, run) = _timers[i];
            if (now < at)
            {
                continue;
            }

            _timers.RemoveAt(i--);
            try
            {
                run();
            }
#pragma warning disable CA1031 // A network's handler that fails must not stop the other networks' timers.
            catch (Exception ex)
#pragma warning restore CA1031
            {
                Log.Error("Ad network event failed: " + ex);
            }
        }
    }

    /// <summary>Calls <paramref name="action"/> on the main thread after <paramref name="seconds"/> of real time.</summary>
    internal void After(double seconds, Action action) => _timers.Add((Time.RealTime + Math.Max(0, seconds), action));

    /// <summary>Calls <paramref name="load"/> again once a network that found no ad has waited its retry time.</summary>
    internal void RetryLater(Action load) => After(settings.RetrySeconds, load);

    /// <summary>
    /// Loads an ad of <paramref name="kind"/>: after the load time, <paramref name="loaded"/> with its product, or,
    /// when no ad was found, <paramref name="failed"/> with the network's message.
    /// </summary>
    internal void Load(AdKind kind, Action<AdProduct> loaded, Action<string> failed)
    {
        var delay = settings.MinLoadSeconds + (_random.NextDouble() * (settings.MaxLoadSeconds - settings.MinLoadSeconds));
        var fills = _random.NextDouble() < settings.FillRate;
        var product = AnyProduct();
        if (fills)
        {
            // The creative downloads with the ad: its picture is painted while the load runs.
            _ = Picture(product);
            if (kind is AdKind.SkippableVideo or AdKind.RewardedVideo)
            {
                _ = Jingle();
            }
        }

        After(delay, () =>
        {
            if (fills)
            {
                loaded(product);
            }
            else
            {
                failed("No fill");
            }
        });
    }

    /// <summary>
    /// Puts a full-window ad up for <paramref name="product"/>; null (and nothing shown) while another is on screen.
    /// The game gets its input, time and focus back before <see cref="AdShowing.Closed"/> is raised.
    /// </summary>
    public AdShowing? Show(AdKind kind, AdProduct product)
    {
        if (kind == AdKind.Banner)
        {
            throw new ArgumentException("A banner is shown with ShowBanner.", nameof(kind));
        }

        if (Screen != null)
        {
            Log.Warning($"No {kind} shown: {AnotherAdUp}");
            return null;
        }

        var showing = new AdShowing(kind, product);
        var layer = GameObject.Host.TopLayer;
        var obj = UiKit.Stretch(layer.Root, kind + " Ad");
        var screen = obj.AddComponent<FullWindowAd>();
        _screen = screen;
        screen.Build(showing, settings, Picture(product), kind == AdKind.Interstitial ? null : Jingle(), TakeDown);
        layer.PutUp(obj, coversWindow: true);
        Log.Info($"Ad on screen: {kind} for {product.Brand}");
        showing.RaiseOpened();
        return showing;
    }

    private void TakeDown(FullWindowAd screen)
    {
        var layer = GameObject.Host.TopLayer;
        layer.TakeDown(screen.GameObject);
        GameObject.Destroy(screen.GameObject);
        if (_screen == screen)
        {
            _screen = null;
        }

        var showing = screen.Showing;
        Log.Info($"Ad closed: {showing.Kind} for {showing.Product.Brand}, {(showing.IsCompleted ? "seen to the end" : "cut short")}");
        showing.RaiseClosed();
    }

    /// <summary>Shows a banner for <paramref name="product"/> at the top of the window, in place of any banner there.</summary>
    public BannerAd ShowBanner(AdProduct product)
    {
        RemoveBanner();
        var banner = BannerAd.PutUp(GameObject.Host, product, Picture(product));
        _banner = banner;
        Log.Info($"Banner on screen: {product.Brand}");
        return banner;
    }

    private void RemoveBanner()
    {
        if (Banner is { } banner)
        {
            // Hidden at once, so it gives its band back now rather than at the end of the frame, after a banner
            // put up in its place has taken it.
            banner.GameObject.SetActive(false);
            GameObject.Destroy(banner.GameObject);
        }

        _banner = null;
    }

    /// <summary>
    /// The product's picture and its sticker, painted in the background at the size the window shows them. The
    /// last few products' are kept (memory is tight; an ad on screen holds on to its own).
    /// </summary>
    private Task<AdPictures> Picture(AdProduct product)
    {
        _paintedLately.Remove(product);
        _paintedLately.Add(product);
        if (!_pictures.TryGetValue(product, out var task))
        {
            var host = GameObject.Host;
            var reference = Canvas.ReferenceResolution;
            var scale = Math.Min(host.ScreenWidth / reference.X, host.ScreenHeight / reference.Y);
            var size = Math.Clamp((int)(PictureShownAt * scale), 128, (int)PictureShownAt);
            var stickerSize = Math.Clamp((int)(StickerShownAt * scale), 64, (int)StickerShownAt);
            task = Task.Run(() => new AdPictures(AdProductPainter.Paint(product, size), AdProductPainter.Sticker(product, stickerSize)));
            _pictures[product] = task;
            if (_paintedLately.Count > PicturesKept)
            {
                _pictures.Remove(_paintedLately[0]);
                _paintedLately.RemoveAt(0);
            }
        }

        return task;
    }

    /// <summary>The videos' jingle, made once in the background.</summary>
    internal Task<AudioClip> Jingle() => _jingle ??= Task.Run(() => AdJingle.Make());

    /// <summary>"show-ad KIND [PRODUCT]": shows an ad of our own at once, without any network or reward.</summary>
    private string? ShowOnDemand(string arguments)
    {
        var words = arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var kind = words.Length > 0 ? words[0].ToLowerInvariant() : "";
        var product = AnyProduct();
        if (words.Length > 1)
        {
            if (!int.TryParse(words[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var index) || index < 1 || index > AdProducts.All.Count)
            {
                return $"the product is a number from 1 to {AdProducts.All.Count} (got '{words[1]}')";
            }

            product = AdProducts.All[index - 1];
        }

        switch (kind)
        {
            case "interstitial":
                return ShowOrSayWhyNot(AdKind.Interstitial, product);
            case "video":
                return ShowOrSayWhyNot(AdKind.SkippableVideo, product);
            case "rewarded":
                return ShowOrSayWhyNot(AdKind.RewardedVideo, product);
            case "banner":
                ShowBanner(product);
                return null;
            case "applovin":
                if (appLovin == null)
                {
                    return "there is no AppLovin plugin";
                }

                return appLovin.ShowRewardedNow(product) ? null : AnotherAdUp;
            case "none":
                RemoveBanner();
                Screen?.Finish();
                return null;
            default:
                return "show-ad wants interstitial, video, rewarded, banner, applovin or none, and optionally a product number";
        }
    }

    private string? ShowOrSayWhyNot(AdKind kind, AdProduct product) => Show(kind, product) == null ? AnotherAdUp : null;

    /// <summary>A product drawn from the layer's own random numbers.</summary>
    private AdProduct AnyProduct() => AdProducts.All[_random.Next(AdProducts.All.Count)];
}
