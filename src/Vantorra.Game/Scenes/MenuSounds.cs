using Vantorra.Engine.Audio;
using Vantorra.Game.Art;

namespace Vantorra.Game.Scenes;

/// <summary>The menu's sounds, made once: the click, the roulette's tick and settle, the pop-up and the music loop.</summary>
public static class MenuSounds
{
    private static readonly Lazy<AudioClip> TapClip = new(() => TemporaryMenuArt.Tone("tap", 0.07f, 900, 600));
    private static readonly Lazy<AudioClip> TickClip = new(() => TemporaryMenuArt.Tone("roulette tick", 0.05f, 1400, 1200, 0.3f));
    private static readonly Lazy<AudioClip> SettleClip = new(() => TemporaryMenuArt.Tone("roulette settle", 0.6f, 500, 1100));
    private static readonly Lazy<AudioClip> PopUpClip = new(() => TemporaryMenuArt.Tone("pop-up", 0.18f, 600, 1000));
    private static readonly Lazy<AudioClip> MusicClip = new(TemporaryMenuArt.MusicLoop);

    public static AudioClip Tap => TapClip.Value;

    public static AudioClip Tick => TickClip.Value;

    public static AudioClip Settle => SettleClip.Value;

    public static AudioClip PopUp => PopUpClip.Value;

    public static AudioClip Music => MusicClip.Value;

    /// <summary>Makes every sound now (from the splash's background warm-up).</summary>
    public static void Warm()
    {
        _ = Tap;
        _ = Tick;
        _ = Settle;
        _ = PopUp;
        _ = Music;
    }
}
