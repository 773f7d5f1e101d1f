using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.Storage;
using Vantorra.Engine.UI;

namespace Vantorra.Game.Menu;

/// <summary>The music or the sound switch of the settings page, told apart by the key it controls.</summary>
public sealed class SwitchOnOff : Behaviour
{
    /// <summary>"Music" or "Sound": the key the rest of the game reads.</summary>
    public string prefId = "";

    public Texture2D? onTexture;

    public Texture2D? OffTexture;

    protected override void Start()
    {
        FirstTimeSwitchOn();
        CheckSwtich();
    }

    public void FirstTimeSwitchOn()
    {
        var marker = "OneTime" + prefId + "Check";
        if (Prefs.GetInt(marker, 0) == 0)
        {
            Prefs.SetString(prefId, "On");
            Prefs.SetInt(marker, 1);
        }
    }

    public void CheckSwtich()
    {
        if (Prefs.GetString(prefId, "") != "On")
        {
            Show(OffTexture);
            if (Prefs.GetString("Music", "") != "On")
            {
                CameraMusic.SetVolume(0);
            }
        }
        else
        {
            Show(onTexture);
            if (Prefs.GetString("Music", "") == "On")
            {
                CameraMusic.SetVolume(1);
            }
        }
    }

    public void ButtonSwitch()
    {
        if (Prefs.GetString(prefId, "") != "On")
        {
            Show(onTexture);
            Log.Info("On");
            Prefs.SetString(prefId, "On");
            if (Prefs.GetString("Music", "") == "On")
            {
                CameraMusic.SetVolume(1);
            }
        }
        else
        {
            Show(OffTexture);
            Prefs.SetString(prefId, "Off");
            if (Prefs.GetString("Music", "") != "On")
            {
                CameraMusic.SetVolume(0);
            }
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
