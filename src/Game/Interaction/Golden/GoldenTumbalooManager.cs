using System.Collections;
using System.Numerics;
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Objects;
using Tumbaloo.Platform.Animation;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Input;
using Tumbaloo.Platform.Physics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Timing;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Interaction.Golden;

/// <summary>
/// Brings the golden tumbaloo out once a cooldown, only in the game view, and pays a long stretch of
/// income when it is tapped. The two timing windows let achievements reward quick and last-moment taps.
/// </summary>
public sealed class GoldenTumbalooManager : Component
{
    public const float RayDistance = 10f;
    public const string AnimIndexParameter = "AnimIndex";
    public const string AppearTrigger = "TriggerGoldenTumbaloo";
    public const int PopupSpawnIdentifier = 10;

    private WaitForSeconds? tumbalooSpawnCooldown;
    private SphereCollider? sphereCollider;
    private StateMachine? animator;
    private Camera? m_mainCamera;
    private Touch m_touch;
    private readonly BonusMultiplier currentMultiplier = new();
    private ScreenState currentScreenState = ScreenState.GAME;
    private bool waitingGameScreenToSpawn;
    private GameManager? m_gameManager;
    private PlayerStatsObject? m_playerStatsObject;
    private ScreenStateObject? m_screenStateObject;
    private SoundObserver? m_soundObserver;
    private PoolManagerObject? m_poolManagerObject;

    public List<AnimationClip> animationsList { get; init; } = [];
    public Transform? characterTransform { get; init; }
    public ObjectTemplate? goldenClickPopupTemplate { get; internal set; }
    public ObjectTemplate? disappearParticle { get; init; }
    /// <summary>The creature's tap area: the one piece of UI a press passes through to reach the golden tumbaloo in front of it.</summary>
    public UiControl? creatureTapArea { get; internal set; }
    public int rewardAmount { get; internal set; } = 900;
    public int cooldownSeconds { get; internal set; } = 60;

    public int CurrentMultiplier => currentMultiplier.Value;

    public bool WaitingGameScreenToSpawn => waitingGameScreenToSpawn;

    /// <summary>
    /// Follows the collider, which SpawnGoldenTumbaloo turns on and HideCreature turns off; the end
    /// of a clip does not change it.
    /// </summary>
    public bool IsOut => sphereCollider?.Enabled == true;

    protected override void OnEnabled()
    {
        m_mainCamera = Runtime.Scene.FindComponent<Camera>();
        animator = SceneObject.GetComponent<StateMachine>();
        sphereCollider = SceneObject.GetComponent<SphereCollider>();
        tumbalooSpawnCooldown = new WaitForSeconds(cooldownSeconds);
        StartRoutine(TriggerRoutine());

        m_gameManager = GameManager.Instance(Runtime);
        m_poolManagerObject = m_gameManager.PoolManager;
        m_playerStatsObject = m_gameManager.PlayerStatsObject;
        m_screenStateObject = m_gameManager.ScreenStateObject;
        m_soundObserver = m_gameManager.SoundObserver;
        m_playerStatsObject.OnMultiplierChanged += MultiplierChanged;
        m_playerStatsObject.OnAscensionReset += ResetGoldenTumbaloo;
        m_gameManager.OnGameLoad += GameLoadSetup;
        m_screenStateObject.OnScreenStateChanged += ScreenStateChanged;
    }

    protected override void OnDisabled()
    {
        if (m_playerStatsObject is not null)
        {
            m_playerStatsObject.OnMultiplierChanged -= MultiplierChanged;
            m_playerStatsObject.OnAscensionReset -= ResetGoldenTumbaloo;
        }
        if (m_gameManager is not null)
            m_gameManager.OnGameLoad -= GameLoadSetup;
        if (m_screenStateObject is not null)
            m_screenStateObject.OnScreenStateChanged -= ScreenStateChanged;
    }

    /// <summary>
    /// The loaded stats are not used; loading is only the occasion to read the screen state afresh,
    /// as a change made before this component subscribed would have been missed.
    /// </summary>
    public void GameLoadSetup(Stats playerStats) => currentScreenState = m_screenStateObject!.CurrentScreenState;

    public void ScreenStateChanged(ScreenState previousState, ScreenState newScreenState)
    {
        currentScreenState = newScreenState;
        // True only when a cooldown ran out in another view. The routine has ended itself by then,
        // so the spawn and the next cooldown are both started from here, and clearing the flag
        // keeps later visits from spawning again.
        if (currentScreenState == ScreenState.GAME && waitingGameScreenToSpawn)
        {
            SpawnGoldenTumbaloo();
            StartRoutine(TriggerRoutine());
            waitingGameScreenToSpawn = false;
        }
    }

    public void MultiplierChanged(int multiplierChangeValue) => currentMultiplier.Apply(multiplierChangeValue);

