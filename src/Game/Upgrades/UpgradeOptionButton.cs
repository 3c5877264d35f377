using System.Collections;
using System.Numerics;
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Interaction.Tutorial;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Timing;
using Tumbaloo.Platform.Tweens;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Upgrades;

/// <summary>
/// One row of the upgrade list: shows its upgrade, keeps the next price, reveals itself the first time the
/// player can afford it, follows affordability on every money event and buys through the hub. The saved
/// lists belong to the list; the row only reports purchases and reveals.
/// </summary>
public sealed class UpgradeOptionButton : Component
{
    public const float RevealSeconds = 1.8f;

    private readonly KeptChannel<PlayerStatsObject> m_playerStatsObject = new(GameChannels.PlayerStatsPath);
    private PlayerStatsObject? subscribedHub;

    // A reveal lives in a routine, and routines stop when the row is switched off (the tutorial hides the list
    // at start); the row picks the reveal up again when it is switched back on instead of staying "???" for good.
    private bool revealPending;

    // What the next purchases cost together, from the next one on, as far as the chosen quantity reaches.
    private readonly List<BigInteger> runningTotals = [];
    private BigInteger lastBalance;

    // The balances between which the last check holds as it stands, from the dearest price the balance met to
    // the cheapest it did not, each end only where there is such a price. Income and taps land inside them at
    // nearly every money event, and there the check has nothing to change; anything else that moves the row
    // unsettles it.
    private bool settled;
    private bool settledHasFrom;
    private bool settledHasBelow;
    private BigInteger settledFrom;
    private BigInteger settledBelow;

    public UiImage? iconImage { get; internal set; }
    public UiText? upgradeTitleText { get; internal set; }
    public UiText? upgradeDescriptionText { get; internal set; }
    public UiText? upgradeCostText { get; internal set; }
    public UiText? upgradePurchaseCountText { get; internal set; }
    public UiImage? upgradeDisabledImage { get; internal set; }
    public Transform? upgradeCenterTransform { get; internal set; }
    public UiButton? upgradeButton { get; internal set; }
    public PlayerStatsObject? playerStatsObject { get; internal set; }
    public UpgradeOptionContent? upgradeOptionContent { get; internal set; }

    /// <summary>Price of the next purchase; null once it has grown beyond anything that can be counted.</summary>
    public BigInteger? currentUpgradeCost { get; internal set; }
    public int numberOfPurchases { get; internal set; }
    public int currentLockIndex { get; internal set; }
    public bool buttonUnlocked { get; internal set; }
    public float priceCustomMultiplier { get; internal set; } = 1f;
    public Vector3 purchasePunchScaleFeedback { get; init; } = new(0.05f, 0.05f, 0f);

    /// <summary>How many one press buys; one at a time unless the player chose more.</summary>
    public PurchaseQuantity purchaseQuantity
    {
        get;
        internal set
        {
            field = value;
            settled = false;
        }
    } = PurchaseQuantity.One;
    /// <summary>The purchases a press buys now: the chosen number, or as many as the balance pays for (at least one) with Max.</summary>
    public int quantityCount { get; internal set; } = 1;
    /// <summary>What those purchases cost together; null where they cannot all be counted.</summary>
    public BigInteger? currentQuantityCost { get; internal set; }

    /// <summary>(upgrade index, purchases in this run), after every purchase.</summary>
    public event Action<int, int>? OnUpgradeBought;

    /// <summary>(upgrade index, purchases bought), once a press, after its purchases were reported.</summary>
    public event Action<int, int>? OnPurchasePressed;

    /// <summary>(upgrade index), when the row is revealed.</summary>
    public event Action<int>? OnUpgradeUnlocked;

    /// <summary>The row's place among its siblings, which the list keeps equal to its index in the list.</summary>
    public int UpgradeIndex => SceneObject.SiblingIndex;

