/*
 * Checks the easing curves in two ways: against known values at chosen points, and against rules
 * that tie the curves together. The rules cover the end points, clamping outside 0 to 1, the
 * mirror between In and Out, and the way InOut is joined from both. A wrong constant that slips
 * past the table can still break one of these relations.
 */
using Orebots.Engine.Tweening;

namespace Orebots.Engine.Tests.Tweening;

public sealed class EaseFunctionsTests
{
    private const float Tolerance = 1e-5f;

    /// <summary>
    /// Built from the enum, so a newly added ease is tested without a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    /// <summary>
    /// The values follow from the formulas: OutQuad at 0.5 is 1 - 0.5² = 0.75, and InOutQuad at
    /// 0.25 is 2 × 0.25² = 0.125. Back and Elastic may leave the range 0 to 1, hence the negative
    /// results and the one above 1.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.OutBounce, 1f, 1f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.InOutQuart, 0.25f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutQuint, 0.75f, 0.984375f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.InOutExpo, 0.25f, 0.015625f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.InOutCirc, 0.25f, 0.0669873f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.0996818f)]
    [InlineData(Ease.InElastic, 0.5f, -0.015625f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InOutBounce, 0.5f, 0.5f)]
    public void EasesKnownPoints(Ease ease, float t, float expected) =>
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), Tolerance);

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f), Tolerance);
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f), Tolerance);
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void ProgressOutsideTheCycleIsClampedToItsEnds(Ease ease)
    {
        // No tolerance is given, because clamped progress has to yield the very same value as the
        // end itself.
        Assert.Equal(EaseFunctions.Evaluate(ease, 0f), EaseFunctions.Evaluate(ease, -0.5f));
        Assert.Equal(EaseFunctions.Evaluate(ease, 1f), EaseFunctions.Evaluate(ease, 1.5f));
    }

    // Each Out curve is its In curve turned half a turn; a wrong sign or constant in either breaks the mirror.
    [Theory]
    [InlineData(Ease.InSine, Ease.OutSine)]
    [InlineData(Ease.InQuad, Ease.OutQuad)]
    [InlineData(Ease.InCubic, Ease.OutCubic)]
    [InlineData(Ease.InQuart, Ease.OutQuart)]
    [InlineData(Ease.InQuint, Ease.OutQuint)]
    [InlineData(Ease.InExpo, Ease.OutExpo)]
    [InlineData(Ease.InCirc, Ease.OutCirc)]
    [InlineData(Ease.InBack, Ease.OutBack)]
    [InlineData(Ease.InElastic, Ease.OutElastic)]
    [InlineData(Ease.InBounce, Ease.OutBounce)]
    public void OutEaseMirrorsInEase(Ease easeIn, Ease easeOut)
    {
        // For example, OutQuad at 0.25 is 1 - 0.75² = 0.4375, which is one minus InQuad at 0.75.
        for (var t = 0.05f; t < 1f; t += 0.1f)
            Assert.Equal(1f - EaseFunctions.Evaluate(easeIn, 1f - t), EaseFunctions.Evaluate(easeOut, t), 1e-4f);
    }

    // InOut plays the In curve at double speed over the first half and the Out curve over the second.
    [Theory]
    [InlineData(Ease.InOutSine, Ease.InSine, Ease.OutSine)]
    [InlineData(Ease.InOutQuad, Ease.InQuad, Ease.OutQuad)]
    [InlineData(Ease.InOutCubic, Ease.InCubic, Ease.OutCubic)]
    [InlineData(Ease.InOutQuart, Ease.InQuart, Ease.OutQuart)]
    [InlineData(Ease.InOutQuint, Ease.InQuint, Ease.OutQuint)]
    [InlineData(Ease.InOutExpo, Ease.InExpo, Ease.OutExpo)]
    [InlineData(Ease.InOutCirc, Ease.InCirc, Ease.OutCirc)]
    [InlineData(Ease.InOutBounce, Ease.InBounce, Ease.OutBounce)]
    public void InOutEaseJoinsHalvesOfInAndOut(Ease inOut, Ease easeIn, Ease easeOut)
    {
        // InOutCubic at 0.25 is InCubic(0.5) / 2 = 0.0625, and at 0.75 it is 0.5 + OutCubic(0.5) /
        // 2 = 0.9375. InOutBack does not fit this rule: it gives -0.0996818 at 0.25, while half of
        // InBack(0.5) is about -0.0438, so it is not among the cases.
        for (var t = 0.05f; t < 0.5f; t += 0.1f)
        {
            Assert.Equal(EaseFunctions.Evaluate(easeIn, 2f * t) / 2f, EaseFunctions.Evaluate(inOut, t), 1e-4f);
            Assert.Equal(0.5f + EaseFunctions.Evaluate(easeOut, 2f * t) / 2f, EaseFunctions.Evaluate(inOut, t + 0.5f), 1e-4f);
        }
    }
}
