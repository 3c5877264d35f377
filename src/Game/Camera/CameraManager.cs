/*
 * Moves the camera's own transform between two poses with paired tweens. Enabling subscribes to
 * screen-state changes and records the current pose as the one to return to; disabling only
 * unsubscribes. Moves start either from a state change or from direct calls to the up and down
 * methods, which also hide or show the bar panels, and both routes end in the same private tween
 * helper.
 */
using System.Numerics;
using Tumbaloo.Game.Core;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Tweens;

namespace Tumbaloo.Game.CameraMoves;

/// <summary>
/// Glides the camera between the game-view pose (wherever it stood when enabled) and the side-menu pose as
/// the menu opens and closes, and switches a few interface objects off just after the game starts.
/// </summary>
public sealed class CameraManager : Component
{
    public const float CloseClickerPanelDelaySeconds = 0.5f;

    private ScreenStateObject? m_screenStateObject;

    public Vector3 sideMenuCameraPosition { get; init; }
    public Vector3 sideMenuCameraRotation { get; init; }
    public float cameraMoveTime { get; init; } = 0.75f;
    public Ease cameraMoveTweenEase { get; init; } = Ease.OutBack;
    public Vector3 startingCameraPosition { get; internal set; }
    public Vector3 startingCameraRotation { get; internal set; }
    public UIBase[] HIDE_BAR { get; internal set; } = [];
    public List<SceneObject> gameStartCloseUI { get; init; } = [];

    protected override void OnEnabled()
    {
        m_screenStateObject = GameManager.Instance(Runtime).ScreenStateObject;
        m_screenStateObject.OnScreenStateChanged += ScreenChangeCameraManeuver;
        // Read again at each enable, so the camera must stand in its game-view pose at that
        // moment; later returns go to whatever is stored here.
        startingCameraPosition = Transform.Position;
        startingCameraRotation = Transform.EulerAnglesWorld;
    }

    protected override void OnDisabled()
    {
        if (m_screenStateObject is not null)
            m_screenStateObject.OnScreenStateChanged -= ScreenChangeCameraManeuver;
    }

    protected override void OnStart() => Invoke(nameof(CloseClickerPanel), CloseClickerPanelDelaySeconds);

    public void CloseClickerPanel()
    {
        foreach (var uiObject in gameStartCloseUI)
            uiObject.SetActive(false);
    }

    public void ScreenChangeCameraManeuver(ScreenState previousState, ScreenState newState)
    {
        // Entering the side menu from whichever state moves the camera, but only a direct step
        // from SIDEMENU to GAME brings it back. Other changes leave it where it is.
        if (newState == ScreenState.SIDEMENU)
            MoveTo(sideMenuCameraPosition, sideMenuCameraRotation);
        else if (previousState == ScreenState.SIDEMENU && newState == ScreenState.GAME)
            MoveTo(startingCameraPosition, startingCameraRotation);
    }

    public void UpCameraMovement()
    {
        MoveTo(sideMenuCameraPosition, sideMenuCameraRotation);
        foreach (var panel in HIDE_BAR)
            panel.HideScreen(0.1f, Ease.InBack, 0f);
    }

    public void DownCameraMovement()
    {
        MoveTo(startingCameraPosition, startingCameraRotation);
        foreach (var panel in HIDE_BAR)
            panel.ShowScreen(0.1f, Ease.OutBack, 0f);
    }

    /// <summary>
    /// Both tweens share one duration and ease, so position and rotation arrive together.
    /// </summary>
    private void MoveTo(Vector3 position, Vector3 rotation)
    {
        Transform.TweenPosition(position, cameraMoveTime).SetEase(cameraMoveTweenEase);
        Transform.TweenRotation(rotation, cameraMoveTime).SetEase(cameraMoveTweenEase);
    }
}
