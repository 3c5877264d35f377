using System.Reflection;

namespace Tumbaloo.Platform.Scenes;

/// <summary>
/// The components of a scene that receive the per-step hooks, each list in registration order, so a step
/// visits only the components that do work in it.
/// </summary>
internal sealed class HookReceivers
{
    private readonly List<Component> frame = [];
    // The same, in the same order, less the components that only answer keys.
    private readonly List<Component> frameWithoutKeys = [];
    private readonly List<Component> fixedStep = [];
    private readonly List<Component> drawnFrame = [];
    private bool needsCompacting;

    public void Register(Component component)
    {
        var type = component.GetType();
        if (HookOverrides.Overrides(type, nameof(Component.OnFrame)))
        {
            frame.Add(component);
            if (!component.FramesOnlyForKeys)
                frameWithoutKeys.Add(component);
        }
        if (HookOverrides.Overrides(type, nameof(Component.OnFixedStep)))
            fixedStep.Add(component);
        if (HookOverrides.Overrides(type, nameof(Component.OnDrawnFrame)))
            drawnFrame.Add(component);
    }

    public void RunFixedStep()
    {
        int count = fixedStep.Count;
        for (int i = 0; i < count; i++)
            if (ShouldRun(fixedStep[i]))
                fixedStep[i].OnFixedStep();
    }

    public void RunFrame(bool anyKeyDown)
    {
        var receivers = anyKeyDown ? frame : frameWithoutKeys;
        int count = receivers.Count;
        for (int i = 0; i < count; i++)
            if (ShouldRun(receivers[i]))
                receivers[i].OnFrame();
    }

    public void RunDrawnFrame(float deltaSeconds)
    {
        int count = drawnFrame.Count;
        for (int i = 0; i < count; i++)
            if (ShouldRun(drawnFrame[i]))
                drawnFrame[i].OnDrawnFrame(deltaSeconds);
    }

    /// <summary>Destroyed components are skipped until the end of the frame, then dropped in one pass.</summary>
    public void ForgetDestroyedLater() => needsCompacting = true;

    public void DropDestroyed()
    {
        if (!needsCompacting)
            return;
        frame.RemoveAll(c => c.IsDestroyed);
        frameWithoutKeys.RemoveAll(c => c.IsDestroyed);
        fixedStep.RemoveAll(c => c.IsDestroyed);
        drawnFrame.RemoveAll(c => c.IsDestroyed);
        needsCompacting = false;
    }

    private static bool ShouldRun(Component component) => component.IsRunning && component.IsStarted && !component.IsDestroyed;

    /// <summary>Which component types override a hook.</summary>
    private static class HookOverrides
    {
        private static readonly Dictionary<(Type, string), bool> Cache = [];

        public static bool Overrides(Type type, string hook)
        {
            lock (Cache)
            {
                if (!Cache.TryGetValue((type, hook), out bool overrides))
                {
                    var method = type.GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
                    overrides = method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
                    Cache[(type, hook)] = overrides;
                }
                return overrides;
            }
        }
    }
}
