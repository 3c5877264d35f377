using System.Globalization;
using System.Numerics;
using Tumbaloo.Game.Core;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Upgrades;

/// <summary>
/// The upgrade panel of the game view. Builds one row per definition at game load and keeps the record's
/// three upgrade lists in step with the rows: purchases in this run, purchases over all runs, and reveals.
/// Resets the rows after an ascension and a progress reset, applies the remote price factor, slides away
/// while the side menu is open, and lets the player switch the window between a short and a tall size.
/// </summary>
public sealed class UpgradeOptionsManager : UIBase
{
    public const string RemoteConfigKey = "upgrade_rc";
    public const float RemoteConfigDelaySeconds = 2f;
    public const float RowHeight = UpgradeRowTemplate.Height;
    public const float WindowWidth = 922f;
    public const float ShortWindowHeight = 452f;
    public const float TallWindowHeight = 700f;
    public const float WindowScaleSeconds = 0.5f;
    public const float OffScreenX = 500f;

    private PlayerStatsObject? m_playerStatsObject;
    private GameManager? gameManager;

    public List<UpgradeOptionContent> upgradeOptionList { get; init; } = [];
    public SceneObject? upgradeButtonsParentTransform { get; init; }
    public ObjectTemplate? upgradeOptionButtonTemplate { get; init; }
    public UiRect? windowSizeRectTransform { get; init; }
    public SceneObject? upgradeScrollViewContentTransform { get; init; }
    public ObjectTemplate? upgradeUnlockFeedbackTemplate { get; init; }
    public List<UpgradeOptionButton> upgradeOptionButtonsList { get; init; } = [];
    /// <summary>The price factor while the remote configuration names none (the economy settings').</summary>
    public float defaultRemoteFactor { get; internal set; } = 1f;
    public SoundObserver? soundObserver { get; internal set; }
    public UiRect? scrollViewTransform { get; init; }
    public SceneObject? upgradeWindowScaleBtn { get; init; }

    /// <summary>How many one press of a row buys, as the player last chose it.</summary>
    public PurchaseQuantity purchaseQuantity { get; internal set; } = PurchaseQuantity.One;

    /// <summary>The rows a player can read, in list order; a row still without its upgrade or its price is left out.</summary>
    public IReadOnlyList<UpgradeRowView> Rows =>
    [
        .. upgradeOptionButtonsList
            .Where(row => row is { upgradeOptionContent: not null, currentUpgradeCost: not null, upgradeButton: not null })
            .Select(row => new UpgradeRowView(row.UpgradeIndex, row.upgradeOptionContent!, row.currentUpgradeCost!.Value,
                row.numberOfPurchases, row.buttonUnlocked, row.upgradeButton!)),
    ];

    /// <summary>The chosen quantity changed (and once at the build, with the stored choice).</summary>
    public event Action<PurchaseQuantity>? OnPurchaseQuantityChanged;

    protected override void OnEnabled()
    {
        // No lifecycle while the game shuts down: nothing to follow then.
        if (!GameManager.isActive(Runtime))
            return;
        var lifecycle = GameManager.Instance(Runtime);
        var hub = lifecycle.PlayerStatsObject;
        gameManager = lifecycle;
        m_playerStatsObject = hub;
        soundObserver = lifecycle.SoundObserver;
        lifecycle.OnGameLoad += SetupUpgradeOptionsInterface;
        lifecycle.OnProgressDeletion += UpgradesSaveDeletionReset;
        hub.OnAscensionReset += UpgradesAscensionReset;
        // Switched off and on again after the build (a panel hidden by its object): the rows' reports must
        // still reach the record, or their purchases would never be saved.
        foreach (var row in upgradeOptionButtonsList)
            ListenTo(row);
        base.OnEnabled();
    }

