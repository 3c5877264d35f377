/*
 * Runs one cell of an item grid, from painting it to equipping its item. SetupEquippableButton
 * gives the cell its content; without content a press does nothing. ButtonClicked either equips at
 * once or starts a chain of asynchronous loads that ends in EquipContent, which passes the loaded
 * assets and the cell's index to the hub call for the item's type. The loaded assets,
 * equippableLoaded and loadGeneration are shared by those steps. The new-item badge runs beside
 * this: EquippableUnlocked raises it, and the next press or a progress deletion takes it down.
 */
using System.Numerics;
using Tumbaloo.Game.Core;
using Tumbaloo.Platform.Animation;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Resources;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Tweens;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Customization;

/// <summary>
/// One item of a customization grid: its icon, its title (or "???" while locked) and how it is won, its
/// rarity, and a badge while it is new. Pressing it equips the item through the hub, loading the item's
/// assets first when they are not loaded yet.
/// </summary>
public sealed class EquippableButton : Component
{
    public const string LockedTitle = "???";
    public const string MissingToggleError = "MIssing toggle component in animation toggle button.";
    public const string UnknownKindError = "No customization added to this EquippableContent";
    public const float BadgeHideSeconds = 0.25f;

    private readonly KeptChannel<CustomizationStatsObject> m_customizationStatsObject = new(CustomizationChannels.CustomizationStatsPath);
    private GameManager? gameManager;
    /// <summary>
    /// Number of the latest load. Each load remembers the number it started with: if load 1 is
    /// still pending when load 2 starts, a completion of load 1 compares 1 with 2 and is dropped.
    /// </summary>
    private int loadGeneration;

    public SceneObject? panelUIContent { get; init; }
    public UiImage? iconImage { get; init; }
    public UiImage? rarityBackgroundImage { get; init; }
    public UiImage? backgroundImage { get; init; }
    public UiText? equippableTitleText { get; init; }
    public UiText? unlockMethodText { get; init; }
    public UiText? rarityText { get; init; }
    public UiControl? button { get; init; }
    public SceneObject? epicParticles { get; init; }
    public SceneObject? legendaryParticles { get; init; }
    public SceneObject? lockOverlay { get; init; }

    /// <summary>Shown on the item being worn, so the player sees at a glance what the creature has on.</summary>
    public SceneObject? wornMark { get; init; }
    public Transform? newNotificationTransform { get; init; }
    public EquippableContent? buttonContent { get; internal set; }
    public UiToggle? buttonToggle { get; internal set; }
    public SoundObserver? soundObserver { get; internal set; }
    public AssetHandle? _currentOperationHandle { get; internal set; }
    public Material? loadedSkinMaterial { get; internal set; }
    public Material? loadedBackgroundFloorMaterial { get; internal set; }
    /// <summary>
    /// Filled in the order of the item's references, which matters because backgrounds and weathers
    /// pass entry 0 to the hub. Each new load empties it first.
    /// </summary>
    public List<ObjectTemplate> loadedEquippableObjectsList { get; init; } = [];
    public AnimationClip? loadedAnimationClip { get; internal set; }
    public bool equippableLoaded { get; internal set; }
    public IReadOnlyDictionary<Rarity, Color> rarityColorsDict { get; init; } = RarityColors.Table;
    public bool newlyUnlocked { get; internal set; }

    /// <summary>The item's index: the button's place among its siblings, which is its item's place in the folder.</summary>
    public int Index => SceneObject.SiblingIndex;

    /// <summary>
    /// Keeps the manager in a field so that OnDisabled unsubscribes from the very object that was
    /// subscribed to here.
    /// </summary>
    protected override void OnEnabled()
    {
        gameManager = GameManager.Instance(Runtime);
        soundObserver = gameManager.SoundObserver;
        gameManager.OnProgressDeletion += ProgressDeletionResetButtonContent;
    }

    protected override void OnDisabled()
    {
        if (gameManager is not null)
            gameManager.OnProgressDeletion -= ProgressDeletionResetButtonContent;
    }

    /// <summary>
    /// Only an unlockIndex of exactly 1 counts as unlocked; any other number paints the cell
    /// locked. The callback belongs to the forced load: it is not called when forceLoad is false,
    /// nor when the content is broken or has no references, because the load then returns early.
    /// </summary>
    public void SetupEquippableButton(EquippableContent content, int unlockIndex, Action? assetLoadAction, bool forceLoad)
    {
        buttonContent = content;
        bool unlocked = unlockIndex == 1;
        if (iconImage is not null)
        {
            iconImage.Sprite = content.Icon;
            iconImage.Color = unlocked ? Color.White : Color.Black;
        }
        if (equippableTitleText is not null)
            equippableTitleText.Text = unlocked ? content.equippableTitleText ?? "" : LockedTitle;
        if (unlockMethodText is not null)
            unlockMethodText.Text = unlocked ? "" : content.equippableUnlockMethod ?? "";
        lockOverlay?.SetActive(!unlocked);
        RaritySetup();
        if (button is not null)
            button.Interactable = unlocked;
        if (forceLoad)
            LoadEquippableAssetRoutine(assetLoadAction);
    }

