/*
 * Flips the stored vibration setting and shows the matching picture. No on/off state is held here:
 * the start check and each press ask GameData again, so the picture follows what is stored.
 */
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;
using Vantorra.Game.State;

namespace Vantorra.Game.Menu;

/// <summary>The vibration switch of the settings page; it controls "Vibrate" and has no immediate effect.</summary>
public sealed class VibrateOnOff : Behaviour
{
    public Texture2D? onTexture;

    public Texture2D? OffTexture;

    protected override void Start()
    {
        // Comes first so that the picture is chosen after any first-time value is stored.
        FirstTimeVibrateOn();
        CheckVibrate();
    }

    public void FirstTimeVibrateOn()
    {
        GameData.SwitchOnAtFirstShowing(GameData.VibrateKey);
    }

    public void CheckVibrate() => Show(GameData.IsVibrateSetOn() ? onTexture : OffTexture);

    public void ButtonSwitch()
    {
        // The stored value decides, not the picture: stored on leads to the off picture and a
        // stored off.
        if (!GameData.IsVibrateSetOn())
        {
            Show(onTexture);
            GameData.SetSwitch(GameData.VibrateKey, on: true);
        }
        else
        {
            Show(OffTexture);
            GameData.SetSwitch(GameData.VibrateKey, on: false);
        }
    }

    private void Show(Texture2D? picture)
    {
        var image = GetComponent<Image>();
        // Without an Image on this object the setting still changes, only no picture is shown.
        if (image != null)
        {
            image.Sprite = picture;
        }
    }
}
