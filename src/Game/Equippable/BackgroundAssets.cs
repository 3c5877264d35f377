/*
 * Holds two tables: templates that build a background's scenery in code, and the floor materials
 * that go by the same suffixes. A template's factory, made by Backdrop, creates a root, gives it a
 * BackdropSky with its colours, then lets the entry's lambda add hills, trees and other parts.
 * When that component is enabled it writes the sky to the scene's camera and the ambient colour to
 * its light. Scenery stands at negative Z, behind the creature, and heights are measured from
 * ground level at Y 0.
 */
using System.Numerics;
using Tumbaloo.Game.Character;
using Tumbaloo.Game.Objects;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Scenes;
using static Tumbaloo.Game.Ui.MeshParts;

namespace Tumbaloo.Game.Equippable;

/// <summary>
/// The backgrounds: each brings its own sky and light, the scenery behind the creature and the ground
/// under it. Scenery stays behind and beside the creature, never between it and the camera.
/// </summary>
public static class BackgroundAssets
{
    public static readonly IReadOnlyDictionary<string, ObjectTemplate> Templates = new Dictionary<string, ObjectTemplate>(StringComparer.Ordinal)
    {
        ["background.meadow"] = Backdrop("Meadow", "#bfe3ff", "#fde7f1", new Color(0.66f, 0.64f, 0.72f), root =>
        {
            // Only the cap of the big sphere rises above the ground: -4.2 + 7 leaves a hill 2.8
            // high, and the second one reaches 3.
            Hill(root, "#95d98f", new Vector3(-10f, -4.2f, -20f), 7f);
            Hill(root, "#8fd3a0", new Vector3(12f, -5f, -24f), 8f);
            Color[] blossoms = [Color.FromHex("#ffffff"), Color.FromHex("#ffd166"), Color.FromHex("#ff8fb1")];
            for (int i = 0; i < 9; i++)
            {
                // Nine flowers run from X -5.5 to 5.7. Colour and depth both follow i % 3, so each
                // of the three rows has one colour, with white nearest at Z -3.5 and pink farthest
                // at -5.9.
                float x = -5.5f + i * 1.4f;
                Part(root, $"Flower {i}", Mesh.Sphere(0.12f, 10, 8), new Material(blossoms[i % 3], 0.3f), new Vector3(x, 0.1f, -3.5f - (i % 3) * 1.2f));
            }
        }),
        ["background.sandyBeach"] = Backdrop("SandyBeach", "#7fcbff", "#fff1d6", new Color(0.7f, 0.68f, 0.66f), root =>
        {
            Part(root, "Sea", Mesh.Plane(80f, 30f), new Material(Color.FromHex("#4fb3e8"), 0.9f), new Vector3(0f, 0.03f, -24f));
            // The sea's near edge is at -24 + 15 = -9, and the surf covers -9.6 to -8.8 to hide
            // that line. It lies 0.01 above the sea so the two planes do not coincide.
            Part(root, "Surf", Mesh.Plane(80f, 0.8f), new Material(Color.FromHex("#e9f8ff"), 0.5f), new Vector3(0f, 0.04f, -9.2f));
            Part(root, "Sun", Mesh.Sphere(2.2f), new Material(Color.FromHex("#fff2a8"), 0f, unlit: true), new Vector3(9f, 14f, -40f));
            PalmTree(root, new Vector3(-3.4f, 0f, -7f));
            Part(root, "Shell", Mesh.Sphere(0.22f, 12, 8), new Material(Color.FromHex("#ffc4d6"), 0.6f), new Vector3(2.6f, 0.08f, -1.5f), new Vector3(1f, 0.45f, 0.8f));
            Part(root, "Ball", Mesh.Sphere(0.4f, 20, 14), new Material(Color.FromHex("#ff6b6b"), 0.7f), new Vector3(3.4f, 0.4f, -3.2f));
        }),
        ["background.snowField"] = Backdrop("SnowField", "#b9d8f2", "#f7fbff", new Color(0.72f, 0.74f, 0.8f), root =>
        {
            Hill(root, "#f4f8ff", new Vector3(-10f, -4.2f, -20f), 7f);
            Hill(root, "#e8f0fb", new Vector3(12f, -5f, -24f), 8f);
            // Odd trees stand 2 farther back and 0.6 to the side, and sizes cycle through 1, 1.2
            // and 1.4, which breaks up the even spacing of 3.
            for (int i = 0; i < 5; i++)
                PineTree(root, new Vector3(-6f + i * 3f + (i % 2) * 0.6f, 0f, -7f - (i % 2) * 2f), 1f + (i % 3) * 0.2f);
            Part(root, "Snowman Base", Mesh.Sphere(0.6f), new Material(Color.White, 0.3f), new Vector3(3.6f, 0.55f, -2.6f));
            Part(root, "Snowman Head", Mesh.Sphere(0.4f), new Material(Color.White, 0.3f), new Vector3(3.6f, 1.4f, -2.6f));
            // The quarter turn about X points the cone at the camera. Its base, at -2.3, lies
            // inside the head, whose front is at -2.2.
            Part(root, "Snowman Nose", Mesh.Cone(0.07f, 0.3f), new Material(Color.FromHex("#ff8c42"), 0.4f), new Vector3(3.6f, 1.4f, -2.15f)).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        }),
        ["background.autumnGrove"] = Backdrop("AutumnGrove", "#ffd9a8", "#fff3e3", new Color(0.7f, 0.64f, 0.6f), root =>
        {
            Hill(root, "#d9a05b", new Vector3(-10f, -4.2f, -20f), 7f);
            Hill(root, "#c98a4b", new Vector3(12f, -5f, -24f), 8f);
            string[] leaves = ["#ff8c42", "#e63946", "#ffc93c", "#d1603d"];
            for (int i = 0; i < 5; i++)
                RoundTree(root, new Vector3(-6.5f + i * 3.2f, 0f, -6.5f - (i % 2) * 2.5f), leaves[i % leaves.Length]);
            for (int i = 0; i < 8; i++)
                Part(root, $"Leaf {i}", Mesh.Sphere(0.14f, 8, 6), new Material(Color.FromHex(leaves[i % leaves.Length]), 0.2f), new Vector3(-3.5f + i * 1.1f, 0.03f, -1.8f - (i % 3) * 0.9f), new Vector3(1f, 0.2f, 0.7f));
        }),
        ["background.nightSky"] = Backdrop("NightSky", "#141a44", "#4b3f7a", new Color(0.48f, 0.48f, 0.64f), root =>
        {
            Hill(root, "#2b4f5e", new Vector3(-10f, -4.2f, -20f), 7f);
            Hill(root, "#244656", new Vector3(12f, -5f, -24f), 8f);
            Part(root, "Moon", Mesh.Sphere(1.6f), new Material(Color.FromHex("#fff8d6"), 0f, unlit: true), new Vector3(-7f, 13.4f, -34f));
            // The remainders scatter the stars without a random source, so every build gives the
            // same sky. X stays from -22 up to 22 and Y from 5 up to 27: star 7 gets 51.1 % 44 =
            // 7.1 and 28.7 % 22 = 6.7, so it stands at (-14.9, 11.7). At Z -36 they lie behind the
            // moon.
            for (int i = 0; i < 30; i++)
            {
                float x = -22f + (i * 7.3f % 44f);
                float y = 5f + (i * 4.1f % 22f);
                Part(root, $"Star {i}", Mesh.Sphere(0.12f + (i % 3) * 0.06f, 8, 6), new Material(Color.FromHex(i % 4 == 0 ? "#ffe9a8" : "#ffffff"), 0f, unlit: true), new Vector3(x, y, -36f));
            }
        }),
        ["background.candyLand"] = Backdrop("CandyLand", "#ffd6f0", "#d8f3ff", new Color(0.7f, 0.64f, 0.72f), root =>
        {
            Hill(root, "#ffb3d9", new Vector3(-10f, -4.2f, -20f), 7f);
            Hill(root, "#b8f2e6", new Vector3(12f, -5f, -24f), 8f);
            string[] swirls = ["#ff6b9a", "#7ed9a6", "#8fb8ff", "#ffd166"];
            // The colour index is not wrapped here, so the count must not exceed the four swirls,
            // or building the background throws. The gumdrops below do wrap, at a fixed 4.
            for (int i = 0; i < 4; i++)
                Lollipop(root, new Vector3(-5.5f + i * 3.6f, 0f, -5f - (i % 2) * 2f), swirls[i]);
            for (int i = 0; i < 6; i++)
                Part(root, $"Gumdrop {i}", Mesh.Cone(0.3f, 0.45f, 16), new Material(Color.FromHex(swirls[i % 4]), 0.9f), new Vector3(-4f + i * 1.6f, 0.22f, -2.4f - (i % 2) * 0.8f));
        }),
    };

