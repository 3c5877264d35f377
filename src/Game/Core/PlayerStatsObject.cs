using System.Numerics;
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Scenes;

namespace Tumbaloo.Game.Core;

/// <summary>
/// The player events hub: holds the current record, changes its currency, power, income and cosmetic fields,
/// and raises the gameplay events every interested component listens to. Handlers run in the order they
/// subscribed, synchronously, and see the record as the operation left it at that step.
/// </summary>
/// <remarks>
/// Materials and animation clips are engine assets the hub only passes along, so they travel as plain objects.
/// Events without a hub operation are raised by their producers through the matching Raise method.
/// </remarks>
public sealed class PlayerStatsObject(Log? log = null)
{
    // Replaced by the loaded record when the game loads; until then an empty record, never null.
    private Stats m_playerCurrentStats = new();

    /// <summary>True while a daily-reward multiplier bonus is queued; never saved, false after every start.</summary>
    public bool dailyMultiplierActive;

    public event Action<BigInteger, BigInteger>? OnCurrencyGained;
    public event Action<BigInteger, BigInteger>? OnCurrencySpent;
    public event Action<BigInteger>? OnCurrencyPerSecondIncreased;
    public event Action<Stats>? OnClickPowerGained;
    public event Action<Vector3, BigInteger>? OnCharacterClicked;
    public event Action<object?, ObjectTemplate?>? OnCharacterSkinChanged;
    public event Action<ObjectTemplate?>? OnBackgroundChanged;
    public event Action<object?>? OnBackgroundFloorChanged;
    public event Action<ObjectTemplate?>? OnWeatherChanged;
    public event Action<object?>? OnAnimationToggled;
    public event Action<IReadOnlyList<object>>? OnAnimationListUpdate;
    public event Action<IReadOnlyList<ObjectTemplate>, AccessoryType>? OnCharacterAccessoryChanged;
    public event Action<int>? OnMultiplierChanged;
    public event Action<bool>? OnThermometherMultiplierChanged;
    public event Action<ObjectTemplate?, BigInteger, int>? OnShowGainPopup;
    public event Action<Stats>? OnAscensionReset;
    public event Action<BigInteger>? OnAscensionResetCurrencyTotal;
    public event Action<Stats, int>? OnUpgradeBought;
    public event Action<Stats>? OnGoldenTumbalooClicked;
    public event Action<bool>? OnGoldenTumbalooSpawnClickWindow;
    public event Action<bool>? OnGoldenTumbalooDespawnClickWindow;
    public event Action<Stats>? OnDailyRewardCollected;
    public event Action<bool>? OnDailyMultiplierStateChange;
    public event Action? OnOfflineCurrencyGained;
    public event Action? OnWheelSpun;
    public event Action<int, int, bool>? OnWheelMultiplierGained;
    public event Action<int, int, bool>? OnDailyMultiplierGained;
    public event Action<int, int, bool>? OnAdMultiplierGained;
    public event Action? OnForceDailyReward;

    public Stats PlayerCurrentStats
    {
        get => m_playerCurrentStats;
        set => m_playerCurrentStats = value;
    }

    /// <summary>Every gain of currency, from any source. The amount is taken as given, whatever its sign.</summary>
    public void CurrencyGained(Vector3 currencyGainPos, BigInteger gainedValue, bool isCharacterClick)
    {
        var stats = m_playerCurrentStats;
        // The income calls here every fixed step, mostly with nothing gained; adding zero to an amount past the
        // 32-bit range would still build a new one each time.
        if (!gainedValue.IsZero)
        {
            stats.currentCurrencyValue += gainedValue;
            stats.lifetimeCurrencyValue += gainedValue;
            if (dailyMultiplierActive)
                stats.lifetimeDailyMultiplierCurrencyGainedValue += gainedValue;
        }
        OnCurrencyGained?.Invoke(gainedValue, stats.currentCurrencyValue);
        if (!isCharacterClick)
            return;
        stats.currentClickCurrencyGainValue += gainedValue;
        stats.lifetimeClickCurrencyGainValue += gainedValue;
        OnCharacterClicked?.Invoke(currencyGainPos, gainedValue);
    }

