/*
 * Maps each weather id to a template that builds a root carrying one WeatherParticles component
 * and a fixed number of small meshes. The table gives each weather its count, its motion and a
 * function from particle index to mesh, material and scale. WeatherParticles then places and moves
 * the children by index, so nothing here sets a position.
 */
using System.Numerics;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Scenes;
using static Tumbaloo.Game.Ui.MeshParts;

namespace Tumbaloo.Game.Equippable;

/// <summary>The weathers: a fixed set of drops, flakes, petals or lights drifting through the air around the creature.</summary>
public static class WeatherAssets
{
    // Gold first: the rarest weather should read as treasure against any sky.
    private static readonly string[] Stardust = ["#ffc93c", "#ffb703", "#fff3b0", "#ff9ec7"];

    /// <summary>
    /// Variety comes from the index alone, so a weather looks the same each time it is built.
    /// Stardust, for example, takes its size from i % 3 and its colour from i % 4: particle 5 is a
    /// 0.17 cube in the second colour, and the pattern repeats after 12.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, ObjectTemplate> Templates = new Dictionary<string, ObjectTemplate>(StringComparer.Ordinal)
    {
        ["weather.gentleRain"] = Weather("GentleRain", 60, () => new WeatherParticles { velocity = new Vector3(0.4f, -6.5f, 0f) },
            _ => (Mesh.Capsule(0.018f, 0.3f, 6, 2), new Material(Color.FromHex("#8fc9f0"), 0.8f), Vector3.One)),
        ["weather.bubbles"] = Weather("Bubbles", 22, () => new WeatherParticles { velocity = new Vector3(0f, 0.7f, 0f), sway = 0.35f },
            i => (Mesh.Sphere(0.07f + (i % 3) * 0.03f, 12, 8), new Material(Color.FromHex(i % 2 == 0 ? "#c8f4ff" : "#ffd6f5"), 1f), Vector3.One)),
        ["weather.snowfall"] = Weather("Snowfall", 70, () => new WeatherParticles { velocity = new Vector3(0.1f, -0.9f, 0f), sway = 0.3f },
            i => (Mesh.Sphere(0.04f + (i % 3) * 0.015f, 8, 6), new Material(Color.White, 0.2f, unlit: true), Vector3.One)),
        ["weather.fallingPetals"] = Weather("FallingPetals", 40, () => new WeatherParticles { velocity = new Vector3(0.45f, -0.75f, 0f), sway = 0.5f, spinDegreesPerSecond = 140f },
            i => (Mesh.Sphere(1f, 10, 6), new Material(Color.FromHex(i % 3 == 0 ? "#ffd1e3" : "#ff9ec7"), 0.4f, unlit: true), new Vector3(0.11f, 0.025f, 0.075f))),
        ["weather.fireflies"] = Weather("Fireflies", 26, () => new WeatherParticles { velocity = new Vector3(0.12f, 0.18f, 0f), sway = 0.6f, swaySpeed = 0.9f, boxSize = new Vector3(9f, 5f, 4f), boxCentre = new Vector3(0f, 2f, -0.5f) },
            i => (Mesh.Sphere(0.05f + (i % 2) * 0.02f, 8, 6), new Material(Color.FromHex(i % 3 == 0 ? "#fff7a1" : "#d6ff7a"), 0f, unlit: true), Vector3.One)),
        ["weather.stardust"] = Weather("Stardust", 72, () => new WeatherParticles { velocity = new Vector3(-0.1f, -0.45f, 0f), sway = 0.2f, spinDegreesPerSecond = 90f },
            i => (Mesh.Cube(0.09f + (i % 3) * 0.04f), new Material(Color.FromHex(Stardust[i % Stardust.Length]), 0f, unlit: true), Vector3.One)),
    };

    /// <summary>
    /// Motion is a factory rather than a component so that each built tree gets a WeatherParticles
    /// of its own, with its own age and start positions.
    /// </summary>
    private static ObjectTemplate Weather(string name, int count, Func<WeatherParticles> motion, Func<int, (Mesh Mesh, Material Material, Vector3 Scale)> particle) =>
        new(name, () =>
        {
            var root = new SceneObject(name);
            root.AddComponent(motion());
            // All particles must be attached before WeatherParticles is enabled, because it counts
            // the children then and leaves any later ones unposed until it is enabled again.
            for (int i = 0; i < count; i++)
            {
                var (mesh, material, scale) = particle(i);
                // The zero position is only a placeholder that WeatherParticles overwrites. The
                // scale lasts, since the motion writes only position and angles; the petals rely
                // on this for their flattened shape.
                Part(root, $"Particle {i}", mesh, material, Vector3.Zero, scale);
            }
            return root;
        });
}
