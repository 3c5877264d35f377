using System.Numerics;
using Tumbaloo.Game.Objects;
using Tumbaloo.Platform.Animation;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Physics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;
using static Tumbaloo.Game.Ui.MeshParts;

namespace Tumbaloo.Game.Interaction.Golden;

/// <summary>
/// The golden tumbaloo in the world: a stage between the camera and the creature, the golden creature
/// on it with its tap sphere and appearance machine, and the spark burst it leaves behind.
/// </summary>
public static class GoldenTumbalooBuilder
{
    public const string StageName = "GoldenTumbalooStage";
    public const string GoldenName = "GoldenTumbaloo";
    public const string BodyName = "Body";
    /// <summary>
    /// Used for both the torso mesh and the tap sphere, so the two stay the same size; wings and
    /// halo reach beyond the area that can be tapped.
    /// </summary>
    public const float Radius = 0.42f;

    /// <summary>How far above its centre the halo reaches, at full size.</summary>
    public const float HaloTop = 0.78f;

    /// <summary>How far to each side its wing tips reach, at full size, and how high they stand.</summary>
    public static readonly Vector2 WingTip = new(0.7f, 0.21f);

    /// <summary>Close to the camera, well inside the tap ray's reach, and in front of the creature.</summary>
    public static readonly Vector3 StagePosition = new(0f, 0f, 1.8f);

    public static readonly Color Gold = Color.FromHex("#ffc83d");

    /// <summary>
    /// The canvas between the side-menu buttons and the panels on the right, above the upgrade list and
    /// below the ascension card: where it flies and its reward floats.
    /// </summary>
    public static readonly Rect OpenSky = new(160f, 500f, 600f, 850f);

    /// <summary>Adds the stage to the world and returns the manager; the scene sets its popup template.</summary>
    public static GoldenTumbalooManager Build(SceneObject world)
    {
        var stage = world.AddChild(StageName);
        stage.Transform.LocalPosition = StagePosition;

        var golden = stage.AddChild(GoldenName);
        // A resting place above the highest point of any clip, which is 5.2, until the first
        // appearance moves it.
        golden.Transform.LocalPosition = new Vector3(0f, 6f, 0f);
        // Starts disabled to match the hidden body; the manager turns it on when the creature
        // appears and off when it hides.
        golden.AddComponent(new SphereCollider { Radius = Radius, Enabled = false });
        golden.AddComponent(new StateMachine { Definition = GoldenTumbalooAnimations.BuildStateMachine() });

        var body = BuildBody(golden);
        // Only the body is switched off. Deactivating the golden object instead would also take
        // down the manager that has to bring it back.
        body.SetActive(false);

        // The manager looks up the collider and the state machine on this same object when it is
        // enabled, so both are added before it. Its clip list must keep the length of All: the
        // manager draws an index from the list, and the state machine has one appearance state per
        // entry of All.
        return golden.AddComponent(new GoldenTumbalooManager
        {
            animationsList = [.. GoldenTumbalooAnimations.All],
            characterTransform = body.Transform,
            disappearParticle = BurstTemplate,
        });
    }

    public static readonly ObjectTemplate BurstTemplate = new("GoldenBurst", () =>
    {
        var burst = new SceneObject("GoldenBurst");
        var spark = new Material(Color.FromHex("#fff1a8"), 1f, unlit: true);
        // The sparks start in one spot and share one material; GoldenBurst spreads them by their
        // order among the children.
        for (int i = 0; i < 10; i++)
            Part(burst, "Spark " + i, Mesh.Sphere(0.07f, 8, 6), spark, Vector3.Zero);
        burst.AddComponent(new GoldenBurst());
        // Slightly longer than the 0.7 seconds GoldenBurst takes by default, which leaves the
        // sparks time to shrink away. Lengthen both together.
        burst.AddComponent(new ParticleDespawner { despawnTime = 0.8f });
        return burst;
    });

    // Metal rather than fruit: a deep, glossy gold with a bright sheen across it and a shining halo, so it
    // never reads as the creature in its lemon-yellow skin.
    private static SceneObject BuildBody(SceneObject golden)
    {
        var body = golden.AddChild(BodyName);
        var gold = new Material(Color.FromHex("#e0a10f"), 1f);
        var paleGold = new Material(Color.FromHex("#ffd36b"), 0.9f);
        var white = new Material(Color.White, 0.8f);
        var ink = new Material(Color.FromHex("#5a3a12"), 0.9f);
        var sheen = new Material(Color.FromHex("#fff4c4"), 1f, unlit: true);
        var halo = new Material(Color.FromHex("#fffbe6"), 1f, unlit: true);

        Part(body, "Torso", Mesh.Sphere(Radius, 28, 20), gold, Vector3.Zero);
        var band = Part(body, "Sheen", Mesh.Sphere(1f, 16, 8), sheen, new Vector3(-0.17f, 0.17f, 0.33f), new Vector3(0.2f, 0.035f, 0.06f));
        band.Transform.LocalEulerAngles = new Vector3(0f, -25f, 38f);
        Part(body, "Glint", Mesh.Sphere(1f, 12, 8), sheen, new Vector3(0.2f, -0.2f, 0.32f), new Vector3(0.05f, 0.035f, 0.03f));
        foreach (float side in new[] { -1f, 1f })
        {
            string which = side < 0 ? "Left" : "Right";
            Part(body, $"Eye {which}", Mesh.Sphere(0.1f), white, new Vector3(side * 0.15f, 0.08f, 0.35f));
            Part(body, $"Pupil {which}", Mesh.Sphere(0.055f), ink, new Vector3(side * 0.14f, 0.07f, 0.44f));
            var wing = Part(body, $"Wing {which}", Mesh.Sphere(1f, 16, 10), paleGold, new Vector3(side * 0.48f, 0.12f, -0.05f), new Vector3(0.22f, 0.12f, 0.06f));
            wing.Transform.LocalEulerAngles = new Vector3(0f, 0f, side * 25f);
        }
        var smile = Part(body, "Smile", Mesh.Torus(0.08f, 0.02f), ink, new Vector3(0f, -0.07f, 0.39f));
        smile.Transform.LocalEulerAngles = new Vector3(75f, 0f, 0f);
        Part(body, "Mouth Cover", Mesh.Sphere(1f), gold, new Vector3(0f, -0.02f, 0.39f), new Vector3(0.12f, 0.06f, 0.05f));
        var ring = Part(body, "Halo", Mesh.Torus(0.24f, 0.05f), halo, new Vector3(0f, 0.56f, 0f));
        ring.Transform.LocalEulerAngles = new Vector3(18f, 0f, 0f);
        return body;
    }
}
