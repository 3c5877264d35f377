using System.Text.Json.Serialization;
using Tumbaloo.Platform.Resources;

namespace Tumbaloo.Lab.Profiles;

/// <summary>How taps come: evenly, or in bursts with rests between them at the same average rate.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<TapPattern>))]
public enum TapPattern
{
    Steady,
    Bursts,
}

/// <summary>Which upgrade a player buys when they look at the list.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<BuyingRule>))]
public enum BuyingRule
{
    /// <summary>The cheapest they can afford, again and again.</summary>
    CheapestFirst,

    /// <summary>The shown upgrade that pays for itself soonest, saving for it and buying nothing else meanwhile.</summary>
    BestValue,

    /// <summary>Saves for the cheapest upgrade not yet owned in this run, to meet what comes next; with all owned, buys for value.</summary>
    SaveForNext,
}

/// <summary>
/// A kind of player, as the designers describe one in content/Profiles/&lt;order&gt;.&lt;Name&gt;.json: how they tap,
/// when they play, how many golden tumbaloos they catch, how they buy and when they ascend.
/// </summary>
public sealed class PlayerProfile : INamedDefinition
{
    /// <summary>The file name without ".json", such as "2.Casual".</summary>
    public string Name { get; set; } = "";

    /// <summary>The name in the report: the file name after its order number, such as "Casual".</summary>
    public string Label => Name.IndexOf('.', StringComparison.Ordinal) is int dot and >= 0 ? Name[(dot + 1)..] : Name;

    /// <summary>Average taps a second while playing.</summary>
    public double TapsPerSecond { get; set; }

    public TapPattern TapPattern { get; set; }

    /// <summary>With <see cref="TapPattern.Bursts"/>: seconds of tapping, then <see cref="RestSeconds"/> of none.</summary>
    public double BurstSeconds { get; set; } = 10;

    public double RestSeconds { get; set; } = 10;

    /// <summary>Share of golden tumbaloos tapped while playing, 0 to 1.</summary>
    public double GoldenCaught { get; set; }

    /// <summary>Seconds from a golden tumbaloo's appearance to the tap that catches it.</summary>
    public double GoldenReactionSeconds { get; set; } = 2;

    /// <summary>Of the golden tumbaloos the player goes for, the share they notice only as it is about to leave.</summary>
    public double GoldenLateShare { get; set; }

    public BuyingRule Buying { get; set; }

    /// <summary>How often the player looks at the upgrade list while playing.</summary>
    public double LookEverySeconds { get; set; } = 5;

    /// <summary>The offer ("Ascend for +Nx") at which the player ascends.</summary>
    public int AscendAtOffer { get; set; } = 1;

    public double SessionMinutes { get; set; }

    /// <summary>Minutes the game stays closed between two sessions of one day.</summary>
    public double GapMinutes { get; set; }

    /// <summary>Hour of the day (UTC) of the first session; sessions start only before <see cref="LastStartHour"/>.</summary>
    public double FirstStartHour { get; set; } = 8;

    public double LastStartHour { get; set; } = 22;

    /// <summary>Share of the offline earnings the player takes to the wheel, spun for an advertisement, 0 to 1.</summary>
    public double AdsWatched { get; set; }

    /// <summary>Share of the ad button's showings the player presses, to watch the Free page's offer, 0 to 1. With neither, the lab plays with ads off.</summary>
    public double FreeOffersTaken { get; set; }

    public bool WatchesAds => AdsWatched > 0 || FreeOffersTaken > 0;

    /// <summary>Days of calendar time the lab plays by default.</summary>
    public double Days { get; set; } = 7;

    public ProfileTargets Targets { get; set; } = new();

    /// <summary>The profile in a line, for the report: how it taps, catches, buys and when it plays.</summary>
    public string Describe()
    {
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        string taps = TapPattern == TapPattern.Bursts
            ? string.Format(inv, "{0:0.#} taps/s in bursts of {1:0.#} s every {2:0.#} s", TapsPerSecond, BurstSeconds, BurstSeconds + RestSeconds)
            : string.Format(inv, "{0:0.#} taps/s", TapsPerSecond);
        return string.Format(inv, "{0}, {1:0%} of golden tumbaloos, {2}{7}{8}; {3:0.#}-min sessions every {4:0.#} h, started between {5:hh\\:mm} and {6:hh\\:mm} (UTC)",
            taps, GoldenCaught, Buying switch
            {
                BuyingRule.CheapestFirst => "buys the cheapest",
                BuyingRule.SaveForNext => "saves for the next new upgrade",
                _ => "buys the best value",
            }, SessionMinutes, (SessionMinutes + GapMinutes) / 60, TimeSpan.FromHours(FirstStartHour), TimeSpan.FromHours(LastStartHour),
            AdsWatched > 0 ? string.Format(inv, ", spins the wheel for an ad on {0:0%} of the offline earnings", AdsWatched) : "",
            FreeOffersTaken > 0 ? string.Format(inv, ", takes {0:0%} of the ad button's offers", FreeOffersTaken) : "");
    }

    /// <summary>
    /// What each number may be: beyond these a run takes hours (thousands of taps a second, sittings of seconds,
    /// years of days) or means nothing (a share above 1). The README lists them.
    /// </summary>
    public static readonly IReadOnlyList<(string Field, double Least, double Most, Func<PlayerProfile, double> Value)> Bounds =
    [
        ("tapsPerSecond", 0, 20, p => p.TapsPerSecond),
        ("burstSeconds", 1, 600, p => p.BurstSeconds),
        ("restSeconds", 0, 3600, p => p.RestSeconds),
        ("goldenCaught", 0, 1, p => p.GoldenCaught),
        ("goldenReactionSeconds", 0, 9, p => p.GoldenReactionSeconds),
        ("goldenLateShare", 0, 1, p => p.GoldenLateShare),
        ("lookEverySeconds", 1, 3600, p => p.LookEverySeconds),
        ("ascendAtOffer", 1, 100, p => p.AscendAtOffer),
        ("sessionMinutes", 5, 720, p => p.SessionMinutes),
        ("gapMinutes", 0, 10080, p => p.GapMinutes),
        ("firstStartHour", 0, 23, p => p.FirstStartHour),
        ("lastStartHour", 1, 24, p => p.LastStartHour),
        ("days", 0.01, 365, p => p.Days),
        ("adsWatched", 0, 1, p => p.AdsWatched),
        ("freeOffersTaken", 0, 1, p => p.FreeOffersTaken),
    ];

    /// <summary>Every field outside its bounds, with the bounds, or none.</summary>
    public IEnumerable<string> Faults()
    {
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        foreach (var (field, least, most, value) in Bounds)
        {
            double given = value(this);
            if (!(given >= least && given <= most))
                yield return string.Format(inv, "{0} is {1}; it must be from {2} to {3}", field, given, least, most);
        }
        if (FirstStartHour >= LastStartHour)
            yield return string.Format(inv, "firstStartHour ({0}) must come before lastStartHour ({1})", FirstStartHour, LastStartHour);
    }
}
