using Tumbaloo.Platform.Resources;

namespace Tumbaloo.Game.Sound;

/// <summary>One voice of a synthesized clip: a wave whose pitch glides from one frequency to another under an envelope.</summary>
/// <param name="Wave">"sine", "triangle", "square" or "noise" (for noise the frequencies are a low-pass cutoff sweep).</param>
/// <param name="Start">Seconds from the start of the clip.</param>
/// <param name="Duration">Seconds the voice sounds.</param>
/// <param name="From">Frequency in hertz at the start.</param>
/// <param name="To">Frequency in hertz at the end; the glide is exponential, so it sounds even.</param>
/// <param name="Attack">Seconds of the linear rise.</param>
/// <param name="Curve">How fast the voice dies away after the rise: 0 holds it, 1 fades linearly, higher plucks.</param>
/// <param name="Gain">Peak amplitude, 0 to 1.</param>
public sealed record ToneLayer(
    string Wave,
    float Start,
    float Duration,
    float From,
    float To,
    float Attack = 0.005f,
    float Curve = 2f,
    float Gain = 0.5f);

/// <summary>A short effect clip: voices mixed together.</summary>
public sealed record ClipRecipe(string Name, IReadOnlyList<ToneLayer> Layers);

/// <summary>
/// A looping music track written as bars of chords, a bass note per beat and a melody in eighth notes.
/// Note names are like "C4", "F#3", "Bb4"; "-" in the melody is a rest.
/// </summary>
public sealed record MusicRecipe(
    string Name,
    float Bpm,
    int BeatsPerBar,
    IReadOnlyList<IReadOnlyList<string>> Chords,
    IReadOnlyList<string> Melody,
    float PadGain = 0.10f,
    float BassGain = 0.22f,
    float MelodyGain = 0.16f);

/// <summary>The designers' sound content: clip recipes, the music tracks and which clips each cue plays.</summary>
public sealed class SoundContent : INamedDefinition
{
    public string Name { get; set; } = "";

    public List<ClipRecipe> Clips { get; init; } = [];

    public List<MusicRecipe> Music { get; init; } = [];

    public List<CueEntry> Cues { get; init; } = [];
}

/// <summary>One row of the cue table: a cue by name and the names of its clips or music tracks.</summary>
public sealed record CueEntry(string SoundType, IReadOnlyList<string> Clips);
