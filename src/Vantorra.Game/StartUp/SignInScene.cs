using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;
using Vantorra.Game.Widgets;

namespace Vantorra.Game.StartUp;

/// <summary>The consent page: terms and privacy with the accept button, and the sign-in and guest buttons.</summary>
public static class SignInScene
{
    // The page's sizes, shared by its build and by the pictures made ahead of it.
    private const int YearBoxRadius = 28;
    private const float YearButtonDiameter = 92;
    private const float CloseDiameter = 110;
    private static readonly Vector2 PrivacyPanelSize = new(1180, 640);
    private static readonly Vector2 LoadingPanelSize = new(760, 460);
    private static readonly Vector2 YearBoxSize = new(200, 96);
    private static readonly Vector2 LinkButtonSize = new(460, 96);
    private static readonly Vector2 AcceptButtonSize = new(520, 120);
    private static readonly Vector2 ChoiceButtonSize = new(440, 110);

    public static void Build()
    {
        UiKit.MainCamera(UiKit.SkyTop);
        var canvas = UiKit.SkyCanvas("Sign In Canvas", portrait: true);
        var root = canvas.Transform;

        var holder = new GameObject("Sign In Page");
        holder.SetActive(false);
        var page = holder.AddComponent<SignInPage>();

        UiKit.Label(root, "Welcome", new Vector2(0, 430), new Vector2(1400, 140), "WELCOME!", 110, Color.FromHex(0xFFD23F));

        // The consent panel, with the year of birth asked once, so the ad networks treat children as children.
        var privacy = UiKit.Rect(root, "Privacy Page", new Vector2(0, 30), PrivacyPanelSize);
        UiKit.Panel(privacy.Transform, "Privacy Panel", Vector2.Zero, PrivacyPanelSize, UiKit.Cream);
        UiKit.Label(privacy.Transform, "Privacy Title", new Vector2(0, 240), new Vector2(1000, 90), "BEFORE YOU PLAY", 64, UiKit.Ink, look: TextLook.Plain);
        UiKit.Label(privacy.Transform, "Privacy Text", new Vector2(0, 145), new Vector2(1060, 110), "Please read our Terms of Use and Privacy Policy,\nchoose your year of birth and tap ACCEPT.", 36, UiKit.Ink, look: TextLook.Plain);
        UiKit.Button(privacy.Transform, "Terms Button", new Vector2(-260, 45), LinkButtonSize, "TERMS OF USE", UiKit.Blue, page.TermsOfUse, 38);
        UiKit.Button(privacy.Transform, "Privacy Button", new Vector2(260, 45), LinkButtonSize, "PRIVACY POLICY", UiKit.Blue, page.PrivacyPolicy, 38);
        BirthYearPicker(privacy.Transform, page);
        UiKit.Button(privacy.Transform, "Accept Button", new Vector2(0, -235), AcceptButtonSize, "ACCEPT", UiKit.Green, page.Continue, 64);

        // Sign-in or guest play.
        var signIn = UiKit.Rect(root, "Sign In Row", new Vector2(0, -395), new Vector2(1180, 160));
        UiKit.Button(signIn.Transform, "Sign In Button", new Vector2(-260, 20), ChoiceButtonSize, "SIGN IN", UiKit.Purple, page.onSigIn, 46);
        UiKit.Button(signIn.Transform, "Guest Button", new Vector2(260, 20), ChoiceButtonSize, "PLAY AS GUEST", UiKit.Orange, page.OnGuest, 42);
        var status = UiKit.Label(signIn.Transform, "Sign In Status", new Vector2(0, -70), new Vector2(1400, 50), "", 30);

        UiKit.RoundButton(root, "Close Button", new Vector2(-90, -90), CloseDiameter, "X", UiKit.Red, page.Close, new Vector2(1, 1));

        // Shown while leaving through sign-in or guest play: the page cleared to its sky, a panel with the word
        // and a spinner turning on it, so nothing of the consent text shows through.
        var loading = UiKit.Stretch(root, "Loading");
        var clear = UiKit.Fill(loading.Transform, "Loading Background", Sky());
        clear.RaycastTarget = true;
        UiKit.Panel(loading.Transform, "Loading Panel", new Vector2(0, 20), LoadingPanelSize, UiKit.Cream);
        UiKit.Label(loading.Transform, "Loading Text", new Vector2(0, -120), new Vector2(700, 110), "LOADING...", 76, UiKit.Ink, look: TextLook.Plain);
        loading.SetActive(false);
        var spinner = UiKit.Image(root, "Loading Spinner", new Vector2(0, 100), new Vector2(180, 180), LoadingSpinner());
        var spin = spinner.GameObject.AddComponent<AnimationPlayer>();
        spin.Motion = AnimationMotion.Spin;
        spin.Period = 1.1f;
        spin.IgnoreTimeScale = true;
        spinner.GameObject.SetActive(false);

        // A tall window: the title, the consent panel and the sign-in row down its middle, as wide as it allows.
        UiKit.PortraitPlaces(
            root,
            ("Welcome", new Vector2(0, 560), 0.9f),
            ("Privacy Page", new Vector2(0, 110), 0.88f),
            ("Sign In Row", new Vector2(0, -330), 0.88f),
            ("Loading Spinner", new Vector2(0, 100), 1f));
        page.privacyPage = privacy;
        page.signInPage = signIn;
        page.loadingObj = loading;
        page.otherLoadingObj = spinner.GameObject;
        page.statusText = status;
        holder.SetActive(true);
    }

