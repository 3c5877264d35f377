using System.Numerics;
using Orvik.Tumbaloo.Achievements;

namespace Tumbaloo.Game.Tests.Achievements;

public sealed class AchievementProgressTests
{
    public static TheoryData<string, string, string, float> Rows => new()
    {
        { "12400", "100000", "12,400 / 100,000", 0.124f },
        { "0", "7", "0 / 7", 0f },
        { "30", "1000000000000000", "30 / 1Qa", 0f },
        { "12345678", "1000000000000000", "12.3M / 1Qa", 0f },
        { "2" + new string('0', 399), "1" + new string('0', 400), "2e399 / 10e399", 0.2f },
        // Past the goal, or a goal of nothing: full.
        { "150", "100", "150 / 100", 1f },
        { "0", "0", "0 / 0", 1f },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Progress_reads_in_full_while_it_fits_and_in_the_short_form_beyond_and_its_bar_never_overflows(string current, string required, string text, float fraction)
    {
        var progress = new AchievementProgress(BigInteger.Parse(current), BigInteger.Parse(required));

        Assert.Equal(text, progress.Text);
        Assert.InRange(progress.Text.Length, 1, AchievementProgress.MaxTextLength);
        Assert.Equal(fraction, progress.Fraction, 3);
    }
}
