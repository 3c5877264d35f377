/*
 * Keeps a level between 0 and Ceiling that taps raise and time lowers, and turns crossing the
 * threshold into a multiplier change. IncreaseThermometer only raises the level; OnFixedStep
 * lowers it and calls UpdateMultiplier, which runs Fill or Empty when the state has to change.
 * Those two announce +1 and -1 on the player stats channel, so they must stay paired. The slider
 * is written separately in OnFrame, while the pulse and the fades run as tweens.
 */
using System.Numerics;
using Tumbaloo.Game.Core;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Tweens;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Multiplier;

/// <summary>
/// The fast-tapping gauge. Paying taps push it up, it sinks every fixed step, and while it stands above
/// the threshold it adds one to the bonus multiplier and runs the filled feedback.
/// </summary>
public sealed class ThermometerManager : Component
{
    /// <summary>
    /// Against a fall of 8 per second, about 3.5 taps a second hold the level steady. Without any
    /// fall, the 35th tap would be the first to pass the threshold, at 80.5.
    /// </summary>
    public const float RisePerTap = 2.3f;
    public const float Ceiling = 100f;
    public const float FallPerSecond = 8f;
    /// <summary>
    /// From a full 100 the level takes 2.5 s without taps to sink to this mark.
    /// </summary>
    public const float FilledThreshold = 80f;
    public const string FilledText = "2x";

    private readonly KeptChannel<PlayerStatsObject> m_playerStatsObject = new(GameChannels.PlayerStatsPath);
    private readonly KeptChannel<SoundObserver> m_soundObserver = new(GameChannels.SoundPath);
    private float currentValue;
    /// <summary>
    /// Remembers which side of the threshold was last announced, so each crossing is reported once
    /// and not on every step.
    /// </summary>
    private ThermometherState thermometherState = ThermometherState.IDLE;
    private Sequence? filledFeedbackSequence;

    public UiSlider? thermometherSlider { get; internal set; }
    public UiText? multiplierText { get; internal set; }
    public UiGroup? particlesCanvasGroup { get; internal set; }
    public UiGroup? extraFeedbacksCanvasGroup { get; internal set; }
    public Vector3 higherPulseSize { get; init; } = new(1.75f, 1.75f, 1.75f);
    public Vector3 smallerPulseSize { get; init; } = new(1.5f, 1.5f, 1.5f);

    public float CurrentValue => currentValue;

    public ThermometherState State => thermometherState;

    protected override void OnEnabled()
    {
        m_playerStatsObject.Get(Runtime).OnCharacterClicked += IncreaseThermometer;
        m_soundObserver.Get(Runtime);
        SetSlider(0f);
        // Does something only if the gauge was disabled while filled: it then runs Empty, which
        // takes back the +1 still announced.
        UpdateMultiplier(0f);
        SetupTweenSequence();
        if (particlesCanvasGroup is not null)
            particlesCanvasGroup.Alpha = 0f;
        if (extraFeedbacksCanvasGroup is not null)
            extraFeedbacksCanvasGroup.Alpha = 0f;
    }

    protected override void OnDisabled() => m_playerStatsObject.Get(Runtime).OnCharacterClicked -= IncreaseThermometer;

    protected override void OnFixedStep()
    {
        // The fall is scaled by the step's length, so a step of 0.02 s takes off 0.16, and the
        // level stops at zero.
        currentValue = Math.Max(currentValue - FallPerSecond * Time.FixedDeltaTime, 0f);
        UpdateMultiplier(currentValue);
    }

    // The fill only shows: it follows the level once a frame, however many steps the frame held.
    protected override void OnFrame() => SetSlider(currentValue);

    /// <summary>
    /// Position and gained value play no part: each call adds the same amount, and a tap at 99
    /// stops at 100. The multiplier itself reacts on the next fixed step.
    /// </summary>
    public void IncreaseThermometer(Vector3 clickPos, BigInteger gainedValue) =>
        currentValue = Math.Min(currentValue + RisePerTap, Ceiling);

    private void UpdateMultiplier(float value)
    {
        // The comparison is strict, so a level of exactly 80 counts as not filled.
        bool above = value > FilledThreshold;
        if (above && thermometherState == ThermometherState.IDLE)
            Fill();
        else if (!above && thermometherState == ThermometherState.FILLED)
            Empty();
    }

    private void Fill()
    {
        if (multiplierText is not null)
            multiplierText.Text = FilledText;
        // Set before the channel is raised, so a listener that reads State already finds FILLED.
        thermometherState = ThermometherState.FILLED;
        var hub = m_playerStatsObject.Get(Runtime);
        hub.RaiseMultiplierChanged(1);
        hub.RaiseThermometherMultiplierChanged(true);
        filledFeedbackSequence?.Restart();
        ManageFeedbacks(particlesCanvasGroup, 1f, 0.5f);
        // The glow along the screen's edges is the one light that fills the whole view: a player who asked for less motion does without it.
        ManageFeedbacks(extraFeedbacksCanvasGroup, Runtime.Tweens.ReducedMotion ? 0f : 1f, 0.25f);
        m_soundObserver.Get(Runtime).RaiseSoundEffectTrigger(SoundType.BACKGROUNDMUSIC2XEFFECT);
    }

    private void Empty()
    {
        if (multiplierText is not null)
            multiplierText.Text = string.Empty;
        thermometherState = ThermometherState.IDLE;
        var hub = m_playerStatsObject.Get(Runtime);
        hub.RaiseMultiplierChanged(-1);
        hub.RaiseThermometherMultiplierChanged(false);
        // The pause can catch the tube at any size, so the next tween brings it back to its
        // resting scale. Pausing first keeps the loop from pulling against that tween.
        filledFeedbackSequence?.Pause();
        thermometherSlider?.Transform.TweenScale(smallerPulseSize, 0.1f);
        ManageFeedbacks(particlesCanvasGroup, 0f, 0.5f);
        ManageFeedbacks(extraFeedbacksCanvasGroup, 0f, 0.25f);
    }

    private void ManageFeedbacks(UiGroup? group, float alpha, float time)
    {
        if (group is null)
        {
            Runtime.Log.Error("MISSING CANVAS GROUP IN " + SceneObject.Name + "! Returning...");
            return;
        }
        // Finishes a fade still running on this group, so two tweens never drive its alpha
        // together. If the gauge refills during the 0.5 s fade-out, alpha jumps to 0 and then
        // rises from there.
        Runtime.Tweens.KillTarget(group, complete: true);
        // SetTarget ties the fade to the group; without it, the KillTarget call above would not
        // find it next time.
        Runtime.Tweens.To(() => group.Alpha, a => group.Alpha = a, alpha, time).SetTarget(group);
    }

    // Built once: a second enable keeps the paused pulse it already has instead of adding an endless one.
    private void SetupTweenSequence()
    {
        if (thermometherSlider is null || filledFeedbackSequence is { IsActive: true })
            return;
        var slider = thermometherSlider.Transform;
        // One loop lasts 0.5 s, up to the higher size and back, and repeats without end until
        // Empty pauses it.
        var sequence = Runtime.Tweens.Sequence()
            .Append(slider.TweenScale(higherPulseSize, 0.25f))
            .Append(slider.TweenScale(smallerPulseSize, 0.25f))
            .SetEase(Ease.OutBack)
            .SetLoops(-1, LoopType.Restart);
        // Held back until Fill restarts it, so the tube rests while the gauge is not filled.
        sequence.Pause();
        filledFeedbackSequence = sequence;
    }

    private void SetSlider(float value)
    {
        if (thermometherSlider is not null)
            thermometherSlider.Value = value;
    }
}
