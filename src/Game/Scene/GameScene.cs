using System.Numerics;
using Tumbaloo.Game.Achievements;
using Tumbaloo.Game.Analytics;
using Tumbaloo.Game.Ascension;
using Tumbaloo.Game.CameraMoves;
using Tumbaloo.Game.Character;
using Tumbaloo.Game.Cheats;
using Tumbaloo.Game.Comfort;
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Currency;
using Tumbaloo.Game.Customization;
using Tumbaloo.Game.DailyRewards;
using Tumbaloo.Game.Equippable;
using Tumbaloo.Game.Interaction;
using Tumbaloo.Game.Interaction.Golden;
using Tumbaloo.Game.Interaction.Tutorial;
using Tumbaloo.Game.Keyboard;
using Tumbaloo.Game.LoadingScreen;
using Tumbaloo.Game.Multiplier;
using Tumbaloo.Game.Notices;
using Tumbaloo.Game.Objects;
using Tumbaloo.Game.OfflineCurrency;
using Tumbaloo.Game.RewardWheel;
using Tumbaloo.Game.Saves;
using Tumbaloo.Game.SideMenu;
using Tumbaloo.Game.Sound;
using Tumbaloo.Game.Statistics;
using Tumbaloo.Game.Ui;
using Tumbaloo.Game.Upgrades;
using Tumbaloo.Platform;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Resources;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Services;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Scene;

/// <summary>
/// The game view: the lifecycle, the 3D world with the creature, the HUD canvas, the sound player and the
/// start-up. Every subsystem's builder adds its part here; tests build this same scene headless.
/// </summary>
public static class GameScene
{
    public const string CanvasName = "Canvas";

    /// <summary>Every channel the game's runs offer, for the runtime's options.</summary>
    public static IReadOnlyList<ChannelDefinition> Channels { get; } =
    [
        .. GameChannels.All,
        PoolManagerObject.Channel,
        .. CustomizationChannels.All,
        AchievementsObserver.Channel,
        NoticeBuilder.Channel,
        ComfortSettings.Channel,
    ];

    /// <summary>The words and colours of the house advertisement, for the runtime's options.</summary>
    public static HouseAdLook HouseAd { get; } = new(
        InterstitialMessage: "A short break\nfrom tapping!",
        RewardedVideoMessage: "Watch to the end\nfor your reward!",
        Backdrop: new Color(0.08f, 0.09f, 0.16f, 0.92f),
        Card: Color.FromHex("#FFF4D6"),
        Ink: Color.FromHex("#3B2F5C"),
        CloseFill: Color.FromHex("#FF8A80"),
        Artwork: CreaturePicture.Sprite);

    /// <summary>
    /// Builds the scene's roots, in the order they wake. The runtime comes with its services: the channels of
    /// <see cref="Channels"/> and the data folder the save lives in.
    /// </summary>
    public static IReadOnlyList<SceneObject> Build(GameRuntime runtime)
    {
        // The player's comfort choices hold from the first frame: the loading screen moves as little as the rest.
        runtime.Channels.Get<ComfortSettings>();
        CosmeticAssets.Register(runtime.Assets);
        var lifecycle = new SceneObject("GameManager");
        lifecycle.AddComponent<GameManager>();
        lifecycle.AddComponent<PlayTimeCounter>();

        var world = CharacterBuilder.BuildWorld();
        var camera = world.GetComponentInChildren<Camera>(includeInactive: true)!;

        var canvas = new SceneObject(CanvasName);
        canvas.AddComponent<UiCanvas>();
        canvas.AddComponent<UiRect>().Stretch();

        var creatureOnCanvas = CanvasPoint(camera, CharacterBuilder.BodyCentre);
        float creatureRadius = CanvasPoint(camera, CharacterBuilder.BodyCentre + new Vector3(CharacterBuilder.BodyRadius, 0f, 0f)).X - creatureOnCanvas.X;

        // Lowest first: the tap area sits under every panel, so a press on a panel never taps the creature.
        var clickManager = InteractionBuilder.BuildTapArea(canvas, creatureOnCanvas, creatureRadius);
        clickManager.clickPopupTemplate = CurrencyBuilder.GainPopupTemplate("TapGainPopup", 64f, UiParts.Ink);
        var currency = CurrencyBuilder.BuildPanel(canvas);
        NoticeBuilder.BuildNotSavingMark(currency.SceneObject);
        InteractionBuilder.BuildClickPowerPanel(canvas);
        MultiplierBuilder.BuildThermometer(canvas);
        var upgradeListTop = new Vector2(UiCanvas.ReferenceWidth / 2f, UpgradesBuilder.BottomMargin + UpgradeOptionsManager.ShortWindowHeight);
        var tutorial = TutorialBuilder.Build(canvas, creatureOnCanvas, upgradeListTop);
        var upgrades = UpgradesBuilder.Build(canvas, tutorial);
        // The hands point over the upgrade list, so they draw after it.
        tutorial.SceneObject.SetAsLastSibling();
        var sideMenuButtons = SideMenuBuilder.BuildButtons(canvas);
        var ascension = AscensionBuilder.Build(canvas);
        SideMenuBuilder.BuildPanel(canvas, sideMenuButtons);
        // Gain numbers float over every panel, the golden tumbaloo's "+900" beside the menu buttons too.
        CurrencyBuilder.BuildPopupLayer(canvas, currency);
        StatisticsBuilder.Build(canvas);
        SavesBuilder.Build(canvas);
        DailyRewardsBuilder.Build(canvas, runtime);
        var offlineCurrency = OfflineCurrencyBuilder.Build(canvas);
        RewardWheelBuilder.Build(canvas, runtime, offlineCurrency);
        // Unlocks come while the start-up's popups are up (the first daily reward's), so they draw above them.
        AchievementsBuilder.BuildNotifications(canvas);
        LoadingScreenBuilder.Build(canvas);
        // The developers' panel stays above the loading cover, so it can be opened at any time; only a
        // development start has it, as one press of it can wipe a player's progress.
        if (runtime.CheatsEnabled)
            CheatsBuilder.Build(canvas, ascension);
        // Notices tell of failures the player must know about, so they draw above everything, the loading cover included.
        NoticeBuilder.Build(canvas);
        CameraBuilder.Build(camera);
        KeyboardBuilder.Build(canvas);

        var golden = GoldenTumbalooBuilder.Build(world);
        golden.goldenClickPopupTemplate = CurrencyBuilder.GainPopupTemplate("GoldenGainPopup", 96f, GoldenTumbalooBuilder.Gold, width: 520f, keptTo: GoldenTumbalooBuilder.OpenSky);
        golden.creatureTapArea = clickManager.SceneObject.GetComponent<UiButton>();
        clickManager.goldenTumbaloo = golden;

        EconomySettings.Load(runtime.Definitions.Content, runtime.Log).ApplyTo(golden, offlineCurrency, ascension, upgrades);
        var sound = SoundBuilder.Build(runtime);

        return [lifecycle, AnalyticsBuilder.Build(), world, canvas, sound, MultiplierBuilder.BuildManager()];
    }

    /// <summary>Where a world point shows on the canvas through the camera.</summary>
    internal static Vector2 CanvasPoint(Camera camera, Vector3 world)
    {
        var onScreen = camera.WorldToScreenPoint(world);
        return new Vector2(onScreen.X, onScreen.Y);
    }
}