    public void ResetGoldenTumbaloo(Stats playerStats)
    {
        // Ends the running cooldown before a new one begins, so two loops never overlap. An
        // ascension 40 seconds into a 60 second wait puts the next appearance a full 60 seconds
        // after the ascension.
        StopAllRoutines();
        HideCreature();
        // The restarted cooldown is now the only one; a wait left over from before the ascension would
        // otherwise start a second cycle on the return to the game view.
        waitingGameScreenToSpawn = false;
        StartRoutine(TriggerRoutine());
    }

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        // Only its own collider can be hit, so while it is away a touch needs no search of the UI or the world.
        if (input.TouchCount == 0 || !IsOut)
            return;
        m_touch = input.GetTouch(0);
        if (m_touch.Phase != TouchPhase.Began || m_mainCamera is null || PressTakenByUi())
            return;
        var ray = m_mainCamera.ScreenPointToRay(m_touch.Position);
        if (Physics.Raycast(Runtime, ray, RayDistance, out var hit)
            && hit.SceneObject == SceneObject
            && currentScreenState == ScreenState.GAME)
            PayReward();
    }

    /// <summary>True when a press at the canvas point lands on the golden tumbaloo while it is out.</summary>
    public bool IsUnder(Vector2 canvasPoint) =>
        sphereCollider is { Enabled: true } && m_mainCamera is not null
        && Physics.Raycast(Runtime, m_mainCamera.ScreenPointToRay(canvasPoint), RayDistance, out var hit) && hit.SceneObject == SceneObject;

    // The UI has routed this very press before the frame hooks run.
    private bool PressTakenByUi() =>
        Runtime.UiEvents.LastPressHit is { } hit && hit.SceneObject != creatureTapArea?.SceneObject;

    /// <summary>900 seconds of the current income, or of 1 per second before there is any, with every multiplier.</summary>
    public BigInteger CalculateReward(Stats stats) => IncomeReward.Of(rewardAmount, stats, currentMultiplier.Value);

    private void PayReward()
    {
        var hub = m_playerStatsObject!;
        // Worked out once, so the currency paid and the number in the popup are the same amount.
        var reward = CalculateReward(hub.PlayerCurrentStats);
        hub.GoldenTumbalooClicked(Transform.Position, reward);
        hub.RaiseShowGainPopup(goldenClickPopupTemplate, reward, PopupSpawnIdentifier);
        GoldenTumbalooClicked();
    }

    private void GoldenTumbalooClicked()
    {
        HideCreature();
        if (disappearParticle is not null)
        {
            var effect = m_poolManagerObject!.SpawnParticle(disappearParticle, null);
            // Spawned without a parent, so it is placed by world position. This object's transform
            // still stands where the tap landed, because HideCreature leaves it alone.
            if (effect is not null)
            {
                effect.Transform.Position = Transform.Position;
                effect.Transform.Rotation = Quaternion.Identity;
            }
        }
        m_soundObserver!.RaiseSoundEffectTrigger(SoundType.GOLDENTUMBALOOCLICK);
        m_soundObserver.RaiseSoundEffectTrigger(SoundType.GOLDENTUMBALOOCLICKEFFECT);
    }

    /// <summary>
    /// The endless cooldown loop. It leaves by itself only when the wait ends outside the game
    /// view, and then ScreenStateChanged starts the next one; whoever starts it must make sure no
    /// other is running.
    /// </summary>
    private IEnumerator TriggerRoutine()
    {
        while (true)
        {
            yield return tumbalooSpawnCooldown;
            // Checked after the wait and not before it: what counts is the view at the moment of
            // appearing, so time spent in menus still uses up the cooldown.
            if (currentScreenState != ScreenState.GAME)
            {
                waitingGameScreenToSpawn = true;
                yield break;
            }
            SpawnGoldenTumbaloo();
        }
    }

    private void SpawnGoldenTumbaloo()
    {
        characterTransform?.SceneObject.SetActive(true);
        if (sphereCollider is not null)
            sphereCollider.Enabled = true;
        if (animator is not null)
        {
            // The upper bound is exclusive, so three clips give 0, 1 or 2. The index is set before
            // the trigger because the transition needs both, and an old index would replay the
            // previous appearance.
            animator.SetInteger(AnimIndexParameter, Runtime.Random.Range(0, animationsList.Count));
            animator.SetTrigger(AppearTrigger);
        }
        StartRoutine(TumbalooClickTimingWindowsRoutine());
        m_soundObserver!.RaiseSoundEffectTrigger(SoundType.GOLDENTUMBALOOAPPEAR);
    }

    /// <summary>
    /// Signals two spans counted from the appearance: the early one from 0 to 2 seconds and the
    /// late one from 7 to 10, since 2 + 5 = 7 and 7 + 3 = 10. The clips last 9 seconds, so changing
    /// ClipSeconds means revisiting these waits.
    /// </summary>
    private IEnumerator TumbalooClickTimingWindowsRoutine()
    {
        var hub = m_playerStatsObject!;
        hub.RaiseGoldenTumbalooSpawnClickWindow(true);
        yield return new WaitForSeconds(2f);
        hub.RaiseGoldenTumbalooSpawnClickWindow(false);
        yield return new WaitForSeconds(5f);
        hub.RaiseGoldenTumbalooDespawnClickWindow(true);
        yield return new WaitForSeconds(3f);
        hub.RaiseGoldenTumbalooDespawnClickWindow(false);
    }

    /// <summary>
    /// Hides the body and stops taps but keeps this object active, so the cooldown loop goes on
    /// counting. Calling it when the creature is already hidden changes nothing.
    /// </summary>
    private void HideCreature()
    {
        characterTransform?.SceneObject.SetActive(false);
        if (sphereCollider is not null)
            sphereCollider.Enabled = false;
    }
}
