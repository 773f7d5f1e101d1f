using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;
using Vantorra.Game.Art.Ads;
using Vantorra.Game.Art.Painting;
using Vantorra.Game.Widgets;

namespace Vantorra.Game.Services.Ads.InWindow;

/// <summary>
/// A banner: a strip at the top middle of the window with the product's picture, name, line and button. It sits
/// on the top layer but is no overlay: the game keeps its input and its time. While it shows it keeps its band of
/// the window for itself (<see cref="EngineHost.ReservedTop"/>): the pages and the match lay out below it, so it
/// covers no title, no HUD and nothing of the play, and a tap on the game never lands on it.
/// </summary>
public sealed class BannerAd : Behaviour
{
    public static readonly Vector2 Size = new(1000, 136);

    /// <summary>Reference pixels between the strip and the window's top edge, and between it and the game below.</summary>
    public const float Gap = 6;

    /// <summary>The height of the band the banner keeps for itself across the window's top, in reference pixels.</summary>
    private static float BandHeight => Size.Y + (2 * Gap);

    private Task<AdPictures>? _picture;
    private Image _product = null!;
    private Button _cta = null!;
    private float _shownFor;

    public AdProduct Product { get; private set; } = null!;

    public event Action? Clicked;

    /// <summary>
    /// Puts a banner for <paramref name="product"/> on the host's top layer, in its slot: the band across the window's
    /// top.
    /// </summary>
    internal static BannerAd PutUp(EngineHost host, AdProduct product, Task<AdPictures> picture)
    {
        var obj = new GameObject("Banner Ad");
        host.TopLayer.Add(obj);
        var slot = obj.AddComponent<RectTransform>();
        slot.AnchorMin = new Vector2(0, 1);
        slot.AnchorMax = Vector2.One;
        slot.Pivot = new Vector2(0.5f, 1);
        slot.SizeDelta = new Vector2(0, BandHeight);
        var banner = obj.AddComponent<BannerAd>();
        banner.Build(product, picture);
        return banner;
    }

    private void Build(AdProduct product, Task<AdPictures> picture)
    {
        Product = product;
        _picture = picture;
        var root = Transform;
        UiKit.Fill(root, "Banner Slot", MenuSkin.Gradient(Color.FromHex(0x1D2D5E), Color.FromHex(0x0E1838), 64));
        var strip = UiKit.Image(root, "Banner Strip", Vector2.Zero, Size, MenuSkin.Rounded((int)Size.X, (int)Size.Y, 30, Tint.Light(product.Top, 0.15f), product.Bottom, 8, 0.3f), catchesClicks: true);
        var whole = strip.GameObject.AddComponent<Button>();
        whole.TargetGraphic = strip;
        whole.AddListener(Click);

        var left = (-Size.X / 2) + 80;
        UiKit.Image(strip.Transform, "Banner Glow", new Vector2(left, 0), new Vector2(150, 150), AdArt.Glow, Color.White.WithAlpha(0.7f));
        _product = UiKit.Image(strip.Transform, "Banner Product", new Vector2(left, 0), new Vector2(124, 124), null, Color.White.WithAlpha(0f));
        _product.PreserveAspect = true;
        UiKit.Label(strip.Transform, "Banner Brand", new Vector2(-50, 24), new Vector2(520, 62), product.Brand, 50, align: TextAlign.Left, look: TextLook.Raised);
        UiKit.Label(strip.Transform, "Banner Slogan", new Vector2(-50, -28), new Vector2(520, 44), product.Slogan, 30, align: TextAlign.Left, look: TextLook.Outlined);
        _cta = UiKit.Button(strip.Transform, "Banner Call To Action", new Vector2((Size.X / 2) - 150, 0), new Vector2(240, 84), product.CallToAction, AdLook.CallToAction(product), Click, 32);
        var badge = UiKit.Image(strip.Transform, "Banner Ad Badge", new Vector2((-Size.X / 2) + 34, (Size.Y / 2) - 20), new Vector2(64, 34), MenuSkin.Rounded(64, 34, 17, AdLook.BadgeTop, AdLook.BadgeBottom, 4));
        UiKit.Label(badge.Transform, "Banner Ad Badge Text", new Vector2(0, 1), new Vector2(56, 28), "Ad", 22, UiKit.Ink, look: TextLook.Plain);
    }

    protected override void Update()
    {
        KeepBand();
        _shownFor += Time.UnscaledDeltaTime;
        if (_picture is { IsCompletedSuccessfully: true } && _product.Sprite == null)
        {
            _product.Sprite = _picture.Result.Product;
            _product.Color = Color.White;
        }

        var pulse = 1f + (0.04f * MathF.Sin(_shownFor * 4f));
        _cta.Transform.LocalScale = new Vector3(pulse, pulse, 1);
    }

    protected override void OnEnable() => KeepBand();

    // Also called when a shown banner is destroyed; a hidden one has given its band back already.
    protected override void OnDisable() => GameObject.Host.ReservedTop = 0;

    /// <summary>Keeps the strip's band, in the window's pixels at its size now.</summary>
    private void KeepBand()
    {
        var host = GameObject.Host;
        host.ReservedTop = BandHeight * host.TopLayer.Canvas.ScaleFor(host.ScreenWidth, host.ScreenHeight);
    }

    private void Click()
    {
        Log.Info($"Banner clicked: {Product.Brand}");
        Clicked?.Invoke();
    }
}
