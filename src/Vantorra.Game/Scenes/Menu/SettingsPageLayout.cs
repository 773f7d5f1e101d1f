/*
 * Builds the settings page as three rows, each with an icon, a label and a toggle button tied to a
 * switch component. SwitchRow makes a row for a wide window, and Build then goes over the same
 * rows by name to give them portrait places. The row's label is the stem of its objects' names, so
 * the strings given to SwitchRow and those in the rows array must match.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.UI;
using Vantorra.Game.Art;
using Vantorra.Game.Menu;
using Vantorra.Game.Widgets;

namespace Vantorra.Game.Scenes.Menu;

/// <summary>The settings page: music, sound and vibration switches.</summary>
public static class SettingsPageLayout
{
    public static void Build(Transform root, MenuController menu)
    {
        var c = ItemPagesLayout.SubPage(root, "Settings Page", "TUNE YOUR GAME", out var page);
        SwitchRow(c, "MUSIC", "music", 130, s => s.AddComponent<SwitchOnOff>().prefId = "Music");
        SwitchRow(c, "SOUND", "sound", -20, s => s.AddComponent<SwitchOnOff>().prefId = "Sound");
        SwitchRow(c, "VIBRATION", "vibration", -170, s => s.AddComponent<VibrateOnOff>());
        menu.settingsPage = page;

        // A tall window: the three switches larger and further apart, on rows and a panel painted for it.
        ItemPagesLayout.SubPagePortrait(c, "Settings Page", new Vector2(0, 130), new Vector2(1020, 1100));
        string[] rows = ["MUSIC", "SOUND", "VIBRATION"];
        for (var i = 0; i < rows.Length; i++)
        {
            // Row centres fall at 420, 120 and -180; with rows 190 tall that leaves 110 between
            // them.
            var y = 420 - (i * 300);
            PortraitPanel.Swap(c, rows[i] + " Row", Row(c, rows[i] + " Row Tall", new Vector2(960, 190)));
            UiKit.PortraitPlaces(
                c,
                (rows[i] + " Row Tall", new Vector2(0, y), 1f),
                (rows[i] + " Icon", new Vector2(-375, y + 5), 1.3f),
                (rows[i] + " Label", new Vector2(-56, y + 5), 1.3f),
                (rows[i] + " Switch", new Vector2(335, y + 5), 1.3f));
            // At scale 1.3 a width of 360 becomes 468, from -290 to 178, which fits between the
            // icon's edge at -310 and the switch's at 205. The landscape width of 440 would run
            // into both.
            c.Find(rows[i] + " Label")!.GameObject.GetComponent<PortraitPlacement>()!.SizeDelta = new Vector2(360, 90);
        }
    }

    /// <summary>
    /// The background is painted at the exact size asked for, so the tall row gets its own picture
    /// instead of a stretched one. It is made at the origin and the caller places it.
    /// </summary>
    private static Image Row(Transform c, string name, Vector2 size) =>
        UiKit.Image(c, name, Vector2.Zero, size, MenuSkin.Rounded((int)size.X, (int)size.Y, 44, UiKit.Blue.Top, UiKit.Blue.Bottom, 10));

    private static void SwitchRow(Transform c, string label, string icon, float y, Action<GameObject> addSwitch)
    {
        Row(c, label + " Row", new Vector2(900, 124)).Transform.LocalPosition = new Vector3(0, y, 0);
        UiKit.Image(c, label + " Icon", new Vector2(-375, y + 4), new Vector2(100, 100), GameArt.Instance.icons[icon]).PreserveAspect = true;
        UiKit.Label(c, label + " Label", new Vector2(-90, y + 4), new Vector2(440, 90), label, 56, null, Engine.Rendering.TextAlign.Left);
        var obj = UiKit.Rect(c, label + " Switch", new Vector2(290, y + 4), new Vector2(200, 96));
        var image = obj.AddComponent<Image>();
        image.Sprite = MenuSkin.Toggle(true);
        var button = obj.AddComponent<Engine.UI.Button>();
        button.TargetGraphic = image;
        // The callback has to run before the lookups below, which find out which switch it added
        // and wire the matching one. An object with neither component would get no click handler.
        addSwitch(obj);
        var on = MenuSkin.Toggle(true);
        var off = MenuSkin.Toggle(false);
        if (obj.GetComponent<SwitchOnOff>() is { } sw)
        {
            sw.onTexture = on;
            sw.OffTexture = off;
            button.AddListener(() => { Tap(); sw.ButtonSwitch(); });
        }
        else if (obj.GetComponent<VibrateOnOff>() is { } vib)
        {
            vib.onTexture = on;
            vib.OffTexture = off;
            button.AddListener(() => { Tap(); vib.ButtonSwitch(); });
        }
    }

    private static void Tap()
    {
        // The menu is looked up at the time of the click, and without one the tap is silent.
        var menu = MenuController.instance;
        menu?.playSfx(menu.tapSfx);
    }
}
