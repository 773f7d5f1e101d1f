/*
 * Keeps one stored on/off setting and its picture in step. At start it has GameData prepare the
 * setting, then reads it back to choose the picture; each press reads the stored value and writes
 * the opposite. Both paths then set the music volume from the music setting.
 */
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;
using Vantorra.Game.State;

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
        // Must run before the check, which counts an absent entry as off.
        FirstTimeSwitchOn();
        CheckSwtich();
    }

    public void FirstTimeSwitchOn()
    {
        GameData.SwitchOnAtFirstShowing(prefId);
    }

    public void CheckSwtich()
    {
        if (!GameData.IsSwitchOn(prefId, absentIsOn: false))
        {
            Show(OffTexture);
            // Asks for the music setting, not prefId: with prefId "Sound" switched off and music
            // on, the volume stays untouched.
            if (!GameData.IsMusicSetOn())
            {
                CameraMusic.SetVolume(0);
            }
        }
        else
        {
            Show(onTexture);
            if (GameData.IsMusicSetOn())
            {
                CameraMusic.SetVolume(1);
            }
        }
    }

    public void ButtonSwitch()
    {
        if (!GameData.IsSwitchOn(prefId, absentIsOn: false))
        {
            Show(onTexture);
            Log.Info("On");
            GameData.SetSwitch(prefId, on: true);
            // Read after SetSwitch, so a press on the music switch acts on the new value.
            if (GameData.IsMusicSetOn())
            {
                CameraMusic.SetVolume(1);
            }
        }
        else
        {
            Show(OffTexture);
            GameData.SetSwitch(prefId, on: false);
            if (!GameData.IsMusicSetOn())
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
