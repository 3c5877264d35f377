/*
 * Maps accessory keys to templates that assemble each model in code from simple meshes. Every
 * entry goes through Item, which wraps a build lambda in a factory: the factory makes an empty
 * root, the lambda hangs parts on it through Part, and the root is handed back. Coordinates are
 * relative to the socket, with +Y up, +Z towards the front and -Z behind the body. Ink, Gold and
 * White are shared by several models, while other materials are created inside the lambdas as a
 * model is built.
 */
using System.Numerics;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Scenes;
using static Tumbaloo.Game.Ui.MeshParts;

namespace Tumbaloo.Game.Equippable;

/// <summary>
/// The accessories, each built about its socket's origin: hats sit on the crown of the head, back items
/// behind the body (wide enough to peek out at its sides), face items over the eyes and mouth, one glove
/// or shoe per hand or foot socket, and tails low at the back, curling out to the creature's right.
/// </summary>
public static class AccessoryAssets
{
    /// <summary>
    /// These three materials stand above Templates because static fields are initialised from top
    /// to bottom, so they are set before a build lambda can use them. Models pass the same instance
    /// on: recolouring Ink changes both the top hat and the round glasses.
    /// </summary>
    private static readonly Material Ink = new(Color.FromHex("#2b2035"), 0.9f);
    private static readonly Material Gold = new(Color.FromHex("#ffcf40"), 1f);
    private static readonly Material White = new(Color.White, 0.5f);