    /// <summary>One more second of play; the count stops at its largest value instead of wrapping.</summary>
    public void PlayedSecondElapsed()
    {
        var stats = m_playerCurrentStats;
        if (stats.totalPlayedTimeSeconds < int.MaxValue)
            stats.totalPlayedTimeSeconds++;
    }

    /// <summary>A click-power upgrade was bought. The caller has checked that the balance covers the cost.</summary>
    public void ClickPowerGained(BigInteger clickPowerIncreaseValue, BigInteger upgradeCost)
    {
        var stats = m_playerCurrentStats;
        stats.currentClickPowerValue += clickPowerIncreaseValue;
        stats.lifetimeClickPowerValue += clickPowerIncreaseValue * stats.ascensionMultiplier;
        stats.currentCurrencyValue -= upgradeCost;
        OnCurrencySpent?.Invoke(upgradeCost, stats.currentCurrencyValue);
        OnClickPowerGained?.Invoke(stats);
    }

    /// <summary>A per-second upgrade was bought. The caller has checked that the balance covers the cost.</summary>
    public void CurrencyPerSecondIncreased(BigInteger currencyPerSecondIncreaseValue, BigInteger upgradeCost)
    {
        var stats = m_playerCurrentStats;
        stats.currentPerSecondGainValue += currencyPerSecondIncreaseValue;
        stats.lifetimePerSecondGainValue += currencyPerSecondIncreaseValue;
        stats.currentCurrencyValue -= upgradeCost;
        OnCurrencySpent?.Invoke(upgradeCost, stats.currentCurrencyValue);
        OnCurrencyPerSecondIncreased?.Invoke(stats.currentPerSecondGainValue);
    }

    /// <summary>The golden tumbaloo was tapped: a gain that does not count as a tap on the creature.</summary>
    public void GoldenTumbalooClicked(Vector3 currencyGainPos, BigInteger gainedValue)
    {
        CurrencyGained(currencyGainPos, gainedValue, isCharacterClick: false);
        var stats = m_playerCurrentStats;
        stats.currentGoldenTumbaloosClicked += 1;
        stats.lifetimeGoldenTumbaloosClicked += 1;
        OnGoldenTumbalooClicked?.Invoke(stats);
    }

    public void CharacterSkinChanged(object? skinMaterial, IReadOnlyList<ObjectTemplate> specialSkinObjects, int skinIndex)
    {
        m_playerCurrentStats.equippedSkin = skinIndex;
        OnCharacterSkinChanged?.Invoke(skinMaterial, specialSkinObjects.Count > 0 ? specialSkinObjects[0] : null);
    }

    public void CharacterAccessoryChanged(IReadOnlyList<ObjectTemplate> accessoryObjects, AccessoryType accessoryType, int accessoryIndex)
    {
        m_playerCurrentStats.accessoriesEquippedDictionary[accessoryType] = accessoryIndex;
        OnCharacterAccessoryChanged?.Invoke(accessoryObjects, accessoryType);
    }

    public void BackgroundChanged(ObjectTemplate? background, object? floorMaterial, int backgroundIndex)
    {
        m_playerCurrentStats.equippedBackground = backgroundIndex;
        OnBackgroundChanged?.Invoke(background);
        OnBackgroundFloorChanged?.Invoke(floorMaterial);
    }

    public void WeatherChanged(ObjectTemplate? weather, int weatherIndex)
    {
        m_playerCurrentStats.equippedWeather = weatherIndex;
        OnWeatherChanged?.Invoke(weather);
    }

    /// <summary>Switches a dance on or off; only switching on is announced, so the dance plays at once.</summary>
    public void CharacterAnimationToggled(bool activated, int animationIndex, object? animationClip)
    {
        m_playerCurrentStats.equippedAnimations[animationIndex] = activated ? 1 : 0;
        if (activated)
            OnAnimationToggled?.Invoke(animationClip);
    }

