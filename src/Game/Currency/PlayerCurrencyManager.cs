using System.Collections;
using System.Numerics;
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Interaction;
using Tumbaloo.Game.Objects;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Timing;
using Tumbaloo.Platform.Tweens;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Currency;

/// <summary>
/// Pays the per-second income and shows the money: every fixed step adds that step's share of a second's
/// income to an accumulator and pays out its whole part through the hub. It also keeps the balance and
/// income texts, the bonus multiplier badge, and shows the gain numbers that taps and the golden tumbaloo ask for.
/// </summary>
public sealed class PlayerCurrencyManager : Component
{
    public const string PerSecondSuffix = " Tumbaloos per Second";
    public const int PooledClickFeedbacks = 30;

    /// <summary>
    /// Incomes up to here accrue through the decimal accumulator. Above it a step's share could leave the
    /// decimal range, so the whole income is paid in exact whole-number arithmetic instead.
    /// </summary>
    internal static readonly BigInteger DecimalAccrualLimit = BigInteger.Pow(10, 27);

    private readonly WaitForSeconds particleSpawnWait = new(0.2f);
    private readonly BonusMultiplier currentMultiplier = new();
    private GameManager? m_gameManager;
    private PlayerStatsObject? m_playerStatsObject;
    private PoolManagerObject? m_poolManagerObject;
    private BigInteger? shownCurrency;
    // The balance the last money event left, shown by the next frame: income and taps move it many times
    // between two frames, and only the last of them is ever seen.
    private BigInteger pendingCurrency;
    private bool currencyPending;
    private BigInteger largeIncomeRemainder;
    // The income and step length the step's share was last worked out for: both change seldom, and turning
    // them into decimals at every step cost as much as the accrual itself.
    private BigInteger rateIncome;
    private float rateStep;

    public UiText? currentCurrencyText { get; init; }
    public UiText? currencyGainPerSecondText { get; init; }
    public ObjectTemplate? characterClickFeedbackTemplate { get; init; }
    public UiGroup? multiplierCanvasGroup { get; init; }
    public UiText? multiplierText { get; init; }
    public UiRect? popupSpawnParent { get; internal set; }

    public BigInteger currentPerSecondGainValue { get; internal set; }
    public decimal incrementRate { get; internal set; }
    public decimal auxiliarCurrencySum { get; internal set; }
    public SceneObject? currencyGainedPopup { get; internal set; }

    public int CurrentMultiplier => currentMultiplier.Value;

    protected override void OnEnabled()
    {
        var game = m_gameManager = GameManager.Instance(Runtime);
        m_playerStatsObject = game.PlayerStatsObject;
        m_poolManagerObject = game.PoolManager;
        RecordRefresh.Subscribe(game, m_playerStatsObject, UpdateCurrencies);
        m_playerStatsObject.OnCurrencyGained += UpdatePlayerCurrency;
        m_playerStatsObject.OnCurrencySpent += UpdatePlayerCurrency;
        m_playerStatsObject.OnCurrencyPerSecondIncreased += UpdatePlayerGainPerSecond;
        m_playerStatsObject.OnShowGainPopup += CurrencyGainedFeedback;
        m_playerStatsObject.OnMultiplierChanged += MultiplierChanged;
        if (multiplierCanvasGroup is not null)
            multiplierCanvasGroup.Alpha = 0f;
        StartRoutine(PoolClickFeedbackParticles());
    }

    protected override void OnDisabled()
    {
        RecordRefresh.Unsubscribe(m_gameManager, m_playerStatsObject, UpdateCurrencies);
        if (m_playerStatsObject is { } hub)
        {
            hub.OnCurrencyGained -= UpdatePlayerCurrency;
            hub.OnCurrencySpent -= UpdatePlayerCurrency;
            hub.OnCurrencyPerSecondIncreased -= UpdatePlayerGainPerSecond;
            hub.OnShowGainPopup -= CurrencyGainedFeedback;
            hub.OnMultiplierChanged -= MultiplierChanged;
        }
    }

    protected override void OnFixedStep() => IncreaseCurrencyPerSecond();

    protected override void OnFrame() => ShowPendingCurrency();

    public void UpdatePlayerCurrency(BigInteger gainedValue, BigInteger currentCurrency)
    {
        pendingCurrency = currentCurrency;
        currencyPending = true;
    }

    private void ShowPendingCurrency()
    {
        if (!currencyPending)
            return;
        currencyPending = false;
        // The text is only rebuilt when the balance shown changes.
        if (pendingCurrency == shownCurrency || currentCurrencyText is null)
            return;
        shownCurrency = pendingCurrency;
        AmountText.Show(currentCurrencyText, pendingCurrency);
    }

