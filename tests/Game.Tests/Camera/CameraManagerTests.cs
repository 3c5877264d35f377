/*
 * Follows the camera of a full game scene as screen changes or direct calls move it between the
 * game view and the side menu pose. A move takes many frames, so each test advances the host
 * before comparing positions. Whether a change moves the camera depends on the screen shown just
 * before it, which makes the order of the screen calls part of each case.
 */
using System.Numerics;
using Tumbaloo.Game.Ascension;
using Tumbaloo.Game.CameraMoves;
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Tests.Scenario;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Tests.CameraMoves;

public sealed class CameraManagerTests : IDisposable
{
    private const string CameraPath = "World/Main Camera";
    private static readonly Vector3 GameViewPosition = new(0f, 1.3f, 6.2f);

    private readonly ProgressionScene game = new();

    private Transform CameraTransform => game.Host.Require(CameraPath).Transform;

    private CameraManager Manager => game.Component<CameraManager>(CameraPath);

    public void Dispose() => game.Dispose();

    private static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"Expected {expected}, got {actual}.");

    /// <summary>
    /// A quaternion and its negative describe the same rotation, so the sign of the dot product is
    /// dropped; a value near 1 means the same facing.
    /// </summary>
    private static void Facing(Vector3 eulerAngles, Quaternion actual) =>
        Assert.True(Math.Abs(Quaternion.Dot(EulerAngles.ToQuaternion(eulerAngles), actual)) > 0.99999f, $"Expected to face {eulerAngles}, got {EulerAngles.FromQuaternion(actual)}.");

    /// <summary>
    /// Also moves the game on by 45 frames, so the caller finds the camera at the end of its glide.
    /// </summary>
    private float LowestXWhileMoving()
    {
        float lowest = float.MaxValue;
        for (int frame = 0; frame < 45; frame++)
        {
            game.Host.Frame();
            lowest = Math.Min(lowest, CameraTransform.Position.X);
        }
        return lowest;
    }

    [Fact]
    public void Opening_the_side_menu_glides_to_its_pose_with_an_overshoot_and_closing_glides_back()
    {
        game.Screen.ScreenStateChanged(ScreenState.SIDEMENU);
        // The glide runs towards lower X, so a position clearly below the target can only come
        // from overshooting it.
        Assert.True(LowestXWhileMoving() < CameraBuilder.SideMenuPosition.X - 0.01f);
        Near(CameraBuilder.SideMenuPosition, CameraTransform.Position);
        Facing(CameraBuilder.SideMenuRotation, CameraTransform.Rotation);

        game.Screen.ScreenStateChanged(ScreenState.GAME);
        game.Host.AdvanceSeconds(0.75);
        Near(GameViewPosition, CameraTransform.Position);
        Facing(Vector3.Zero, CameraTransform.Rotation);
    }

    [Fact]
    public void A_popup_over_the_menu_leaves_the_camera_and_the_later_return_does_not_move_it()
    {
        game.Screen.ScreenStateChanged(ScreenState.SIDEMENU);
        game.Host.AdvanceSeconds(0.8);

        game.Screen.ScreenStateChanged(ScreenState.NOTIFICATION);
        game.Host.AdvanceSeconds(0.8);
        Near(CameraBuilder.SideMenuPosition, CameraTransform.Position);

        // The previous screen is now the popup and not the side menu, so no return glide starts
        // and the camera keeps the menu pose.
        game.Screen.ScreenStateChanged(ScreenState.GAME);
        game.Host.AdvanceSeconds(0.8);
        Near(CameraBuilder.SideMenuPosition, CameraTransform.Position);
    }

    [Fact]
    public void The_game_view_pose_is_where_the_camera_stood_when_enabled()
    {
        // Enabling again makes the manager record the current pose as its game view. The camera
        // must be moved before that, or the return would lead to the old place.
        Manager.Enabled = false;
        CameraTransform.Position = new Vector3(2f, 3f, 9f);
        Manager.Enabled = true;

        game.Screen.ScreenStateChanged(ScreenState.SIDEMENU);
        game.Host.AdvanceSeconds(0.8);
        game.Screen.ScreenStateChanged(ScreenState.GAME);
        game.Host.AdvanceSeconds(0.8);

        Near(new Vector3(2f, 3f, 9f), CameraTransform.Position);
    }

    [Fact]
    public void The_up_and_down_moves_also_hide_and_show_their_panels()
    {
        var panel = game.Component<AscensionManager>("Canvas/Ascension/AscensionPanel");
        // The up and down moves act on the panels in this list, so the panel's loss and return of
        // interactability shows that it was hidden and shown along with the camera.
        Manager.HIDE_BAR = [panel];

        Manager.UpCameraMovement();
        game.Host.AdvanceSeconds(0.8);
        Near(CameraBuilder.SideMenuPosition, CameraTransform.Position);
        Assert.False(game.Component<UiGroup>("Canvas/Ascension/AscensionPanel").Interactable);

        Manager.DownCameraMovement();
        game.Host.AdvanceSeconds(0.8);
        Near(GameViewPosition, CameraTransform.Position);
        Assert.True(game.Component<UiGroup>("Canvas/Ascension/AscensionPanel").Interactable);
    }

    [Fact]
    public void Objects_listed_to_close_at_start_are_switched_off_half_a_second_in()
    {
        // Uses its own scene, stopped before the game view, because the half second after the
        // start must not have passed yet. The object can still be listed at this point, and checks
        // at 0.4 and 0.6 seconds enclose the switch-off.
        using var starting = new ProgressionScene(toGameView: false);
        var banner = starting.Host.Require("Canvas/SideMenuButtons");
        starting.Component<CameraManager>(CameraPath).gameStartCloseUI.Add(banner);

        starting.Host.AdvanceSeconds(0.4);
        Assert.True(banner.ActiveSelf);
        starting.Host.AdvanceSeconds(0.2);
        Assert.False(banner.ActiveSelf);
    }
}
