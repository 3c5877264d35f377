using Orvik.Tumbaloo.Core;
using Tumbaloo.Platform.Audio;
using Tumbaloo.Platform.Diagnostics;

namespace Orvik.Tumbaloo.Sound;

/// <summary>
/// Turns the designers' sound content into the cue table: renders every recipe once and groups the clips
/// by cue. A row naming an unknown cue or clip is reported with its file and field and left out.
/// </summary>
public static class SoundLibrary
{
    public const string ContentFolderName = "Sound";

    // Clips never change once made, so every scene built in one process shares the rendered samples.
    private static readonly Dictionary<(string File, string Clip), AudioClip> Rendered = [];

    public static List<SoundCategory> BuildCueTable(IEnumerable<SoundContent> contents, Log log)
    {
        var table = new List<SoundCategory>();
        foreach (var content in contents)
        {
            var recipes = new Dictionary<string, Func<float[]>>(StringComparer.Ordinal);
            foreach (var clip in content.Clips)
                recipes[clip.Name] = () => SoundSynthesizer.Render(clip);
            foreach (var music in content.Music)
                recipes[music.Name] = () => SoundSynthesizer.Render(music);

            for (int row = 0; row < content.Cues.Count; row++)
            {
                var entry = content.Cues[row];
                if (!Enum.TryParse<SoundType>(entry.SoundType, ignoreCase: false, out var cue) || !Enum.IsDefined(cue))
                {
                    log.Error($"{ContentFolderName}/{content.Name}.json: cues[{row}].soundType \"{entry.SoundType}\" is not a sound cue; row skipped.");
                    continue;
                }
                var category = new SoundCategory { soundType = cue };
                foreach (var clipName in entry.Clips)
                {
                    if (Clip(content.Name, clipName, recipes, log) is { } clip)
                        category.categorySounds.Add(clip);
                    else
                        log.Error($"{ContentFolderName}/{content.Name}.json: cues[{row}].clips names \"{clipName}\", which no clip or music recipe makes.");
                }
                table.Add(category);
            }
        }
        return table;
    }

    private static AudioClip? Clip(string file, string name, Dictionary<string, Func<float[]>> recipes, Log log)
    {
        lock (Rendered)
        {
            if (Rendered.TryGetValue((file, name), out var made))
                return made;
            if (!recipes.TryGetValue(name, out var render))
                return null;
            try
            {
                made = new AudioClip(name, SoundSynthesizer.SampleRate, 1, render());
            }
            catch (FormatException ex)
            {
                log.Error($"{ContentFolderName}/{file}.json: clip \"{name}\": {ex.Message}");
                return null;
            }
            Rendered[(file, name)] = made;
            return made;
        }
    }
}