    /// <summary>
    /// Keys are compared ordinally, so their case must match exactly. The indexer syntax lets a
    /// repeated key silently replace the earlier entry instead of throwing.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, ObjectTemplate> Templates = new Dictionary<string, ObjectTemplate>(StringComparer.Ordinal)
    {
        ["head.partyHat"] = Item("PartyHat", root =>
        {
            // The lean belongs to a child holding all three parts, so cone, band and pompom tip
            // together towards +X while the root stays unrotated.
            var hat = root.AddChild("Tilt");
            hat.Transform.LocalEulerAngles = new Vector3(0f, 0f, -10f);
            Part(hat, "Cone", Mesh.Cone(0.38f, 0.8f), new Material(Color.FromHex("#ff6b9a"), 0.5f), new Vector3(0f, 0.38f, 0f));
            Part(hat, "Band", Mesh.Torus(0.3f, 0.05f), new Material(Color.FromHex("#ffd166"), 0.6f), new Vector3(0f, 0.2f, 0f));
            // The cone's tip is at 0.38 + 0.8 / 2 = 0.78, so a centre at 0.8 sets the pompom right
            // on it.
            Part(hat, "Pompom", Mesh.Sphere(0.11f), new Material(Color.FromHex("#7ed9a6"), 0.5f), new Vector3(0f, 0.8f, 0f));
        }),
        ["head.topHat"] = Item("TopHat", root =>
        {
            Part(root, "Brim", Mesh.Cylinder(0.56f, 0.05f), Ink, new Vector3(0f, 0.06f, 0f));
            Part(root, "Crown", Mesh.Cylinder(0.36f, 0.6f), Ink, new Vector3(0f, 0.36f, 0f));
            // The band is 0.005 wider than the crown, which keeps its surface outside the black
            // one instead of sharing it.
            Part(root, "Band", Mesh.Cylinder(0.365f, 0.1f), new Material(Color.FromHex("#e63946"), 0.6f), new Vector3(0f, 0.15f, 0f));
        }),
        ["head.flowerCrown"] = Item("FlowerCrown", root =>
        {
            Part(root, "Vine", Mesh.Torus(0.45f, 0.06f), new Material(Color.FromHex("#5fbf6a"), 0.4f), new Vector3(0f, 0.0f, 0f));
            Color[] petals = [Color.FromHex("#ff8fb1"), Color.FromHex("#ffe066"), Color.White, Color.FromHex("#c9a7f5")];
            for (int i = 0; i < 8; i++)
            {
                // Flowers stand 45 degrees apart, starting at the front: i = 0 gives (0, 0.45) in
                // X and Z, i = 2 gives (0.45, 0). The 0.45 repeats the vine's ring radius, so
                // change both together. With four colours over eight flowers, opposite flowers
                // match.
                float angle = i * MathF.Tau / 8f;
                var at = new Vector3(MathF.Sin(angle) * 0.45f, 0.04f, MathF.Cos(angle) * 0.45f);
                Part(root, $"Flower {i}", Mesh.Sphere(0.11f, 12, 8), new Material(petals[i % petals.Length], 0.4f), at);
                // The heart moves 0.08 outwards and 0.04 up, about 0.09 in all. With its own
                // radius of 0.05 it reaches 0.14 from the flower's centre, past the petals' 0.11,
                // so it shows.
                Part(root, $"Heart {i}", Mesh.Sphere(0.05f, 8, 6), Gold, at + new Vector3(MathF.Sin(angle) * 0.08f, 0.04f, MathF.Cos(angle) * 0.08f));
            }
        }),
        ["head.royalCrown"] = Item("RoyalCrown", root =>
        {
            Part(root, "Band", Mesh.Cylinder(0.42f, 0.24f), Gold, new Vector3(0f, 0.1f, 0f));
            for (int i = 0; i < 6; i++)
            {
                float angle = i * MathF.Tau / 6f;
                // Each point spans 0.2 to 0.5 in height, so its foot sinks slightly into the band,
                // whose top is at 0.22. The pearl below uses the same angle and radius and sits on
                // the tip at 0.52.
                Part(root, $"Point {i}", Mesh.Cone(0.1f, 0.3f), Gold, new Vector3(MathF.Sin(angle) * 0.38f, 0.35f, MathF.Cos(angle) * 0.38f));
                Part(root, $"Pearl {i}", Mesh.Sphere(0.045f, 8, 6), White, new Vector3(MathF.Sin(angle) * 0.38f, 0.52f, MathF.Cos(angle) * 0.38f));
            }
            Part(root, "Ruby", Mesh.Sphere(0.08f), new Material(Color.FromHex("#e63946"), 1f), new Vector3(0f, 0.11f, 0.42f));
            // X 0.28 and Z 0.32 lie about 0.425 from the axis, just outside the band's 0.42
            // radius, so the side stones are half sunk in the gold like the ruby.
            Part(root, "Sapphire Left", Mesh.Sphere(0.06f), new Material(Color.FromHex("#3a86ff"), 1f), new Vector3(-0.28f, 0.11f, 0.32f));
            Part(root, "Sapphire Right", Mesh.Sphere(0.06f), new Material(Color.FromHex("#3a86ff"), 1f), new Vector3(0.28f, 0.11f, 0.32f));
        }),

        ["back.backpack"] = Item("Backpack", root =>
        {
            var canvas = new Material(Color.FromHex("#ffb347"), 0.3f);
            Part(root, "Pack", Mesh.Cube(0.95f, 1f, 0.5f), canvas, new Vector3(0f, 0f, -0.2f));
            // The pocket reaches from -0.6 to -0.4 in Z and the pack's back is at -0.45, so the
            // two overlap and leave no gap.
            Part(root, "Pocket", Mesh.Cube(0.6f, 0.4f, 0.2f), new Material(Color.FromHex("#f29531"), 0.3f), new Vector3(0f, -0.2f, -0.5f));
            // Straps wrap over the shoulders and down the tummy, so the pack shows from the front too.
            foreach (float side in new[] { -1f, 1f })
            {
                // A torus lies flat until turned, so the 90 degrees about Z below stand it
                // upright, front to back. Centred at Z 0.95 with radius 1, the ring runs from
                // -0.05, inside the pack, to 1.95 in front of the body.
                var strap = Part(root, "Strap", Mesh.Torus(1.0f, 0.055f, 40, 8), new Material(Color.FromHex("#a0522d"), 0.3f), new Vector3(side * 0.52f, -0.05f, 0.95f));
                strap.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
            }
        }),
        ["back.heroCape"] = Item("HeroCape", root =>
        {
            // Wider than the body and flaring to the ground, so it shows beside the arms from the front.
            Part(root, "Cape", Mesh.Sphere(1f, 32, 16), new Material(Color.FromHex("#e63946"), 0.5f), new Vector3(0f, -0.3f, -0.1f), new Vector3(1.55f, 1.25f, 0.16f));
            // The lining's front is at -0.02 + 0.1 = 0.08, just ahead of the cape's at 0.06, so
            // yellow shows from the front. Its smaller outline leaves a red rim, and from behind
            // the cape hides it.
            Part(root, "Lining", Mesh.Sphere(1f, 32, 16), new Material(Color.FromHex("#ffd166"), 0.5f), new Vector3(0f, -0.27f, -0.02f), new Vector3(1.48f, 1.19f, 0.1f));
        }),
        ["back.fairyWings"] = Item("FairyWings", root =>
        {
            var wing = new Material(Color.FromHex("#bff3ff"), 1f);
            var vein = new Material(Color.FromHex("#f7c6ff"), 1f);
            // The side factor mirrors position and tilt together. On the upper wings it lifts both
            // outer ends by 28 degrees; the minus sign on the lower pair drops them by 22. Without
            // it in the angle, both wings would slant the same way.
            foreach (float side in new[] { -1f, 1f })
            {
                var upper = Part(root, "Upper Wing", Mesh.Sphere(1f, 24, 12), wing, new Vector3(side * 1.0f, 0.55f, -0.1f), new Vector3(0.8f, 0.5f, 0.05f));
                upper.Transform.LocalEulerAngles = new Vector3(0f, 0f, side * 28f);
                var lower = Part(root, "Lower Wing", Mesh.Sphere(1f, 24, 12), vein, new Vector3(side * 0.8f, -0.25f, -0.1f), new Vector3(0.5f, 0.34f, 0.05f));
                lower.Transform.LocalEulerAngles = new Vector3(0f, 0f, -side * 22f);
            }
        }),

        ["face.roundGlasses"] = Item("RoundGlasses", root =>
        {
            foreach (float side in new[] { -1f, 1f })
            {
                // The flat ring is turned about X to face forwards. Its inner edge lies at 0.37 -
                // 0.25 = 0.12, and the bridge's half length of 0.13 just reaches it, so moving the
                // rims means resizing the bridge.
                var rim = Part(root, "Rim", Mesh.Torus(0.25f, 0.035f, 32, 8), Ink, new Vector3(side * 0.37f, 0.12f, 0.3f));
                rim.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
            }
            // Cylinders stand along Y, so a quarter turn about Z lays the bridge across the nose.
            var bridge = Part(root, "Bridge", Mesh.Cylinder(0.03f, 0.26f), Ink, new Vector3(0f, 0.16f, 0.34f));
            bridge.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        }),
        ["face.moustache"] = Item("Moustache", root =>
        {
            var brown = new Material(Color.FromHex("#6b4226"), 0.4f);
            foreach (float side in new[] { -1f, 1f })
            {
                var half = Part(root, "Half", Mesh.Sphere(1f, 16, 12), brown, new Vector3(side * 0.15f, -0.18f, 0.12f), new Vector3(0.2f, 0.075f, 0.08f));
                // The outer ends rise by 14 degrees to about X 0.34, Y -0.13, which is where the
                // curl below is placed to finish the tip.
                half.Transform.LocalEulerAngles = new Vector3(0f, 0f, side * 14f);
                Part(root, "Curl", Mesh.Sphere(0.06f, 12, 8), brown, new Vector3(side * 0.34f, -0.1f, 0.08f));
            }
        }),
        ["face.starShades"] = Item("StarShades", root =>
        {
            foreach (float side in new[] { -1f, 1f })
            {
                // The third argument gives the cylinder five sides, so each lens is a pentagon
                // with corners 72 degrees apart. The rotation turns its flat face to the front.
                var lens = Part(root, "Lens", Mesh.Cylinder(0.26f, 0.05f, 5), new Material(Color.FromHex("#ff4fa3"), 1f), new Vector3(side * 0.37f, 0.12f, 0.32f));
                lens.Transform.LocalEulerAngles = new Vector3(90f, 0f, 18f);
                // The -0.1 is deliberately outside the side factor: both glints sit at the same
                // corner of their lens, as one light would leave them, rather than mirrored. Being
                // unlit, they stay white under a dark background's light.
                Part(root, "Glint", Mesh.Sphere(0.05f, 8, 6), new Material(Color.White, 1f, unlit: true), new Vector3(side * 0.37f - 0.1f, 0.2f, 0.36f));
            }
            var bridge = Part(root, "Bridge", Mesh.Cylinder(0.03f, 0.26f), Gold, new Vector3(0f, 0.16f, 0.34f));
            bridge.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        }),

        ["hands.mittens"] = Item("Mitten", root =>
        {
            Part(root, "Mitten", Mesh.Sphere(0.27f), new Material(Color.FromHex("#7ec8e3"), 0.3f), Vector3.Zero, new Vector3(1f, 0.9f, 1f));
            // The thumb lies on X = 0, which keeps the model symmetric, so the same mitten fits
            // either hand without mirroring.
            Part(root, "Thumb", Mesh.Sphere(0.1f), new Material(Color.FromHex("#7ec8e3"), 0.3f), new Vector3(0f, 0.05f, 0.25f));
            Part(root, "Cuff", Mesh.Torus(0.2f, 0.07f), White, new Vector3(0f, 0.2f, 0f));
        }),
        ["hands.boxingGloves"] = Item("BoxingGlove", root =>
        {
            var red = new Material(Color.FromHex("#e63946"), 0.85f);
            Part(root, "Glove", Mesh.Sphere(0.33f), red, new Vector3(0f, -0.02f, 0.04f));
            Part(root, "Thumb", Mesh.Sphere(0.12f), red, new Vector3(0f, 0.08f, 0.32f));
            Part(root, "Cuff", Mesh.Cylinder(0.22f, 0.16f), White, new Vector3(0f, 0.28f, 0f));
        }),
        ["hands.goldenGloves"] = Item("GoldenGlove", root =>
        {
            Part(root, "Glove", Mesh.Sphere(0.29f), Gold, Vector3.Zero);
            Part(root, "Cuff", Mesh.Torus(0.21f, 0.07f), new Material(Color.FromHex("#e0a800"), 1f), new Vector3(0f, 0.22f, 0f));
            // The cuff's outer edge is at 0.21 + 0.07 = 0.28 and the gem reaches 0.31, so it
            // stands out at the front.
            Part(root, "Gem", Mesh.Sphere(0.07f), new Material(Color.FromHex("#3a86ff"), 1f), new Vector3(0f, 0.22f, 0.24f));
        }),

        ["feet.sneakers"] = Item("Sneaker", root =>
        {
            Part(root, "Shoe", Mesh.Sphere(1f, 24, 12), White, new Vector3(0f, 0.02f, 0.02f), new Vector3(0.42f, 0.2f, 0.56f));
            Part(root, "Sole", Mesh.Cube(0.8f, 0.07f, 1.06f), new Material(Color.FromHex("#6fb7ff"), 0.4f), new Vector3(0f, -0.12f, 0.02f));
            Part(root, "Stripe", Mesh.Sphere(1f, 16, 8), new Material(Color.FromHex("#6fb7ff"), 0.4f), new Vector3(0f, 0.1f, 0.2f), new Vector3(0.3f, 0.08f, 0.3f));
        }),
        ["feet.rainBoots"] = Item("RainBoot", root =>
        {
            var yellow = new Material(Color.FromHex("#ffd23f"), 0.9f);
            Part(root, "Boot", Mesh.Sphere(1f, 24, 12), yellow, new Vector3(0f, 0.02f, 0.02f), new Vector3(0.43f, 0.22f, 0.56f));
            // The shaft is set back to Z -0.12, over the heel, which leaves the toe sticking out
            // in front.
            Part(root, "Shaft", Mesh.Cylinder(0.3f, 0.36f), yellow, new Vector3(0f, 0.26f, -0.12f));
            Part(root, "Sole", Mesh.Cube(0.82f, 0.07f, 1.08f), new Material(Color.FromHex("#8a5a2b"), 0.3f), new Vector3(0f, -0.13f, 0.02f));
        }),
        ["feet.rocketBoots"] = Item("RocketBoot", root =>
        {
            Part(root, "Boot", Mesh.Sphere(1f, 24, 12), new Material(Color.FromHex("#cfd8e3"), 1f), new Vector3(0f, 0.03f, 0.02f), new Vector3(0.43f, 0.22f, 0.56f));
            Part(root, "Fin", Mesh.Cube(0.06f, 0.3f, 0.3f), new Material(Color.FromHex("#e63946"), 0.7f), new Vector3(0f, 0.2f, -0.35f));
            // Turning the cone by -90 degrees about X points its tip backwards. Its base is at
            // -0.72 + 0.21 = -0.51, inside the heel that ends at -0.54, so the flame joins the
            // boot.
            var flame = Part(root, "Flame", Mesh.Cone(0.16f, 0.42f), new Material(Color.FromHex("#ff9f1c"), 1f, unlit: true), new Vector3(0f, 0.02f, -0.72f));
            flame.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
            var core = Part(root, "Flame Core", Mesh.Cone(0.08f, 0.26f), new Material(Color.FromHex("#fff3b0"), 1f, unlit: true), new Vector3(0f, 0.02f, -0.64f));
            core.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        }),

        ["tail.fluffyTail"] = Item("FluffyTail", root =>
        {
            var fluff = new Material(Color.FromHex("#fff6fb"), 0.15f);
            Part(root, "Puff", Mesh.Sphere(0.3f), fluff, new Vector3(0.28f, 0.02f, 0f));
            Part(root, "Puff Top", Mesh.Sphere(0.2f), fluff, new Vector3(0.45f, 0.22f, 0.05f));
            Part(root, "Puff Side", Mesh.Sphere(0.18f), fluff, new Vector3(0.5f, -0.08f, 0.1f));
        }),
        ["tail.foxTail"] = Item("FoxTail", root =>
        {
            // The capsule's centre is half its length along the lean: 0.6 × sin 40° = 0.39 and 0.6
            // × cos 40° = 0.46. That puts the lower end at the socket and the upper end near
            // (0.77, 0.92), where the tip is placed. A new length or angle needs both positions
            // worked out again.
            var tail = Part(root, "Brush", Mesh.Capsule(0.25f, 1.2f), new Material(Color.FromHex("#ff8c42"), 0.3f), new Vector3(0.39f, 0.46f, 0f));
            tail.Transform.LocalEulerAngles = new Vector3(0f, 0f, -40f);
            Part(root, "Tip", Mesh.Sphere(0.24f), new Material(Color.FromHex("#fffaf2"), 0.2f), new Vector3(0.77f, 0.92f, 0f));
        }),
        ["tail.dragonTail"] = Item("DragonTail", root =>
        {
            var scales = new Material(Color.FromHex("#4caf50"), 0.8f);
            var spikes = new Material(Color.FromHex("#ff9f1c"), 0.6f);
            (Vector3 At, float Radius)[] segments = [(new(0.2f, 0f, 0f), 0.23f), (new(0.46f, 0.12f, 0f), 0.18f), (new(0.66f, 0.3f, 0f), 0.13f)];
            // Radii shrink along the tail and the spikes scale with them. A spike spans 0.45 to
            // 1.35 radii above its segment's centre, so its foot is always buried and its tip
            // clears the surface.
            foreach (var (at, radius) in segments)
            {
                Part(root, "Segment", Mesh.Sphere(radius), scales, at);
                Part(root, "Spike", Mesh.Cone(radius * 0.45f, radius * 0.9f), spikes, at + new Vector3(0f, radius * 0.9f, 0f));
            }
            // The 35 degree lean follows the line from the last segment at (0.66, 0.3) to this
            // point, so the tail ends without a kink.
            var point = Part(root, "Point", Mesh.Cone(0.15f, 0.34f), spikes, new Vector3(0.8f, 0.5f, 0f));
            point.Transform.LocalEulerAngles = new Vector3(0f, 0f, -35f);
        }),
    };

    /// <summary>
    /// The build runs inside the factory, so each call makes a new root with new parts, and copies
    /// can be moved or removed independently.
    /// </summary>
    private static ObjectTemplate Item(string name, Action<SceneObject> build) =>
        new(name, () =>
        {
            var root = new SceneObject(name);
            build(root);
            return root;
        });
}
