using System.Collections;
using System.Globalization;
using Tumbaloo.Game.Ascension;
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Notices;
using Tumbaloo.Game.Sound;
using Tumbaloo.Platform.Animation;
using Tumbaloo.Platform.Timing;
using Tumbaloo.Platform.Tweens;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Settings;

/// <summary>
/// The options page: the music and effects volumes, the auto-equip switch, the progress reset behind a
/// confirmation, the privacy policy and the credits. The settings live in the player record, so the autosave
/// keeps them, and they are carried into the fresh record when progress is deleted.
/// </summary>
public sealed class SettingsManager : UIBase
{
    /// <summary>An ascension resets the run itself; a reset on top of it would leave the player wondering what happened.</summary>
    public static readonly Notice ResetWaitsForAscension = new("Nothing was reset", "Wait for the ascension to end.");

    public const string ShowConfirmationWindowTrigger = "ShowConfirmationWindow";
    public const string HideConfirmationWindowTrigger = "HideConfirmationWindow";
    public const string ShowResetTrigger = "ShowReset";
    public const string GatheringTitle = "Gathering collected tumbaloos...";
    public const string DonatingTitle = "Donating tumbaloos...";
    public const string CleaningTitle = "Cleaning the dens...";
    public const string ProgressResetEvent = "GameProgressReset";
    public const float ResetStepSeconds = 1.5f;
    public const float ChoiceGuardSeconds = 1f;
    public const float ShownX = 0f;
    public const float EnterFromX = -350f;
    public const float LeaveToX = 350f;

    // The reset's question and its titles hold the sliding cards while they are up.
    private const string ConfirmationHolder = "ResetConfirmation";
    private const string SequenceHolder = "Reset";

    private readonly WaitForSeconds resetStep = new(ResetStepSeconds);
    private GameManager? m_gameManager;
    private ScreenStateObject? m_screenStateObject;
    private Routine? resetRoutine;

    private CardHold? Cards => Runtime.Channels.Load<CardHold>(GameChannels.CardHoldPath);

    public UiSlider? musicVolumeSlider { get; internal set; }
    public UiText? musicVolumeText { get; internal set; }
    public UiSlider? sfxVolumeSlider { get; internal set; }
    public UiText? sfxVolumeText { get; internal set; }
    public UiToggle? autoEquipToggle { get; internal set; }
    public StateMachine? resetPopupAnimator { get; internal set; }
    public UiText? resetAnimationTitleText { get; internal set; }
    public StateMachine? resetWindowAnimator { get; internal set; }
    public UiImage? clickBlockerImage { get; internal set; }
    public SoundObserver? soundObserver { get; internal set; }
    public bool confirmationWindowOptionSelected { get; internal set; }

    /// <summary>Where the privacy policy is published; empty while it is only in the game.</summary>
    public string privacyPolicyAddress { get; internal set; } = "";

    /// <summary>Shows the privacy text in the game when there is no address to open.</summary>
    public CreditsScreenManager? privacyPolicyScreen { get; internal set; }

    /// <summary>A reset during an ascension would hand the ascension's multiplier to the fresh record, so it waits.</summary>
    public AscensionManager? ascensionManager { get; init; }

    /// <summary>True while the 4.5-second reset runs.</summary>
    public bool IsResetting => resetRoutine is { IsDone: false };

    protected override void OnEnabled()
    {
        if (clickBlockerImage is not null)
            clickBlockerImage.Enabled = false;
        var game = m_gameManager = GameManager.Instance(Runtime);
        soundObserver = game.SoundObserver;
        m_screenStateObject = game.ScreenStateObject;
        m_screenStateObject.OnSideMenuScreenChanged += CheckSideScreenActivated;
        m_screenStateObject.OnScreenStateChanged += CheckScreenActivated;
        game.OnGameLoad += InitiateSettings;
        game.OnProgressDeletion += SaveCurrentSettings;
        if (privacyPolicyAddress.Length == 0)
            privacyPolicyAddress = PublishedPrivacyPolicy();
        base.OnEnabled();
    }

