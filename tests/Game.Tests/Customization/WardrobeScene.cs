using Tumbaloo.Game.Character;
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Customization;
using Tumbaloo.Game.Equippable;
using Tumbaloo.Game.Tests.Scenario;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Tests.Customization;

/// <summary>The full game scene seen from the wardrobe: its screens, badges and buttons, and the dressed creature.</summary>
internal sealed class WardrobeScene : IDisposable
{
    public const string Page = "Canvas/SideMenuHolder/SideMenu/CustomizationPageHolder/CustomizationPage";
    public const string Tabs = Page + "/Tabs";
    public const string Accessories = Page + "/TabContent/Accessories";
    public const string StyleButton = "Canvas/SideMenuButtons/CustomizationButton";

    public WardrobeScene(Stats? saved = null) => Game = new ProgressionScene(saved);

    public ProgressionScene Game { get; }

    public Stats Stats => Game.Stats;

    public CustomizationStatsObject Channel => Game.Host.Runtime.Channels.Load<CustomizationStatsObject>(CustomizationChannels.CustomizationStatsPath)!;

    public EquippableCatalog Catalog => Game.Host.Runtime.Channels.Load<EquippableCatalog>(CustomizationChannels.CatalogPath)!;

    public CharacterManager Creature => Game.Component<CharacterManager>("World/" + CharacterBuilder.CreatureName);

    public CharacterAnimationsManager Dances => Game.Component<CharacterAnimationsManager>("World/" + CharacterBuilder.CreatureName);

    public WeatherManager Weather => Game.Component<WeatherManager>("World/Weather");

    public SkinScreenManager Skins => Game.Component<SkinScreenManager>(Page + "/TabContent/SkinsScreen");

    public BackgroundsScreenManager Backgrounds => Game.Component<BackgroundsScreenManager>(Page + "/TabContent/BackgroundsScreen");

    public WeathersScreenManager Weathers => Game.Component<WeathersScreenManager>(Page + "/TabContent/WeathersScreen");

    public AnimationsScreenManager Animations => Game.Component<AnimationsScreenManager>(Page + "/TabContent/AnimationsScreen");

    public AccessoryScreenManager AccessoryTab => Game.Component<AccessoryScreenManager>(Accessories);

    public AccessoryScreen Slot(AccessoryType slot) =>
        Game.Host.Runtime.Scene.FindComponents<AccessoryScreen>().Single(s => s.accessoryType == slot);

    public EquippableContent Item(EquippableFolder folder, int index) => Catalog.Items(folder)[index];

    /// <summary>Announces an item as the achievements, daily rewards and wheel do, and lets a frame pass for its load.</summary>
    public EquippableContent Unlock(EquippableFolder folder, int index)
    {
        var item = Item(folder, index);
        Channel.RaiseEquippableUnlocked(item);
        Game.Host.AdvanceFrames(3);
        return item;
    }

    /// <summary>The number a badge shows, or 0 while it is hidden.</summary>
    public int Badge(string path)
    {
        var badge = Game.Host.Require(path + "/Badge");
        return badge.Transform.LocalScale.X < 0.01f ? 0 : int.Parse(Game.Host.ReadText(path + "/Badge/Count"), System.Globalization.CultureInfo.InvariantCulture);
    }

    public void OpenStylePage()
    {
        Assert.True(Game.Host.Click(StyleButton));
        Game.Host.AdvanceSeconds(1.5);
    }

    /// <summary>
    /// Presses a grid cell as a player would, first wheeling the grid down until the cell is in its window;
    /// false when the press did not reach it (locked, hidden, covered).
    /// </summary>
    public bool Press(EquippableButton button)
    {
        var control = (UiControl?)button.SceneObject.GetComponent<UiButton>() ?? button.SceneObject.GetComponent<UiToggle>()!;
        var cell = button.SceneObject.GetComponent<UiRect>()!;
        var window = button.SceneObject.Parent!.Parent!.GetComponent<UiRect>()!.GetCanvasCorners().Bounds;
        for (int notch = 0; notch < 20 && cell.GetCanvasCorners().Bounds.Min.Y < window.Min.Y; notch++)
        {
            Game.Host.ScrollWheel(window.Center, -1f);
            Game.Host.AdvanceSeconds(0.3);
        }
        int before = Game.Host.Runtime.UiEvents.ClickCount;
        Game.Host.Tap(cell.CanvasCenter);
        Game.Host.AdvanceFrames(3);
        return Game.Host.Runtime.UiEvents.ClickCount != before && Game.Host.Runtime.UiEvents.LastClicked == control;
    }

    public void Dispose() => Game.Dispose();
}
