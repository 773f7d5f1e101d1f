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

    /// <summary>The offers this content holds, once built.</summary>
    public JFreeCredit? Offers { get; private set; }

    protected override void Awake() => Offers = Build(Transform);

    /// <summary>Lays the offers out under <paramref name="holder"/> and returns their component.</summary>
    public static JFreeCredit Build(Transform holder)
    {
        var root = UiKit.Rect(holder, "Free Credit Offers", Vector2.Zero, new Vector2(1240, 620));
        var credit = root.AddComponent<JFreeCredit>();
        var c = root.Transform;

        var subscribe = Offer(c, 240, "subscribe", "SUBSCRIBE TO OUR CHANNEL", "Once, when you come back from the channel", 1000, SubscribeButtonName, "SUBSCRIBE", UiKit.Red, null);
        subscribe.GameObject.AddComponent<SubscribeButton>();
        credit.subscribeYT = subscribe;
        Offer(c, 120, "video", "WATCH ONE OF OUR VIDEOS", "Every time you watch for 20 seconds", 50, VideoButtonName, "WATCH", UiKit.Purple, credit.WatchYouTubeVideo);
        Offer(c, 0, "group", "SHARE WITH A GROUP", "Once, for a share with your group", 1000, GroupShareButtonName, "SHARE", UiKit.Green, JAllCalls.WhatsAppGroupShareToGetCoins);
        Offer(c, -120, "share", "SHARE WITH A FRIEND", "Once, for sharing the game with anyone", 200, PlainShareButtonName, "SHARE", UiKit.Blue, JAllCalls.WhatsAppNormalShareToGetCoins);
        credit.signInG = Offer(c, -240, "profile", "SIGN IN TO THE LEADERBOARD", "Once, at your first sign-in", 250, SignInButtonName, "SIGN IN", UiKit.Orange, JAllCalls.SignInGoogle);
        return credit;
    }

    private static Button Offer(Transform c, float y, string icon, string title, string hint, int coins, string buttonName, string label, (Color Top, Color Bottom) colors, Action? onClick)
    {
        var row = UiKit.Rect(c, title, new Vector2(0, y), new Vector2(1240, 108)).Transform;
        UiKit.Image(row, title + " Strip", Vector2.Zero, new Vector2(1240, 108), MenuSkin.Rounded(1240, 108, 40, Color.White, Color.FromHex(0xEEF3FA), 6, 0f));
        UiKit.Image(row, title + " Icon", new Vector2(-555, 2), new Vector2(84, 84), GameArt.Instance.icons[icon]).PreserveAspect = true;
        UiKit.Label(row, title + " Title", new Vector2(-255, 18), new Vector2(500, 50), title, 36, UiKit.Ink, TextAlign.Left, look: TextLook.Plain);
        UiKit.Label(row, title + " Hint", new Vector2(-255, -26), new Vector2(500, 36), hint, 26, Hint, TextAlign.Left, look: TextLook.Plain);
        UiKit.Image(row, title + " Coin", new Vector2(105, 2), new Vector2(64, 64), GameArt.Instance.coin).PreserveAspect = true;
        UiKit.Label(row, title + " Coins", new Vector2(215, 2), new Vector2(150, 60), "+" + coins, 44, Color.FromHex(0xE08A00), TextAlign.Left, look: TextLook.Plain);

        // The subscribe button's own component gives it its action.
        return UiKit.Button(row, buttonName, new Vector2(470, 4), new Vector2(260, 88), label, colors, onClick ?? (() => { }), 40);
    }
}
