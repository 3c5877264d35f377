using System.Numerics;
using Tumbaloo.Platform.Animation;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Tweens;

namespace Orvik.Tumbaloo.Interaction.Golden;

/// <summary>
/// The golden tumbaloo's appearances. Each brings it into view above and beside the creature and takes
/// it away again within ten seconds: the manager only hides it on a tap or an ascension, so the clip
/// itself has to end with it out of sight. Positions are relative to the stage the builder places.
/// </summary>
internal static class GoldenTumbalooAnimations
{
    public const float ClipSeconds = 9f;
    public const string HiddenState = "Hidden";

    // In from the right through the gap between the ascension card and the tap-power panel, over the
    // creature's head through the open sky, and out to the left beneath the side-menu buttons: no panel
    // stands over it anywhere along the way.
    private static readonly Vector3[] FlyAcrossPath =
    [
        new(2.6f, 2.2f, 0f),
        new(1.1f, 2.1f, 0f),
        new(-0.4f, 2.55f, 0f),
        new(-0.85f, 1.75f, 0f),
        new(-1.3f, 1.05f, 0f),
        new(-2.6f, 0.9f, 0f),
    ];

    public static readonly AnimationClip FlyAcross = new("GoldenFlyAcross", ClipSeconds, false, (golden, t) =>
    {
        // Slow in the middle of the sky, quick at the edges.
        var position = AlongPath(FlyAcrossPath, Easing.Evaluate(Ease.InOutSine, t));
        Pose(golden, position, 1f, new Vector3(0f, 0f, -12f * MathF.Sin(t * MathF.Tau * 3f)));
    });

    public static readonly AnimationClip DropAndZoom = new("GoldenDropAndZoom", ClipSeconds, false, (golden, t) =>
    {
        const float landAt = 0.15f, leaveAt = 0.82f;
        float y;
        float squash = 1f;
        if (t < landAt)
        {
            y = float.Lerp(4.8f, 2.6f, Easing.Evaluate(Ease.OutBounce, t / landAt));
        }
        else if (t < leaveAt)
        {
            float hover = (t - landAt) / (leaveAt - landAt);
            y = 2.6f + 0.12f * MathF.Sin(hover * MathF.Tau * 4f);
            squash = 1f + 0.06f * MathF.Sin(hover * MathF.Tau * 8f);
        }
        else
        {
            y = float.Lerp(2.6f, 5.2f, Easing.Evaluate(Ease.InBack, (t - leaveAt) / (1f - leaveAt)));
        }
        var scale = new Vector3(squash, 2f - squash, squash);
        golden.Transform.LocalPosition = new Vector3(-0.65f, y, 0f);
        golden.Transform.LocalScale = scale;
        golden.Transform.LocalEulerAngles = new Vector3(0f, 25f * MathF.Sin(t * MathF.Tau * 5f), 0f);
    });

    public static readonly AnimationClip Orbit = new("GoldenOrbit", ClipSeconds, false, (golden, t) =>
    {
        const float growUntil = 0.08f, shrinkFrom = 0.9f;
        float size = t < growUntil ? Easing.Evaluate(Ease.OutBack, t / growUntil)
            : t > shrinkFrom ? 1f - Easing.Evaluate(Ease.InBack, (t - shrinkFrom) / (1f - shrinkFrom))
            : 1f;
        float angle = MathF.PI + t * MathF.Tau * 2f;
        // A small loop in the open sky left of the creature's head, clear of the panels on the right.
        var position = new Vector3(-0.35f + 0.35f * MathF.Cos(angle), 2.6f + 0.22f * MathF.Sin(angle), 0f);
        Pose(golden, position, 0.85f * Math.Max(size, 0f), new Vector3(0f, 0f, 15f * MathF.Sin(angle)));
    });

    public static IReadOnlyList<AnimationClip> All { get; } = [FlyAcross, DropAndZoom, Orbit];

    /// <summary>One state per appearance, entered from anywhere when the trigger fires with its index.</summary>
    public static StateMachineDefinition BuildStateMachine()
    {
        var definition = new StateMachineDefinition()
            .AddParameter(GoldenTumbalooManager.AnimIndexParameter, ParameterKind.Int)
            .AddParameter(GoldenTumbalooManager.AppearTrigger, ParameterKind.Trigger);
        definition.AddState(HiddenState);
        for (int i = 0; i < All.Count; i++)
        {
            string state = "Appear" + i;
            definition.AddState(state, All[i]);
            definition.AddTransitionFromAnyState(state)
                .When(GoldenTumbalooManager.AppearTrigger)
                .When(GoldenTumbalooManager.AnimIndexParameter, ConditionMode.Equals, i);
            definition.AddTransition(state, HiddenState).AfterExitTime();
        }
        return definition;
    }

    /// <summary>A smooth curve through every point in turn (Catmull-Rom), from the first at 0 to the last at 1.</summary>
    private static Vector3 AlongPath(Vector3[] points, float t)
    {
        float scaled = Math.Clamp(t, 0f, 1f) * (points.Length - 1);
        int i = Math.Min((int)scaled, points.Length - 2);
        float u = scaled - i;
        var p0 = points[Math.Max(i - 1, 0)];
        var p1 = points[i];
        var p2 = points[i + 1];
        var p3 = points[Math.Min(i + 2, points.Length - 1)];
        float u2 = u * u, u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }

    private static void Pose(SceneObject golden, Vector3 position, float scale, Vector3 euler)
    {
        golden.Transform.LocalPosition = position;
        golden.Transform.LocalScale = new Vector3(scale);
        golden.Transform.LocalEulerAngles = euler;
    }
}
