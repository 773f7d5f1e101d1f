/*
 * Maps clamped progress through one closed formula per Ease, with the bounce pieced together from
 * four parabolas in its own method. No state is kept, so a result depends on the arguments alone.
 */
namespace Vantorra.Engine.Tweening;

/// <summary>The ease curves: progress 0..1 of the elapsed time to the fraction of the way travelled.</summary>
public static class EaseCurves
{
    private const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float p)
    {
        // Past 1, the InCirc root would get a negative operand and return NaN.
        p = Math.Clamp(p, 0f, 1f);
        switch (ease)
        {
            case Ease.InCirc:
                return 1f - MathF.Sqrt(1f - (p * p));
            case Ease.OutCirc:
                {
                    var q = p - 1f;
                    return MathF.Sqrt(1f - (q * q));
                }

            case Ease.InOutCirc:
                if (p < 0.5f)
                {
                    var a = 2f * p;
                    return (1f - MathF.Sqrt(1f - (a * a))) * 0.5f;
                }
                else
                {
                    // Falls from 1 at halfway to 0 at the end, mirroring the first half; p = 0.75
                    // gives b = 0.5 and about 0.933.
                    var b = (-2f * p) + 2f;
                    return (MathF.Sqrt(1f - (b * b)) + 1f) * 0.5f;
                }

            case Ease.InQuad:
                return p * p;
            case Ease.OutQuad:
                return 1f - ((1f - p) * (1f - p));
            case Ease.InOutQuad:
                if (p < 0.5f)
                {
                    return 2f * p * p;
                }
                else
                {
                    var b = (-2f * p) + 2f;
                    return 1f - (b * b * 0.5f);
                }

            case Ease.OutBack:
                {
                    var q = p - 1f;
                    // Passes 1 before settling: p = 0.5 gives about 1.088, so callers must accept
                    // results above 1.
                    return 1f + ((BackOvershoot + 1f) * q * q * q) + (BackOvershoot * q * q);
                }

            case Ease.OutBounce:
                return OutBounce(p);
            // Linear and undefined values return the clamped progress.
            default:
                return p;
        }
    }

    private static float OutBounce(float p)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (p < 1f / d)
        {
            return n * p * p;
        }

        if (p < 2f / d)
        {
            // Centres the parabola on its low point, 0.75 at p = 1.5 / d; it reaches 1 at both
            // ends, so the pieces join.
            p -= 1.5f / d;
            return (n * p * p) + 0.75f;
        }

        if (p < 2.5f / d)
        {
            p -= 2.25f / d;
            return (n * p * p) + 0.9375f;
        }

        p -= 2.625f / d;
        return (n * p * p) + 0.984375f;
    }
}
