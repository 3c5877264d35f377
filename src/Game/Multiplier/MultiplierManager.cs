using Tumbaloo.Game.Core;
using Tumbaloo.Platform.Scenes;

namespace Tumbaloo.Game.Multiplier;

/// <summary>
/// Queues the timed bonuses granted by daily rewards and ads. Every queued bonus counts at once; their
/// times run one after another, oldest first, and each bonus's share is withdrawn when its own time is up.
/// </summary>
public sealed class MultiplierManager : Component
{
    private readonly Queue<int> multipliersQueue = new();
    private readonly Queue<int> bonusTimesQueue = new();
    private readonly Queue<MultiplierBonusState> multiplierTypeQueue = new();
    private float currentBonusTime;
    private MultiplierBonusState multiplierBonusState;
    private readonly KeptChannel<PlayerStatsObject> m_playerStatsObject = new(GameChannels.PlayerStatsPath);

    public MultiplierBonusState State => multiplierBonusState;

    protected override void OnEnabled()
    {
        var hub = Hub;
        hub.OnDailyMultiplierGained += MultiplierBonusAcquired;
        hub.OnAdMultiplierGained += MultiplierBonusAcquired;
        // Bonuses queued before a disable resume their countdown; idling with a full queue would keep
        // their shares announced for the rest of the run.
        multiplierBonusState = multipliersQueue.Count == 0 ? MultiplierBonusState.IDLE : MultiplierBonusState.MULTIPLIERBONUS;
    }

    protected override void OnDisabled()
    {
        var hub = Hub;
        hub.OnDailyMultiplierGained -= MultiplierBonusAcquired;
        hub.OnAdMultiplierGained -= MultiplierBonusAcquired;
    }

    protected override void OnFixedStep() => UpdateBonusMultiplierTimer(Time.FixedDeltaTime);

    public void MultiplierBonusAcquired(int multiplierValue, int bonusTime, bool isDailyBonus)
    {
        var hub = Hub;
        if (multipliersQueue.Count == 0)
        {
            currentBonusTime = bonusTime;
            multiplierBonusState = MultiplierBonusState.MULTIPLIERBONUS;
        }
        else if (multiplierValue > 0)
        {
            // A bonus that joins a running one counts one more: two x2 bonuses together make x4.
            multiplierValue++;
        }

        multipliersQueue.Enqueue(multiplierValue);
        bonusTimesQueue.Enqueue(bonusTime);
        hub.RaiseMultiplierChanged(multiplierValue);
        multiplierTypeQueue.Enqueue(isDailyBonus ? MultiplierBonusState.DAILYMULTIPLIERBONUS : MultiplierBonusState.MULTIPLIERBONUS);
        if (isDailyBonus)
            hub.DailyMultiplierTriggered(true);
    }

    private void UpdateBonusMultiplierTimer(float stepSeconds)
    {
        if (multiplierBonusState == MultiplierBonusState.IDLE)
            return;
        currentBonusTime -= stepSeconds;
        if (currentBonusTime > 0f)
            return;

        var hub = Hub;
        hub.RaiseMultiplierChanged(-multipliersQueue.Dequeue());
        bonusTimesQueue.Dequeue();
        multiplierTypeQueue.Dequeue();
        if (!multiplierTypeQueue.Contains(MultiplierBonusState.DAILYMULTIPLIERBONUS))
            hub.DailyMultiplierTriggered(false);

        if (multipliersQueue.Count == 0)
            multiplierBonusState = MultiplierBonusState.IDLE;
        else
            currentBonusTime = bonusTimesQueue.Peek();
    }

    private PlayerStatsObject Hub => m_playerStatsObject.Get(Runtime);
}