    /// <summary>
    /// Makes every picture the page paints ahead of the page; safe on a worker. The splash does it behind its wait,
    /// so the frame that builds the page paints none of them.
    /// </summary>
    public static void WarmPictures()
    {
        LoadingSpinner();
        Sky();
        UiKit.PanelSkins(PrivacyPanelSize, UiKit.Cream);
        UiKit.PanelSkins(LoadingPanelSize, UiKit.Cream);
        UiKit.PanelSkins(YearBoxSize, UiKit.Navy, YearBoxRadius);
        UiKit.ButtonSkin(LinkButtonSize, UiKit.Blue);
        UiKit.ButtonSkin(AcceptButtonSize, UiKit.Green);
        UiKit.ButtonSkin(ChoiceButtonSize, UiKit.Purple);
        UiKit.ButtonSkin(ChoiceButtonSize, UiKit.Orange);
        UiKit.RoundButtonSkin(YearButtonDiameter, UiKit.Orange);
        UiKit.RoundButtonSkin(CloseDiameter, UiKit.Red);
    }

    private static Texture2D Sky() => UiKit.SkySkins().Sky;

    private static Texture2D LoadingSpinner() => MenuSkin.Spinner(128, Color.FromHex(0x2683E0));

    /// <summary>"YEAR OF BIRTH", then the year between buttons a decade and a year earlier or later.</summary>
    private static void BirthYearPicker(Transform parent, SignInPage page)
    {
        var row = UiKit.Rect(parent, "Birth Year Row", new Vector2(0, -75), new Vector2(1120, 110));
        UiKit.Label(row.Transform, "Birth Year Title", new Vector2(-330, 0), new Vector2(420, 80), "YEAR OF BIRTH", 40, UiKit.Ink, look: TextLook.Plain);
        UiKit.RoundButton(row.Transform, "Decade Earlier", new Vector2(-40, 0), YearButtonDiameter, "<<", UiKit.Orange, page.DecadeEarlier);
        UiKit.RoundButton(row.Transform, "Year Earlier", new Vector2(70, 0), YearButtonDiameter, "<", UiKit.Orange, page.YearEarlier);
        UiKit.Panel(row.Transform, "Birth Year Box", new Vector2(235, 0), YearBoxSize, UiKit.Navy, YearBoxRadius);
        page.birthYearText = UiKit.Label(row.Transform, "Birth Year", new Vector2(235, 4), new Vector2(180, 80), "----", 52, Color.FromHex(0xFFD23F));
        UiKit.RoundButton(row.Transform, "Year Later", new Vector2(400, 0), YearButtonDiameter, ">", UiKit.Orange, page.YearLater);
        UiKit.RoundButton(row.Transform, "Decade Later", new Vector2(510, 0), YearButtonDiameter, ">>", UiKit.Orange, page.DecadeLater);
        page.ageHint = UiKit.Label(parent, "Age Hint", new Vector2(0, -147), new Vector2(1000, 44), "", 32, UiKit.Red.Bottom, look: TextLook.Plain);
    }
}
