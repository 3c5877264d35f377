using System.Collections;
using System.Reflection;
using Tumbaloo.Platform.Timing;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Platform.Scenes;

/// <summary>
/// Behaviour attached to a scene object. Hooks run in this order over a component's life: created, enabled,
/// start (after every enable hook of the same load, before the first frame), then frame and fixed step
/// while active, disabled when it or its object turns off, destroyed at the end of the frame it is destroyed in.
/// </summary>
public abstract class Component
{
    private SceneObject? owner;
    private bool enabled = true;

    public SceneObject SceneObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    internal SceneObject? SceneObjectOrNull => owner;

    public Transform Transform => SceneObject.Transform;

    /// <summary>The runtime of the live scene this component belongs to.</summary>
    public GameRuntime Runtime => owner?.Scene?.Runtime ?? throw new InvalidOperationException($"{GetType().Name} on {owner?.Name ?? "nothing"} is not in a live scene.");

    /// <summary>The runtime of the live scene this component belongs to; null while it is in none.</summary>
    public GameRuntime? LiveRuntime => owner?.Scene?.Runtime;

    public GameTime Time => Runtime.Time;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            // A group counts while its flag is on, whether or not its object is active; one switched off may let presses in.
            if (this is UiGroup)
            {
                owner?.Scene?.GroupsChanged();
                owner?.Parent?.ForgetUiReach();
            }
            else if (this is UiGraphic)
            {
                owner?.ForgetUiReach();
            }
            if (owner?.Scene is { } scene && owner.ActiveInHierarchy)
            {
                if (value) scene.Wake(this);
                else scene.Disable(this);
            }
        }
    }

    public bool IsActiveAndEnabled => IsRunning;

    public bool IsDestroyed { get; internal set; }

    internal bool IsCreated { get; set; }

    /// <summary>The scene whose type lists hold this component.</summary>
    internal Scene? IndexedIn { get; set; }

    internal bool IsStarted { get; set; }

    /// <summary>Routines of this component in the runner's list, finished ones included until the runner drops them.</summary>
    internal int LiveRoutines { get; set; }

    /// <summary>True between the enable hook and the matching disable hook.</summary>
    internal bool IsRunning { get; set; }

    internal void Attach(SceneObject sceneObject) => owner = sceneObject;

    protected internal virtual void OnCreated() { }

    protected internal virtual void OnEnabled() { }

    protected internal virtual void OnStart() { }

    protected internal virtual void OnFrame() { }

    /// <summary>
    /// True for a component whose frame hook only answers keys that went down this frame (a shortcut): it is
    /// passed over on the many frames when none did. Read once, when the component is created.
    /// </summary>
    protected internal virtual bool FramesOnlyForKeys => false;

    protected internal virtual void OnFixedStep() { }

    /// <summary>
    /// Once per frame the window draws, for motion that only shows (particles, glitter, bobbing): the headless
    /// host and the lab never run it, so the game's steps cost the same whatever is worn.
    /// </summary>
    /// <param name="deltaSeconds">Game time since the previous drawn frame.</param>
    protected internal virtual void OnDrawnFrame(float deltaSeconds) { }

    protected internal virtual void OnDisabled() { }

    protected internal virtual void OnDestroyed() { }

    /// <summary>Starts a routine; it runs at once up to its first yield.</summary>
    public Routine StartRoutine(IEnumerator routine) => Runtime.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null)
            Runtime.Routines.Stop(routine);
    }

    public void StopAllRoutines() => owner?.Scene?.Runtime.Routines.StopAll(this);

    /// <summary>Calls the named parameterless method of this component after a delay of game time.</summary>
    public void Invoke(string methodName, float delaySeconds) =>
        Runtime.DelayedCalls.Schedule(this, methodName, ResolveMethod(methodName), delaySeconds, repeatSeconds: 0f);

    /// <summary>Calls the named method after a delay and then every <paramref name="repeatSeconds"/>.</summary>
    public void InvokeRepeating(string methodName, float delaySeconds, float repeatSeconds) =>
        Runtime.DelayedCalls.Schedule(this, methodName, ResolveMethod(methodName), delaySeconds, repeatSeconds);

    /// <summary>Cancels pending calls of one method, or of every method when no name is given.</summary>
    public void CancelInvoke(string? methodName = null) => owner?.Scene?.Runtime.DelayedCalls.Cancel(this, methodName);

    public bool IsInvoking(string? methodName = null) => owner?.Scene?.Runtime.DelayedCalls.IsPending(this, methodName) ?? false;

    /// <summary>Destroys an object at the end of the current frame.</summary>
    public void Destroy(SceneObject target) => Runtime.Destroy(target);

    private Action ResolveMethod(string methodName)
    {
        var method = MethodCache.Find(GetType(), methodName)
            ?? throw new MissingMethodException(GetType().Name, methodName);
        return (Action)method.CreateDelegate(typeof(Action), this);
    }

    public override string ToString() => $"{GetType().Name} on {owner?.Name ?? "nothing"}";

    private static class MethodCache
    {
        private static readonly Dictionary<(Type, string), MethodInfo?> Methods = [];

        public static MethodInfo? Find(Type type, string name)
        {
            lock (Methods)
            {
                if (!Methods.TryGetValue((type, name), out var method))
                {
                    for (var t = type; t is not null && method is null; t = t.BaseType)
                        method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
                    Methods[(type, name)] = method;
                }
                return method;
            }
        }
    }
}
