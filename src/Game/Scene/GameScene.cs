using System.Numerics;
using Orvik.Tumbaloo.Analytics;
using Orvik.Tumbaloo.Ascension;
using Orvik.Tumbaloo.CameraMoves;
using Orvik.Tumbaloo.Character;
using Orvik.Tumbaloo.Cheats;
using Orvik.Tumbaloo.Core;
using Orvik.Tumbaloo.Currency;
using Orvik.Tumbaloo.Customization;
using Orvik.Tumbaloo.Equippable;
using Orvik.Tumbaloo.Interaction;
using Orvik.Tumbaloo.Interaction.Golden;
using Orvik.Tumbaloo.Interaction.Tutorial;
using Orvik.Tumbaloo.Keyboard;
using Orvik.Tumbaloo.Multiplier;
using Orvik.Tumbaloo.Notices;
using Orvik.Tumbaloo.Objects;
using Orvik.Tumbaloo.SideMenu;
using Orvik.Tumbaloo.Sound;
using Orvik.Tumbaloo.Upgrades;
using Tumbaloo.Platform;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Storage;
using Tumbaloo.Platform.Ui;

namespace Orvik.Tumbaloo.Scene;

/// <summary>
/// The game view: the lifecycle, the 3D world with the creature, the HUD canvas, the sound player and the
/// start-up. Every subsystem's builder adds its part here; tests build this same scene headless.
/// </summary>
public static class GameScene
{
    public const string CanvasName = "Canvas";

    /// <summary>Builds the scene's roots; the save file lives in <paramref name="dataFolder"/>.</summary>
    public static IReadOnlyList<SceneObject> Build(GameRuntime runtime, DataFolder dataFolder)
    {
        GameChannels.Register(runtime);
        PoolManagerObject.Register(runtime);
        CustomizationChannels.Register(runtime);
        CosmeticAssets.Register(runtime.Assets);
        NoticeBuilder.Register(runtime);

        var lifecycle = new SceneObject("GameManager");
        lifecycle.AddComponent(new GameManager { dataAccess = new DataAccess(dataFolder, runtime.Log, runtime.Time.Clock) });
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
        InteractionBuilder.BuildClickPowerPanel(canvas);
        MultiplierBuilder.BuildThermometer(canvas);
        var upgradeListTop = new Vector2(UiCanvas.ReferenceWidth / 2f, UpgradesBuilder.BottomMargin + UpgradeOptionsManager.ShortWindowHeight);
        var tutorial = TutorialBuilder.Build(canvas, creatureOnCanvas, upgradeListTop);
        UpgradesBuilder.Build(canvas, tutorial);
        // The hands point over the upgrade list, so they draw after it.
        tutorial.SceneObject.SetAsLastSibling();
        CurrencyBuilder.BuildPopupLayer(canvas, currency);
        var sideMenuButtons = SideMenuBuilder.BuildButtons(canvas);
        var ascension = AscensionBuilder.Build(canvas);
        SideMenuBuilder.BuildPanel(canvas, sideMenuButtons);
        var startup = StartupBuilder.Build(canvas);
        // The testers' panel stays above the loading cover, so it can be opened at any time.
        CheatsBuilder.Build(canvas, ascension);
        // Notices tell of failures the player must know about, so they draw above everything, the loading cover included.
        NoticeBuilder.Build(canvas);
        CameraBuilder.Build(camera);
        KeyboardBuilder.Build(canvas);

        var golden = GoldenTumbalooBuilder.Build(world);
        golden.goldenClickPopupTemplate = CurrencyBuilder.GainPopupTemplate("GoldenGainPopup", 96f, GoldenTumbalooBuilder.Gold);
        golden.creatureTapArea = clickManager.SceneObject.GetComponent<UiButton>();

        var sound = SoundBuilder.Build(runtime);

        return [lifecycle, AnalyticsBuilder.Build(), world, canvas, sound, startup, MultiplierBuilder.BuildManager()];
    }

    /// <summary>Where a world point shows on the canvas through the camera, before the scene is live.</summary>
    internal static Vector2 CanvasPoint(Camera camera, Vector3 world)
    {
        var local = Vector3.Transform(world - camera.Transform.LocalPosition, Quaternion.Inverse(camera.Transform.LocalRotation));
        float halfHeight = MathF.Tan(camera.FieldOfView * MathF.PI / 360f) * -local.Z;
        float x = local.X / (halfHeight * Camera.Aspect);
        float y = local.Y / halfHeight;
        return new Vector2((x + 1f) * 0.5f * UiCanvas.ReferenceWidth, (y + 1f) * 0.5f * UiCanvas.ReferenceHeight);
    }
}