    protected override void OnDisabled()
    {
        if (m_screenStateObject is not null)
        {
            m_screenStateObject.OnSideMenuScreenChanged -= CheckSideScreenActivated;
            m_screenStateObject.OnScreenStateChanged -= CheckScreenActivated;
        }
        if (m_gameManager is not null)
        {
            m_gameManager.OnGameLoad -= InitiateSettings;
            m_gameManager.OnProgressDeletion -= SaveCurrentSettings;
        }
        Cards?.Release(ConfirmationHolder);
        Cards?.Release(SequenceHolder);
        base.OnDisabled();
    }

    public void InitiateSettings(Stats playerStats)
    {
        var options = playerStats.optionStats;
        musicVolumeSlider?.SetValueWithoutNotify(Volume.Playable(options.musicVolume));
        sfxVolumeSlider?.SetValueWithoutNotify(Volume.Playable(options.sfxVolume));
        autoEquipToggle?.SetIsOnWithoutNotify(options.equipContentOnUnlock == 1);
        MusicVolumeChanged(musicVolumeSlider?.Value ?? 0f);
        SfxVolumeChanged(sfxVolumeSlider?.Value ?? 0f);
    }

    /// <summary>Reads the slider rather than its argument, so a load and a drag label the same way.</summary>
    public void MusicVolumeChanged(float musicVolume)
    {
        if (musicVolumeSlider is not { } slider)
            return;
        if (musicVolumeText is not null)
            musicVolumeText.Text = PercentLabel(slider.Value);
        soundObserver?.RaiseMusicVolumeChanged(slider.Value);
    }

    public void SfxVolumeChanged(float sfxVolume)
    {
        if (sfxVolumeSlider is not { } slider)
            return;
        if (sfxVolumeText is not null)
            sfxVolumeText.Text = PercentLabel(slider.Value);
        soundObserver?.RaiseSoundEffectsVolumeChanged(slider.Value);
    }

    /// <summary>Letting go of the effects slider plays a click at the new volume, so the player hears what they chose.</summary>
    public void SfxVolumeReleased(float sfxVolume) => soundObserver?.RaiseSoundEffectTrigger(SoundType.BUTTONCLICK);

    public void AutoEquipToggleChanged(bool istrue)
    {
        if (m_gameManager is not null)
            m_gameManager.PlayerStatsObject.PlayerCurrentStats.optionStats.equipContentOnUnlock = istrue ? 1 : 0;
        soundObserver?.RaiseSoundEffectTrigger(SoundType.BUTTONCLICK);
    }

    /// <summary>Writes the controls into a record; the autosave takes them to disk.</summary>
    public void SaveCurrentSettings(Stats playerStats)
    {
        var options = playerStats.optionStats;
        if (musicVolumeSlider is not null)
            options.musicVolume = musicVolumeSlider.Value;
        if (sfxVolumeSlider is not null)
            options.sfxVolume = sfxVolumeSlider.Value;
        if (autoEquipToggle is not null)
            options.equipContentOnUnlock = autoEquipToggle.IsOn ? 1 : 0;
    }

    public void CheckSideScreenActivated(SideMenuScreen sideMenuScreen)
    {
        if (sideMenuScreen == SideMenuScreen.OPTIONS)
        {
            ShowScreen(ShownX, Ease.OutBack, EnterFromX);
            FixScrollingElasticity();
            return;
        }
        HideScreen(LeaveToX, Ease.OutBack, ShownX);
        SaveIntoCurrentRecord();
    }

    public void CheckScreenActivated(ScreenState previousState, ScreenState currentState)
    {
        if (currentState == ScreenState.GAME && previousState == ScreenState.SIDEMENU)
            SaveIntoCurrentRecord();
    }

