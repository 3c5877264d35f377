using Tumbaloo.Platform;
using Tumbaloo.Platform.Resources;

namespace Orvik.Tumbaloo.Comfort;

/// <summary>
/// The player's comfort choices: less motion and larger text. They belong to this computer, not to the
/// progress, so they live in the preferences file and outlast a reset or a save put back.
/// </summary>
public sealed class ComfortSettings
{
    public const string ResourcePath = "Comfort/ComfortSettings";
    public const string ReducedMotionKey = "Comfort.ReducedMotion";
    public const string LargerTextKey = "Comfort.LargerText";

    private readonly GameRuntime runtime;

    private ComfortSettings(GameRuntime runtime)
    {
        this.runtime = runtime;
        Apply();
    }

    public static ChannelDefinition Channel { get; } = ChannelDefinition.Of(ResourcePath, runtime => new ComfortSettings(runtime));

    /// <summary>Raised after a choice changes, for what draws differently with it.</summary>
    public event Action? OnChanged;

    public bool ReducedMotion
    {
        get => runtime.Preferences.GetInt(ReducedMotionKey) == 1;
        set => Set(ReducedMotionKey, value);
    }

    public bool LargerText
    {
        get => runtime.Preferences.GetInt(LargerTextKey) == 1;
        set => Set(LargerTextKey, value);
    }

    private void Set(string key, bool value)
    {
        runtime.Preferences.SetInt(key, value ? 1 : 0);
        Apply();
        OnChanged?.Invoke();
    }

    private void Apply() => runtime.Tweens.ReducedMotion = ReducedMotion;
}