    protected override void OnDisabled()
    {
        if (gameManager is not null)
        {
            gameManager.OnGameLoad -= SetupUpgradeOptionsInterface;
            gameManager.OnProgressDeletion -= UpgradesSaveDeletionReset;
        }
        if (m_playerStatsObject is not null)
            m_playerStatsObject.OnAscensionReset -= UpgradesAscensionReset;
        foreach (var row in upgradeOptionButtonsList)
        {
            row.OnUpgradeBought -= UpgradeBought;
            row.OnPurchasePressed -= PurchasePressed;
            row.OnUpgradeUnlocked -= UpgradeUnlocked;
        }
        base.OnDisabled();
    }

    public void SetupUpgradeOptionsInterface(Stats playerStats)
    {
        Invoke(nameof(CheckAnalyticsRemoteConfig), RemoteConfigDelaySeconds);
        upgradeOptionList.AddRange(UpgradeDefinitions.Load(Runtime.Definitions, Runtime.Log));
        InitializePlayerStatsUpgradeContent(playerStats);
        purchaseQuantity = PurchaseQuantities.FromStored(Runtime.Preferences.GetInt(PurchaseQuantities.PreferenceKey));

        for (int i = 0; i < upgradeOptionList.Count; i++)
        {
            if (upgradeOptionButtonTemplate is null || upgradeButtonsParentTransform is null)
                break;
            var rowObject = Runtime.Instantiate(upgradeOptionButtonTemplate, upgradeButtonsParentTransform);
            // Our UI has no layout groups: the rows stack down from the top of the content, one row height apart.
            if (rowObject.GetComponent<UiRect>() is { } rowRect)
                rowRect.AnchoredPosition = new Vector2(0f, -RowHeight * i);
            var row = rowObject.RequireComponent<UpgradeOptionButton>();
            upgradeOptionButtonsList.Add(row);
            // Listening before the set-up records a reveal the set-up itself begins (a saved balance above a hidden price).
            ListenTo(row);
            row.purchaseQuantity = purchaseQuantity;
            row.SetupUpgradeButton(upgradeOptionList[i], playerStats.upgradePurchasesList[i], playerStats.upgradeUnlockList[i], playerStats.currentCurrencyValue);
            upgradeOptionList[i].upgradeOptionIndex = i;
        }

        if (windowSizeRectTransform is not null)
            windowSizeRectTransform.SizeDelta = new Vector2(0f, RowHeight * upgradeOptionList.Count);
        OnPurchaseQuantityChanged?.Invoke(purchaseQuantity);
    }

    /// <summary>The player chose how many a press buys; kept in the preferences, so it outlasts the run and a reset.</summary>
    public void SetPurchaseQuantity(PurchaseQuantity quantity)
    {
        purchaseQuantity = quantity;
        Runtime.Preferences.SetInt(PurchaseQuantities.PreferenceKey, (int)quantity);
        var balance = m_playerStatsObject?.PlayerCurrentStats.currentCurrencyValue ?? BigInteger.Zero;
        foreach (var row in upgradeOptionButtonsList)
            row.SetPurchaseQuantity(quantity, balance);
        OnPurchaseQuantityChanged?.Invoke(quantity);
    }

    private void ListenTo(UpgradeOptionButton row)
    {
        row.OnUpgradeBought += UpgradeBought;
        row.OnPurchasePressed += PurchasePressed;
        row.OnUpgradeUnlocked += UpgradeUnlocked;
    }

    public void UpgradeBought(int upgradeIndex, int upgradePurchaseCount)
    {
        var stats = m_playerStatsObject!.PlayerCurrentStats;
        if (upgradeIndex < 0 || upgradeIndex >= stats.upgradePurchasesList.Count)
            return;
        stats.upgradePurchasesList[upgradeIndex] = upgradePurchaseCount;
        stats.upgradePurchasesAllTimeList[upgradeIndex]++;
        stats.totalUpgradePurchaseCount++;
        m_playerStatsObject.RaiseUpgradeBought(stats, upgradeIndex);
    }

