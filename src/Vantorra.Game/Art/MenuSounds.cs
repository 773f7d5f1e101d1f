using Vantorra.Engine.Audio;
using Vantorra.Game.Art;

namespace Vantorra.Game.Art;

/// <summary>The menu's sounds, made once: the click, the roulette's tick and settle, the pop-up and the music loop.</summary>
public static class MenuSounds
{
    public static AudioClip Tap => GameSounds.Instance.buttonClick;

    public static AudioClip Tick => GameSounds.Instance.charClip;

    public static AudioClip Settle => GameSounds.Instance.charSelectedClip;

    public static AudioClip PopUp => GameSounds.Instance.popUp;

    public static AudioClip Music => GameSounds.Instance.menuMusic;

    /// <summary>Makes every sound now (from the splash's background warm-up).</summary>
    public static void Warm()
    {
        _ = GameSounds.Instance;
    }
}
