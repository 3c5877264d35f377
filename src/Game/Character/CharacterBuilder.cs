using System.Numerics;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Scenes;
using static Orvik.Tumbaloo.Scene.MeshParts;

namespace Orvik.Tumbaloo.Character;

/// <summary>
/// The 3D world of the game view: camera, sun, the meadow and the tumbaloo itself, a round, glossy creature
/// with big eyes, rosy cheeks and a smile, standing in the middle of the view.
/// </summary>
public static class CharacterBuilder
{
    /// <summary>Where the body's centre stands; the tap area on the canvas is laid over it.</summary>
    public static readonly Vector3 BodyCentre = new(0f, 1.1f, 0f);
    public const float BodyRadius = 1.1f;

    public static readonly Color BodyColor = Color.FromHex("#ff8fb1");
    public static readonly Color MeadowColor = Color.FromHex("#86d67f");

    public static SceneObject BuildWorld()
    {
        var world = new SceneObject("World");

        var camera = world.AddChild("Main Camera");
        camera.Transform.LocalPosition = new Vector3(0f, 1.3f, 6.2f);
        camera.AddComponent<Camera>().FieldOfView = 60f;

        // A bright sky fills the shadows, so the creature's lower half stays a soft pink rather than going dusky.
        world.AddChild("Sun").AddComponent<Light>().Ambient = new Color(0.66f, 0.64f, 0.72f);

        Part(world, "Meadow", Mesh.Plane(60f, 60f), new Material(MeadowColor, 0.05f), Vector3.Zero);
        Part(world, "Hill Left", Mesh.Sphere(7f), new Material(Color.FromHex("#95d98f"), 0.05f), new Vector3(-10f, -4.2f, -20f));
        Part(world, "Hill Right", Mesh.Sphere(8f), new Material(Color.FromHex("#8fd3a0"), 0.05f), new Vector3(12f, -5f, -24f));

        world.AddChild(BuildCreature());
        return world;
    }

    public static SceneObject BuildCreature()
    {
        var creature = new SceneObject("Tumbaloo");
        var body = new Material(BodyColor, 0.65f);
        var darker = new Material(Color.FromHex("#ff7aa2"), 0.5f);
        var white = new Material(Color.White, 0.8f);
        var ink = new Material(Color.FromHex("#2b2035"), 0.9f);

        var torso = Part(creature, "Body", Mesh.Sphere(BodyRadius, 32, 24), body, BodyCentre);
        torso.Transform.LocalScale = new Vector3(1f, 0.96f, 1f);

        foreach (float side in new[] { -1f, 1f })
        {
            string which = side < 0 ? "Left" : "Right";
            Part(creature, $"Eye {which}", Mesh.Sphere(0.27f), white, new Vector3(side * 0.38f, 1.48f, 0.86f));
            Part(creature, $"Pupil {which}", Mesh.Sphere(0.15f), ink, new Vector3(side * 0.36f, 1.46f, 1.08f));
            Part(creature, $"Sparkle {which}", Mesh.Sphere(0.05f), new Material(Color.White, 1f, unlit: true), new Vector3(side * 0.36f - 0.05f, 1.53f, 1.22f));
            Part(creature, $"Cheek {which}", Mesh.Sphere(1f, 32, 24), new Material(Color.FromHex("#ff6f9c"), 0.3f), new Vector3(side * 0.68f, 1.12f, 0.8f), new Vector3(0.19f, 0.12f, 0.12f));
            Part(creature, $"Arm {which}", Mesh.Sphere(1f), darker, new Vector3(side * 1.08f, 0.95f, 0.15f), new Vector3(0.24f, 0.34f, 0.24f));
            Part(creature, $"Foot {which}", Mesh.Sphere(1f), darker, new Vector3(side * 0.5f, 0.12f, 0.38f), new Vector3(0.38f, 0.18f, 0.5f));
        }

        // A small open mouth with a tongue: the happy "o" of a creature that likes being tapped.
        Part(creature, "Mouth", Mesh.Sphere(1f, 32, 24), new Material(Color.FromHex("#7a2740"), 0.6f), new Vector3(0f, 1.08f, 1.0f), new Vector3(0.2f, 0.14f, 0.12f));
        Part(creature, "Tongue", Mesh.Sphere(1f, 24, 16), new Material(Color.FromHex("#ff9fb0"), 0.4f), new Vector3(0f, 1.01f, 1.06f), new Vector3(0.11f, 0.06f, 0.07f));

        Part(creature, "Tuft Stalk", Mesh.Cone(0.1f, 0.35f), darker, new Vector3(0f, 2.2f, 0f));
        Part(creature, "Tuft", Mesh.Sphere(0.13f), new Material(Color.FromHex("#ffd166"), 0.7f), new Vector3(0f, 2.42f, 0f));
        return creature;
    }
}
