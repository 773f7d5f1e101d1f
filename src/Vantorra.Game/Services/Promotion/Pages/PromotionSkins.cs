using Vantorra.Engine.Rendering;
using Vantorra.Game.Art.Interface;
using Vantorra.Game.Widgets;

namespace Vantorra.Game.Services.Promotion.Pages;

/// <summary>
/// The pictures of the promotion pages, in the menu's glossy style: panels, ribbons, buttons, close discs and
/// picture frames. Each is painted once and kept (by the menu's skin cache); <see cref="Warm"/> paints them all in
/// the background, so building the pages on the main thread finds them made.
/// </summary>
internal static class PromotionSkins
{
    public static readonly Color Dim = Color.FromHex(0x0B1730, 0.72f);

    private static readonly Lazy<Texture2D> CoinPicture = new(() => UiPainter.Coin(112));

    /// <summary>The game's coin, painted here rather than waiting for the whole catalogue of pictures.</summary>
    public static Texture2D Coin => CoinPicture.Value;

    /// <summary>
    /// The cream panel, painted at half the menu skin's size (a quarter of where it shows): its soft gradient loses
    /// nothing, and at that size it shares the drawing sheet instead of taking megabytes of its own.
    /// </summary>
    public static Texture2D Panel(int width, int height) => MenuSkin.Rounded(width / 2, height / 2, 28, UiKit.Cream.Top, UiKit.Cream.Bottom, 6);

    /// <summary>One small soft shadow, stretched under every panel: under a panel only its edge shows.</summary>
    public static Texture2D Shadow => MenuSkin.Rounded(256, 160, 40, Color.Black, Color.Black, 0, 0f);

    public static Texture2D Ribbon(int width, int height) => MenuSkin.Rounded(width, height, height / 2 - 10, UiKit.Orange.Top, UiKit.Orange.Bottom, 12);

    /// <summary>
    /// A frame wider than this (the big ad's) is painted at half its size, as the panels are, so it too shares the
    /// drawing sheet.
    /// </summary>
    private const int WidestFullSizeFrame = 1000;

    /// <summary>The white card behind a game's picture, a little larger than the picture.</summary>
    public static Texture2D Frame(int width, int height) => width > WidestFullSizeFrame
        ? MenuSkin.Rounded(width / 2, height / 2, 14, Color.White, Color.FromHex(0xDCE6F5), 4, 0.1f)
        : MenuSkin.Rounded(width, height, 28, Color.White, Color.FromHex(0xDCE6F5), 8, 0.1f);

    public static Texture2D Button(int width, int height, (Color Top, Color Bottom) colors) =>
        MenuSkin.Rounded(width, height, Math.Min(height * 2 / 5, 56), colors.Top, colors.Bottom, height / 8, 0.28f);

    public static Texture2D Disc(int diameter, (Color Top, Color Bottom) colors) =>
        MenuSkin.Rounded(diameter, diameter, diameter / 2, colors.Top, colors.Bottom, diameter / 10, 0.3f);

    /// <summary>Paints every picture the pages use (the same sizes as <see cref="PromotionLayout"/> asks for).</summary>
    public static void Warm()
    {
        _ = Coin;
        _ = Shadow;
        foreach (var (w, h) in PromotionLayout.PanelSizes)
        {
            Panel(w, h);
        }

        foreach (var (w, h) in PromotionLayout.RibbonSizes)
        {
            Ribbon(w, h);
        }

        foreach (var (w, h) in PromotionLayout.FrameSizes)
        {
            Frame(w, h);
        }

        foreach (var (w, h, colors) in PromotionLayout.ButtonSizes)
        {
            Button(w, h, colors);
        }

        foreach (var (d, colors) in PromotionLayout.DiscSizes)
        {
            Disc(d, colors);
        }
    }
}
