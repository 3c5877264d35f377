using System.Numerics;
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Notices;
using Tumbaloo.Platform.Input;
using Tumbaloo.Platform.Tweens;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Cheats;

/// <summary>
/// The developers' panel, toggled with the back-quote key in a game started with --cheats. Every cheat goes
/// through the operations the game itself uses, so everything else reacts as it would in play. The cheats
/// that wipe progress ask first, and keep the save of the moment as a backup before they run.
/// </summary>
public sealed class CheatsScreenManager : UIBase
{
    public const float OffScreenX = 400f;
    public const string AscensionTooLarge = "Cheat refused: the ascension multiplier would not fit a 32-bit number.";
    public const string BackupFailed = "Cheat refused: the save could not be kept as a backup first.";

    private GameManager? m_gameManager;

    /// <summary>Tumbaloos, per-second income, click power and the ascension increase, in that order.</summary>
    public List<UiTextInput> inputFieldList { get; init; } = [];
    public bool cheatScreenOpen { get; internal set; }
    public CheatConfirmation? confirmation { get; internal set; }

    protected override void OnEnabled()
    {
        m_gameManager = GameManager.Instance(Runtime);
        base.OnEnabled();
        if (canvasGroup is { } group)
        {
            group.Alpha = 0f;
            group.Interactable = false;
            group.BlocksRaycasts = false;
        }
    }

    protected override void OnFrame()
    {
        if (Runtime.Input.GetKeyDown(Key.BackQuote))
            ManageCheatsScreenVisibility();
    }

    public void ManageCheatsScreenVisibility()
    {
        if (cheatScreenOpen)
            HideScreen(OffScreenX, Ease.InBack, 0f);
        else
            ShowScreen(0f, Ease.OutBack, -OffScreenX);
        cheatScreenOpen = !cheatScreenOpen;
    }

    public static BigInteger StringToNumberConversion(string text) => AmountParser.Parse(text);

    public void CurrencyGainedCheat()
    {
        if (FieldNumber(0) is { } amount)
            Hub.CurrencyGained(Vector3.Zero, amount, isCharacterClick: false);
    }

    public void PerSecondCheat()
    {
        if (FieldNumber(1) is { } amount)
            Hub.CurrencyPerSecondIncreased(amount, BigInteger.Zero);
    }

    public void ClickPowerCheat()
    {
        if (FieldNumber(2) is { } amount)
            Hub.ClickPowerGained(amount, BigInteger.Zero);
    }

    public void AscensionMultiplierCheat()
    {
        if (FieldNumber(3) is not { } increase)
            return;
        // Refused before anything changes, and reported rather than thrown out of a button press; so is an
        // increase that fits alone but would carry the stored multiplier past the largest 32-bit number.
        if (increase > int.MaxValue - (long)Hub.PlayerCurrentStats.ascensionMultiplier)
        {
            Runtime.Log.Info(AscensionTooLarge);
            return;
        }
        Hub.AscensionReset((int)increase);
    }

    public void DeleteProgressCheat() => m_gameManager!.DeleteProgress();

    /// <summary>For the buttons that wipe progress: asks, and on a yes backs the save up before the cheat runs.</summary>
    public void AskFirst(string question, Action wipe) =>
        confirmation?.Ask(question, () =>
        {
            if (m_gameManager!.BackUpNow())
                wipe();
            else
                Refuse();
        });

    private void Refuse()
    {
        Runtime.Log.Info(BackupFailed);
        Runtime.Channels.Load<NoticeObserver>(NoticeObserver.ResourcePath)?.Raise(new Notice("Cheat refused", "The save could not be backed up first."));
    }

    public void ForceDailyReward()
    {
        if (m_gameManager!.ScreenStateObject.CurrentScreenState == ScreenState.GAME)
            Hub.RaiseForceDailyReward();
    }

    public void ForceWheelSpin()
    {
        var screenState = m_gameManager!.ScreenStateObject;
        if (screenState.CurrentScreenState == ScreenState.GAME)
            screenState.ScreenStateChanged(ScreenState.SPINWHEEL);
    }

    private PlayerStatsObject Hub => m_gameManager!.PlayerStatsObject;

    /// <summary>The number in a field, or null when the field is missing or empty.</summary>
    private BigInteger? FieldNumber(int index) =>
        index < inputFieldList.Count && inputFieldList[index].Text is { Length: > 0 } text ? StringToNumberConversion(text) : null;
}
