using System.Numerics;
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Interaction.Golden;
using Tumbaloo.Game.Interaction.Tutorial;
using Tumbaloo.Game.Objects;
using Tumbaloo.Platform.Input;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Interaction;

/// <summary>
/// Turns a tap on the creature into currency: in the game view each tap pays click power × bonus
/// multiplier × ascension multiplier, sounds, asks for a gain number, counts for the tutorial and shows a
/// tap effect where the tap landed.
/// </summary>
public sealed class CharacterClickManager : Component
{
    public const int GainPopupIdentifier = 1;

    private readonly BonusMultiplier currentMultiplier = new();
    private GameManager? m_gameManager;
    private PlayerStatsObject? m_playerStatsObject;
    private PoolManagerObject? m_poolManagerObject;
    private SoundObserver? m_soundObserver;
    private ScreenStateObject? m_screenStateObject;

    /// <summary>In front of the creature when it is out: a press on it is its tap, not the creature's.</summary>
    public GoldenTumbalooManager? goldenTumbaloo { get; internal set; }
    public ObjectTemplate? characterClickParticle { get; internal set; }
    public ObjectTemplate? clickPopupTemplate { get; internal set; }
    public Vector3 clickPosition { get; internal set; }
    public int currentAscensionMultiplier { get; internal set; } = 1;
    public ScreenState currentScreenState { get; internal set; } = ScreenState.GAME;

    protected override void OnEnabled()
    {
        var game = m_gameManager = GameManager.Instance(Runtime);
        m_poolManagerObject = game.PoolManager;
        m_soundObserver = game.SoundObserver;
        m_playerStatsObject = game.PlayerStatsObject;
        m_screenStateObject = game.ScreenStateObject;
        m_playerStatsObject.OnMultiplierChanged += MultiplierChanged;
        m_screenStateObject.OnScreenStateChanged += ScreenStateChanged;
        game.OnGameLoad += GetCurrentScreenState;
    }

    protected override void OnDisabled()
    {
        if (m_playerStatsObject is not null)
            m_playerStatsObject.OnMultiplierChanged -= MultiplierChanged;
        if (m_screenStateObject is not null)
            m_screenStateObject.OnScreenStateChanged -= ScreenStateChanged;
        if (m_gameManager is not null)
            m_gameManager.OnGameLoad -= GetCurrentScreenState;
    }

    public void GetCurrentScreenState(Stats playerStats) => currentScreenState = m_screenStateObject!.CurrentScreenState;

    public void ScreenStateChanged(ScreenState previousState, ScreenState newScreenState) => currentScreenState = newScreenState;

    public void MultiplierChanged(int multiplierChangeValue) => currentMultiplier.Apply(multiplierChangeValue);

    // A key's tap has no touch and always reaches the creature.
    private bool PressOnGoldenTumbaloo(InputState input) =>
        goldenTumbaloo is not null && input.TouchCount > 0 && goldenTumbaloo.IsUnder(input.GetTouch(0).Position);

    /// <summary>Bound to the creature's tap control.</summary>
    public void CharacterClicked()
    {
        var input = Runtime.Input;
        if (currentScreenState != ScreenState.GAME || PressOnGoldenTumbaloo(input))
            return;
        var stats = m_playerStatsObject!.PlayerCurrentStats;
        currentAscensionMultiplier = stats.ascensionMultiplier;
        m_soundObserver!.RaiseSoundEffectTrigger(SoundType.TUMBALOOCLICK);

        // The mouse is the first touch on the desktop; a tap from the keyboard lands where the pointer last was.
        var screen = input.TouchCount > 0 ? input.GetTouch(0).Position : input.PointerPosition;
        clickPosition = new Vector3(screen.X, screen.Y, Transform.Position.Z);

        var gain = stats.currentClickPowerValue * currentMultiplier.Value * currentAscensionMultiplier;
        m_playerStatsObject.CurrencyGained(clickPosition, gain, true);
        m_playerStatsObject.RaiseShowGainPopup(clickPopupTemplate, gain, GainPopupIdentifier);

        if (TutorialManager.instance(Runtime) is { } tutorial && TutorialManager.IsUnfinished(Runtime.Preferences))
        {
            tutorial.clickCount++;
            if (tutorial.clickCount == TutorialManager.ClicksToSecondStage)
                tutorial.SecondStage();
        }

        if (characterClickParticle is not null && m_poolManagerObject!.SpawnParticle(characterClickParticle, SceneObject) is { } effect)
        {
            // The tap position is a canvas point; an effect drawn in the UI is placed there on the canvas.
            if (effect.GetComponent<UiRect>() is { } rect)
                rect.CanvasPosition = new Vector2(clickPosition.X, clickPosition.Y);
            else
                effect.Transform.Position = clickPosition;
        }
    }
}