    /// <summary>
    /// Ascends: the old balance is announced first, then the run's fields are reset in one step. An increase
    /// of 0 still resets the run but does not count as an ascension.
    /// </summary>
    public void AscensionReset(int ascensionMultiplierIncreaseValue)
    {
        var stats = m_playerCurrentStats;
        OnAscensionResetCurrencyTotal?.Invoke(stats.currentCurrencyValue);
        long raised = (long)stats.ascensionMultiplier + ascensionMultiplierIncreaseValue;
        if (raised > int.MaxValue)
            log?.Info($"The ascension multiplier stops at {int.MaxValue}: {stats.ascensionMultiplier} + {ascensionMultiplierIncreaseValue} does not fit.");
        // The stored multiplier is 32 bits wide; past its end it stays at the largest value rather than wrapping negative.
        stats.ascensionMultiplier = (int)Math.Min(raised, int.MaxValue);
        if (ascensionMultiplierIncreaseValue > 0)
            stats.ascensionsCount += 1;
        stats.currentClickPowerValue = BigInteger.One;
        stats.currentCurrencyValue = BigInteger.Zero;
        stats.currentPerSecondGainValue = BigInteger.Zero;
        stats.currentClickCurrencyGainValue = BigInteger.Zero;
        stats.currentGoldenTumbaloosClicked = 0;
        OnAscensionReset?.Invoke(stats);
    }

    public void DailyMultiplierTriggered(bool isActive)
    {
        dailyMultiplierActive = isActive;
        OnDailyMultiplierStateChange?.Invoke(isActive);
    }

    public void OfflineCurrencyGained(BigInteger offlineGainValue)
    {
        m_playerCurrentStats.lifetimeOfflineCurrencyGainedValue += offlineGainValue;
        CurrencyGained(Vector3.Zero, offlineGainValue, isCharacterClick: false);
        OnOfflineCurrencyGained?.Invoke();
    }

    public void RaiseAnimationListUpdate(IReadOnlyList<object> animationClips) => OnAnimationListUpdate?.Invoke(animationClips);

    /// <summary>Announces a change of the bonus multiplier: plus a bonus's value when it starts, minus it when it ends.</summary>
    public void RaiseMultiplierChanged(int change) => OnMultiplierChanged?.Invoke(change);

    public void RaiseThermometherMultiplierChanged(bool filled) => OnThermometherMultiplierChanged?.Invoke(filled);

    public void RaiseShowGainPopup(ObjectTemplate? popupTemplate, BigInteger amount, int spawnIdentifier) =>
        OnShowGainPopup?.Invoke(popupTemplate, amount, spawnIdentifier);

    public void RaiseUpgradeBought(Stats stats, int upgradeIndex) => OnUpgradeBought?.Invoke(stats, upgradeIndex);

    public void RaiseGoldenTumbalooSpawnClickWindow(bool windowOpen) => OnGoldenTumbalooSpawnClickWindow?.Invoke(windowOpen);

    public void RaiseGoldenTumbalooDespawnClickWindow(bool windowOpen) => OnGoldenTumbalooDespawnClickWindow?.Invoke(windowOpen);

    public void RaiseDailyRewardCollected(Stats stats) => OnDailyRewardCollected?.Invoke(stats);

    public void RaiseWheelSpun() => OnWheelSpun?.Invoke();

    public void RaiseWheelMultiplierGained(int multiplierChange, int seconds, bool isDaily) =>
        OnWheelMultiplierGained?.Invoke(multiplierChange, seconds, isDaily);

    public void RaiseDailyMultiplierGained(int multiplierChange, int seconds, bool isDaily) =>
        OnDailyMultiplierGained?.Invoke(multiplierChange, seconds, isDaily);

    public void RaiseAdMultiplierGained(int multiplierChange, int seconds, bool isDaily) =>
        OnAdMultiplierGained?.Invoke(multiplierChange, seconds, isDaily);

    public void RaiseForceDailyReward() => OnForceDailyReward?.Invoke();
}