    protected override void OnEnabled()
    {
        if (upgradeButton is not null)
            upgradeButton.OnClick.RemoveListener(UpgradeButtonClicked);
        upgradeButton = upgradeCenterTransform?.SceneObject.GetComponent<UiButton>();
        upgradeButton?.OnClick.AddListener(UpgradeButtonClicked);

        subscribedHub = m_playerStatsObject.Get(Runtime);
        subscribedHub.OnCurrencySpent += CheckUpgradeActiveStatus;
        subscribedHub.OnCurrencyGained += CheckUpgradeActiveStatus;

        if (revealPending)
            StartRoutine(UnlockVisualFeedback());
        // Money that came while the row was switched off (the tutorial hides the list for the first taps)
        // moved nothing: the row catches up with the balance it comes back to.
        else if (upgradeOptionContent is not null)
            CheckUpgradeActiveStatus(0, subscribedHub.PlayerCurrentStats.currentCurrencyValue);
    }

    protected override void OnDisabled()
    {
        if (subscribedHub is null)
            return;
        subscribedHub.OnCurrencySpent -= CheckUpgradeActiveStatus;
        subscribedHub.OnCurrencyGained -= CheckUpgradeActiveStatus;
        subscribedHub = null;
    }

    public void SetupUpgradeButton(UpgradeOptionContent buttonContent, int numberOfPurchases, int upgradeLockIndex, BigInteger playerCurrentCurrency)
    {
        upgradeOptionContent = buttonContent;
        this.numberOfPurchases = numberOfPurchases;
        currentLockIndex = upgradeLockIndex;
        if (iconImage is not null)
            iconImage.Sprite = buttonContent.IsBroken ? UpgradeIcons.Unknown : UpgradeIcons.Get(buttonContent.upgradeIcon);

        currentUpgradeCost = CalculateUpgradeCost(numberOfPurchases);
        PriceChosenQuantity(playerCurrentCurrency);
        WritePriceText();
        WritePurchaseCountText();
        CheckUpgradeActiveStatus(0, playerCurrentCurrency);
        // A broken definition has no price, so it is never revealed and never bought: it only holds its place.
        int lockShown = buttonContent.IsBroken ? 0 : upgradeLockIndex;
        bool revealBegun = lockShown == 0 && currentLockIndex != 0;
        UpdateUpgradeLockStatus(lockShown);
        // The look above shows "???" while a reveal the check began plays out; the reveal itself stays begun,
        // or the next money event would reveal the row a second time.
        if (revealBegun)
            currentLockIndex = 1;
        // A revealed row shows at once whether it can be bought, rather than looking dimmed until money moves.
        else if (buttonUnlocked && lockShown != 0)
            CheckUpgradeActiveStatus(0, playerCurrentCurrency);
    }

    public void SetPriceCustomMultiplier(float customMultiplier)
    {
        priceCustomMultiplier = customMultiplier;
        currentUpgradeCost = CalculateUpgradeCost(numberOfPurchases);
        PriceChosenQuantity(lastBalance);
        WritePriceText();
    }

    /// <summary>The player chose how many a press buys: the price shown and the buy button follow at once.</summary>
    public void SetPurchaseQuantity(PurchaseQuantity quantity, BigInteger playerCurrentCurrency)
    {
        purchaseQuantity = quantity;
        PriceChosenQuantity(playerCurrentCurrency);
        WritePriceText();
        if (buttonUnlocked && currentLockIndex != 0 && !revealPending)
            CheckUpgradeActiveStatus(0, playerCurrentCurrency);
    }

    public void UpgradeButtonClicked() => CheckUpgradePurchase();

    /// <summary>
    /// Runs on every money event, so it only compares cached prices (with Max, a search of the cached totals).
    /// A row is revealed by the price of one, whatever the chosen quantity; it is buyable when the balance
    /// pays for the whole quantity.
    /// </summary>
    public void CheckUpgradeActiveStatus(BigInteger spentAmount, BigInteger playerCurrentCurrency)
    {
        lastBalance = playerCurrentCurrency;
        if (settled && StaysSettled(playerCurrentCurrency))
            return;
        if (Check(playerCurrentCurrency))
            Settle(playerCurrentCurrency);
    }

