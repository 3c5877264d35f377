using System.Collections;
using System.Numerics;
using Tumbaloo.Game.Core;
using Tumbaloo.Platform.Timing;
using Tumbaloo.Platform.Tweens;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Customization;

/// <summary>
/// An item screen of the customization page: it lists one folder of cosmetic items as a three-column grid
/// of buttons, keeps the record's lists for them, counts new items on its tab, and reveals its buttons a
/// few at a time when the side menu opens. The kinds differ only in the overrides.
/// </summary>
public abstract class ScreenBase : UIBase
{
    public const int Columns = 3;
    public const int RevealGroup = 5;
    public const float RevealPauseSeconds = 0.1f;

    private readonly KeptChannel<CustomizationStatsObject> m_customizationStatsObject = new(CustomizationChannels.CustomizationStatsPath);
    private readonly KeptChannel<EquippableCatalog> m_catalog = new(CustomizationChannels.CatalogPath);
    private readonly WaitForSeconds revealPause = new(RevealPauseSeconds);
    private GameManager? gameManager;
    private Routine? reveal;

    public string resourcesFolderPath { get; init; } = "";
    public List<EquippableContent> equippableContentList { get; init; } = [];
    public List<EquippableButton> equippableButtonsList { get; init; } = [];
    public UiRect? notificationRect { get; init; }
    public UiText? notificationCountText { get; init; }
    protected int notificationCount;

    /// <summary>Grid cell size; the row height is <see cref="UIBase.contentScreenSpacing"/>.</summary>
    public Vector2 cellSize { get; init; } = new(228f, 300f);

    protected CustomizationStatsObject CustomizationStats => m_customizationStatsObject.Get(Runtime);

    // Read every frame by the single-choice screens, so the manager is looked up once rather than on each read.
    private GameManager Game => gameManager ??= GameManager.Instance(Runtime);

    protected Stats CurrentStats => Game.PlayerStatsObject.PlayerCurrentStats;