    public void UpdatePlayerGainPerSecond(BigInteger perSecondGainValue)
    {
        var stats = m_playerStatsObject!.PlayerCurrentStats;
        currentPerSecondGainValue = perSecondGainValue * stats.ascensionMultiplier * currentMultiplier.Value;
        if (currencyGainPerSecondText is not null)
            AmountText.Show(currencyGainPerSecondText, currentPerSecondGainValue, "{0}" + PerSecondSuffix);
    }

    /// <summary>A record replaced as a whole (a load, an ascension, the panel switched back on) shows at once.</summary>
    public void UpdateCurrencies(Stats playerStats)
    {
        UpdatePlayerCurrency(BigInteger.Zero, playerStats.currentCurrencyValue);
        ShowPendingCurrency();
        UpdatePlayerGainPerSecond(playerStats.currentPerSecondGainValue);
    }

    public void MultiplierChanged(int multiplierChangeValue)
    {
        MultiplierBadge.Apply(Runtime.Tweens, currentMultiplier, multiplierChangeValue, multiplierCanvasGroup, multiplierText, badge =>
        {
            badge.Transform.LocalScale = new Vector3(0f, 0f, 1f);
            Runtime.Tweens.To(() => badge.Transform.LocalScale, s => badge.Transform.LocalScale = s, Vector3.One, 0.5f)
                .SetEase(Ease.OutBack).SetTarget(badge.Transform);
        });
        UpdatePlayerGainPerSecond(m_playerStatsObject!.PlayerCurrentStats.currentPerSecondGainValue);
    }

    public void CurrencyGainedFeedback(ObjectTemplate? popupTemplate, BigInteger gainedValue, int spawnIdentifier)
    {
        if (popupSpawnParent is null)
            return;
        if (spawnIdentifier == 0)
        {
            m_poolManagerObject!.SpawnParticle(characterClickFeedbackTemplate, popupSpawnParent.SceneObject)?
                .GetComponent<CharacterClickFeedback>()?.ShowFeedback(gainedValue);
            return;
        }
        // Popups come from the effect pool too: each switches itself off when it has floated away and is reused.
        if (m_poolManagerObject!.SpawnParticle(popupTemplate, popupSpawnParent.SceneObject) is not { } popup)
            return;
        currencyGainedPopup = popup;
        var floating = popup.GetComponent<FloatingNumberPopup>();
        if (popup.GetComponent<UiRect>() is { } rect)
        {
            var pointer = Runtime.Input.PointerPosition;
            rect.CanvasPosition = popup.GetComponent<FloatArea>() is { } area
                ? area.Place(pointer, rect.SizeDelta, floating?.RiseDistance ?? 0f)
                : pointer;
        }
        floating?.ShowAmount(gainedValue);
    }

    private void IncreaseCurrencyPerSecond()
    {
        if (currentPerSecondGainValue <= BigInteger.Zero)
            return;

        BigInteger payout;
        if (currentPerSecondGainValue <= DecimalAccrualLimit)
        {
            // The step length as a decimal is exactly 0.02, so fifty steps of 7 per second add up to exactly 7;
            // the income goes to decimal straight from the whole number, which a double would round past 2^53.
            if (currentPerSecondGainValue != rateIncome || Time.FixedDeltaTime != rateStep)
            {
                (rateIncome, rateStep) = (currentPerSecondGainValue, Time.FixedDeltaTime);
                incrementRate = (decimal)rateIncome * (decimal)rateStep;
            }
            auxiliarCurrencySum += incrementRate;
            if (!largeIncomeRemainder.IsZero)
            {
                auxiliarCurrencySum += (decimal)largeIncomeRemainder / StepsPerSecond;
                largeIncomeRemainder = BigInteger.Zero;
            }
            decimal whole = decimal.Truncate(auxiliarCurrencySum);
            payout = new BigInteger(whole);
            auxiliarCurrencySum -= whole;
        }
        else
        {
            // The remainder is kept in fiftieths of a tumbaloo, so over a second exactly the income is paid.
            payout = BigInteger.DivRem(currentPerSecondGainValue + largeIncomeRemainder, StepsPerSecond, out largeIncomeRemainder);
        }
        m_playerStatsObject!.CurrencyGained(Vector3.Zero, payout, false);
    }

    private int StepsPerSecond => (int)MathF.Round(1f / Time.FixedDeltaTime);

    private IEnumerator PoolClickFeedbackParticles()
    {
        for (int i = 0; i < PooledClickFeedbacks; i++)
        {
            m_poolManagerObject!.SpawnParticle(characterClickFeedbackTemplate, popupSpawnParent?.SceneObject)?
                .GetComponent<CharacterClickFeedback>()?.PoolSetup();
            if (i % 10 == 0)
                yield return particleSpawnWait;
        }
    }
}
