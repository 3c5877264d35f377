/*
 * Checks the threshold arithmetic without a scene, in the two steps callers use. RunThreshold
 * turns the base text, the ascension count and the power into the start of a run, and Threshold
 * turns that start into the amount for a given increase. A null result stands for a step that can
 * never be reached.
 */
using System.Numerics;
using Tumbaloo.Game.Ascension;

namespace Tumbaloo.Game.Tests.Ascension;

public sealed class AscensionThresholdsTests
{
    private const string DefaultBase = "1000000000";

    /// <summary>
    /// Step 0 is the run's start itself; step n is the start times n times the float 1.15, about
    /// 1.149999976. Fractions are cut off, not rounded: step 6 comes to 6,899,999,856.95 and yields
    /// 6,899,999,856.
    /// </summary>
    [Theory]
    [InlineData(0, "1000000000")]
    [InlineData(1, "1149999976")]
    [InlineData(2, "2299999952")]
    [InlineData(3, "3449999928")]
    [InlineData(4, "4599999904")]
    [InlineData(5, "5749999880")]
    [InlineData(6, "6899999856")]
    [InlineData(7, "8049999833")]
    [InlineData(8, "9199999809")]
    [InlineData(9, "10349999785")]
    [InlineData(10, "11499999761")]
    public void The_first_run_steps_match_the_designers_table(int increase, string expected)
    {
        double run = AscensionThresholds.RunThreshold(DefaultBase, ascensionsCount: 0, powerRaiseValue: 2);

        Assert.Equal(BigInteger.Parse(expected), AscensionThresholds.Threshold(run, increase, 1.15f, 1f));
    }

    /// <summary>
    /// The start is the base times (ascensions + 1) raised to the power, so nine ascensions give
    /// 1,000,000,000 × 10² = 100,000,000,000.
    /// </summary>
    [Theory]
    [InlineData(1, "4000000000")]
    [InlineData(2, "9000000000")]
    [InlineData(9, "100000000000")]
    public void Each_ascension_raises_the_start_of_the_next_run(int ascensions, string expected)
    {
        double run = AscensionThresholds.RunThreshold(DefaultBase, ascensions, powerRaiseValue: 2);

        Assert.Equal(BigInteger.Parse(expected), AscensionThresholds.Threshold(run, 0, 1.15f, 1f));
    }

    /// <summary>
    /// Each row breaks at a different stage, and all must end in null, because an infinity or NaN
    /// cannot be converted to a BigInteger.
    /// </summary>
    public static TheoryData<string, int, int, int, float> BeyondRange => new()
    {
        // The power leaves the float range.
        { DefaultBase, int.MaxValue, 5, 0, 1f },
        // The base times the power leaves the double range.
        { "1e300", 999_999, 3, 0, 1f },
        // The step product leaves the double range.
        { "1e308", 0, 2, 10, 1f },
        // A remote factor that is itself infinite.
        { DefaultBase, 0, 2, 1, float.PositiveInfinity },
        // A base that is not a number.
        { "one billion", 0, 2, 0, 1f },
        { "NaN", 0, 2, 3, 1f },
    };

    [Theory]
    [MemberData(nameof(BeyondRange))]
    public void A_step_beyond_any_number_is_unreachable_instead_of_failing(string costBase, int ascensions, int power, int increase, float custom)
    {
        double run = AscensionThresholds.RunThreshold(costBase, ascensions, power);

        Assert.Null(AscensionThresholds.Threshold(run, increase, 1.15f, custom));
    }

    [Fact]
    public void A_remote_factor_scales_every_step()
    {
        double run = AscensionThresholds.RunThreshold(DefaultBase, 0, 2);

        Assert.Equal(new BigInteger(500_000_000), AscensionThresholds.Threshold(run, 0, 1.15f, 0.5f));
        Assert.Equal(new BigInteger(574_999_988), AscensionThresholds.Threshold(run, 1, 1.15f, 0.5f));
    }
}