    public void ResetButtonClicked()
    {
        if (IsResetting)
            return;
        Cards?.Hold(ConfirmationHolder);
        resetPopupAnimator?.SetTrigger(ShowConfirmationWindowTrigger);
        soundObserver?.RaiseSoundEffectTrigger(SoundType.BUTTONCLICK);
    }

    public void ResetPopupChoiceClicked(bool isPositive)
    {
        if (confirmationWindowOptionSelected)
            return;
        if (isPositive && ascensionManager is { IsAscending: true })
            Runtime.Channels.Load<NoticeObserver>(NoticeObserver.ResourcePath)?.Raise(ResetWaitsForAscension);
        else if (isPositive && !IsResetting)
            resetRoutine = StartRoutine(ResetRoutine());
        resetPopupAnimator?.SetTrigger(HideConfirmationWindowTrigger);
        Cards?.Release(ConfirmationHolder);
        confirmationWindowOptionSelected = true;
        Invoke(nameof(ResetConfirmationWindowChoice), ChoiceGuardSeconds);
        soundObserver?.RaiseSoundEffectTrigger(SoundType.BUTTONCLICK);
    }

    public void ResetConfirmationWindowChoice() => confirmationWindowOptionSelected = false;

    /// <summary>Opens the published policy when there is an address the browser takes; otherwise shows the text in the game.</summary>
    public void PrivacyPolicyButtonClicked()
    {
        if (privacyPolicyAddress.Length > 0 && Runtime.Web.Open(privacyPolicyAddress))
            soundObserver?.RaiseSoundEffectTrigger(SoundType.BUTTONCLICK);
        else
            privacyPolicyScreen?.SettingsScreenCreditsButtonPressed();
    }

    public void HandleAscensionAnimation(bool isTriggered)
    {
        if (clickBlockerImage is not null)
            clickBlockerImage.Enabled = isTriggered;
        if (isTriggered)
        {
            Cards?.Hold(SequenceHolder);
            resetWindowAnimator?.SetTrigger(ShowResetTrigger);
        }
        else
        {
            Cards?.Release(SequenceHolder);
        }
    }

    /// <summary>The slider value as a whole percentage, halves to the even neighbour: 0.125 reads 12%, 0.375 reads 38%.</summary>
    public static string PercentLabel(float value) =>
        MathF.Round(value * 100f, MidpointRounding.ToEven).ToString("0", CultureInfo.InvariantCulture) + "%";

    private string PublishedPrivacyPolicy() =>
        Runtime.Definitions.LoadAll<PrivacyPolicyContent>(PrivacyPolicyContent.ContentFolderName)
            .FirstOrDefault(d => d.Name == PrivacyPolicyContent.DefinitionName)?.address.Trim() ?? "";

    private void SaveIntoCurrentRecord()
    {
        if (m_gameManager is not null)
            SaveCurrentSettings(m_gameManager.PlayerStatsObject.PlayerCurrentStats);
    }

    private IEnumerator ResetRoutine()
    {
        HandleAscensionAnimation(true);
        SetResetTitle(GatheringTitle);
        yield return resetStep;

        SetResetTitle(DonatingTitle);
        soundObserver?.RaiseSoundEffectsVolumeChanged(0f);
        var game = m_gameManager!;
        game.DeleteProgress();
        Runtime.Analytics.DesignEvent(ProgressResetEvent);
        yield return resetStep;

        SetResetTitle(CleaningTitle);
        soundObserver?.RaiseSoundEffectsVolumeChanged(game.PlayerStatsObject.PlayerCurrentStats.optionStats.sfxVolume);
        m_screenStateObject!.ScreenStateChanged(ScreenState.GAME);
        yield return resetStep;

        HandleAscensionAnimation(false);
    }

    private void SetResetTitle(string title)
    {
        if (resetAnimationTitleText is not null)
            resetAnimationTitleText.Text = title;
    }
}
