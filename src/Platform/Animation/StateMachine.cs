using Tumbaloo.Platform.Scenes;

namespace Tumbaloo.Platform.Animation;

/// <summary>
/// Plays a <see cref="StateMachineDefinition"/> on its object, one step per frame: the current state's clip
/// advances by frame time × <see cref="Speed"/> × the state's speed, clip events crossed are fired, the
/// first transition whose conditions hold is taken (consuming its triggers), and the clip poses the object.
/// A machine that is switched off starts again from the default state when switched back on; its
/// parameters are kept.
/// </summary>
public sealed class StateMachine : Component
{
    private const float ClipLessStateSeconds = 1f;

    private readonly Dictionary<string, float> values = new(StringComparer.Ordinal);
    private StateMachineDefinition? definition;
    private StateDefinition? current;
    private AnimationClip? currentClip;
    private float stateSeconds;

    /// <summary>Raised after a state's own entry hooks, with the state's name.</summary>
    public event Action<string>? StateEntered;

    public StateMachineDefinition? Definition
    {
        get => definition;
        set
        {
            definition = value;
            values.Clear();
            current = null;
            if (value is null)
                return;
            foreach (var (name, parameter) in value.Parameters)
                values[name] = parameter.Kind == ParameterKind.Trigger ? 0f : parameter.Default;
        }
    }

    /// <summary>Replacement clips by the name of the clip they replace; null plays the definition's own clips.</summary>
    public ClipOverrides? Overrides { get; set; }

    /// <summary>Playback speed of the whole machine; 0 holds the pose.</summary>
    public float Speed { get; set; } = 1f;

    public string? CurrentState => current?.Name;

    /// <summary>How far the current state has played: 1 after one full play of its clip, more when it loops on.</summary>
    public float NormalizedTime => stateSeconds / CurrentLength;

    public bool IsInState(string name) => current?.Name == name;

    public void SetTrigger(string name) => Set(name, ParameterKind.Trigger, 1f);

    public void ResetTrigger(string name) => Set(name, ParameterKind.Trigger, 0f);

    public void SetBool(string name, bool value) => Set(name, ParameterKind.Bool, value ? 1f : 0f);

    public void SetInteger(string name, int value) => Set(name, ParameterKind.Int, value);

    public void SetFloat(string name, float value) => Set(name, ParameterKind.Float, value);

    public bool GetBool(string name) => Get(name) != 0f;

    public bool IsTriggerSet(string name) => Get(name) != 0f;

    public int GetInteger(string name) => (int)Get(name);

    public float GetFloat(string name) => Get(name);

    /// <summary>Jumps to a state at once, from its start, running its entry hooks.</summary>
    public void Play(string stateName)
    {
        if (definition?.FindState(stateName) is not { } state)
        {
            SceneObjectOrNull?.Scene?.Runtime.Log.Error($"{this}: no state \"{stateName}\" to play.");
            return;
        }
        Enter(state);
        Pose();
    }

    protected internal override void OnFrame() => Advance(Time.DeltaTime);

    protected internal override void OnDisabled() => current = null;

    internal void Advance(float deltaSeconds)
    {
        if (definition is null)
            return;
        if (current is null)
        {
            if (definition.DefaultState is not { } initial)
                return;
            Enter(initial);
        }
        else
        {
            float before = NormalizedTime;
            stateSeconds = Math.Max(0f, stateSeconds + deltaSeconds * Speed * current.Speed);
            FireEventsBetween(before, NormalizedTime);
        }

        if (current is not null && FindTransition() is { } transition)
        {
            ConsumeTriggers(transition);
            Enter(definition.FindState(transition.To)!);
        }
        Pose();
    }

    private float CurrentLength => currentClip?.DurationSeconds ?? ClipLessStateSeconds;

    private void Enter(StateDefinition state)
    {
        current = state;
        currentClip = Overrides?.Resolve(state.Clip) ?? state.Clip;
        stateSeconds = 0f;
        FireEventsBetween(-1f, 0f);
        foreach (var hook in state.EntryHooks)
        {
            hook(this);
            if (current != state)
                return;
        }
        StateEntered?.Invoke(state.Name);
    }

    private void Pose()
    {
        if (current is null || currentClip is null)
            return;
        float t = NormalizedTime;
        currentClip.Sample(SceneObject, currentClip.Loop ? Wrap(t) : t);
    }

    // A looping clip sits at 1 (not 0) at the exact end of a cycle, so the last pose is shown.
    private static float Wrap(float t) => t <= 0f ? 0f : t - MathF.Ceiling(t) + 1f;

    private void FireEventsBetween(float from, float to)
    {
        if (currentClip is not { Events.Count: > 0 } clip || to <= from)
            return;
        int firstCycle = clip.Loop ? (int)MathF.Floor(Math.Max(from, 0f)) : 0;
        int lastCycle = clip.Loop ? (int)MathF.Floor(to) : 0;
        var target = SceneObject;
        for (int cycle = firstCycle; cycle <= lastCycle; cycle++)
        {
            for (int i = 0; i < clip.Events.Count; i++)
            {
                var clipEvent = clip.Events[i];
                float at = cycle + clipEvent.NormalizedTime;
                if (at > from && at <= to)
                    clipEvent.Fire(target);
                if (currentClip != clip)
                    return;
            }
        }
    }

    private StateTransition? FindTransition()
    {
        StateTransition? fromState = null;
        var transitions = definition!.Transitions;
        for (int i = 0; i < transitions.Count; i++)
        {
            var transition = transitions[i];
            if (transition.From is null)
            {
                if ((transition.CanTransitionToSelf || transition.To != current!.Name) && Holds(transition))
                    return transition;
            }
            else if (fromState is null && transition.From == current!.Name && Holds(transition))
            {
                fromState = transition;
            }
        }
        return fromState;
    }

    private bool Holds(StateTransition transition)
    {
        if (transition.ExitTime is { } exitTime && NormalizedTime < exitTime)
            return false;
        foreach (var condition in transition.Conditions)
        {
            if (!values.TryGetValue(condition.Parameter, out float value))
                return false;
            bool holds = condition.Mode switch
            {
                ConditionMode.If => value != 0f,
                ConditionMode.IfNot => value == 0f,
                ConditionMode.Greater => value > condition.Threshold,
                ConditionMode.Less => value < condition.Threshold,
                ConditionMode.Equals => value == condition.Threshold,
                ConditionMode.NotEqual => value != condition.Threshold,
                _ => false,
            };
            if (!holds)
                return false;
        }
        return true;
    }

    private void ConsumeTriggers(StateTransition transition)
    {
        foreach (var condition in transition.Conditions)
        {
            if (definition!.Parameters.TryGetValue(condition.Parameter, out var parameter) && parameter.Kind == ParameterKind.Trigger)
                values[condition.Parameter] = 0f;
        }
    }

    private void Set(string name, ParameterKind kind, float value)
    {
        if (definition?.Parameters.TryGetValue(name, out var parameter) != true || parameter.Kind != kind)
        {
            SceneObjectOrNull?.Scene?.Runtime.Log.Error($"{this}: no {kind.ToString().ToLowerInvariant()} parameter \"{name}\".");
            return;
        }
        values[name] = value;
    }

    private float Get(string name) => values.GetValueOrDefault(name);
}
