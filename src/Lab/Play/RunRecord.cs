namespace Tumbaloo.Lab.Play;

/// <summary>
/// One look at the player's state, taken once a minute of play and at the end of every session;
/// <see cref="AscensionThreshold"/> is what the next ascension needs then.
/// </summary>
public readonly record struct Sample(
    double CalendarHours,
    double PlayHours,
    double Balance,
    double IncomePerSecond,
    double ClickPower,
    int AscensionMultiplier,
    int Ascensions,
    int Purchases,
    int GoldenCaught,
    double OfflineEarned,
    int DailyRewards,
    int WheelSpins,
    double AscensionThreshold,
    Earnings Earned);

/// <summary>A moment the lab notes: when it happened in calendar time and in time played.</summary>
public readonly record struct Moment(double CalendarHours, double PlayHours);

/// <summary>
/// Everything one profile's life in the lab produced: the samples, when each upgrade was first bought,
/// when each ascension came, and what the player waited through.
/// </summary>
public sealed class RunRecord(string profile, string description, IReadOnlyList<string> upgradeTitles)
{
    public string Profile { get; } = profile;

    /// <summary>The run's seed this life was played under.</summary>
    public int Seed { get; set; }

    /// <summary>How the profile plays, in a line.</summary>
    public string Description { get; } = description;

    /// <summary>The upgrades in list order, as their rows title them.</summary>
    public IReadOnlyList<string> UpgradeTitles { get; } = upgradeTitles;

    public List<Sample> Samples { get; } = [];

    /// <summary>By upgrade index: the first purchase in this life, or null if it never came.</summary>
    public Moment?[] FirstPurchases { get; } = new Moment?[upgradeTitles.Count];

    public List<Moment> Ascensions { get; } = [];

    /// <summary>Purchases made before the first ascension (all of them while there is none).</summary>
    public int PurchasesBeforeFirstAscension { get; set; }

    /// <summary>Upgrades bought at least once before the second ascension (or so far).</summary>
    public HashSet<int> BoughtBeforeSecondAscension { get; } = [];

    /// <summary>The tumbaloos the first ascension needs, as the game asked for them.</summary>
    public double? FirstThreshold { get; set; }

    /// <summary>The most tumbaloos held at one time before the first ascension (all along while there is none).</summary>
    public double HighestBalanceBeforeFirstAscension { get; set; }

    /// <summary>The longest stretch of play before the first ascension in which no upgrade was affordable, in seconds.</summary>
    public double LongestWaitSeconds { get; set; }

    public double PlayedHours { get; set; }

    public double CalendarHours { get; set; }

    public int Sessions { get; set; }

    /// <summary>Offline earnings offers collected at the start of a session.</summary>
    public int OfflineCollected { get; set; }

    /// <summary>Advertisements watched for an offer of the Free page, opened from the game view's ad button.</summary>
    public int FreeOffersWatched { get; set; }

    /// <summary>The achievements in the game's order, by file name ("37.StarHoard"), and when each was first unlocked; null while it is not.</summary>
    public List<(string Name, Moment? At)> Achievements { get; } = [];

    /// <summary>Tumbaloos earned so far, by source.</summary>
    public Earnings Earned { get; set; }

    /// <summary>Every cosmetic item won, by title, and when.</summary>
    public Dictionary<string, Moment> ItemsWon { get; } = [];

    /// <summary>Upgrades bought at least once by the first ascension (or so far).</summary>
    public int UpgradesBoughtBeforeFirstAscension =>
        FirstPurchases.Count(m => m is { } at && (Ascensions.Count == 0 || at.PlayHours <= Ascensions[0].PlayHours));

    /// <summary>Errors the game logged while it was played.</summary>
    public List<string> Errors { get; } = [];
}
