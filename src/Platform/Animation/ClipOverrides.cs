namespace Tumbaloo.Platform.Animation;

/// <summary>
/// Replacement clips for a state machine, keyed by the name of the clip they stand in for, so one
/// definition can play different clips per object or per moment.
/// </summary>
public sealed class ClipOverrides
{
    private readonly Dictionary<string, AnimationClip> replacements = new(StringComparer.Ordinal);

    /// <summary>The clip standing in for the named one; setting null restores the original.</summary>
    public AnimationClip? this[string originalClipName]
    {
        get => replacements.GetValueOrDefault(originalClipName);
        set
        {
            if (value is null)
                replacements.Remove(originalClipName);
            else
                replacements[originalClipName] = value;
        }
    }

    internal AnimationClip? Resolve(AnimationClip? original) =>
        original is not null && replacements.TryGetValue(original.Name, out var replacement) ? replacement : original;
}