    /// <summary>
    /// Also the listener for the cell's switch or button, so it runs on a dance being turned off as
    /// well as on.
    /// </summary>
    public void ButtonClicked()
    {
        if (buttonContent is null || buttonContent.IsBroken)
            return;
        // An item without references has nothing to wait for and equips at once, with an empty
        // list for an accessory or null for a weather.
        if (buttonContent.equippablesReferencesList.Count == 0 || equippableLoaded)
            EquipContent();
        else
            LoadEquippableAssetRoutine(EquipContent);

        // Runs without waiting for a load started above, so the badge goes at the press itself.
        // Clearing the flag makes the announcement happen once per unlock.
        if (newlyUnlocked && newNotificationTransform is not null)
        {
            // A badge that is still growing has its tween stopped first, otherwise two tweens
            // would pull the same scale towards 1 and 0.
            Runtime.Tweens.KillTarget(newNotificationTransform.SceneObject);
            newNotificationTransform.TweenScale(0f, BadgeHideSeconds).SetEase(Ease.InBack);
            m_customizationStatsObject.Get(Runtime).RaiseNewlyUnlockedEquippableEquipped(buttonContent);
            newlyUnlocked = false;
        }
        soundObserver?.RaiseSoundEffectTrigger(SoundType.EQUIPPABLEEQUIP);
    }

    /// <summary>
    /// Called directly by a press or as the last step of a load. It loads nothing itself and passes
    /// on whatever the loaded fields hold.
    /// </summary>
    public void EquipContent()
    {
        if (buttonContent is null)
            return;
        var hub = GameManager.Instance(Runtime).PlayerStatsObject;
        // The hub is told the sibling position, so the cells must stand in their folder's order or
        // another item would be recorded.
        int index = Index;
        switch (buttonContent.equippableType)
        {
            case CustomizationType.SKIN:
                // Both forms of a skin go in one call: an OBJECT skin arrives in the list, any
                // other skin as the material.
                hub.CharacterSkinChanged(loadedSkinMaterial, loadedEquippableObjectsList, index);
                break;
            case CustomizationType.ACCESSORY:
                hub.CharacterAccessoryChanged(loadedEquippableObjectsList, buttonContent.accessoryType, index);
                break;
            case CustomizationType.BACKGROUND:
                hub.BackgroundChanged(loadedEquippableObjectsList.Count > 0 ? loadedEquippableObjectsList[0] : null, loadedBackgroundFloorMaterial, index);
                break;
            case CustomizationType.ANIMATION:
                // Looked up only if no switch has been assigned yet. Without one there is no on or
                // off state to send, so the dance is not toggled at all.
                buttonToggle ??= SceneObject.GetComponent<UiToggle>();
                if (buttonToggle is null)
                {
                    Runtime.Log.Error(MissingToggleError);
                    return;
                }
                // IsOn is read here and not at the press, so after a load the dance follows the
                // switch as it stands now.
                hub.CharacterAnimationToggled(buttonToggle.IsOn, index, loadedAnimationClip);
                break;
            case CustomizationType.WEATHER:
                hub.WeatherChanged(loadedEquippableObjectsList.Count > 0 ? loadedEquippableObjectsList[0] : null, index);
                break;
            default:
                Runtime.Log.Error(UnknownKindError);
                break;
        }
    }

    /// <summary>
    /// A cell without a badge is never flagged as new, so a later press announces nothing for it.
    /// </summary>
    public void EquippableUnlocked()
    {
        if (newNotificationTransform is null)
            return;
        newlyUnlocked = true;
        Runtime.Tweens.KillTarget(newNotificationTransform.SceneObject);
        newNotificationTransform.TweenScale(1f, UnlockBadge.ShowSeconds).SetEase(Ease.OutBack);
    }

    /// <summary>Sets a dance's switch to match the record without switching the dance itself.</summary>
    public void SetToggle(bool activated)
    {
        // The switch's value listener is ButtonClicked, so setting the value with notification
        // would equip the dance and play its sound as if the player had pressed it.
        buttonToggle ??= SceneObject.GetComponent<UiToggle>();
        buttonToggle?.SetIsOnWithoutNotify(activated);
    }

    /// <summary>
    /// Dance cells are built without a worn mark, and for them this does nothing.
    /// </summary>
    public void ShowWorn(bool worn) => wornMark?.SetActive(worn);

    /// <summary>
    /// Hides the content and the card but leaves the cell's own object alone, so it keeps the
    /// sibling position that Index reads.
    /// </summary>
    public void ManagePanelVisibility(bool isVisible)
    {
        if (panelUIContent is null)
            return;
        panelUIContent.SetActive(isVisible);
        if (backgroundImage is not null)
            backgroundImage.Enabled = isVisible;
    }

