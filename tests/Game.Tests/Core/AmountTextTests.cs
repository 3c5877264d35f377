/*
 * Pins down how amounts are written: the full grouped form, the short form with a unit, and the
 * scientific form. It also covers how a pattern such as "+{0}" is filled and how a label receives
 * a short text to fall back on when the full one does not fit. Expected texts are literals, except
 * where the framework's own formatting or a fresh call of Texts serves as the reference.
 */
using System.Globalization;
using System.Numerics;
using Tumbaloo.Game.Core;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Tests.Core;

public class AmountTextTests
{
    /// <summary>
    /// Figures are cut, not rounded: 12,999,999 reads 12.9 M and 999,999 reads 9.99e5. The short
    /// form stays grouped below a million and turns scientific from 10^36, one step past 999 Dc.
    /// The rows around 9223372036854775807 cross the end of the long range, where the result must
    /// not jump.
    /// </summary>
    [Theory]
    [InlineData("999999", "999,999", "9.99e5")]
    [InlineData("1000000", "1.00 M", "1.00e6")]
    [InlineData("1234567", "1.23 M", "1.23e6")]
    [InlineData("12999999", "12.9 M", "1.29e7")]
    [InlineData("123456789012", "123 B", "1.23e11")]
    [InlineData("4500000000000", "4.50 T", "4.50e12")]
    [InlineData("1000000000000000", "1.00 Qa", "1.00e15")]
    [InlineData("7" + "000000000000000000000000000000000", "7.00 Dc", "7.00e33")]
    [InlineData("999" + "000000000000000000000000000000000", "999 Dc", "9.99e35")]
    [InlineData("1" + "000000000000000000000000000000000000", "1.00e36", "1.00e36")]
    [InlineData("-2500000", "-2.50 M", "-2.50e6")]
    [InlineData("9223372036854775807", "9.22 Qi", "9.22e18")]
    [InlineData("-9223372036854775808", "-9.22 Qi", "-9.22e18")]
    [InlineData("9223372036854775808", "9.22 Qi", "9.22e18")]
    [InlineData("7", "7", "7")]
    [InlineData("1234", "1,234", "1.23e3")]
    public void Large_amounts_read_as_three_figures_and_a_power(string amount, string shortForm, string scientific)
    {
        var value = BigInteger.Parse(amount);
        Assert.Equal(shortForm, AmountText.Short(value));
        Assert.Equal(scientific, AmountText.Scientific(value));
    }

    /// <summary>
    /// 10^1000 is far beyond the range of a double, so a conversion through one would yield
    /// infinity instead of the exponent.
    /// </summary>
    [Fact]
    public void A_thousand_digits_read_as_a_power_of_ten() =>
        Assert.Equal("1.00e1000", AmountText.Short(BigInteger.Pow(10, 1000)));

    /// <summary>
    /// The last column is the compact text. It is null when the full form is already short enough
    /// (1,000) or when the chosen form is itself compact, and is filled only for 2,500,000 in full.
    /// A minus replaces the pattern's plus, and -5 becomes -05 because the full form has at least
    /// two digits.
    /// </summary>
    [Theory]
    [InlineData(1000, "+{0}", NumberFormat.FULL, "+1,000", null)]
    [InlineData(-1000, "+{0}", NumberFormat.FULL, "-1,000", null)]
    [InlineData(-5, "+{0}", NumberFormat.FULL, "-05", null)]
    [InlineData(2500000, "{0} per second", NumberFormat.FULL, "2,500,000 per second", "2.50 M per second")]
    [InlineData(2500000, "+{0}", NumberFormat.SHORT, "+2.50 M", null)]
    [InlineData(-2500000, "+{0}", NumberFormat.SCIENTIFIC, "-2.50e6", null)]
    public void Texts_place_the_amount_in_the_chosen_form_and_never_put_a_plus_before_a_minus(long amount, string pattern, NumberFormat format, string text, string? compact) =>
        Assert.Equal((text, compact), AmountText.Texts(amount, pattern, format: format));

    /// <summary>
    /// The framework's grouped pattern is the reference. The rows lie on both sides of a new
    /// separator, and long.MinValue is included because its magnitude does not fit in a long.
    /// </summary>
    [Theory]
    [InlineData(10)]
    [InlineData(999)]
    [InlineData(1000)]
    [InlineData(-10)]
    [InlineData(-999999)]
    [InlineData(-1000000)]
    [InlineData(123456789012345)]
    [InlineData(long.MaxValue)]
    [InlineData(long.MinValue)]
    public void The_full_form_is_the_grouped_pattern_whatever_the_sign_and_length(long amount) =>
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, "{0:0,0}", amount), AmountText.Format(amount));

    [Fact]
    public void Show_makes_the_text_shrink_to_fit_with_the_short_form_to_fall_back_on()
    {
        var label = new UiText();
        AmountText.Show(label, BigInteger.Parse("123456789"));
        Assert.Equal(("123,456,789", "123 M", true), (label.Text, label.CompactText, label.ShrinkToFit));
    }

    // One text keeps its short form while the figures it shows stand still; across every change of figures,
    // digits, sign or pattern it must read as the short form of the amount now shown.
    [Fact]
    public void A_text_shown_one_amount_after_another_always_falls_back_on_the_short_form_of_the_last()
    {
        var label = new UiText();
        // The order matters, as each step changes one thing. 3,140,000 and 3,149,999 both read
        // 3.14 M, 3,150,000 changes the figures, and 31,500,000 has the same digits at another
        // scale (31.5 M). Then come the pattern, the sign and the two ends of the long range. The
        // first amount has no short form at all.
        var shows = new (long Amount, string Pattern)[]
        {
            (999_999, "{0}"), (3_140_000, "{0}"), (3_149_999, "{0}"), (3_150_000, "{0}"), (31_500_000, "{0}"),
            (31_500_000, "+{0}"), (-31_500_000, "+{0}"), (31_500_000, "{0}"), (long.MaxValue, "{0}"), (long.MinValue, "{0}"),
        };
        foreach (var (amount, pattern) in shows)
        {
            AmountText.Show(label, amount, pattern);
            // Texts is given no label, so its answer cannot depend on what was shown before.
            Assert.Equal(AmountText.Texts(amount, pattern), (label.Text, label.CompactText));
        }
    }
}
