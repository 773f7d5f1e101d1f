using System.Globalization;
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;
using Vantorra.Game.Art;
using Vantorra.Game.Services.Facade;
using Vantorra.Game.Widgets;

namespace Vantorra.Game.Services.Engagement;

/// <summary>
/// The free-coins page's content: one row per offer (icon, what to do, the coins, the button), with the offers'
/// component <see cref="JFreeCredit"/> on it. Put on the page frame's empty content holder, it builds the rows when
/// the page first opens: the menu's pictures are painted by then, so opening the promotion layer never waits for them.
/// </summary>
public sealed class FreeCreditContent : Behaviour
{
    public const string SubscribeButtonName = "Free Credit Subscribe Button";
    public const string VideoButtonName = "Free Credit Video Button";
    public const string GroupShareButtonName = "Free Credit Group Share Button";
    public const string PlainShareButtonName = "Free Credit Plain Share Button";
    public const string SignInButtonName = "Free Credit Sign In Button";

    private static readonly Color Hint = Color.FromHex(0x5A6780);
    private static readonly Color CoinsInk = Color.FromHex(0xE08A00);

    /// <summary>The offers this content holds, once built.</summary>
    public JFreeCredit? Offers { get; private set; }

    protected override void Awake() => Offers = Build(Transform);

    /// <summary>Lays the offers out under <paramref name="holder"/> and returns their component.</summary>
    public static JFreeCredit Build(Transform holder)
    {
        var root = UiKit.Rect(holder, "Free Credit Offers", Vector2.Zero, new Vector2(1240, 620));
        var credit = root.AddComponent<JFreeCredit>();
        var rows = root.Transform;

        // The subscribe offer's tap is its SubscribeButton's own: the facade's channel subscription.
        var subscribe = Offer(rows, 240, "subscribe", "SUBSCRIBE TO OUR CHANNEL", "Once, when you come back from the channel", JAllCalls.SubscribeCoins, SubscribeButtonName, "SUBSCRIBE", UiKit.Red, onClick: null);
        subscribe.GameObject.AddComponent<SubscribeButton>();
        credit.subscribeYT = subscribe;
        var videoHint = "Every time you watch for " + JFreeCredit.VideoTimeAway.ToString("0", CultureInfo.InvariantCulture) + " seconds";
        Offer(rows, 120, "video", "WATCH ONE OF OUR VIDEOS", videoHint, JFreeCredit.VideoCoins, VideoButtonName, "WATCH", UiKit.Purple, credit.WatchYouTubeVideo);
        Offer(rows, 0, "group", "SHARE WITH A GROUP", "Once, for a share with your group", JAllCalls.GroupShareCoins, GroupShareButtonName, "SHARE", UiKit.Green, JAllCalls.WhatsAppGroupShareToGetCoins);
        Offer(rows, -120, "share", "SHARE WITH A FRIEND", "Once, for sharing the game with anyone", JAllCalls.PlainShareCoins, PlainShareButtonName, "SHARE", UiKit.Blue, JAllCalls.WhatsAppNormalShareToGetCoins);
        credit.signInG = Offer(rows, -240, "profile", "SIGN IN TO THE LEADERBOARD", "Once, at your first sign-in", JGameServices.SignInCoins, SignInButtonName, "SIGN IN", UiKit.Orange, JAllCalls.SignInGoogle);
        return credit;
    }

    /// <summary>One offer's row at height <paramref name="y"/>; returns its button.</summary>
    private static Button Offer(Transform rows, float y, string icon, string title, string hint, int coins, string buttonName, string label, (Color Top, Color Bottom) colors, Action? onClick)
    {
        var row = UiKit.Rect(rows, title, new Vector2(0, y), new Vector2(1240, 108)).Transform;
        UiKit.Image(row, title + " Strip", Vector2.Zero, new Vector2(1240, 108), MenuSkin.Rounded(1240, 108, 40, Color.White, Color.FromHex(0xEEF3FA), 6, 0f));
        UiKit.Image(row, title + " Icon", new Vector2(-555, 2), new Vector2(84, 84), GameArt.Instance.icons[icon]).PreserveAspect = true;
        UiKit.Label(row, title + " Title", new Vector2(-255, 18), new Vector2(500, 50), title, 36, UiKit.Ink, TextAlign.Left, look: TextLook.Plain);
        UiKit.Label(row, title + " Hint", new Vector2(-255, -26), new Vector2(500, 36), hint, 26, Hint, TextAlign.Left, look: TextLook.Plain);
        UiKit.Image(row, title + " Coin", new Vector2(105, 2), new Vector2(64, 64), GameArt.Instance.coin).PreserveAspect = true;
        UiKit.Label(row, title + " Coins", new Vector2(215, 2), new Vector2(150, 60), "+" + coins.ToString(CultureInfo.InvariantCulture), 44, CoinsInk, TextAlign.Left, look: TextLook.Plain);
        return UiKit.Button(row, buttonName, new Vector2(470, 4), new Vector2(260, 88), label, colors, onClick ?? (() => { }), 40);
    }
}
