/*
 * Holds two tables keyed by skin id: ready-made materials, and templates whose builder methods
 * assemble a whole creature from simple meshes. Each builder makes a root and hangs its parts on
 * it with Part, in coordinates relative to that root, with the face towards positive z. Left and
 * right parts come from one loop over side -1 and 1, which mirrors x.
 */
using System.Numerics;
using Tumbaloo.Game.Character;
using Tumbaloo.Game.Objects;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Scenes;
using static Tumbaloo.Game.Ui.MeshParts;

namespace Tumbaloo.Game.Equippable;

/// <summary>The skins: a material for the creature's body, or a whole creature of another shape standing in for it.</summary>
public static class SkinAssets
{
    /// <summary>
    /// Each material is created once with the table, so whatever wears a skin shares that instance,
    /// and changing it would show everywhere it is used. Lookup is ordinal, so keys must match in
    /// case.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Material> Materials = new Dictionary<string, Material>(StringComparer.Ordinal)
    {
        ["skin.bubblegum"] = new(CharacterBuilder.BodyColor, 0.65f),
        ["skin.mintDrop"] = new(Color.FromHex("#8ee6c4"), 0.65f),
        ["skin.sunnyLemon"] = new(Color.FromHex("#ffe066"), 0.6f),
        ["skin.skyBlue"] = new(Color.FromHex("#8cc8ff"), 0.65f),
        ["skin.lavender"] = new(Color.FromHex("#c9a7f5"), 0.65f),
        ["skin.cloudPuff"] = new(Color.FromHex("#f4f6fb"), 0.2f),
        ["skin.midnight"] = new(Color.FromHex("#454c9e"), 0.85f),
        ["skin.goldenGlow"] = new(Color.FromHex("#ffc93c"), 1f),
    };

    /// <summary>
    /// The entries hold the builder methods themselves, not finished creatures; each call to a
    /// builder returns a new tree with its own materials.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, ObjectTemplate> Objects = new Dictionary<string, ObjectTemplate>(StringComparer.Ordinal)
    {
        ["skin.cubeCreature"] = new("CubeCreature", CubeCreature),
        ["skin.jelly"] = new("Jelly", Jelly),
    };

    private static SceneObject CubeCreature()
    {
        var root = new SceneObject("CubeCreature");
        // These two are shared between parts of the same creature: lilac for the body, deeper for
        // feet, arms and antenna.
        var lilac = new Material(Color.FromHex("#a78bfa"), 0.5f);
        var deeper = new Material(Color.FromHex("#8b6ff0"), 0.4f);
        // Half the depth of 1.7 puts the front face at z 0.85, the figure the face parts below are
        // placed against; a deeper body would swallow them.
        Part(root, "Body", Mesh.Cube(1.9f, 1.8f, 1.7f), lilac, new Vector3(0f, 1.05f, 0f));
        foreach (float side in new[] { -1f, 1f })
        {
            Part(root, "Eye", Mesh.Cube(0.42f), new Material(Color.White, 0.8f), new Vector3(side * 0.42f, 1.35f, 0.78f));
            // The pupil reaches z 1.1 while the eye ends at 0.99, so it stands proud of the white.
            // Its x of 0.4 against the eye's 0.42 turns the gaze slightly inwards.
            Part(root, "Pupil", Mesh.Cube(0.2f), new Material(Color.FromHex("#2b2035"), 0.9f), new Vector3(side * 0.4f, 1.32f, 1.0f));
            Part(root, "Cheek", Mesh.Cube(0.26f, 0.14f, 0.05f), new Material(Color.FromHex("#ff8fb1"), 0.3f), new Vector3(side * 0.66f, 1.0f, 0.86f));
            Part(root, "Foot", Mesh.Cube(0.5f, 0.28f, 0.6f), deeper, new Vector3(side * 0.5f, 0.14f, 0.3f));
            Part(root, "Arm", Mesh.Cube(0.26f, 0.6f, 0.3f), deeper, new Vector3(side * 1.08f, 0.95f, 0.1f));
        }
        // Centred at z 0.86 and 0.05 thick, the mouth spans 0.835 to 0.885, so it is sunk into the
        // body and shows 0.035 in front of it.
        Part(root, "Mouth", Mesh.Cube(0.36f, 0.14f, 0.05f), new Material(Color.FromHex("#7a2740"), 0.6f), new Vector3(0f, 0.92f, 0.86f));
        Part(root, "Antenna", Mesh.Cylinder(0.05f, 0.45f), deeper, new Vector3(0f, 2.15f, 0f));
        Part(root, "Antenna Tip", Mesh.Cube(0.22f), new Material(Color.FromHex("#ffd166"), 0.8f, unlit: true), new Vector3(0f, 2.42f, 0f));
        return root;
    }

    private static SceneObject Jelly()
    {
        var root = new SceneObject("Jelly");
        var jelly = new Material(Color.FromHex("#6fe3c1"), 1f);
        // The sphere is squashed to 0.85 of its height, about 0.98 above and below its centre, so
        // it reaches roughly from the ground to y 1.93.
        var dome = Part(root, "Dome", Mesh.Sphere(1.15f, 32, 24), jelly, new Vector3(0f, 0.95f, 0f), new Vector3(1.05f, 0.85f, 1.05f));
        // Wobble sits on the dome's own object rather than on the root, where the face and base
        // are attached as separate parts.
        dome.AddComponent(new Wobble { amount = 0.035f, cyclesPerSecond = 1.1f });
        Part(root, "Base", Mesh.Cylinder(1.1f, 0.2f, 32), new Material(Color.FromHex("#4fd1aa"), 0.9f), new Vector3(0f, 0.12f, 0f));
        Part(root, "Shine", Mesh.Sphere(0.22f), new Material(Color.White, 1f, unlit: true), new Vector3(-0.5f, 1.55f, 0.62f), new Vector3(1f, 0.6f, 0.5f));
        foreach (float side in new[] { -1f, 1f })
        {
            Part(root, "Eye", Mesh.Sphere(0.22f), new Material(Color.White, 0.8f), new Vector3(side * 0.35f, 1.25f, 0.95f));
            Part(root, "Pupil", Mesh.Sphere(0.12f), new Material(Color.FromHex("#1f3b35"), 0.9f), new Vector3(side * 0.34f, 1.23f, 1.13f));
            // The side also shifts the height here, so the bubbles are not level: 0.4 for side -1
            // and 0.8 for side 1.
            Part(root, "Bubble", Mesh.Sphere(0.09f), new Material(Color.FromHex("#c8fff0"), 1f), new Vector3(side * 0.62f, 0.6f + side * 0.2f, 0.85f));
        }
        Part(root, "Mouth", Mesh.Sphere(1f), new Material(Color.FromHex("#1f6b57"), 0.6f), new Vector3(0f, 0.9f, 1.02f), new Vector3(0.18f, 0.1f, 0.08f));
        return root;
    }
}
