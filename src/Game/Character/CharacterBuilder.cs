using System.Numerics;
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Equippable;
using Tumbaloo.Game.Objects;
using Tumbaloo.Platform.Animation;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Scenes;
using static Tumbaloo.Game.Ui.MeshParts;

namespace Tumbaloo.Game.Character;

/// <summary>
/// The 3D world of the game view: camera, sun, the ground with the places where the background and the
/// weather show, and the tumbaloo itself, a round, glossy creature with big eyes, rosy cheeks and a smile,
/// standing in the middle of the view with a socket for every accessory.
/// </summary>
public static class CharacterBuilder
{
    /// <summary>Where the body's centre stands; the tap area on the canvas is laid over it.</summary>
    public static readonly Vector3 BodyCentre = new(0f, 1.1f, 0f);
    public const float BodyRadius = 1.1f;

    public static readonly Color BodyColor = Color.FromHex("#ff8fb1");
    public static readonly Color MeadowColor = Color.FromHex("#86d67f");

    public const string CreatureName = "Tumbaloo";
    public const string ModelName = "Model";
    public const string IdleState = "Idle";
    public const string DanceState = "Dance";
    public const string DanceEndState = "DanceEnd";

    /// <summary>The sounds the dances' beats pick from, by index.</summary>
    public static readonly IReadOnlyList<SoundType> DanceSounds = [SoundType.TUMBALOOCLICK, SoundType.FART, SoundType.EQUIPPABLEEQUIP, SoundType.GOLDENTUMBALOOCLICKEFFECT];

    /// <summary>
    /// The body slots' attachment points on the model, in the order the creature fills them; hands and feet
    /// have a left and a right socket, so a pair item shows on both.
    /// </summary>
    public static readonly IReadOnlyList<(AccessoryType Slot, string Name, Vector3 Position, Vector3 Angles)> Sockets =
    [
        (AccessoryType.HEAD, "Head", new Vector3(0f, 2.06f, 0f), Vector3.Zero),
        (AccessoryType.BACK, "Back", new Vector3(0f, 1.15f, -0.95f), Vector3.Zero),
        (AccessoryType.FACE, "Face", new Vector3(0f, 1.36f, 1.02f), Vector3.Zero),
        (AccessoryType.HANDS, "Hand Left", new Vector3(-1.1f, 0.72f, 0.2f), Vector3.Zero),
        (AccessoryType.HANDS, "Hand Right", new Vector3(1.1f, 0.72f, 0.2f), new Vector3(0f, 180f, 0f)),
        (AccessoryType.FEET, "Foot Left", new Vector3(-0.5f, 0.12f, 0.38f), Vector3.Zero),
        (AccessoryType.FEET, "Foot Right", new Vector3(0.5f, 0.12f, 0.38f), Vector3.Zero),
        (AccessoryType.TAIL, "Tail", new Vector3(0.7f, 0.45f, -0.75f), Vector3.Zero),
    ];

    public static SceneObject BuildWorld()
    {
        var world = new SceneObject("World");

        var camera = world.AddChild("Main Camera");
        camera.Transform.LocalPosition = new Vector3(0f, 1.3f, 6.2f);
        camera.AddComponent<Camera>().FieldOfView = 60f;

        // A bright sky fills the shadows, so the creature's lower half stays a soft pink rather than going dusky.
        world.AddChild("Sun").AddComponent<Light>().Ambient = new Color(0.66f, 0.64f, 0.72f);

        Part(world, "Floor", Mesh.Plane(60f, 60f), new Material(MeadowColor, 0.05f), Vector3.Zero).AddComponent<FloorManager>();
        var backgroundSocket = world.AddChild("Background");
        var glowSocket = world.AddChild("Thermometer Glow");
        glowSocket.Transform.LocalPosition = new Vector3(0f, 1.2f, -1.6f);
        backgroundSocket.AddComponent(new BackgroundManager
        {
            equippableSocket = backgroundSocket,
            multiplierBackgroundSocket = glowSocket,
            thermometherBackgroundTemplate = EffectTemplates.ThermometerGlow,
        });
        var weatherSocket = world.AddChild("Weather");
        weatherSocket.AddComponent(new WeatherManager { equippableSocket = weatherSocket });

        world.AddChild(BuildCreature());
        return world;
    }

