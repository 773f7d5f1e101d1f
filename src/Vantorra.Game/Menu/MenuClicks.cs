using Vantorra.Engine;
using Vantorra.Engine.Audio;
using Vantorra.Game.State;

namespace Vantorra.Game.Menu;

/// <summary>
/// The menu's click sound and its purchase sound, both on the "Sound" switch as the menu reads it (an absent
/// entry counts as on). The purchase has a source of its own, so it does not cut off the click still playing.
/// </summary>
internal sealed class MenuClicks(GameObject owner, AudioSource clicks)
{
    private AudioSource? _purchase;

    public AudioSource Source => clicks;

    /// <summary>Plays <paramref name="clip"/> unless a click is still playing; with the sound off it pauses instead.</summary>
    public void Play(AudioClip? clip)
    {
        clicks.Clip = clip;
        if (GameData.IsSoundOn())
        {
            if (!clicks.IsPlaying)
            {
                clicks.Play();
            }
        }
        else
        {
            clicks.Pause();
        }
    }

    public void PlayPurchase(AudioClip? clip)
    {
        if (clip == null || !GameData.IsSoundOn())
        {
            return;
        }

        _purchase ??= owner.AddComponent<AudioSource>();
        _purchase.Clip = clip;
        _purchase.Play();
    }
}