    private bool StaysSettled(BigInteger balance) =>
        (!settledHasFrom || settledFrom <= balance) && (!settledHasBelow || balance < settledBelow);

    /// <summary>The check reads the balance only against the price of one, of the chosen quantity and, with Max, of one more.</summary>
    private void Settle(BigInteger balance)
    {
        (settledHasFrom, settledHasBelow) = (false, false);
        Bound(currentUpgradeCost, balance);
        Bound(currentQuantityCost, balance);
        if (purchaseQuantity == PurchaseQuantity.Max && quantityCount < runningTotals.Count)
            Bound(runningTotals[quantityCount], balance);
        settled = true;
    }

    private void Bound(BigInteger? price, BigInteger balance)
    {
        if (price is not { } value)
            return;
        if (value <= balance)
        {
            if (!settledHasFrom || value > settledFrom)
                (settledFrom, settledHasFrom) = (value, true);
        }
        else if (!settledHasBelow || value < settledBelow)
        {
            (settledBelow, settledHasBelow) = (value, true);
        }
    }

    /// <summary>Follows the balance; false when a second check at the same balance would do more (a reveal just begun).</summary>
    private bool Check(BigInteger playerCurrentCurrency)
    {
        if (purchaseQuantity == PurchaseQuantity.Max)
            FollowMaxCount(playerCurrentCurrency);
        if (currentUpgradeCost is not { } price || price > playerCurrentCurrency)
        {
            SetBuyable(false);
            return true;
        }
        if (currentLockIndex == 0)
        {
            revealPending = true;
            if (IsActiveAndEnabled)
                StartRoutine(UnlockVisualFeedback());
            OnUpgradeUnlocked?.Invoke(UpgradeIndex);
            currentLockIndex = 1;
            // A row revealed again after an ascension still counts as unlocked, so the next check lights it.
            return false;
        }
        if (buttonUnlocked)
            SetBuyable(PaysForQuantity(playerCurrentCurrency));
        return true;
    }

    private BigInteger? CalculateUpgradeCost(int purchases) =>
        upgradeOptionContent?.CalculateUpgradeCost(purchases, priceCustomMultiplier);

    private bool PaysForQuantity(BigInteger balance) => currentQuantityCost is { } cost && cost <= balance;

    /// <summary>Prices the chosen quantity from the next purchase on; Max counts what the balance pays for.</summary>
    private void PriceChosenQuantity(BigInteger balance)
    {
        runningTotals.Clear();
        if (upgradeOptionContent is { IsBroken: false } content)
            UpgradePricing.RunningTotals(runningTotals, content.BaseCostValue, content.baseUpgradeCostMultiplierFactor, numberOfPurchases, priceCustomMultiplier, purchaseQuantity.Count());
        int count = purchaseQuantity == PurchaseQuantity.Max
            ? Math.Max(1, UpgradePricing.AffordableCount(runningTotals, balance))
            : purchaseQuantity.Count();
        SetQuantity(count);
    }

    private void FollowMaxCount(BigInteger balance)
    {
        // Most money events leave the count where it is: the balance still pays for it (or, at one, for none)
        // and not for one more. Only a step across searches the totals.
        bool paysOneMore = quantityCount < runningTotals.Count && runningTotals[quantityCount] <= balance;
        if (!paysOneMore && (quantityCount == 1 || PaysForQuantity(balance)))
            return;
        int count = Math.Max(1, UpgradePricing.AffordableCount(runningTotals, balance));
        if (count == quantityCount)
            return;
        SetQuantity(count);
        WritePriceText();
    }

    private void SetQuantity(int count)
    {
        settled = false;
        quantityCount = count;
        currentQuantityCost = count <= runningTotals.Count ? runningTotals[count - 1] : null;
    }

