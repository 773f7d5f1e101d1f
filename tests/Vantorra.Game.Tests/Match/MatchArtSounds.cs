/*
 * Tells whether a clip is among the ball's head-hit sounds.
 */
using Vantorra.Engine.Audio;

namespace Vantorra.Game.Tests.Match;

internal static class MatchArtSounds
{
    public static bool IsHeadHit(MatchFixture m, AudioClip clip) => m.Ball.ballHitHead.Contains(clip);
}
