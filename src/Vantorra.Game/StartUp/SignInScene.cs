using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;
using Vantorra.Game.Art;
using Vantorra.Game.Scenes;

namespace Vantorra.Game.StartUp;

/// <summary>The consent page: terms and privacy with the accept button, and the sign-in and guest buttons.</summary>
public static class SignInScene
{
    public static void Build()
    {
        UiKit.MainCamera(UiKit.SkyTop);
        var canvas = UiKit.SkyCanvas("Sign In Canvas");
        var root = canvas.Transform;

        var holder = new GameObject("Sign In Page");
        holder.SetActive(false);
        var page = holder.AddComponent<SignInPage>();

        UiKit.Label(root, "Welcome", new Vector2(0, 430), new Vector2(1400, 140), "WELCOME!", 110, Color.FromHex(0xFFD23F));

        // The consent panel.
        var privacy = UiKit.Rect(root, "Privacy Page", new Vector2(0, 40), new Vector2(1180, 560));
        UiKit.Panel(privacy.Transform, "Privacy Panel", Vector2.Zero, new Vector2(1180, 560), UiKit.Cream);
        UiKit.Label(privacy.Transform, "Privacy Title", new Vector2(0, 200), new Vector2(1000, 90), "BEFORE YOU PLAY", 64, UiKit.Ink, look: TextLook.Plain);
        UiKit.Label(privacy.Transform, "Privacy Text", new Vector2(0, 80), new Vector2(1060, 130), "Please read our Terms of Use and Privacy Policy.\nTap ACCEPT to agree and start playing.", 38, UiKit.Ink, look: TextLook.Plain);
        UiKit.Button(privacy.Transform, "Terms Button", new Vector2(-260, -45), new Vector2(460, 100), "TERMS OF USE", UiKit.Blue, page.TermsOfUse, 38);
        UiKit.Button(privacy.Transform, "Privacy Button", new Vector2(260, -45), new Vector2(460, 100), "PRIVACY POLICY", UiKit.Blue, page.PrivacyPolicy, 38);
        UiKit.Button(privacy.Transform, "Accept Button", new Vector2(0, -185), new Vector2(520, 130), "ACCEPT", UiKit.Green, page.Continue, 64);

        // Sign-in or guest play.
        var signIn = UiKit.Rect(root, "Sign In Row", new Vector2(0, -370), new Vector2(1180, 160));
        UiKit.Button(signIn.Transform, "Sign In Button", new Vector2(-260, 20), new Vector2(440, 110), "SIGN IN", UiKit.Purple, page.onSigIn, 46);
        UiKit.Button(signIn.Transform, "Guest Button", new Vector2(260, 20), new Vector2(440, 110), "PLAY AS GUEST", UiKit.Orange, page.OnGuest, 42);
        var status = UiKit.Label(signIn.Transform, "Sign In Status", new Vector2(0, -70), new Vector2(1400, 50), "", 30);

        UiKit.RoundButton(root, "Close Button", new Vector2(-90, -90), 110, "X", UiKit.Red, page.Close, new Vector2(1, 1));

        // Shown while leaving through sign-in or guest play: the page cleared to its sky, a panel with the word
        // and a spinner turning on it, so nothing of the consent text shows through.
        var loading = UiKit.Stretch(root, "Loading");
        var clear = UiKit.Fill(loading.Transform, "Loading Background", MenuSkin.Gradient(UiKit.SkyTop, UiKit.SkyBottom));
        clear.RaycastTarget = true;
        UiKit.Panel(loading.Transform, "Loading Panel", new Vector2(0, 20), new Vector2(760, 460), UiKit.Cream);
        UiKit.Label(loading.Transform, "Loading Text", new Vector2(0, -120), new Vector2(700, 110), "LOADING...", 76, UiKit.Ink, look: TextLook.Plain);
        loading.SetActive(false);
        var spinner = UiKit.Image(root, "Loading Spinner", new Vector2(0, 100), new Vector2(180, 180), MenuSkin.Spinner(128, Color.FromHex(0x2683E0)));
        var spin = spinner.GameObject.AddComponent<AnimationPlayer>();
        spin.Motion = AnimationMotion.Spin;
        spin.Period = 1.1f;
        spin.IgnoreTimeScale = true;
        spinner.GameObject.SetActive(false);

        page.privacyPage = privacy;
        page.signInPage = signIn;
        page.loadingObj = loading;
        page.otherLoadingObj = spinner.GameObject;
        page.statusText = status;
        holder.SetActive(true);
    }
}
