using Tumbaloo.Game.Core;
using Tumbaloo.Platform;
using Tumbaloo.Platform.Resources;

namespace Tumbaloo.Game.Comfort;

/// <summary>
/// The player's comfort choices: less motion, larger text and how amounts read. They belong to this
/// computer, not to the progress, so they live in the preferences file and outlast a reset or a save put back.
/// </summary>
public sealed class ComfortSettings
{
    public const string ResourcePath = "Comfort/ComfortSettings";
    public const string ReducedMotionKey = "Comfort.ReducedMotion";
    public const string LargerTextKey = "Comfort.LargerText";
    public const string NumberFormatKey = "Comfort.NumberFormat";
    /// <summary>How much larger texts grow, where their boxes have room, with larger text on.</summary>
    public const float LargerTextScale = 1.2f;

    private readonly GameRuntime runtime;

    private ComfortSettings(GameRuntime runtime)
    {
        this.runtime = runtime;
        Apply();
    }

    public static ChannelDefinition Channel { get; } = ChannelDefinition.Of(ResourcePath, runtime => new ComfortSettings(runtime));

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

    /// <summary>How amounts read; a stored value this game does not know reads as the full form.</summary>
    public NumberFormat NumberFormat
    {
        get => runtime.Preferences.GetInt(NumberFormatKey) is var stored && Enum.IsDefined((NumberFormat)stored) ? (NumberFormat)stored : NumberFormat.FULL;
        set
        {
            runtime.Preferences.SetInt(NumberFormatKey, (int)value);
            AmountText.ShowAgain(runtime);
        }
    }

    private void Set(string key, bool value)
    {
        runtime.Preferences.SetInt(key, value ? 1 : 0);
        Apply();
    }

    private void Apply()
    {
        runtime.Tweens.ReducedMotion = ReducedMotion;
        runtime.TextScale = LargerText ? LargerTextScale : 1f;
    }
}
