namespace Tumbaloo.Platform.Animation;

public enum ParameterKind
{
    Int,
    Float,
    Bool,
    Trigger,
}

public enum ConditionMode
{
    /// <summary>A bool is true or a trigger is set.</summary>
    If,
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}

/// <summary>One test a transition makes on a parameter.</summary>
public sealed record TransitionCondition(string Parameter, ConditionMode Mode, float Threshold = 0f);

/// <summary>
/// A move from one state (or from any state) to another. It fires when all its conditions hold and, when
/// it has an exit time, once the state has played that far (1 = one full play of the clip).
/// </summary>
public sealed class StateTransition
{
    internal StateTransition(string? from, string to)
    {
        From = from;
        To = to;
    }

    /// <summary>The state it leaves; null for a transition from any state.</summary>
    public string? From { get; }

    public string To { get; }

    public List<TransitionCondition> Conditions { get; } = [];

    public float? ExitTime { get; private set; }

    /// <summary>For transitions from any state: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; private set; } = true;

    public StateTransition When(string parameter, ConditionMode mode = ConditionMode.If, float threshold = 0f)
    {
        Conditions.Add(new TransitionCondition(parameter, mode, threshold));
        return this;
    }

    public StateTransition AfterExitTime(float normalizedTime = 1f)
    {
        ExitTime = normalizedTime;
        return this;
    }

    public StateTransition NotToSelf()
    {
        CanTransitionToSelf = false;
        return this;
    }
}

/// <summary>A state: the clip it plays (replaceable through an override by the clip's name), its speed and its entry hooks.</summary>
public sealed class StateDefinition
{
    private readonly List<Action<StateMachine>> entryHooks = [];

    internal StateDefinition(string name, AnimationClip? clip, float speed)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    public string Name { get; }

    /// <summary>The clip of the state; its name is the slot an override replaces. A state without a clip poses nothing and lasts a second.</summary>
    public AnimationClip? Clip { get; }

    public float Speed { get; }

    public IReadOnlyList<Action<StateMachine>> EntryHooks => entryHooks;

    /// <summary>Runs a hook every time the state is entered, after the transition into it.</summary>
    public StateDefinition OnEnter(Action<StateMachine> hook)
    {
        ArgumentNullException.ThrowIfNull(hook);
        entryHooks.Add(hook);
        return this;
    }
}

/// <summary>
/// The shape of a state machine: parameters, states and transitions. The first state added is the default
/// one. Definitions are built in code by the game's builders, one per machine that needs it.
/// </summary>
public sealed class StateMachineDefinition
{
    private readonly Dictionary<string, (ParameterKind Kind, float Default)> parameters = new(StringComparer.Ordinal);
    private readonly Dictionary<string, StateDefinition> states = new(StringComparer.Ordinal);
    private readonly List<StateTransition> transitions = [];

    public StateDefinition? DefaultState { get; private set; }

    public IReadOnlyList<StateTransition> Transitions => transitions;

    public IReadOnlyDictionary<string, (ParameterKind Kind, float Default)> Parameters => parameters;

    public StateMachineDefinition AddParameter(string name, ParameterKind kind, float defaultValue = 0f)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        parameters[name] = (kind, defaultValue);
        return this;
    }

    public StateDefinition AddState(string name, AnimationClip? clip = null, float speed = 1f)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (states.ContainsKey(name))
            throw new ArgumentException($"State \"{name}\" already exists.", nameof(name));
        var state = new StateDefinition(name, clip, speed);
        states.Add(name, state);
        DefaultState ??= state;
        return state;
    }

    public StateDefinition? FindState(string name) => states.GetValueOrDefault(name);

    /// <summary>Adds a transition between two states; checked in the order added, after those from any state.</summary>
    public StateTransition AddTransition(string from, string to)
    {
        RequireState(from);
        return Add(new StateTransition(from, to));
    }

    public StateTransition AddTransitionFromAnyState(string to) => Add(new StateTransition(null, to));

    private StateTransition Add(StateTransition transition)
    {
        RequireState(transition.To);
        transitions.Add(transition);
        return transition;
    }

    private void RequireState(string name)
    {
        if (!states.ContainsKey(name))
            throw new ArgumentException($"No state \"{name}\"; add states before their transitions.", nameof(name));
    }
}
