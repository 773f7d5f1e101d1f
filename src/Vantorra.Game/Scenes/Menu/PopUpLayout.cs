/*
 * Builds the message pop-up's objects and hands the manager the page and the texts it needs, while
 * the three buttons call back into it. MenuScene runs Build while the manager's object is still
 * inactive, so its fields are filled before it wakes. Elements are placed for a wide window first
 * and then given portrait places matched by object name, so a name changed in one list must be
 * changed in the other.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;
using Vantorra.Game.Pages;
using Vantorra.Game.Widgets;

namespace Vantorra.Game.Scenes.Menu;

/// <summary>The message pop-up: title, message, a green action and an orange dismiss button, and a close button.</summary>
public static class PopUpLayout
{
    public static void Build(Transform root, PopUpManager popUp)
    {
        var page = UiKit.Page(root, "Pop Up Page");
        var dim = UiKit.Grow(page, "Pop Up Dim", 0.01f);
        // Taking raycasts makes the dim swallow clicks that miss the panel, so the menu behind
        // stays out of reach.
        UiKit.Fill(dim.Transform, "Pop Up Dim Image", null, Color.FromHex(0x0B1730, 0.6f)).RaycastTarget = true;
        var c = UiKit.Grow(page, "Pop Up Panel", 0.25f).Transform;
        UiKit.Panel(c, "Pop Up Box", Vector2.Zero, new Vector2(1400, 640), UiKit.Cream, 56);
        UiKit.Image(c, "Pop Up Ribbon", new Vector2(0, 290), new Vector2(700, 130), MenuSkin.Rounded(700, 130, 50, UiKit.Orange.Top, UiKit.Orange.Bottom, 12));
        popUp.title = UiKit.Label(c, "Pop Up Title", new Vector2(0, 296), new Vector2(590, 110), "", 70);
        popUp.content = UiKit.Label(c, "Pop Up Message", new Vector2(0, 60), new Vector2(1240, 260), "", 44, UiKit.Ink, look: TextLook.Plain);
        popUp.content.Fit = TextFit.Wrap;
        var green = UiKit.Button(c, "Pop Up Green", new Vector2(-220, -200), new Vector2(360, 120), "GREEN", UiKit.Green, popUp.ButtonGreenClick, 52);
        var orange = UiKit.Button(c, "Pop Up Orange", new Vector2(220, -200), new Vector2(360, 120), "ORANGE", UiKit.Orange, popUp.ButtonCancelClick, 52);
        UiKit.RoundButton(c, "Pop Up Close", new Vector2(670, 290), 100, "X", UiKit.Red, popUp.ButtonExit);
        // A tall window: a taller box, its message and buttons larger.
        PortraitPanel.Add(c, "Pop Up Box", Vector2.Zero, new Vector2(1000, 900), UiKit.Cream, 56);
        UiKit.PortraitPlaces(
            c,
            ("Pop Up Ribbon", new Vector2(0, 420), 1f),
            ("Pop Up Title", new Vector2(0, 426), 1f),
            ("Pop Up Message", new Vector2(0, 130), 1.1f),
            ("Pop Up Green", new Vector2(-225, -300), 1.2f),
            ("Pop Up Orange", new Vector2(225, -300), 1.2f),
            ("Pop Up Close", new Vector2(460, 420), 1.1f));
        // PortraitPlaces must have run first, as the message has its PortraitPlacement from there.
        // At scale 1.1 the width of 820 takes 902 of the 1000-wide box, which the landscape width
        // of 1240 would overflow.
        popUp.content.GameObject.GetComponent<PortraitPlacement>()!.SizeDelta = new Vector2(820, 320);
        popUp.greenTxt = UiKit.FirstText(green.GameObject);
        popUp.orageTxt = UiKit.FirstText(orange.GameObject);
        popUp.popUpPage = page;
    }
}