    protected PlayerStatsObject Hub => Game.PlayerStatsObject;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        HideScreen(0f, Ease.Linear, 350f);
        gameManager = GameManager.Instance(Runtime);
        gameManager.OnGameLoad += SetupEquippablesContent;
        gameManager.OnProgressDeletion += ProgressDeletionReset;
        gameManager.OnUnlockAllContent += UnlockAllEquippables;
        CustomizationStats.OnEquippableUnlocked += UnlockEquippable;
        CustomizationStats.OnNewlyUnlockedEquippableEquipped += DecreaseUnlockNotificationCount;
        CustomizationStats.OnWearRequested += WearEquippable;
        if (notificationRect is not null)
            notificationRect.Transform.LocalScale = Vector3.Zero;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (gameManager is not null)
        {
            gameManager.OnGameLoad -= SetupEquippablesContent;
            gameManager.OnProgressDeletion -= ProgressDeletionReset;
            gameManager.OnUnlockAllContent -= UnlockAllEquippables;
        }
        CustomizationStats.OnEquippableUnlocked -= UnlockEquippable;
        CustomizationStats.OnNewlyUnlockedEquippableEquipped -= DecreaseUnlockNotificationCount;
        CustomizationStats.OnWearRequested -= WearEquippable;
    }

    public virtual void SetupEquippablesContent(Stats playerStats)
    {
        if (equippableButtonsList.Count > 0)
            return;
        if (Folder is { } folder)
            equippableContentList.AddRange(m_catalog.Get(Runtime).Items(folder));
        else
            Runtime.Log.Error($"{SceneObject.Name}: \"{resourcesFolderPath}\" is not a folder of cosmetic items.");

        InitializeEquippableContent(playerStats);
        for (int i = 0; i < equippableContentList.Count; i++)
        {
            if (equippableButtonTemplate is null || buttonsParentTransform is null)
                break;
            var button = Runtime.Instantiate(equippableButtonTemplate, buttonsParentTransform).GetComponent<EquippableButton>()!;
            equippableButtonsList.Add(button);
            button.ManagePanelVisibility(false);
        }
        LayOutButtons();
        LoadLastEquippedEquippable(playerStats);
        UpdateEquippableButtons(playerStats, true);
        SetContentHeight();
    }

    public virtual void LoadLastEquippedEquippable(Stats playerStats)
    {
    }

    public virtual void UpdateEquippableButtons(Stats playerStats, bool isFirstLoad)
    {
    }

    public virtual void InitializeEquippableContent(Stats playerStats)
    {
    }

    /// <summary>Wears an item of this page as pressing its button here would; a dance is switched on.</summary>
    public void WearEquippable(EquippableContent equippableContent)
    {
        int index = equippableContentList.IndexOf(equippableContent);
        if (index < 0 || index >= equippableButtonsList.Count)
            return;
        var button = equippableButtonsList[index];
        if (button.buttonToggle is { } toggle)
            toggle.IsOn = true;
        else
            button.ButtonClicked();
    }

    public virtual void UnlockEquippable(EquippableContent equippableContent) =>
        UnlockBadge.CountUp(Runtime, notificationRect, notificationCountText, ref notificationCount);

    public virtual void DecreaseUnlockNotificationCount(EquippableContent equippableContent) =>
        UnlockBadge.CountDown(Runtime, notificationRect, notificationCountText, ref notificationCount);

    public virtual void UnlockAllEquippables(Stats playerStats)
    {
    }

    /// <summary>An entry point for a cheats control: unlocks everything on this screen.</summary>
    public virtual void CheatsUnlockAllAccessories() => UnlockAllEquippables(CurrentStats);

    public virtual void ProgressDeletionReset(Stats playerStats)
    {
        InitializeEquippableContent(playerStats);
        UpdateEquippableButtons(playerStats, false);
        if (equippableButtonsList.Count > 0)
            equippableButtonsList[0].ButtonClicked();
        UnlockBadge.Clear(Runtime, notificationRect, notificationCountText, ref notificationCount);
    }

    public override void ShowScreen(float tweenEndValue, Ease tweenEase, float startingXPosition)
    {
        FixScrollingElasticity();
        if (equippableButtonsList.Count > 0)
            UpdateEquippableButtons(CurrentStats, false);
        SetContentHeight();
        base.ShowScreen(tweenEndValue, tweenEase, startingXPosition);
    }

    public override void ManageVisibility(ScreenState previousScreen, ScreenState newScreen)
    {
        if (newScreen != ScreenState.SIDEMENU && previousScreen != ScreenState.SIDEMENU)
            return;
        if (reveal is not null)
            StopRoutine(reveal);
        reveal = StartRoutine(RevealButtons(newScreen == ScreenState.SIDEMENU));
    }

    /// <summary>True when the item at a position may be listed: a broken definition only holds its place.</summary>
    protected bool IsListed(int position) => position < equippableContentList.Count && !equippableContentList[position].IsBroken;

    /// <summary>The folder this screen lists, found from <see cref="resourcesFolderPath"/>.</summary>
    protected EquippableFolder? Folder => EquippableFolder.At(resourcesFolderPath);

    /// <summary>True for the items this screen lists: its kind, and for an accessory screen its slot.</summary>
    protected bool Accepts(EquippableContent item) => Folder?.Accepts(item) ?? false;

    private IEnumerator RevealButtons(bool visible)
    {
        for (int i = 0; i < equippableButtonsList.Count; i++)
        {
            equippableButtonsList[i].ManagePanelVisibility(visible && IsListed(i));
            if (i % RevealGroup == 0)
                yield return revealPause;
        }
        reveal = null;
    }

    // Broken definitions keep their sibling place (the index the save uses) but take no cell in the grid.
    private void LayOutButtons()
    {
        int cell = 0;
        float gap = (contentWindowRectTransform?.Width ?? Columns * cellSize.X) - Columns * cellSize.X;
        float spacing = Math.Max(0f, gap / (Columns + 1));
        for (int i = 0; i < equippableButtonsList.Count; i++)
        {
            var rect = equippableButtonsList[i].SceneObject.GetComponent<UiRect>();
            if (rect is null)
                continue;
            if (!IsListed(i))
            {
                equippableButtonsList[i].SceneObject.SetActive(false);
                continue;
            }
            int row = cell / Columns, column = cell % Columns;
            rect.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f),
                new Vector2(spacing + column * (cellSize.X + spacing), -12f - row * contentScreenSpacing), cellSize);
            cell++;
        }
    }

    private int ListedCount()
    {
        int count = 0;
        for (int i = 0; i < equippableContentList.Count; i++)
            if (IsListed(i))
                count++;
        return count;
    }

    private void SetContentHeight()
    {
        if (contentWindowRectTransform is null)
            return;
        int rows = (ListedCount() + Columns - 1) / Columns;
        contentWindowRectTransform.SizeDelta = new Vector2(0f, contentScreenSpacing * rows);
    }
}
