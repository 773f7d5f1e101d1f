using Vantorra.Engine.Audio;
using Vantorra.Engine.Rendering;

namespace Vantorra.Game.Menu;

/// <summary>The menu music plays from the main camera's audio source; the menu and the switches turn it up and down.</summary>
public static class CameraMusic
{
    public static AudioSource? Source
    {
        get
        {
            var cam = Camera.Main;
            return cam != null && cam.IsAlive ? cam.GetComponent<AudioSource>() : null;
        }
    }

    public static void SetVolume(float volume)
    {
        // Once the menu is on its way into a match the music stays silent: the settings switches, which
        // wake a frame later, must not bring it back during the versus page.
        var menu = MenuController.instance;
        if (volume > 0 && menu != null && menu.IsAlive && menu.MusicHeldForMatch)
        {
            return;
        }

        var source = Source;
        if (source != null)
        {
            source.Volume = volume;
        }
    }
}
