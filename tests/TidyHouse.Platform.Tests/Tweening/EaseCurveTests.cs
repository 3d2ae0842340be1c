/*
 * Pins down the easing curves that tweens use to turn elapsed time from 0 to 1 into progress.
 * Rules shared by all curves run over the whole Ease enum, while exact shapes, symmetry and
 * overshoot are checked on chosen members.
 */
namespace TidyHouse.Platform.Tests.Tweening;

public class EaseCurveTests
{
    /// <summary>
    /// Reading the enum means that a newly added ease is put through the shared rules without
    /// editing this class.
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
    public void EveryCurveStartsAtZeroAndEndsAtOne(Ease ease)
    {
        // The ends are compared without tolerance, because a tween must land exactly. A bare
        // 2^(10(t-1)) would give about 0.001 at 0. Times outside 0 to 1 are clamped.
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f));
        Assert.Equal(0f, EaseCurves.Evaluate(ease, -0.5f));
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1.5f));
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryCurveIsContinuousNearItsEnds(Ease ease)
    {
        // Guards against a jump beside the exact end values. The band reaches below 0 and above 1
        // because some curves overshoot.
        Assert.InRange(EaseCurves.Evaluate(ease, 1e-5f), -0.01f, 0.01f);
        Assert.InRange(EaseCurves.Evaluate(ease, 1f - 1e-5f), 0.99f, 1.01f);
    }

    /// <summary>
    /// The values follow from the formulas: InOutCubic at 0.25 is 4 * 0.25^3 = 0.0625, and InCirc
    /// at 0.6 is 1 - sqrt(1 - 0.36) = 0.2. Default must match OutQuad. The last row is the first
    /// touch of the bounce, where 7.5625 * (1 / 2.75)^2 = 1.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.Default, 0.5f, 0.75f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InCirc, 0.6f, 0.2f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.OutBounce, 1f / 2.75f, 1f)]
    public void KnownValues(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, EaseCurves.Evaluate(ease, t), 4);
    }

    [Theory]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InOutQuart)]
    [InlineData(Ease.InOutQuint)]
    [InlineData(Ease.InOutExpo)]
    [InlineData(Ease.InOutCirc)]
    [InlineData(Ease.InOutBack)]
    [InlineData(Ease.InOutElastic)]
    [InlineData(Ease.InOutBounce)]
    public void InOutCurvesPassTheMiddleAtHalfAndAreSymmetric(Ease ease)
    {
        Assert.Equal(0.5f, EaseCurves.Evaluate(ease, 0.5f), 4);
        // The second half mirrors the first, so the values at 0.2 and 0.8 add up to 1.
        Assert.Equal(1f - EaseCurves.Evaluate(ease, 0.2f), EaseCurves.Evaluate(ease, 0.8f), 4);
    }

    [Theory]
    [InlineData(Ease.OutBack, 0.5f)]
    [InlineData(Ease.OutElastic, 0.2f)]
    public void OvershootingCurvesGoPastTheEnd(Ease ease, float t)
    {
        Assert.True(EaseCurves.Evaluate(ease, t) > 1f);
    }
}