    /// <summary>
    /// These materials are created once with the class and shared by whoever looks them up, unlike
    /// the scenery, which is built anew by each factory call. The suffixes match the background
    /// keys, so a renamed background needs its floor renamed too.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Material> Floors = new Dictionary<string, Material>(StringComparer.Ordinal)
    {
        ["floor.meadow"] = new(CharacterBuilder.MeadowColor, 0.05f),
        ["floor.sandyBeach"] = new(Color.FromHex("#f3dca0"), 0.05f),
        ["floor.snowField"] = new(Color.FromHex("#d6e6f7"), 0.2f),
        ["floor.autumnGrove"] = new(Color.FromHex("#c9a15a"), 0.05f),
        ["floor.nightSky"] = new(Color.FromHex("#2f5d50"), 0.05f),
        ["floor.candyLand"] = new(Color.FromHex("#ff9fcf"), 0.3f),
    };

    private static ObjectTemplate Backdrop(string name, string skyTop, string skyBottom, Color ambient, Action<SceneObject> scenery) =>
        new(name, () =>
        {
            var root = new SceneObject(name);
            // Every backdrop needs its own BackdropSky: the component writes its values when
            // enabled and does not put back the former ones, so without it the previous
            // background's sky would stay.
            root.AddComponent(new BackdropSky { sky = new SkyGradient(Color.FromHex(skyTop), Color.FromHex(skyBottom)), ambient = ambient });
            scenery(root);
            return root;
        });

