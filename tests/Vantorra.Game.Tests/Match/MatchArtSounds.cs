using Vantorra.Engine.Audio;
using Vantorra.Game.Art.Sound;

namespace Vantorra.Game.Tests.Match;

internal static class MatchArtSounds
{
    public static bool IsHeadHit(MatchFixture m, AudioClip clip) => IsContact(m, BallSurface.Head, clip);

    public static bool IsContact(MatchFixture m, BallSurface surface, AudioClip clip) =>
        m.Ball.contactSounds!.For(surface, false).Contains(clip) || m.Ball.contactSounds.For(surface, true).Contains(clip);
}
