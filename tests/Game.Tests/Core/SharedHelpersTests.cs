/*
 * Tests small helpers of the game core: amounts to text and back, the bonus multiplier, date
 * texts, and the lookup of shared channels. The text tests switch the thread's culture, since the
 * results must not depend on the player's settings, and put it back in a finally block so that a
 * failed assertion doesn't leave it changed. The channel test registers the channels in a runtime
 * of its own before it looks any up.
 */
using System.Globalization;
using System.Numerics;
using Tumbaloo.Game.Core;
using Tumbaloo.Platform;
using Tumbaloo.Platform.Diagnostics;

namespace Tumbaloo.Game.Tests.Core;

public class SharedHelpersTests
{
    [Theory]
    [InlineData("0", "00")]
    [InlineData("5", "05")]
    [InlineData("999", "999")]
    [InlineData("1234567", "1,234,567")]
    [InlineData("-5", "-05")]
    [InlineData("10", "10")]
    [InlineData("-1234", "-1,234")]
    [InlineData("9223372036854775807", "9,223,372,036,854,775,807")]
    [InlineData("-9223372036854775808", "-9,223,372,036,854,775,808")]
    [InlineData("9223372036854775808", "9,223,372,036,854,775,808")]
    [InlineData("1099511627776000000000", "1,099,511,627,776,000,000,000")]
    public void Amounts_show_grouped_with_at_least_two_digits(string amount, string expected)
    {
        var previous = CultureInfo.CurrentCulture;
        // German groups digits with dots, so the commas expected here show that Format ignores the
        // current culture. The sample amounts also step across both ends of long, where a shortcut
        // through long would break.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Assert.Equal(expected, AmountText.Format(BigInteger.Parse(amount, CultureInfo.InvariantCulture)));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Theory]
    [InlineData("1,000", "1000")]
    [InlineData("x3", "3")]
    [InlineData("-250 coins", "250")]
    [InlineData("no digits", "0")]
    [InlineData("", "0")]
    [InlineData(null, "0")]
    [InlineData("1.5e3", "153")]
    [InlineData("٣", "0")] // only the ASCII digits are digits here
    [InlineData("123456789012345678901234567890", "123456789012345678901234567890")]
    public void Amount_texts_keep_only_their_digits(string? text, string expected) =>
        Assert.Equal(BigInteger.Parse(expected, CultureInfo.InvariantCulture), AmountParser.Parse(text));

    [Fact]
    public void Long_amount_texts_are_read_whole() =>
        Assert.Equal(BigInteger.Pow(10, 999), AmountParser.Parse("1" + new string('0', 999)));

    [Theory]
    [InlineData(new int[0], 1)]
    [InlineData(new[] { 1 }, 2)]
    [InlineData(new[] { 2, 1 }, 4)]
    [InlineData(new[] { 2, -2 }, 1)]
    [InlineData(new[] { -1 }, 1)]
    [InlineData(new[] { -1, 1 }, 1)]
    [InlineData(new[] { -1, 2 }, 2)]
    public void The_bonus_copy_adds_changes_and_never_falls_below_one(int[] changes, int expected)
    {
        var bonus = new BonusMultiplier();
        foreach (int change in changes)
            bonus.Apply(change);
        Assert.Equal(expected, bonus.Value);
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("en-GB")]
    [InlineData("de-DE")]
    [InlineData("ja-JP")]
    public void Date_texts_read_back_the_same_moment_under_any_culture(string culture)
    {
        var moment = new DateTime(2026, 3, 4, 17, 5, 6, DateTimeKind.Utc);
        var previous = CultureInfo.CurrentCulture;
        try
        {
            // Written under a day-first culture and read under another: the text must be month
            // first whatever the culture.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-GB");
            string text = DateTimeText.Format(moment);
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            Assert.Equal("03/04/2026 17:05:06", text);
            // MinValue is the fallback, so a text that can't be read can't pass for the right
            // moment.
            Assert.Equal(moment, DateTimeText.Parse(text, DateTime.MinValue));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void Date_texts_in_the_culture_or_round_trip_forms_are_read_and_garbage_counts_as_now()
    {
        // A day of 12 or less: read the invariant way first, a day-first text would swap day and month.
        var moment = new DateTime(2026, 3, 4, 17, 5, 6, DateTimeKind.Utc);
        var now = new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        var sink = new CapturingLogSink();
        var log = new Log(sink);
        var previous = CultureInfo.CurrentCulture;
        try
        {
            // German puts the day first, so both dotted texts mean 4 March; the second leaves out
            // the leading zeros.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal(moment, DateTimeText.Parse("04.03.2026 17:05:06", now, log));
            Assert.Equal(moment, DateTimeText.Parse("4.3.2026 17:05:06", now, log));
            Assert.Equal(moment, DateTimeText.Parse(moment.ToString("O", CultureInfo.InvariantCulture), now, log));
            // The readable forms log nothing, so the two entries counted below come from the two
            // unreadable inputs.
            Assert.Empty(sink.Entries);
            Assert.Equal(now, DateTimeText.Parse("the day after tomorrow", now, log));
            // A missing text is handled like garbage: it gives now and logs one Info entry.
            Assert.Equal(now, DateTimeText.Parse(null, now, log));
            Assert.Equal(2, sink.Entries.Count);
            Assert.All(sink.Entries, e => Assert.Equal(LogLevel.Info, e.Level));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void Channels_are_fetched_once_and_kept()
    {
        var runtime = new GameRuntime();
        // Must come before the first Get, which throws when nothing is registered under its path.
        GameChannels.Register(runtime);
        var holder = new KeptChannel<PlayerStatsObject>(GameChannels.PlayerStatsPath);

        var first = holder.Get(runtime);

        Assert.Same(first, holder.Get(runtime));
        // The holder hands out the runtime's own instance, so all who load this path share one
        // channel.
        Assert.Same(first, runtime.Channels.Load<PlayerStatsObject>(GameChannels.PlayerStatsPath));
        Assert.NotNull(runtime.Channels.Load<ScreenStateObject>(GameChannels.ScreenStatePath));
        Assert.NotNull(runtime.Channels.Load<SoundObserver>(GameChannels.SoundPath));
        Assert.NotNull(runtime.Channels.Load<AdsObserver>(GameChannels.AdsPath));
        var missing = new KeptChannel<AdsObserver>("Nowhere/AdsObserver");
        // An unknown path fails at Get and not when the holder is made, and the message names the
        // path.
        Assert.Contains("Nowhere/AdsObserver", Assert.Throws<InvalidOperationException>(() => missing.Get(runtime)).Message);
    }
}
