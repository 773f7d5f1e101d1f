/*
 * Builds the loading scene's objects in code and hands them to a LoadingScreen component. Build
 * lays out the title, bar and tip on a portrait-capable canvas, gives their places for a tall
 * window, then creates the component and passes it the bar's fill. BusyPanel comes last because
 * its button calls a method of that component. Nothing here moves the bar or shows the busy page;
 * both are left in their starting state.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;
using Vantorra.Game.Widgets;

namespace Vantorra.Game.StartUp;

/// <summary>The loading scene: the title, a progress bar and a tip.</summary>
public static class LoadingScene
{
    /// <summary>
    /// Build shows one of these, drawn at random each time it runs; the draw is bounded by the
    /// array's length, so a tip can be added here alone.
    /// </summary>
    internal static readonly string[] Tips =
    [
        "TIP: HEAD THE BALL HIGH OVER THE NET!",
        "TIP: A JUMP KICK SENDS THE BALL FLYING!",
        "TIP: UPGRADE YOUR POWERS IN THE MENU!",
        "TIP: WATCH THE OPPONENT, THEN STRIKE!",
    ];

    public static void Build()
    {
        UiKit.MainCamera(UiKit.SkyTop);
        var canvas = UiKit.SkyCanvas("Loading Canvas", portrait: true);
        var root = canvas.Transform;
        UiKit.Label(root, "Title", new Vector2(0, 200), new Vector2(1600, 200), "VANTORRA", 160, Color.FromHex(0xFFD23F));
        UiKit.Label(root, "Loading Text", new Vector2(0, 20), new Vector2(1000, 80), "LOADING...", 56);

        var bar = UiKit.Rect(root, "Loading Bar", new Vector2(0, -90), new Vector2(1100, 80));
        UiKit.Panel(bar.Transform, "Bar Back", Vector2.Zero, new Vector2(1100, 80), UiKit.Navy, 40);
        // The fill is 24 units smaller than its back each way (1076 against 1100, 56 against 80),
        // which leaves a 12-unit rim all round. Its corner radius of 28 is half its height, so the
        // ends are round.
        var fill = UiKit.Image(bar.Transform, "Bar Fill", Vector2.Zero, new Vector2(1076, 56), MenuSkin.Rounded(1076, 56, 28, UiKit.Green.Top, UiKit.Green.Bottom, 6, 0.3f));
        fill.Filled = true;
        fill.FillMethod = FillMethod.Horizontal;
        // Starts empty; progress shows through this amount, not through the width.
        fill.FillAmount = 0f;

        UiKit.Label(root, "Tip", new Vector2(0, -230), new Vector2(1600, 60), Tips[GameRandom.Range(0, Tips.Length)], 38);

        // A tall window: the same, narrowed to its width.
        UiKit.PortraitPlaces(
            root,
            ("Title", new Vector2(0, 260), 0.62f),
            ("Loading Text", new Vector2(0, 60), 1f),
            ("Loading Bar", new Vector2(0, -60), 0.88f),
            ("Tip", new Vector2(0, -200), 1f));

        var obj = new GameObject("Loading Screen");
        var screen = obj.AddComponent<LoadingScreen>();
        screen.loadingSlider = fill;
        // The page hangs under the same root as the bar, and the component keeps it so that it can
        // be switched on later.
        screen.busyPanel = BusyPanel(root, screen);
    }

    /// <summary>The page shown over the bar while the progress file is held by another program.</summary>
    private static GameObject BusyPanel(Transform root, LoadingScreen screen)
    {
        var panel = UiKit.Rect(root, "Progress Busy", Vector2.Zero, new Vector2(1920, 1080));
        var dim = UiKit.Fill(panel.Transform, "Progress Busy Dim", null, Color.FromHex(0x0B1730, 0.6f));
        // The dim spans the page and takes the taps that miss the button.
        dim.RaycastTarget = true;
        UiKit.Panel(panel.Transform, "Progress Busy Box", Vector2.Zero, new Vector2(1240, 640), UiKit.Cream, 56);
        UiKit.Label(panel.Transform, "Progress Busy Title", new Vector2(0, 220), new Vector2(1160, 100), LoadingScreen.BusyTitle, 68, UiKit.Ink, look: TextLook.Plain);
        UiKit.Label(panel.Transform, "Progress Busy Text", new Vector2(0, 30), new Vector2(1100, 260), LoadingScreen.BusyText, 44, UiKit.Ink, look: TextLook.Plain).Fit = TextFit.Wrap;
        UiKit.Button(panel.Transform, "Play Without Saving Button", new Vector2(0, -200), new Vector2(700, 120), "PLAY WITHOUT SAVING", UiKit.Orange, screen.PlayWithoutSaving, 50);
        // Hidden from the start, so a normal load never shows it unless it is activated.
        panel.SetActive(false);
        return panel;
    }
}
