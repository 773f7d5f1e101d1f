/*
 * Draws the showcase's pictures and its pop sound through ShowcaseArt while the object is being
 * constructed. The field initialisers make the single assets first, then the constructor body
 * fills the ball array from the colour table. Nothing is cached here, so each new instance draws
 * the whole set again and one instance should be shared.
 */
using Vantorra.Engine.Audio;
using Vantorra.Engine.Rendering;
using Vantorra.Game.Art;

namespace Vantorra.Game.Scenes;

/// <summary>The scene's pictures, made once per load.</summary>
internal sealed class ShowcaseAssets
{
    /// <summary>
    /// The length of this table sets how many balls are made; a colour added here adds a ball.
    /// </summary>
    private static readonly Color[] BallColours =
    [
        Color.FromHex(0xF2545B), Color.FromHex(0xF9C74F), Color.FromHex(0x43AA8B), Color.FromHex(0x577590), Color.FromHex(0xF3722C),
    ];

    public readonly Texture2D[] Balls;
    public readonly Texture2D Crate = ShowcaseArt.RoundedBox(128, 128, 22, Color.FromHex(0xC98B4E), Color.FromHex(0x7A4E24), 9, "crate");
    public readonly Texture2D Ground = ShowcaseArt.RoundedBox(512, 64, 10, Color.FromHex(0x5BBF4A), Color.FromHex(0x3A8A2E), 5, "ground");
    public readonly Texture2D Hill = ShowcaseArt.Ball(256, Color.FromHex(0x7BD06A), Color.FromHex(0x7BD06A), "hill");
    public readonly Texture2D Sun = ShowcaseArt.Ball(128, Color.FromHex(0xFFE066), Color.FromHex(0xFFE066), "sun");
    public readonly Texture2D Cloud = ShowcaseArt.RoundedBox(192, 64, 30, Color.FromHex(0xFFFFFF), Color.FromHex(0xF1F5F9), 3, "cloud");
    public readonly AudioClip Pop = ShowcaseArt.Pop();
    public readonly Texture2D Button = ShowcaseArt.RoundedBox(380, 120, 36, Color.FromHex(0xF3722C), Color.FromHex(0xB4491A), 7, "button");

    public ShowcaseAssets()
    {
        Balls = new Texture2D[BallColours.Length];
        for (var i = 0; i < Balls.Length; i++)
        {
            // The second colour is the ball's own, taken 30% of the way to black, so a red channel
            // of 242 becomes about 169.
            Balls[i] = ShowcaseArt.Ball(128, BallColours[i], Color.Lerp(BallColours[i], Color.Black, 0.3f), $"ball {i}");
        }
    }
}