    /// <summary>One sound a press, however many it bought.</summary>
    public void PurchasePressed(int upgradeIndex, int bought) =>
        soundObserver?.RaiseSoundEffectTrigger(SoundType.UPGRADEPURCHASE);

    public void UpgradeUnlocked(int upgradeIndex)
    {
        var stats = m_playerStatsObject!.PlayerCurrentStats;
        if (upgradeIndex >= 0 && upgradeIndex < stats.upgradePurchasesList.Count)
            stats.upgradeUnlockList[upgradeIndex] = 1;

        if (upgradeUnlockFeedbackTemplate is not null && upgradeIndex >= 0 && upgradeIndex < upgradeOptionButtonsList.Count)
        {
            var effect = Runtime.Instantiate(upgradeUnlockFeedbackTemplate, upgradeScrollViewContentTransform);
            if (effect.GetComponent<UiRect>() is { } effectRect && upgradeOptionButtonsList[upgradeIndex].SceneObject.GetComponent<UiRect>() is { } rowRect)
                effectRect.CanvasPosition = rowRect.CanvasCenter;
        }
        soundObserver?.RaiseSoundEffectTrigger(SoundType.UPGRADEUNLOCK);
    }

    public void UpgradesAscensionReset(Stats playerStats)
    {
        for (int i = 0; i < upgradeOptionButtonsList.Count; i++)
        {
            playerStats.upgradeUnlockList[i] = 0;
            playerStats.upgradePurchasesList[i] = 0;
            upgradeOptionButtonsList[i].SetupUpgradeButton(upgradeOptionList[i], 0, 0, playerStats.currentCurrencyValue);
        }
    }

    public void UpgradesSaveDeletionReset(Stats playerStats)
    {
        InitializePlayerStatsUpgradeContent(playerStats);
        for (int i = 0; i < upgradeOptionButtonsList.Count; i++)
            upgradeOptionButtonsList[i].SetupUpgradeButton(upgradeOptionList[i], playerStats.upgradePurchasesList[i], playerStats.upgradeUnlockList[i], playerStats.currentCurrencyValue);
    }

    public override void ManageVisibility(ScreenState previousScreen, ScreenState newScreen) =>
        SlideAsideForSideMenu(previousScreen, newScreen, OffScreenX);

    /// <summary>Each press starts from its own fixed size and does not stop a tween still running.</summary>
    public void ScaleButtonPressed(bool isScaleUp)
    {
        float from = isScaleUp ? ShortWindowHeight : TallWindowHeight;
        float to = isScaleUp ? TallWindowHeight : ShortWindowHeight;
        Runtime.Tweens.VirtualFloat(from, to, WindowScaleSeconds, height =>
        {
            if (scrollViewTransform is not null)
                scrollViewTransform.SizeDelta = new Vector2(WindowWidth, height);
        });
    }

    public void CheckAnalyticsRemoteConfig()
    {
        var analytics = Runtime.Analytics;
        if (!analytics.IsRemoteConfigReady)
            return;
        float factor = RemoteFactor.Parse(RemoteConfigKey, analytics.GetRemoteValue(RemoteConfigKey, defaultRemoteFactor.ToString(CultureInfo.InvariantCulture)), Runtime.Log);
        foreach (var row in upgradeOptionButtonsList)
            row.SetPriceCustomMultiplier(factor);
    }

    /// <summary>
    /// Gives every definition an entry in each saved list. Entries already present keep their values, and
    /// entries beyond the definitions are kept and ignored, so a save outlives changes to the content.
    /// </summary>
    private void InitializePlayerStatsUpgradeContent(Stats playerStats)
    {
        int count = upgradeOptionList.Count;
        Pad(playerStats.upgradePurchasesList, count);
        Pad(playerStats.upgradePurchasesAllTimeList, count);
        Pad(playerStats.upgradeUnlockList, count);
    }

    private static void Pad(List<int> saved, int count)
    {
        while (saved.Count < count)
            saved.Add(0);
    }
}
