using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.Storage;
using Vantorra.Engine.UI;

namespace Vantorra.Game.Menu;

/// <summary>The vibration switch of the settings page; it controls "Vibrate" and has no immediate effect.</summary>
public sealed class VibrateOnOff : Behaviour
{
    public Texture2D? onTexture;

    public Texture2D? OffTexture;

    protected override void Start()
    {
        FirstTimeVibrateOn();
        CheckVibrate();
    }

    public void FirstTimeVibrateOn()
    {
        if (Prefs.GetInt("OneTimeVibrateCheck", 0) == 0)
        {
            Prefs.SetString("Vibrate", "On");
            Prefs.SetInt("OneTimeVibrateCheck", 1);
        }
    }

    public void CheckVibrate() => Show(Prefs.GetString("Vibrate", "") == "On" ? onTexture : OffTexture);

    public void ButtonSwitch()
    {
        if (Prefs.GetString("Vibrate", "") != "On")
        {
            Show(onTexture);
            Prefs.SetString("Vibrate", "On");
        }
        else
        {
            Show(OffTexture);
            Prefs.SetString("Vibrate", "Off");
        }
    }

    private void Show(Texture2D? picture)
    {
        var image = GetComponent<Image>();
        if (image != null)
        {
            image.Sprite = picture;
        }
    }
}
