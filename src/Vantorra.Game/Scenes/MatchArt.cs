/*
 * Gives the match scene its textures and clips by calling TemporaryArt with fixed colours, sizes
 * and tone settings. Nothing is stored here: each property is an expression body, so every read
 * makes the call again, and a caller that needs one particular instance has to keep what it got.
 * Scene builders such as GameScene and GameResultScreen read these members while laying out and
 * hand the results to the components they create.
 */
using Vantorra.Engine.Audio;
using Vantorra.Engine.Rendering;

namespace Vantorra.Game.Scenes;

/// <summary>The pictures and sounds the match scene is laid out with, in one place.</summary>
internal static class MatchArt
{
    public static Texture2D Pitch => TemporaryArt.Gradient(0x4CAF50, 0x2E7D32);

    public static Texture2D Net => TemporaryArt.Box(0xEEEEEE);

    public static Texture2D Shadow => TemporaryArt.Disc(0x000000, 0x000000);

    public static Texture2D ButtonLeft => TemporaryArt.Disc(0x1E88E5, 0xFFFFFF);

    public static Texture2D ButtonRight => TemporaryArt.Disc(0x1E88E5, 0xFFFFFF);

    public static Texture2D ButtonJump => TemporaryArt.Disc(0x43A047, 0xFFFFFF);

    public static Texture2D ButtonPause => TemporaryArt.Disc(0xFB8C00, 0xFFFFFF);

    /// <summary>
    /// Picks the disc colour by step: 0 is red, 1 is yellow, and any other index, negative ones
    /// included, falls to green instead of failing.
    /// </summary>
    public static Texture2D Countdown(int i) => TemporaryArt.Disc(i switch { 0 => 0xE53935u, 1 => 0xFDD835u, _ => 0x43A047u }, 0xFFFFFF);

    public static Texture2D GoalBanner => TemporaryArt.Box(0xFDD835);

    public static Texture2D HitSheet => TemporaryArt.Sheet(HitTilesX, HitTilesY);

    /// <summary>
    /// The grid of HitSheet, 4 by 2, so 8 tiles. The sheet is made from these two constants, so
    /// code that cuts it up should use them too and not its own numbers.
    /// </summary>
    public const int HitTilesX = 4;
    public const int HitTilesY = 2;

    public static Texture2D Panel => TemporaryArt.Solid(0x1A237E, 0.85f);

    public static Texture2D Dim => TemporaryArt.Solid(0x000000, 0.6f);

    public static Texture2D Coin => TemporaryArt.Disc(0xFFC107, 0xFF8F00);

    public static Texture2D Portrait => TemporaryArt.Disc(0xFFFFFF, 0x1A237E);

    public static Texture2D GreenButton => TemporaryArt.Solid(0x43A047);

    public static Texture2D OrangeButton => TemporaryArt.Solid(0xFB8C00);

    public static Texture2D BlueButton => TemporaryArt.Solid(0x1E88E5);

    public static Texture2D PurpleButton => TemporaryArt.Solid(0x8E24AA);

    public static Texture2D PausePanel => TemporaryArt.Solid(0x1A237E, 0.9f);

    public static Texture2D Resume => TemporaryArt.Disc(0x43A047, 0xFFFFFF);

    public static Texture2D Restart => TemporaryArt.Disc(0xFB8C00, 0xFFFFFF);

    public static Texture2D Home => TemporaryArt.Disc(0x1E88E5, 0xFFFFFF);

    public static Texture2D Freeze => TemporaryArt.Solid(0x81D4FA, 0.45f);

    public static Texture2D Body => TemporaryArt.Solid(0xF2C9A0);

    public static Texture2D Wall => TemporaryArt.Solid(0x000000, 0f);

    public static AudioClip StartWhistle => TemporaryArt.Tone("startWhistle", 2600, 0.6f, 200);

    public static AudioClip EndWhistle => TemporaryArt.Tone("endWhistle", 2400, 1.2f, -300);

    /// <summary>
    /// Each read creates a new array, so changing the returned one does not affect later readers.
    /// </summary>
    public static AudioClip[] GoalReceived => [TemporaryArt.Tone("groan1", 300, 0.8f, -150), TemporaryArt.Tone("groan2", 260, 0.9f, -120)];

    public static AudioClip GoalLanded => TemporaryArt.Tone("goal", 660, 0.9f, 440);

    /// <summary>
    /// GameScene adds this clip to the same goalLanded list as GoalLanded, after it.
    /// </summary>
    public static AudioClip Cheer => TemporaryArt.Noise("cheer", 1.4f);

    public static AudioClip[] HitHead => [TemporaryArt.Tone("head1", 180, 0.12f, -60), TemporaryArt.Tone("head2", 220, 0.12f, -80)];

    public static AudioClip HitGround => TemporaryArt.Tone("ground", 110, 0.15f, -40);

    public static AudioClip HitNet => TemporaryArt.Tone("net", 420, 0.2f, -100);

    public static AudioClip Music => TemporaryArt.Tone("music", 330, 4f, 0);
}
