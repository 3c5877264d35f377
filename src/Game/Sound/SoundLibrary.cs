using System.Text.Json;
using Tumbaloo.Game.Core;
using Tumbaloo.Platform.Audio;
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Resources;

namespace Tumbaloo.Game.Sound;

/// <summary>
/// Turns the designers' sound content into the cue table: renders every recipe once and groups the clips
/// by cue. Everything wrong is reported with its file and field: a row naming an unknown cue or clip is left
/// out, and a recipe that cannot be rendered plays as silence, so its cue is quiet rather than the game gone.
/// </summary>
public static class SoundLibrary
{
    public const string ContentFolderName = "Sound";

    private static readonly JsonSerializerOptions ReadOptions = new(DefinitionLoader.DefaultOptions) { Converters = { new OverflowingFloatConverter() } };

    /// <summary>
    /// All clips together may hold this many samples (64 MB): each recipe is bounded on its own, but a file of
    /// a hundred long loops would still take minutes and gigabytes to render. What would pass it plays as silence.
    /// </summary>
    public const long SampleBudget = 64L * 1024 * 1024 / sizeof(float);

    // Clips never change once made, so every scene built in one process shares the rendered samples. They are
    // keyed by the recipe as written, so another content folder's clip of the same name renders its own sound.
    private static readonly Dictionary<string, AudioClip> Rendered = [];

    private sealed record Recipe(string Field, int Samples, Func<float[]> Render, string Key);

    /// <summary>Every sound file of the content folder.</summary>
    public static IReadOnlyList<SoundContent> Load(DefinitionLoader definitions) => definitions.LoadAll<SoundContent>(ContentFolderName, ReadOptions);

    public static List<SoundCategory> BuildCueTable(IEnumerable<SoundContent> contents, Log log, long sampleBudget = SampleBudget)
    {
        var table = new List<SoundCategory>();
        var budget = new Budget(sampleBudget);
        foreach (var content in contents)
        {
            string file = $"{ContentFolderName}/{content.Name}.json";
            var recipes = Recipes(content, file, log);
            var cues = Listed(content.Cues, file, "cues", log);
            for (int row = 0; row < cues.Count; row++)
            {
                var entry = cues[row];
                if (entry is null)
                {
                    log.Error($"{file}: cues[{row}]: missing; row skipped.");
                    continue;
                }
                if (!Enum.TryParse<SoundType>(entry.SoundType, ignoreCase: false, out var cue) || !Enum.IsDefined(cue))
                {
                    log.Error($"{file}: cues[{row}].soundType \"{entry.SoundType}\" is not a sound cue; row skipped.");
                    continue;
                }
                var category = new SoundCategory { soundType = cue };
                foreach (var clipName in Listed(entry.Clips, file, $"cues[{row}].clips", log))
                {
                    if (clipName is not null && Clip(content.Name, file, clipName, recipes, log, budget) is { } clip)
                        category.categorySounds.Add(clip);
                    else
                        log.Error($"{file}: cues[{row}].clips names \"{clipName}\", which no clip or music recipe makes.");
                }
                table.Add(category);
            }
        }
        return table;
    }

    /// <summary>How to render each named recipe of a file; one that cannot be rendered renders as silence.</summary>
    private static Dictionary<string, Recipe> Recipes(SoundContent content, string file, Log log)
    {
        var recipes = new Dictionary<string, Recipe>(StringComparer.Ordinal);
        var clips = Listed(content.Clips, file, "clips", log);
        for (int i = 0; i < clips.Count; i++)
        {
            var clip = clips[i];
            if (Named(clip?.Name, file, $"clips[{i}]", log) is { } name)
                recipes[name] = Checked(SoundRecipeCheck.Fault(clip!), () => new($"clips[{i}]", SoundSynthesizer.SampleCount(clip!), () => SoundSynthesizer.Render(clip!), JsonSerializer.Serialize(clip, ReadOptions)), file, $"clips[{i}]", name, log);
        }
        var music = Listed(content.Music, file, "music", log);
        for (int i = 0; i < music.Count; i++)
        {
            var track = music[i];
            if (Named(track?.Name, file, $"music[{i}]", log) is { } name)
                recipes[name] = Checked(SoundRecipeCheck.Fault(track!), () => new($"music[{i}]", SoundSynthesizer.SampleCount(track!), () => SoundSynthesizer.Render(track!), JsonSerializer.Serialize(track, ReadOptions)), file, $"music[{i}]", name, log);
        }
        return recipes;
    }

    private static Recipe Checked(string? fault, Func<Recipe> recipe, string file, string field, string name, Log log)
    {
        if (fault is null)
            return recipe();
        log.Error($"{file}: {field} \"{name}\": {fault}; it plays as silence.");
        return Silent(field);
    }

    private static Recipe Silent(string field) => new(field, SoundSynthesizer.SampleRate / 10, SoundSynthesizer.Silence, "");

    private static string? Named(string? name, string file, string field, Log log)
    {
        if (!string.IsNullOrEmpty(name))
            return name;
        log.Error($"{file}: {field}.name: missing; the recipe cannot be named by a cue and is skipped.");
        return null;
    }

    /// <summary>A list the file wrote as null reads as empty, with a line saying so.</summary>
    private static IReadOnlyList<T> Listed<T>(IReadOnlyList<T>? list, string file, string field, Log log)
    {
        if (list is not null)
            return list;
        log.Error($"{file}: {field}: missing; read as empty.");
        return [];
    }

    /// <summary>The clip a cue names, rendered once per process; one that would take the library past its budget plays as silence.</summary>
    private static AudioClip? Clip(string content, string file, string name, Dictionary<string, Recipe> recipes, Log log, Budget budget)
    {
        if (!recipes.TryGetValue(name, out var recipe))
            return null;
        if (!budget.Admits(content, name, recipe.Samples))
        {
            log.Error($"{file}: {recipe.Field} \"{name}\": {recipe.Samples} more samples would take the sound library past its {budget.Limit} (64 MB); it plays as silence.");
            return new AudioClip(name, SoundSynthesizer.SampleRate, 1, SoundSynthesizer.Silence());
        }
        lock (Rendered)
        {
            if (Rendered.TryGetValue(recipe.Key, out var made) && made.Name == name)
                return made;
            made = new AudioClip(name, SoundSynthesizer.SampleRate, 1, recipe.Render());
            Rendered[recipe.Key] = made;
            return made;
        }
    }

    /// <summary>The samples one library holds: a clip several cues share is counted once.</summary>
    private sealed class Budget(long limit)
    {
        private readonly HashSet<(string, string)> counted = [];
        private long used;

        public long Limit => limit;

        public bool Admits(string content, string name, int samples)
        {
            if (counted.Contains((content, name)))
                return true;
            if (used + samples > limit)
                return false;
            counted.Add((content, name));
            used += samples;
            return true;
        }
    }
}
