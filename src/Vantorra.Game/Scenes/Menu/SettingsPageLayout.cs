using System.Numerics;
using Vantorra.Engine;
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
    }

    private static void SwitchRow(Transform c, string label, string icon, float y, Action<GameObject> addSwitch)
    {
        UiKit.Image(c, label + " Row", new Vector2(0, y), new Vector2(900, 124), MenuSkin.Rounded(900, 124, 44, UiKit.Blue.Top, UiKit.Blue.Bottom, 10));
        UiKit.Image(c, label + " Icon", new Vector2(-375, y + 4), new Vector2(100, 100), GameArt.Instance.icons[icon]).PreserveAspect = true;
        UiKit.Label(c, label + " Label", new Vector2(-90, y + 4), new Vector2(440, 90), label, 56, null, Engine.Rendering.TextAlign.Left);
        var obj = UiKit.Rect(c, label + " Switch", new Vector2(290, y + 4), new Vector2(200, 96));
        var image = obj.AddComponent<Engine.UI.Image>();
        image.Sprite = MenuSkin.Toggle(true);
        var button = obj.AddComponent<Engine.UI.Button>();
        button.TargetGraphic = image;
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
        var menu = MenuController.instance;
        menu?.playSfx(menu.tapSfx);
    }
}
