/*
 * Checks the easing curves as plain functions from progress to value, with no tween or engine
 * involved. Every curve is held to its two ends, then to known values in between, and the
 * overshooting ones to their highest or lowest point. The last test covers the longer overload of
 * Evaluate, whose final two arguments are the elastic period and the duration, both in seconds.
 */
using Tumbaloo.Platform.Tweens;

namespace Tumbaloo.Platform.Tests.Tweens;

public class EasingTests
{
    /// <summary>
    /// The cases come from the enum itself, so a newly added ease is held to both ends without a
    /// change here.
    /// </summary>
    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
    }

    /// <summary>
    /// In-out eases are sampled at 0.2 and 0.7 because each half has its own formula. For InOutQuad
    /// these are 2 * 0.2² = 0.08 and 1 - 2 * 0.3² = 0.82. Back eases leave the range 0 to 1, so a
    /// clamp in Evaluate would fail here.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.300000f)]
    [InlineData(Ease.InSine, 0.3f, 0.108993f)]
    [InlineData(Ease.OutSine, 0.3f, 0.453990f)]
    [InlineData(Ease.InOutSine, 0.2f, 0.095492f)]
    [InlineData(Ease.InOutSine, 0.7f, 0.793893f)]
    [InlineData(Ease.InQuad, 0.3f, 0.090000f)]
    [InlineData(Ease.OutQuad, 0.3f, 0.510000f)]
    [InlineData(Ease.InOutQuad, 0.2f, 0.080000f)]
    [InlineData(Ease.InOutQuad, 0.7f, 0.820000f)]
    [InlineData(Ease.InCubic, 0.3f, 0.027000f)]
    [InlineData(Ease.OutCubic, 0.3f, 0.657000f)]
    [InlineData(Ease.InOutCubic, 0.2f, 0.032000f)]
    [InlineData(Ease.InOutCubic, 0.7f, 0.892000f)]
    [InlineData(Ease.InQuart, 0.3f, 0.008100f)]
    [InlineData(Ease.OutQuart, 0.3f, 0.759900f)]
    [InlineData(Ease.InOutQuart, 0.2f, 0.012800f)]
    [InlineData(Ease.InOutQuart, 0.7f, 0.935200f)]
    [InlineData(Ease.InQuint, 0.3f, 0.002430f)]
    [InlineData(Ease.OutQuint, 0.3f, 0.831930f)]
    [InlineData(Ease.InOutQuint, 0.2f, 0.005120f)]
    [InlineData(Ease.InOutQuint, 0.7f, 0.961120f)]
    [InlineData(Ease.InExpo, 0.3f, 0.007812f)]
    [InlineData(Ease.OutExpo, 0.3f, 0.875000f)]
    [InlineData(Ease.InOutExpo, 0.2f, 0.007812f)]
    [InlineData(Ease.InOutExpo, 0.7f, 0.968750f)]
    [InlineData(Ease.InCirc, 0.3f, 0.046061f)]
    [InlineData(Ease.OutCirc, 0.3f, 0.714143f)]
    [InlineData(Ease.InOutCirc, 0.2f, 0.041742f)]
    [InlineData(Ease.InOutCirc, 0.7f, 0.900000f)]
    [InlineData(Ease.InBack, 0.3f, -0.080200f)]
    [InlineData(Ease.OutBack, 0.3f, 0.907132f)]
    [InlineData(Ease.InOutBack, 0.2f, -0.092556f)]
    [InlineData(Ease.InOutBack, 0.7f, 1.078833f)]
    [InlineData(Ease.InElastic, 0.3f, 0.005408f)]
    [InlineData(Ease.OutElastic, 0.3f, 0.875000f)]
    [InlineData(Ease.InOutElastic, 0.2f, 0.005408f)]
    [InlineData(Ease.InOutElastic, 0.7f, 0.948407f)]
    [InlineData(Ease.InBounce, 0.3f, 0.069375f)]
    [InlineData(Ease.OutBounce, 0.3f, 0.680625f)]
    [InlineData(Ease.InOutBounce, 0.2f, 0.113750f)]
    [InlineData(Ease.InOutBounce, 0.7f, 0.955000f)]
    public void InteriorValuesFollowTheCurves(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Theory]
    [InlineData(Ease.OutBack, 1.100f)]
    [InlineData(Ease.InBack, -0.100f)]
    [InlineData(Ease.OutElastic, 1.867f)]
    public void OvershootingEasesReachTheirKnownExtremes(Ease ease, float extreme)
    {
        // A start between the two ends lets the search go either way: a positive extreme looks for
        // the maximum, a negative one for the minimum.
        float found = 0.5f;
        for (int i = 0; i <= 10_000; i++)
        {
            float value = Easing.Evaluate(ease, i / 10_000f);
            found = extreme > 0f ? Math.Max(found, value) : Math.Min(found, value);
        }
        Assert.Equal(extreme, found, 2);
    }

    [Fact]
    public void ElasticPeriodIsInSecondsOfTheTween()
    {
        // The same period over twice the duration is half the period in progress: a different curve.
        float over1 = Easing.Evaluate(Ease.OutElastic, 0.4f, 1.70158f, 0.3f, 1f);
        // 0.6 s of a 2 s tween is the same share as 0.3 s of 1 s, so both curves agree; 0.3 s of 2
        // s is only 0.15 and gives another value.
        float over2 = Easing.Evaluate(Ease.OutElastic, 0.4f, 1.70158f, 0.6f, 2f);
        float shorter = Easing.Evaluate(Ease.OutElastic, 0.4f, 1.70158f, 0.3f, 2f);
        Assert.Equal(over1, over2, 5);
        Assert.NotEqual(over1, shorter, 3);
        // Leaving the last three arguments out means the same as 1.70158, 0.3 and 1.
        Assert.Equal(Easing.Evaluate(Ease.OutElastic, 0.4f), over1, 5);
    }
}
