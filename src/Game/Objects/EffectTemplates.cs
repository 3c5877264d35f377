using System.Numerics;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Scenes;
using static Tumbaloo.Game.Ui.MeshParts;

namespace Tumbaloo.Game.Objects;

/// <summary>The world's pooled effects: the sparkle of a new skin, the puff of a new accessory and the thermometer's glow.</summary>
public static class EffectTemplates
{
    private static readonly Color[] Confetti =
        [Color.FromHex("#ffd166"), Color.FromHex("#ff8fb1"), Color.FromHex("#7ed9a6"), Color.FromHex("#8fb8ff"), Color.FromHex("#c792ea")];

    /// <summary>A ring of confetti bursting from the creature's middle; spawned without a parent, at the world's centre.</summary>
    public static readonly ObjectTemplate SkinSparkle = new("SkinChangeParticle", () => Burst("SkinChangeParticle", new Vector3(0f, 1.1f, 0.4f), 28, 0.09f, 3.2f, 0.8f));

    /// <summary>A small puff at an accessory's socket.</summary>
    public static readonly ObjectTemplate AccessoryPuff = new("AccessoryEquipParticle", () => Burst("AccessoryEquipParticle", Vector3.Zero, 12, 0.06f, 1.6f, 0.55f));

    /// <summary>A slowly turning halo of sunny beads behind the creature while the thermometer doubles the income.</summary>
    public static readonly ObjectTemplate ThermometerGlow = new("ThermometerBackground", () =>
    {
        var root = new SceneObject("ThermometerBackground");
        root.AddComponent(new Spinner { degreesPerSecond = new Vector3(0f, 0f, 25f) });
        const int beads = 14;
        for (int i = 0; i < beads; i++)
        {
            float angle = i * MathF.Tau / beads;
            var colour = i % 2 == 0 ? Color.FromHex("#ffd166") : Color.FromHex("#ff9f5a");
            Part(root, $"Bead {i}", Mesh.Sphere(i % 2 == 0 ? 0.16f : 0.11f, 12, 8), new Material(colour, 0.9f, unlit: true),
                new Vector3(MathF.Cos(angle) * 1.85f, MathF.Sin(angle) * 1.85f, 0f));
        }
        return root;
    });

    private static SceneObject Burst(string name, Vector3 at, int pieces, float size, float speed, float lifetime)
    {
        var root = new SceneObject(name);
        root.Transform.LocalPosition = at;
        root.AddComponent(new BurstEffect { speed = speed, lifetime = lifetime });
        root.AddComponent(new ParticleDespawner { despawnTime = lifetime });
        for (int i = 0; i < pieces; i++)
            Part(root, $"Piece {i}", Mesh.Sphere(size, 8, 6), new Material(Confetti[i % Confetti.Length], 0.6f, unlit: true), Vector3.Zero);
        return root;
    }
}
