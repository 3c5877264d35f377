/*
 * Keeps the "+amount" text in step with the player's record, click power and bonus multiplier, all
 * of which reach it through hub and game events. UpdateClickPower works out the figure and the
 * other handlers end there. The bonus is held in a BonusMultiplier separate from the one that pays
 * the taps, but fed by the same event. OnDisabled removes each handler that OnEnabled adds.
 */
using System.Numerics;
using Tumbaloo.Game.Core;
using Tumbaloo.Platform.Tweens;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Interaction;

/// <summary>The game-view panel that shows what one tap earns, with the bonus multiplier badge beside it.</summary>
public sealed class ClickPowerManager : UIBase
{
    public const float OffScreenX = 500f;

    private readonly BonusMultiplier currentMultiplier = new();
    private GameManager? m_gameManager;
    private PlayerStatsObject? m_playerStatsObject;

    public UiGroup? multiplierCanvasGroup { get; init; }
    public UiText? clickPowerText { get; init; }
    public UiText? multiplierText { get; init; }

    protected override void OnEnabled()
    {
        var game = m_gameManager = GameManager.Instance(Runtime);
        m_playerStatsObject = game.PlayerStatsObject;
        RecordRefresh.Subscribe(game, m_playerStatsObject, UpdateClickPower);
        m_playerStatsObject.OnClickPowerGained += UpdateClickPower;
        m_playerStatsObject.OnMultiplierChanged += MultiplierChanged;
        // The badge starts hidden; MultiplierBadge receives this group with each multiplier
        // change.
        if (multiplierCanvasGroup is not null)
            multiplierCanvasGroup.Alpha = 0f;
        base.OnEnabled();
    }

    protected override void OnDisabled()
    {
        // Runs outside the check below, so Unsubscribe is also called with null references if the
        // panel was never enabled.
        RecordRefresh.Unsubscribe(m_gameManager, m_playerStatsObject, UpdateClickPower);
        if (m_playerStatsObject is { } hub)
        {
            hub.OnClickPowerGained -= UpdateClickPower;
            hub.OnMultiplierChanged -= MultiplierChanged;
        }
        base.OnDisabled();
    }

    public void UpdateClickPower(Stats stats)
    {
        // The same product CharacterClickManager pays for a tap: a click power of 5, ascension
        // multiplier 2 and bonus 3 show a gain of 30.
        if (clickPowerText is not null)
            AmountText.Show(clickPowerText, stats.currentClickPowerValue * stats.ascensionMultiplier * currentMultiplier.Value, "+{0}");
    }

    public override void ManageVisibility(ScreenState previousScreen, ScreenState newScreen) =>
        SlideAsideForSideMenu(previousScreen, newScreen, OffScreenX);

    public void MultiplierChanged(int multiplierChangeValue)
    {
        MultiplierBadge.Apply(Runtime.Tweens, currentMultiplier, multiplierChangeValue, multiplierCanvasGroup, multiplierText, badge =>
        {
            // Back to full size first, so a punch that interrupts an earlier one does not start
            // from a stretched badge.
            badge.Transform.LocalScale = Vector3.One;
            badge.Transform.PunchScale(new Vector3(0.5f, 0.5f, 1f), 0.5f, 10, 1f);
        });
        // The event brings only the change in multiplier, so the stats come from the hub. This has
        // to follow Apply, which is handed the multiplier that the figure reads.
        UpdateClickPower(m_playerStatsObject!.PlayerCurrentStats);
    }
}