    private void UpdateUpgradeLockStatus(int unlockIndex)
    {
        settled = false;
        bool revealed = unlockIndex != 0;
        if (upgradeTitleText is not null)
            upgradeTitleText.Text = revealed ? upgradeOptionContent?.upgradeTitleText ?? "" : UpgradeTexts.Hidden;
        if (upgradeDescriptionText is not null)
            upgradeDescriptionText.Text = revealed && upgradeOptionContent is not null ? UpgradeTexts.Description(upgradeOptionContent) : UpgradeTexts.Hidden;
        if (iconImage is not null)
            iconImage.Color = revealed ? Color.White : Color.Black;
        if (upgradeButton is not null)
            upgradeButton.Interactable = revealed;
        if (revealed)
            buttonUnlocked = true;
        currentLockIndex = unlockIndex;
    }

    private void CheckUpgradePurchase()
    {
        var hub = playerStatsObject ??= m_playerStatsObject.Get(Runtime);
        if (upgradeOptionContent is not { } content)
            return;
        // Priced afresh: the button may still be interactable from the set-up order or the end of a reveal.
        var balance = hub.PlayerCurrentStats.currentCurrencyValue;
        PriceChosenQuantity(balance);
        if (currentQuantityCost is not { } price || balance < price)
            return;

        // The purchases are paid in one spend: the boosts add up and the prices are their own sum, so the
        // hub ends where the same purchases made one by one would leave it.
        int bought = quantityCount;
        var boost = content.BoostValue * bought;
        if (content.isClickUpgrade)
            hub.ClickPowerGained(boost, price);
        else
            hub.CurrencyPerSecondIncreased(boost, price);

        int first = numberOfPurchases;
        numberOfPurchases += bought;
        currentUpgradeCost = CalculateUpgradeCost(numberOfPurchases);
        PriceChosenQuantity(hub.PlayerCurrentStats.currentCurrencyValue);
        WritePurchaseCountText();
        WritePriceText();
        CheckUpgradeActiveStatus(0, hub.PlayerCurrentStats.currentCurrencyValue);
        for (int count = first + 1; count <= numberOfPurchases; count++)
            OnUpgradeBought?.Invoke(UpgradeIndex, count);
        OnPurchasePressed?.Invoke(UpgradeIndex, bought);
        PurchaseVisualFeedback();
        if (TutorialManager.IsUnfinished(Runtime.Preferences))
            TutorialManager.instance(Runtime)?.FinishTutorial();
    }

    private void PurchaseVisualFeedback()
    {
        if (upgradeCenterTransform is not { } center)
            return;
        Runtime.Tweens.KillTarget(center);
        center.LocalScale = Vector3.One;
        center.PunchScale(purchasePunchScaleFeedback, 0.5f, vibrato: 10, elasticity: 0f);
    }

    private IEnumerator UnlockVisualFeedback()
    {
        yield return new WaitForSeconds(RevealSeconds);
        revealPending = false;
        UpdateUpgradeLockStatus(1);
        // One at a time the row is buyable the moment it shows, as the price of one was met; a larger quantity
        // waits until the balance pays for all of it.
        SetBuyable(purchaseQuantity == PurchaseQuantity.One || PaysForQuantity(lastBalance));
        buttonUnlocked = true;
    }

    private void SetBuyable(bool buyable)
    {
        if (upgradeButton is not null)
            upgradeButton.Interactable = buyable;
        if (upgradeDisabledImage is not null)
            upgradeDisabledImage.Enabled = !buyable;
    }

    private void WritePriceText()
    {
        if (upgradeCostText is null)
            return;
        if (purchaseQuantity == PurchaseQuantity.One)
            UpgradeTexts.ShowPrice(upgradeCostText, currentUpgradeCost, broken: upgradeOptionContent is { IsBroken: true });
        else
            UpgradeTexts.ShowPrice(upgradeCostText, currentQuantityCost, quantityCount, broken: upgradeOptionContent is { IsBroken: true });
    }

    private void WritePurchaseCountText()
    {
        if (upgradePurchaseCountText is not null)
            upgradePurchaseCountText.Text = UpgradeTexts.PurchaseCount(numberOfPurchases);
    }
}