    /// <summary>
    /// Reads buttonContent, so SetupEquippableButton must assign it first.
    /// </summary>
    private void RaritySetup()
    {
        if (buttonContent is null)
            return;
        if (rarityText is not null)
            rarityText.Text = RarityColors.Name(buttonContent.rarity);
        // A rarity missing from the table takes the Common colour instead of throwing.
        if (rarityBackgroundImage is not null)
            rarityBackgroundImage.Color = rarityColorsDict.GetValueOrDefault(buttonContent.rarity, RarityColors.Of(Rarity.Common));
        if (buttonContent.rarity == Rarity.Legendary)
            legendaryParticles?.SetActive(true);
        else if (buttonContent.rarity == Rarity.Epic)
            epicParticles?.SetActive(true);
    }

    /// <summary>
    /// Drops the badge at once, without a closing tween. A running tween must be killed before the
    /// scale is set, or its next step would bring the badge back.
    /// </summary>
    private void ProgressDeletionResetButtonContent(Stats playerStats)
    {
        if (newNotificationTransform is not null)
        {
            Runtime.Tweens.KillTarget(newNotificationTransform.SceneObject);
            newNotificationTransform.LocalScale = Vector3.Zero;
        }
        newlyUnlocked = false;
    }

    /// <summary>
    /// Loads the item's assets one after another, then calls <paramref name="assetLoadAction"/>. A load that
    /// fails leaves the item unloaded (so the next press tries again) and equips nothing half-loaded; a load
    /// started again supersedes the one before, whose late completions are ignored.
    /// </summary>
    private void LoadEquippableAssetRoutine(Action? assetLoadAction)
    {
        // A broken item holds its place unseen and has nothing to load, even when its file names references.
        if (buttonContent is not { IsBroken: false } content || content.equippablesReferencesList.Count == 0)
            return;
        // Lets go of the handle of the previous load before its results are replaced.
        Runtime.Assets.Release(_currentOperationHandle);
        _currentOperationHandle = null;
        equippableLoaded = true;
        int generation = ++loadGeneration;
        loadedEquippableObjectsList.Clear();
        var references = content.equippablesReferencesList;

        void Finish()
        {
            if (generation == loadGeneration)
                assetLoadAction?.Invoke();
        }

        switch (content.equippableType)
        {
            // The skin cases are tried from the top: an invalid reference goes straight to the
            // callback, an OBJECT skin loads a template, and any other skin loads a material.
            case CustomizationType.SKIN when !references[0].IsValid:
                Finish();
                break;
            case CustomizationType.SKIN when content.skinType == SkinType.OBJECT:
                Load<ObjectTemplate>(generation, references[0], loadedEquippableObjectsList.Add, Finish);
                break;
            case CustomizationType.SKIN:
                Load<Material>(generation, references[0], material => loadedSkinMaterial = material, Finish);
                break;
            case CustomizationType.BACKGROUND:
                // The floor is requested only after the scene object has arrived, and the callback
                // runs only after both. References 0 and 1 must exist; EquippableDefinitions marks
                // a background with fewer as broken, and a broken item never gets this far.
                Load<ObjectTemplate>(generation, references[0], loadedEquippableObjectsList.Add,
                    () => Load<Material>(generation, references[1], floor => loadedBackgroundFloorMaterial = floor, Finish));
                break;
            case CustomizationType.ANIMATION:
                Load<AnimationClip>(generation, references[0], clip => loadedAnimationClip = clip, Finish);
                break;
            default:
                LoadEach(generation, references, 0, Finish);
                break;
        }
    }

    /// <summary>
    /// Loads one reference per call and calls itself from the completion, which keeps the list in
    /// reference order. With two references it runs for next = 0 and 1, and at next = 2 calls done.
    /// </summary>
    private void LoadEach(int generation, IReadOnlyList<AssetReference> references, int next, Action done)
    {
        if (next >= references.Count)
            done();
        else
            Load<ObjectTemplate>(generation, references[next], loadedEquippableObjectsList.Add, () => LoadEach(generation, references, next + 1, done));
    }

    /// <summary>
    /// One link of a load chain: take stores the asset, then starts the next link or finishes. A
    /// null result calls neither, so the chain stops there and nothing is equipped.
    /// </summary>
    private void Load<T>(int generation, AssetReference reference, Action<T> take, Action then) where T : class
    {
        var handle = Runtime.Assets.LoadAsync<T>(reference);
        _currentOperationHandle = handle;
        handle.Completed += finished =>
        {
            // Checked before the result, so that a late failure of an old load cannot mark the
            // newer one as unloaded.
            if (generation != loadGeneration)
                return;
            if (finished.Result is not { } asset)
            {
                // The registry has logged why; the item stays unloaded so a later press loads it afresh.
                equippableLoaded = false;
                return;
            }
            take(asset);
            then();
        };
    }
}
