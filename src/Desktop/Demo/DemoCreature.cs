/*
 * Assembles the creature from primitive meshes as a tree of scene objects and returns its root,
 * which the caller places in the world. The root holds the one sphere collider, so a ray that
 * strikes the creature reports the object DemoTapReaction sits on. Paired parts come from a loop
 * over -1 and 1, which mirrors their x offsets and the tilt of the ears.
 */
using System.Numerics;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Physics;
using Tumbaloo.Platform.Scenes;

namespace Tumbaloo.Desktop.Demo;

/// <summary>The demo's creature: a glossy round body with eyes, cheeks, ears and feet, all primitives.</summary>
internal static class DemoCreature
{
    public static readonly Color BodyColor = Color.FromHex("#ff8fb1");

    public static SceneObject Build()
    {
        var creature = new SceneObject("Creature");
        // The height equals the collider's radius, so the sphere's lowest point lies at y = 0 in
        // the parent's space.
        creature.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        var collider = creature.AddComponent<SphereCollider>();
        collider.Radius = 1.5f;

        var body = creature.AddChild("Body");
        // Flattens the Body child alone, to 1.5 * 0.92 = 1.38 above its centre; scaling the root
        // would squash the face and feet too.
        body.Transform.LocalScale = new Vector3(1f, 0.92f, 1f);
        DemoScene.AddShape(body, Mesh.Sphere(1.5f, 40, 28), new Material(BodyColor, 0.75f));

        var white = new Material(Color.White, 0.9f);
        var pupil = new Material(Color.FromHex("#2b2140"), 0.95f);
        var cheek = new Material(Color.FromHex("#ff6f91"), 0.3f);
        var foot = new Material(Color.FromHex("#e86f96"), 0.5f);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var eye = creature.AddChild(side < 0 ? "LeftEye" : "RightEye");
            eye.Transform.LocalPosition = new Vector3(0.5f * side, 0.35f, 1.25f);
            DemoScene.AddShape(eye, Mesh.Sphere(0.32f, 20, 14), white);
            var dot = eye.AddChild("Pupil");
            // Relative to the eye: 0.22 forward plus the pupil's radius of 0.16 reaches 0.38, past
            // the eye's 0.32, so the pupil shows.
            dot.Transform.LocalPosition = new Vector3(0.03f * side, 0.02f, 0.22f);
            DemoScene.AddShape(dot, Mesh.Sphere(0.16f, 16, 12), pupil);

            var blush = creature.AddChild(side < 0 ? "LeftCheek" : "RightCheek");
            blush.Transform.LocalPosition = new Vector3(0.95f * side, -0.15f, 1.05f);
            blush.Transform.LocalScale = new Vector3(1f, 0.6f, 0.4f);
            DemoScene.AddShape(blush, Mesh.Sphere(0.22f, 16, 10), cheek);

            var ear = creature.AddChild(side < 0 ? "LeftEar" : "RightEar");
            ear.Transform.LocalPosition = new Vector3(0.8f * side, 1.35f, 0f);
            // The sign follows the side, so each ear leans outward by 0.45 radians, about 26
            // degrees.
            ear.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.45f * side);
            DemoScene.AddShape(ear, Mesh.Cone(0.38f, 0.8f, 24), new Material(BodyColor, 0.75f));

            var feet = creature.AddChild(side < 0 ? "LeftFoot" : "RightFoot");
            feet.Transform.LocalPosition = new Vector3(0.6f * side, -1.3f, 0.35f);
            feet.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
            DemoScene.AddShape(feet, Mesh.Capsule(0.3f, 0.9f, 20, 8), foot);
        }
        var mouth = creature.AddChild("Mouth");
        mouth.Transform.LocalPosition = new Vector3(0f, -0.25f, 1.38f);
        // 180 / 2.4 is 75 degrees, a little short of the quarter turn that lays the feet forward.
        mouth.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2.4f);
        DemoScene.AddShape(mouth, Mesh.Torus(0.16f, 0.045f, 24, 10), pupil);
        return creature;
    }
}
