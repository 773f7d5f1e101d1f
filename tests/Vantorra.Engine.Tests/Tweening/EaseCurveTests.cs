/*
 * Pins EaseCurves.Evaluate to fixed numbers: its ends for each member of Ease, and chosen points
 * inside the range for the curves listed.
 */
using Vantorra.Engine.Tweening;

namespace Vantorra.Engine.Tests.Tweening;

public class EaseCurveTests
{
    /// <summary>
    /// The list is taken from the enum itself, so a newly added Ease member gets the end-point
    /// check without a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>())
        {
            data.Add(e);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f), 5);
        // Progress past the end is held at 1, so 1.5 must not overshoot.
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1.5f), 5);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InCirc, 0.5f, 0.1339746f)]
    [InlineData(Ease.InCirc, 0.8f, 0.4f)] // 1 - sqrt(1 - 0.64) = 1 - 0.6
    [InlineData(Ease.OutCirc, 0.2f, 0.6f)] // sqrt(1 - 0.64)
    [InlineData(Ease.InOutCirc, 0.25f, 0.0669873f)]
    [InlineData(Ease.InOutCirc, 0.75f, 0.9330127f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 0.2f, 0.3025f)]
    public void Curves_have_their_textbook_values(Ease ease, float p, float expected)
    {
        // Compared to five decimals. OutBack at half way is expected above 1, so results inside
        // the range must not be clamped to 0..1.
        Assert.Equal(expected, EaseCurves.Evaluate(ease, p), 5);
    }
}
