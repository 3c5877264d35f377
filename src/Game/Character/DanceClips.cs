using System.Numerics;
using Tumbaloo.Platform.Animation;
using Tumbaloo.Platform.Scenes;

namespace Tumbaloo.Game.Character;

/// <summary>
/// The creature's moves as procedural clips on its model: the idle breathing, the rest pose, and the dances
/// the wardrobe hands out. Every clip poses position, rotation and scale, so nothing of one move is left
/// over in the next; beats call the model's sound trigger by index into its cue list.
/// </summary>
public static class DanceClips
{
    private const int Pop = 0;
    private const int Toot = 1;
    private const int Chime = 2;
    private const int Sparkle = 3;

    public static readonly AnimationClip Idle = new("A_Tumbaloo_Idle", 2.4f, loop: true, (target, t) =>
    {
        float breath = MathF.Sin(t * MathF.Tau);
        Pose(target, new Vector3(0f, 0.02f * breath, 0f), Vector3.Zero, new Vector3(1f - 0.008f * breath, 1f + 0.015f * breath, 1f - 0.008f * breath));
    });

    /// <summary>The clip the dance state plays; each dance is put in its place through the override.</summary>
    public static readonly AnimationClip Slot = new(CharacterAnimationsManager.DanceSlot, 1f, loop: false, (target, _) => RestPose(target));

    public static readonly AnimationClip Rest = new("A_Tumbaloo_Rest", 0.1f, loop: false, (target, _) => RestPose(target));

    /// <summary>Every dance by the asset key its item names.</summary>
    public static readonly IReadOnlyDictionary<string, AnimationClip> Dances = new Dictionary<string, AnimationClip>(StringComparer.Ordinal)
    {
        ["dance.spin"] = new("Spin", 1.1f, false, (target, t) =>
        {
            float turn = Smooth(t);
            Pose(target, new Vector3(0f, 0.25f * Bump(t), 0f), new Vector3(0f, 360f * turn, 0f), Vector3.One);
        }, Beat(0.05f, Chime), Beat(0.95f, Pop)),

        ["dance.hop"] = new("Hop", 1.2f, false, (target, t) =>
        {
            float phase = t * 2f % 1f;
            float height = 0.6f * Bump(phase);
            float squash = phase < 0.12f || phase > 0.88f ? 0.12f : 0f;
            Pose(target, new Vector3(0f, height, 0f), Vector3.Zero, new Vector3(1f + squash, 1f - squash, 1f + squash));
        }, Beat(0.5f, Pop), Beat(1f, Pop)),

        ["dance.wiggle"] = new("Wiggle", 1.4f, false, (target, t) =>
        {
            float sway = MathF.Sin(t * MathF.Tau * 3f) * (1f - t);
            Pose(target, new Vector3(0.15f * sway, 0f, 0f), new Vector3(0f, 10f * sway, 16f * sway), Vector3.One);
        }, Beat(0.4f, Toot)),

        ["dance.jellyWobble"] = new("Jelly Wobble", 1.3f, false, (target, t) =>
        {
            float wobble = MathF.Sin(t * MathF.Tau * 4f) * (1f - t) * 0.18f;
            Pose(target, Vector3.Zero, Vector3.Zero, new Vector3(1f + wobble, 1f - wobble, 1f + wobble));
        }, Beat(0.1f, Pop), Beat(0.6f, Pop)),

        ["dance.flip"] = new("Flip", 1.2f, false, (target, t) =>
        {
            float flip = Smooth(Math.Clamp((t - 0.15f) / 0.7f, 0f, 1f));
            Pose(target, new Vector3(0f, 1.3f * Bump(t), 0f), new Vector3(-360f * flip, 0f, 0f), Vector3.One);
        }, Beat(0.1f, Chime), Beat(0.97f, Pop)),

        ["dance.twirlJump"] = new("Twirl Jump", 1.5f, false, (target, t) =>
        {
            float spin = Smooth(t);
            Pose(target, new Vector3(0f, 1.6f * Bump(t), 0f), new Vector3(0f, 720f * spin, 12f * MathF.Sin(t * MathF.PI)), Vector3.One);
        }, Beat(0.05f, Sparkle), Beat(0.97f, Pop)),

        ["dance.victoryDance"] = new("Victory Dance", 2.4f, false, (target, t) =>
        {
            // Hop left, hop right, then a jump with a full turn and a proud wobble to finish.
            float x, height, turn = 0f, lean;
            if (t < 0.5f)
            {
                float phase = t * 4f % 1f;
                float side = t < 0.25f ? -1f : 1f;
                x = 0.35f * side * Bump(phase);
                height = 0.4f * Bump(phase);
                lean = -12f * side * Bump(phase);
            }
            else
            {
                float jump = (t - 0.5f) * 2f;
                x = 0f;
                height = 1f * Bump(Math.Clamp(jump * 1.4f, 0f, 1f));
                turn = 360f * Smooth(Math.Clamp(jump * 1.4f, 0f, 1f));
                lean = 8f * MathF.Sin(jump * MathF.Tau * 2f) * (1f - jump);
            }
            Pose(target, new Vector3(x, height, 0f), new Vector3(0f, turn, lean), Vector3.One);
        }, Beat(0.12f, Pop), Beat(0.37f, Pop), Beat(0.55f, Sparkle), Beat(0.86f, Chime)),
    };

    private static void RestPose(SceneObject target) => Pose(target, Vector3.Zero, Vector3.Zero, Vector3.One);

    // Turns pivot on the body's centre rather than the feet, so a flip tumbles in place.
    private static void Pose(SceneObject target, Vector3 position, Vector3 angles, Vector3 scale)
    {
        var transform = target.Transform;
        transform.LocalEulerAngles = angles;
        var centre = CharacterBuilder.BodyCentre;
        transform.LocalPosition = position + centre - Vector3.Transform(centre, transform.LocalRotation);
        transform.LocalScale = scale;
    }

    /// <summary>Up and back down over the clip: 0 at both ends, 1 in the middle.</summary>
    private static float Bump(float t) => 4f * t * (1f - t);

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static ClipEvent Beat(float at, int sound) =>
        new(at, target => target.GetComponent<CharacterAnimationEventTrigger>()?.OnSoundEffectTrigger(sound));
}
