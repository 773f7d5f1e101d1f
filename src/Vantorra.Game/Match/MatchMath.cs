namespace Vantorra.Game.Match;

/// <summary>The easing the match's sweeps, pulses and glides share.</summary>
public static class MatchMath
{
    /// <summary>From <paramref name="a"/> to <paramref name="b"/> at <paramref name="t"/> (clamped to 0..1) on 3t² − 2t³.</summary>
    public static float SmoothStep(float a, float b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var u = (3f * t * t) - (2f * t * t * t);
        return a + ((b - a) * u);
    }
}
