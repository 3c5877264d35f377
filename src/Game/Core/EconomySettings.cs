using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Tumbaloo.Game.Ascension;
using Tumbaloo.Game.Interaction.Golden;
using Tumbaloo.Game.OfflineCurrency;
using Tumbaloo.Game.Upgrades;
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Resources;
using Tumbaloo.Platform.Storage;

namespace Tumbaloo.Game.Core;

/// <summary>
/// The numbers the designers tune most, from content/Settings/Economy.json, read by the game and by the lab
/// alike. Each field has a sound range; a value outside it, or a file that cannot be read, is logged with
/// the file and field and today's value stands, so a slip in the file never breaks the game.
/// </summary>
public sealed class EconomySettings
{
    public const string ContentFolderName = "Settings";
    public const string FileName = "Economy.json";
    private const string Shown = ContentFolderName + "/" + FileName;

    private static readonly JsonSerializerOptions Strict = new(DefinitionLoader.DefaultOptions)
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    /// <summary>Seconds of income a caught golden tumbaloo pays.</summary>
    public int goldenRewardSeconds = 900;

    /// <summary>Seconds from one golden tumbaloo's chance to the next.</summary>
    public int goldenIntervalSeconds = 60;

    /// <summary>Time away pays a second of income for every this many seconds away.</summary>
    public int offlineDivisor = 25;

    /// <summary>What the first ascension needs, in tumbaloos, as a whole decimal number.</summary>
    public string ascensionThresholdBase = "1000000000";

    /// <summary>The threshold grows as (ascensions + 1) to this power.</summary>
    public int ascensionThresholdPower = 2;

    /// <summary>Each further +1 of the offer needs this many times the threshold, times the offer so far.</summary>
    public float ascensionOfferStep = 1.15f;

    /// <summary>The offer grows no more once it has passed this.</summary>
    public float ascensionOfferLimit = 9f;

    /// <summary>The upgrade price factor while the remote configuration names none.</summary>
    public float upgradePriceRemoteFactor = 1f;

    /// <summary>The ascension threshold factor while the remote configuration names none.</summary>
    public float ascensionThresholdRemoteFactor = 1f;

    /// <summary>The settings of a content folder; a missing file is today's values, without a word.</summary>
    public static EconomySettings Load(ContentFolder content, Log log)
    {
        string path = Path.Combine(content.Folder(ContentFolderName), FileName);
        if (!File.Exists(path))
            return new EconomySettings();
        EconomySettings? read;
        try
        {
            read = JsonSerializer.Deserialize<EconomySettings>(SmallFile.Read(path), Strict);
        }
        catch (JsonException e)
        {
            log.Error($"{Shown}: {JsonFault.Describe(typeof(EconomySettings), e)}; every economy setting keeps its default.");
            return new EconomySettings();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            log.Error($"{Shown}: {e.Message}; every economy setting keeps its default.");
            return new EconomySettings();
        }
        return read is null ? new EconomySettings() : read.Checked(log);
    }

    /// <summary>The settings as the designer references of the components that pay, price and ascend.</summary>
    public void ApplyTo(GoldenTumbalooManager golden, OfflineCurrencyManager offline, AscensionManager ascension, UpgradeOptionsManager upgrades)
    {
        golden.rewardAmount = goldenRewardSeconds;
        golden.cooldownSeconds = goldenIntervalSeconds;
        offline.earningsPerSecondToDivide = offlineDivisor;
        ascension.ascensionActivateCostBase = ascensionThresholdBase;
        ascension.powerRaiseValue = ascensionThresholdPower;
        ascension.multiplierIncreaseBase = ascensionOfferStep;
        ascension.ascensionMultiplierIncreaseLimit = ascensionOfferLimit;
        ascension.customAscensionMultiplier = ascensionThresholdRemoteFactor;
        ascension.defaultRemoteFactor = ascensionThresholdRemoteFactor;
        upgrades.defaultRemoteFactor = upgradePriceRemoteFactor;
    }

    /// <summary>Every field within its range; one outside is logged and set back to its default.</summary>
    private EconomySettings Checked(Log log)
    {
        var defaults = new EconomySettings();
        goldenRewardSeconds = Within(nameof(goldenRewardSeconds), goldenRewardSeconds, 1, 86_400, defaults.goldenRewardSeconds, log);
        goldenIntervalSeconds = Within(nameof(goldenIntervalSeconds), goldenIntervalSeconds, 10, 3_600, defaults.goldenIntervalSeconds, log);
        offlineDivisor = Within(nameof(offlineDivisor), offlineDivisor, 1, 10_000, defaults.offlineDivisor, log);
        ascensionThresholdPower = Within(nameof(ascensionThresholdPower), ascensionThresholdPower, 0, 10, defaults.ascensionThresholdPower, log);
        ascensionOfferStep = Within(nameof(ascensionOfferStep), ascensionOfferStep, 1f, 100f, defaults.ascensionOfferStep, log);
        ascensionOfferLimit = Within(nameof(ascensionOfferLimit), ascensionOfferLimit, 1f, 1_000f, defaults.ascensionOfferLimit, log);
        upgradePriceRemoteFactor = Within(nameof(upgradePriceRemoteFactor), upgradePriceRemoteFactor, 0.1f, 10f, defaults.upgradePriceRemoteFactor, log);
        ascensionThresholdRemoteFactor = Within(nameof(ascensionThresholdRemoteFactor), ascensionThresholdRemoteFactor, 0.1f, 10f, defaults.ascensionThresholdRemoteFactor, log);
        if (!BigInteger.TryParse(ascensionThresholdBase, NumberStyles.None, CultureInfo.InvariantCulture, out var threshold) || threshold < 1)
        {
            log.Error($"{Shown}: ascensionThresholdBase: \"{ascensionThresholdBase}\" is not a whole decimal number of 1 or more; {defaults.ascensionThresholdBase} stands.");
            ascensionThresholdBase = defaults.ascensionThresholdBase;
        }
        return this;
    }

    private static T Within<T>(string field, T value, T least, T most, T fallback, Log log) where T : INumber<T>
    {
        if (value >= least && value <= most)
            return value;
        log.Error(string.Create(CultureInfo.InvariantCulture, $"{Shown}: {field} is {value}; it must be from {least} to {most}, and {fallback} stands."));
        return fallback;
    }
}