    public static SceneObject BuildCreature()
    {
        var creature = new SceneObject(CreatureName);
        var model = creature.AddChild(ModelName);
        var mesh = model.AddChild("Mesh");
        var body = new Material(BodyColor, 0.65f);
        var darker = new Material(Color.FromHex("#ff7aa2"), 0.5f);
        var white = new Material(Color.White, 0.8f);
        var ink = new Material(Color.FromHex("#2b2035"), 0.9f);
        var limbs = new List<MeshRenderer>();

        var torso = Part(mesh, "Body", Mesh.Sphere(BodyRadius, 32, 24), body, BodyCentre);
        torso.Transform.LocalScale = new Vector3(1f, 0.96f, 1f);

        foreach (float side in new[] { -1f, 1f })
        {
            string which = side < 0 ? "Left" : "Right";
            Part(mesh, $"Eye {which}", Mesh.Sphere(0.27f), white, new Vector3(side * 0.38f, 1.48f, 0.86f));
            Part(mesh, $"Pupil {which}", Mesh.Sphere(0.15f), ink, new Vector3(side * 0.36f, 1.46f, 1.08f));
            Part(mesh, $"Sparkle {which}", Mesh.Sphere(0.05f), new Material(Color.White, 1f, unlit: true), new Vector3(side * 0.36f - 0.05f, 1.53f, 1.22f));
            Part(mesh, $"Cheek {which}", Mesh.Sphere(1f, 32, 24), new Material(Color.FromHex("#ff6f9c"), 0.3f), new Vector3(side * 0.68f, 1.12f, 0.8f), new Vector3(0.19f, 0.12f, 0.12f));
            limbs.Add(Part(mesh, $"Arm {which}", Mesh.Sphere(1f), darker, new Vector3(side * 1.08f, 0.95f, 0.15f), new Vector3(0.24f, 0.34f, 0.24f)).GetComponent<MeshRenderer>()!);
            limbs.Add(Part(mesh, $"Foot {which}", Mesh.Sphere(1f), darker, new Vector3(side * 0.5f, 0.12f, 0.38f), new Vector3(0.38f, 0.18f, 0.5f)).GetComponent<MeshRenderer>()!);
        }

        // A small open mouth with a tongue: the happy "o" of a creature that likes being tapped.
        Part(mesh, "Mouth", Mesh.Sphere(1f, 32, 24), new Material(Color.FromHex("#7a2740"), 0.6f), new Vector3(0f, 1.08f, 1.0f), new Vector3(0.2f, 0.14f, 0.12f));
        Part(mesh, "Tongue", Mesh.Sphere(1f, 24, 16), new Material(Color.FromHex("#ff9fb0"), 0.4f), new Vector3(0f, 1.01f, 1.06f), new Vector3(0.11f, 0.06f, 0.07f));

        limbs.Add(Part(mesh, "Tuft Stalk", Mesh.Cone(0.1f, 0.35f), darker, new Vector3(0f, 2.2f, 0f)).GetComponent<MeshRenderer>()!);
        Part(mesh, "Tuft", Mesh.Sphere(0.13f), new Material(Color.FromHex("#ffd166"), 0.7f), new Vector3(0f, 2.42f, 0f));

        var socketsObject = model.AddChild("Sockets");
        var sockets = new List<AccessorySocket>();
        foreach (var (slot, name, position, angles) in Sockets)
        {
            var node = socketsObject.AddChild(name);
            node.Transform.LocalPosition = position;
            node.Transform.LocalEulerAngles = angles;
            sockets.Add(node.AddComponent(new AccessorySocket { accessoryType = slot, accessoryEquipParticle = EffectTemplates.AccessoryPuff }));
        }

        var animator = model.AddComponent<StateMachine>();
        animator.Definition = BuildDanceMachine();
        model.AddComponent(new CharacterAnimationEventTrigger { soundToPlayList = [.. DanceSounds] });
        creature.AddComponent(new CharacterAnimationsManager { characterAnimator = animator });
        creature.AddComponent(new CharacterManager
        {
            characterTransform = creature.Transform,
            meshRenderer = torso.GetComponent<MeshRenderer>(),
            meshObject = mesh,
            limbRenderers = limbs,
            socketsObject = socketsObject,
            sockets = sockets,
            skinChangeParticle = EffectTemplates.SkinSparkle,
        });
        return creature;
    }

    /// <summary>
    /// Idle until "PlayAnimation" fires, then the dance in the override slot, then the end state that frees
    /// the creature for the next dance; a new trigger mid-dance starts the new dance at once.
    /// </summary>
    private static StateMachineDefinition BuildDanceMachine()
    {
        var definition = new StateMachineDefinition().AddParameter(CharacterAnimationsManager.PlayAnimationTrigger, ParameterKind.Trigger);
        definition.AddState(IdleState, DanceClips.Idle);
        definition.AddState(DanceState, DanceClips.Slot);
        new CharacterAnimationEndBehaviour().AttachTo(definition.AddState(DanceEndState, DanceClips.Rest));
        definition.AddTransitionFromAnyState(DanceState).When(CharacterAnimationsManager.PlayAnimationTrigger);
        definition.AddTransition(DanceState, DanceEndState).AfterExitTime(1f);
        definition.AddTransition(DanceEndState, IdleState);
        return definition;
    }
}