    private static void Hill(SceneObject root, string colour, Vector3 at, float radius) =>
        Part(root, "Hill", Mesh.Sphere(radius), new Material(Color.FromHex(colour), 0.05f), at);

    private static void PalmTree(SceneObject root, Vector3 at)
    {
        var bark = new Material(Color.FromHex("#b5835a"), 0.2f);
        // Each piece is 0.8 high but only 0.75 above the last, so they overlap by 0.05. The shift
        // of 0.08 in X makes the trunk lean, and its top ends at X 0.32, Y 3.8, just under the
        // fronds.
        for (int i = 0; i < 5; i++)
            Part(root, "Trunk", Mesh.Cylinder(0.22f - i * 0.02f, 0.8f), bark, at + new Vector3(i * 0.08f, 0.4f + i * 0.75f, 0f));
        var fronds = new Material(Color.FromHex("#3fa34d"), 0.3f);
        for (int i = 0; i < 6; i++)
        {
            float angle = i * MathF.Tau / 6f;
            var frond = Part(root, "Frond", Mesh.Sphere(1f, 16, 8), fronds, at + new Vector3(0.4f + MathF.Cos(angle) * 0.9f, 3.9f, MathF.Sin(angle) * 0.9f), new Vector3(1.1f, 0.12f, 0.35f));
            // Yaw is the negated angle in degrees, because a positive turn about Y swings +X
            // towards -Z. At i = 1 the frond sits at 60 degrees and turns by -60, so its long axis
            // points away from the trunk.
            frond.Transform.LocalEulerAngles = new Vector3(0f, -angle * 180f / MathF.PI, -18f);
        }
    }

    /// <summary>
    /// Size scales the parts and their heights but not the given position, so the foot stays on the
    /// ground. At size 1 the cones overlap and the cap ends near 2.78; at 1.4 it ends near 3.89.
    /// </summary>
    private static void PineTree(SceneObject root, Vector3 at, float size)
    {
        Part(root, "Trunk", Mesh.Cylinder(0.15f * size, 0.5f * size), new Material(Color.FromHex("#7a5230"), 0.2f), at + new Vector3(0f, 0.25f * size, 0f));
        Part(root, "Needles", Mesh.Cone(1f * size, 1.6f * size), new Material(Color.FromHex("#2f7d5b"), 0.2f), at + new Vector3(0f, 1.2f * size, 0f));
        Part(root, "Needles Top", Mesh.Cone(0.75f * size, 1.3f * size), new Material(Color.FromHex("#37906a"), 0.2f), at + new Vector3(0f, 2f * size, 0f));
        Part(root, "Snow Cap", Mesh.Cone(0.36f * size, 0.55f * size), new Material(Color.White, 0.3f), at + new Vector3(0f, 2.5f * size, 0f));
    }

    private static void RoundTree(SceneObject root, Vector3 at, string leaves)
    {
        Part(root, "Trunk", Mesh.Cylinder(0.2f, 1.6f), new Material(Color.FromHex("#7a5230"), 0.2f), at + new Vector3(0f, 0.8f, 0f));
        Part(root, "Crown", Mesh.Sphere(1.1f, 20, 14), new Material(Color.FromHex(leaves), 0.2f), at + new Vector3(0f, 2.2f, 0f));
        // The smaller sphere sits off to one side and overlaps the crown, so the tree is not a
        // plain ball on a stick.
        Part(root, "Crown Side", Mesh.Sphere(0.7f, 16, 10), new Material(Color.FromHex(leaves), 0.2f), at + new Vector3(0.7f, 1.9f, 0.2f));
    }

    private static void Lollipop(SceneObject root, Vector3 at, string swirl)
    {
        Part(root, "Stick", Mesh.Cylinder(0.07f, 2.4f), new Material(Color.White, 0.4f), at + new Vector3(0f, 1.2f, 0f));
        // Disc and ring hang on a holder of their own, so the spinner turns them and leaves the
        // stick still. Their positions are relative to the holder, which alone carries the
        // tree-top offset.
        var candy = root.AddChild("Candy");
        candy.Transform.LocalPosition = at + new Vector3(0f, 2.7f, 0f);
        candy.AddComponent(new Spinner { degreesPerSecond = new Vector3(0f, 0f, 40f) });
        var disc = Part(candy, "Disc", Mesh.Cylinder(0.75f, 0.18f, 32), new Material(Color.FromHex(swirl), 0.9f), Vector3.Zero);
        disc.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        // The disc's face is at Z 0.09 once turned, so a ring centred at 0.1 stands out on the
        // side towards the camera.
        var ring = Part(candy, "Swirl", Mesh.Torus(0.45f, 0.1f), new Material(Color.White, 0.9f), new Vector3(0f, 0f, 0.1f));
        ring.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
    }
}
