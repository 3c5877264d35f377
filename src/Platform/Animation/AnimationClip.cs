using Tumbaloo.Platform.Scenes;

namespace Tumbaloo.Platform.Animation;

/// <summary>A moment in a clip that calls back into the game, such as a footstep sound.</summary>
public sealed record ClipEvent(float NormalizedTime, Action<SceneObject> Fire);

/// <summary>
/// A procedural animation: a function of normalised time (0 at the start, 1 at the end) that poses the
/// object the state machine sits on, its transforms and UI properties alike.
/// </summary>
public sealed class AnimationClip
{
    private readonly Action<SceneObject, float> sample;

    public AnimationClip(string name, float durationSeconds, bool loop, Action<SceneObject, float> sample, params ClipEvent[] events)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(sample);
        if (!(durationSeconds > 0f) || float.IsInfinity(durationSeconds))
            throw new ArgumentOutOfRangeException(nameof(durationSeconds), "A clip lasts a positive, finite time.");
        Name = name;
        DurationSeconds = durationSeconds;
        Loop = loop;
        this.sample = sample;
        Events = [.. events.OrderBy(e => e.NormalizedTime)];
    }

    public string Name { get; }

    public float DurationSeconds { get; }

    public bool Loop { get; }

    public IReadOnlyList<ClipEvent> Events { get; }

    /// <summary>Poses the object at a normalised time in [0, 1].</summary>
    public void Sample(SceneObject target, float normalizedTime) => sample(target, Math.Clamp(normalizedTime, 0f, 1f));

    public override string ToString() => Name;
}
