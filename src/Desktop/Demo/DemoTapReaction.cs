using System.Globalization;
using System.Numerics;
using Tumbaloo.Platform.Audio;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Tweens;
using Tumbaloo.Platform.Ui;
using PhysicsWorld = Tumbaloo.Platform.Physics.Physics;

namespace Tumbaloo.Desktop.Demo;

/// <summary>
/// A tap on the creature: it squashes with a punch of scale, the counter goes up and a pop sounds.
/// Presses that land on the UI are the UI's, not the creature's.
/// </summary>
internal sealed class DemoTapReaction : Component
{
    public const float PunchSize = 0.18f;
    public const float PunchSeconds = 0.35f;

    public Camera? Camera { get; set; }

    public UiText? Counter { get; set; }

    public AudioSource? Sound { get; set; }

    public AudioClip? Pop { get; set; }

    public int Taps { get; private set; }

    public static string CounterText(int taps) => string.Create(CultureInfo.InvariantCulture, $"<color=#ff7a3d>{taps}</color> {(taps == 1 ? "tap" : "taps")}");

    protected override void OnStart()
    {
        if (Counter is not null)
            Counter.Text = CounterText(0);
    }

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        if (!input.PointerPressedThisFrame || Runtime.UiEvents.LastPressConsumed || Camera is null)
            return;
        var ray = Camera.ScreenPointToRay(input.PointerPosition);
        if (!PhysicsWorld.Raycast(Runtime, ray, Camera.FarClip, out var hit) || hit.SceneObject != SceneObject)
            return;
        Taps++;
        if (Counter is not null)
            Counter.Text = CounterText(Taps);
        // A new tap restarts the punch from rest, so fast taps never leave the creature swollen.
        Runtime.Tweens.KillTarget(SceneObject, complete: true);
        Transform.PunchScale(new Vector3(PunchSize), PunchSeconds, vibrato: 8, elasticity: 0.8f);
        if (Pop is not null)
            Sound?.PlayOneShot(Pop);
    }
}
