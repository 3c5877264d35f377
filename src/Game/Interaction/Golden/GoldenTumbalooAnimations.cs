using System.Numerics;
using Tumbaloo.Platform.Animation;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Tweens;

namespace Tumbaloo.Game.Interaction.Golden;

/// <summary>
/// The golden tumbaloo's appearances. Each brings it into view in the open sky and takes it away again
/// within ten seconds: the manager only hides it on a tap or an ascension, so the clip itself has to end
/// with it out of sight. It comes and goes by growing and shrinking where it is rather than flying in from
/// an edge, since every edge of the game view has a panel on it. Positions are relative to the stage the
/// builder places; one stage unit is about 378 canvas units.
/// </summary>
internal static class GoldenTumbalooAnimations
{
    public const float ClipSeconds = 9f;
    public const string HiddenState = "Hidden";

    /// <summary>Its size on the stage: small enough that body and halo pass between the panels.</summary>
    public const float Size = 0.7f;

    // Over the creature's head beside the side-menu buttons, down past the tap-power panel's lower edge and
    // back across in front of the creature: the sky no panel stands over.
    private static readonly Vector3[] FlyAcrossPath =
    [
        new(-0.45f, 2.25f, 0f),
        new(-0.3f, 2.3f, 0f),
        new(-0.15f, 1.9f, 0f),
        new(0.2f, 1.2f, 0f),
        new(0.55f, 0.9f, 0f),
        new(0.1f, 0.6f, 0f),
        new(-0.4f, 0.8f, 0f),
    ];

    public static readonly AnimationClip FlyAcross = new("GoldenFlyAcross", ClipSeconds, false, (golden, t) =>
    {
        // Slow in the middle of the sky, quick at the ends.
        var position = AlongPath(FlyAcrossPath, Easing.Evaluate(Ease.InOutSine, t));
        Pose(golden, position, Size * ComeAndGo(t, 0.06f, 0.92f), new Vector3(0f, 0f, -12f * MathF.Sin(t * MathF.Tau * 3f)));
    });

    public static readonly AnimationClip DropAndZoom = new("GoldenDropAndZoom", ClipSeconds, false, (golden, t) =>
    {
        const float landAt = 0.15f, leaveAt = 0.82f;
        float y;
        float squash = 1f;
        float size = Size;
        if (t < landAt)
        {
            y = float.Lerp(2.35f, 1.5f, Easing.Evaluate(Ease.OutBounce, t / landAt));
            size *= Easing.Evaluate(Ease.OutBack, Math.Min(1f, t / (landAt * 0.4f)));
        }
        else if (t < leaveAt)
        {
            float hover = (t - landAt) / (leaveAt - landAt);
            y = 1.5f + 0.12f * MathF.Sin(hover * MathF.Tau * 4f);
            squash = 1f + 0.06f * MathF.Sin(hover * MathF.Tau * 8f);
        }
        else
        {
            // Zooms off into the distance: up a little, shrinking to nothing.
            float away = Easing.Evaluate(Ease.InBack, (t - leaveAt) / (1f - leaveAt));
            y = float.Lerp(1.5f, 2.1f, away);
            size *= Math.Max(0f, 1f - away);
        }
        golden.Transform.LocalPosition = new Vector3(-0.35f, y, 0f);
        golden.Transform.LocalScale = size * new Vector3(squash, 2f - squash, squash);
        golden.Transform.LocalEulerAngles = new Vector3(0f, 25f * MathF.Sin(t * MathF.Tau * 5f), 0f);
    });

    public static readonly AnimationClip Orbit = new("GoldenOrbit", ClipSeconds, false, (golden, t) =>
    {
        float angle = MathF.PI + t * MathF.Tau * 2f;
        // A small loop in the open sky left of the creature's head, clear of the panels on the right.
        var position = new Vector3(-0.2f + 0.25f * MathF.Cos(angle), 1.95f + 0.2f * MathF.Sin(angle), 0f);
        Pose(golden, position, 0.9f * Size * ComeAndGo(t, 0.08f, 0.9f), new Vector3(0f, 0f, 15f * MathF.Sin(angle)));
    });

    // Grows in with a pop until growUntil, shrinks away from shrinkFrom; full size between.
    private static float ComeAndGo(float t, float growUntil, float shrinkFrom)
    {
        float size = t < growUntil ? Easing.Evaluate(Ease.OutBack, t / growUntil)
            : t > shrinkFrom ? 1f - Easing.Evaluate(Ease.InBack, (t - shrinkFrom) / (1f - shrinkFrom))
            : 1f;
        return Math.Max(size, 0f);
    }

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
