/*
 * Lays out the sign-in page in code and wires its buttons to a SignInPage component. The component
 * is created first, because the buttons take its methods as their click handlers, but its object
 * stays inactive until the elements it works on exist. Those elements are then assigned to its
 * fields, and activating the object is the last step. The consent panel, the sign-in row and the
 * loading cover are separate groups under one canvas, so the page can show or hide each by itself.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;
using Vantorra.Game.Menu;

namespace Vantorra.Game.Scenes;

/// <summary>The consent page: terms and privacy with the accept button, and the sign-in and guest buttons.</summary>
public static class SignInScene
{
    public static void Build()
    {
        SceneKit.MainCamera(SceneKit.SkyTop);
        var canvas = SceneKit.SkyCanvas("Sign In Canvas");
        var root = canvas.Transform;

        var holder = new GameObject("Sign In Page");
        // Inactive before the component is added, so the page does not start running while its
        // fields are still empty.
        holder.SetActive(false);
        var page = holder.AddComponent<SignInPage>();

        UiKit.Label(root, "Welcome", "WELCOME!", new Vector2(0, 430), new Vector2(1400, 140), 110, Color.FromHex(0xFFD23F));

        // The consent panel.
        var privacy = UiKit.Rect(root, "Privacy Page", new Vector2(0, 40), new Vector2(1180, 560));
        UiKit.Panel(privacy.Transform, "Privacy Panel", Vector2.Zero, new Vector2(1180, 560), UiKit.Cream);
        UiKit.Label(privacy.Transform, "Privacy Title", "BEFORE YOU PLAY", new Vector2(0, 200), new Vector2(1000, 90), 64, UiKit.Ink, false);
        UiKit.Label(privacy.Transform, "Privacy Text", "Please read our Terms of Use and Privacy Policy.\nTap ACCEPT to agree and start playing.", new Vector2(0, 80), new Vector2(1060, 130), 38, UiKit.Ink, false);
        UiKit.Button(privacy.Transform, "Terms Button", "TERMS OF USE", new Vector2(-260, -45), new Vector2(460, 100), UiKit.Blue, page.TermsOfUse, 38);
        UiKit.Button(privacy.Transform, "Privacy Button", "PRIVACY POLICY", new Vector2(260, -45), new Vector2(460, 100), UiKit.Blue, page.PrivacyPolicy, 38);
        // The lower edge of this button is at -250 and the panel's at -280, so 30 pixels stay free
        // beneath it.
        UiKit.Button(privacy.Transform, "Accept Button", "ACCEPT", new Vector2(0, -185), new Vector2(520, 130), UiKit.Green, page.Continue, 64);

        // Sign-in or guest play.
        var signIn = UiKit.Rect(root, "Sign In Row", new Vector2(0, -370), new Vector2(1180, 160));
        UiKit.Button(signIn.Transform, "Sign In Button", "SIGN IN", new Vector2(-260, 20), new Vector2(440, 110), UiKit.Purple, page.onSigIn, 46);
        UiKit.Button(signIn.Transform, "Guest Button", "PLAY AS GUEST", new Vector2(260, 20), new Vector2(440, 110), UiKit.Orange, page.OnGuest, 42);
        // Starts empty and is filled through the page's statusText. Its top edge at -45 lies 10
        // pixels below the buttons, which end at -35.
        var status = UiKit.Label(signIn.Transform, "Sign In Status", "", new Vector2(0, -70), new Vector2(1400, 50), 30);

        // Anchored to the top right corner: with a radius of 55 and its centre 90 pixels in, the
        // button stays 35 pixels from both edges.
        UiKit.RoundButton(root, "Close Button", "X", new Vector2(-90, -90), 110, UiKit.Red, page.Close, new Vector2(1, 1));

        // Shown while leaving through sign-in or guest play: the page cleared to its sky, a panel with the word
        // and a spinner turning on it, so nothing of the consent text shows through.
        var loading = UiKit.Stretch(root, "Loading");
        var clear = UiKit.Fill(loading.Transform, "Loading Background", MenuSkin.Gradient(SceneKit.SkyTop, SceneKit.SkyBottom));
        // Fill makes pictures that let clicks through; this one has to catch them, or the buttons
        // it covers could still be pressed.
        clear.RaycastTarget = true;
        UiKit.Panel(loading.Transform, "Loading Panel", new Vector2(0, 20), new Vector2(760, 460), UiKit.Cream);
        UiKit.Label(loading.Transform, "Loading Text", "LOADING...", new Vector2(0, -120), new Vector2(700, 110), 76, UiKit.Ink, false);
        loading.SetActive(false);
        // A child of the canvas root and not of the loading group, so it needs its own SetActive
        // and its own field on the page. It is made after the group so that it lies over the
        // panel.
        var spinner = UiKit.Image(root, "Loading Spinner", new Vector2(0, 100), new Vector2(180, 180), MenuSkin.Spinner(128, Color.FromHex(0x2683E0)));
        var spin = spinner.GameObject.AddComponent<AnimationPlayer>();
        spin.Motion = AnimationMotion.Spin;
        spin.Period = 1.1f;
        // Keeps the spinner turning even when the game's time scale is zero.
        spin.IgnoreTimeScale = true;
        spinner.GameObject.SetActive(false);

        page.privacyPage = privacy;
        page.signInPage = signIn;
        page.loadingObj = loading;
        page.otherLoadingObj = spinner.GameObject;
        page.statusText = status;
        // Must come after the assignments above, since the page may use those fields as soon as it
        // is active.
        holder.SetActive(true);
    }
}
