/*
 * Checks how a pair of big integers, the current amount and the required one, turns into a full
 * text, a compact text and a bar fraction held between 0 and 1.
 */
using System.Numerics;
using Tumbaloo.Game.Achievements;

namespace Tumbaloo.Game.Tests.Achievements;

public sealed class AchievementProgressTests
{
    private static readonly string Quadrillion = "1" + new string('0', 15);

    public static TheoryData<string, string, string, string, float> Rows => new()
    {
        { "12400", "100000", "12,400 / 100,000", "12,400 / 100,000", 0.124f },
        { "0", "7", "0 / 7", "0 / 7", 0f },
        { "12345678", Quadrillion, "12,345,678 / 1,000,000,000,000,000", "12.3 M / 1.00 Qa", 0f },
        { "2" + new string('0', 399), "1" + new string('0', 400), "", "2.00e399 / 1.00e400", 0.2f },
        // Past the goal, or a goal of nothing: full.
        { "150", "100", "150 / 100", "150 / 100", 1f },
        { "0", "0", "0 / 0", "0 / 0", 1f },
    };

    /// <summary>
    /// The fourth row leaves its full text empty, which skips that one assertion for numbers of 400
    /// and 401 digits.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void Progress_reads_in_full_and_in_a_short_form_to_fall_back_on_and_its_bar_never_overflows(string current, string required, string text, string compact, float fraction)
    {
        var progress = new AchievementProgress(BigInteger.Parse(current), BigInteger.Parse(required));

        if (text.Length > 0)
            Assert.Equal(text, progress.Text);
        Assert.Equal(compact, progress.CompactText);
        // Compared to three decimals, so 12,345,678 of a quadrillion, about 0.00000001, passes as
        // 0.
        Assert.Equal(fraction, progress.Fraction, 3);
    }
}
