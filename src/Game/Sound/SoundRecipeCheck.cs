using System.Globalization;

namespace Tumbaloo.Game.Sound;

/// <summary>
/// Finds what would make a recipe crash, hang or eat memory when rendered: missing lists, voices that start
/// before the clip or run far past it, tempos that stretch a loop to hours, notes that are no notes. Every
/// clip is rendered whole at start-up, so the bounds keep the largest clip a few megabytes.
/// </summary>
public static class SoundRecipeCheck
{
    /// <summary>The longest effect clip: the shipped ones last under two seconds.</summary>
    public const float MaxClipSeconds = 10f;

    /// <summary>The longest music loop, about 10 MB of samples.</summary>
    public const float MaxLoopSeconds = 120f;

    /// <summary>Voices in one clip and notes in one chord: every one of them is rendered sample by sample.</summary>
    public const int MaxVoices = 32;
    public const int MaxChordNotes = 8;

    public const float MinBpm = 30f;
    public const float MaxBpm = 300f;
    public const int MaxBeatsPerBar = 16;
    public const float MaxFrequency = 20000f;

    private static readonly string[] Waves = ["sine", "triangle", "square", "noise"];

    /// <summary>The first field of the clip that cannot be rendered, with what is wrong, or null for a sound recipe.</summary>
    public static string? Fault(ClipRecipe clip)
    {
        if (clip.Layers is null)
            return "layers: missing";
        if (clip.Layers.Count is 0 or > MaxVoices)
            return $"layers: {clip.Layers.Count} voices, not 1 to {MaxVoices}";
        for (int i = 0; i < clip.Layers.Count; i++)
        {
            if (Fault(clip.Layers[i]) is { } fault)
                return $"layers[{i}]{fault}";
        }
        return null;
    }

    /// <summary>The first field of the track that cannot be rendered, with what is wrong, or null for a sound recipe.</summary>
    public static string? Fault(MusicRecipe music)
    {
        if (!(music.Bpm >= MinBpm && music.Bpm <= MaxBpm))
            return $"bpm: {Text(music.Bpm)} is not between {MinBpm} and {MaxBpm}";
        if (music.BeatsPerBar is < 1 or > MaxBeatsPerBar)
            return $"beatsPerBar: {music.BeatsPerBar} is not between 1 and {MaxBeatsPerBar}";
        if ((Gain(music.PadGain, "padGain") ?? Gain(music.BassGain, "bassGain") ?? Gain(music.MelodyGain, "melodyGain")) is { } gain)
            return gain;
        if (music.Chords is null)
            return "chords: missing";
        if (music.Chords.Count == 0)
            return "chords: no bar";
        float beat = 60f / music.Bpm;
        float loop = beat * music.BeatsPerBar * music.Chords.Count;
        if (loop > MaxLoopSeconds)
            return $"chords: {music.Chords.Count} bars last {Text(loop)} s, longer than the {MaxLoopSeconds} s a loop may";
        for (int b = 0; b < music.Chords.Count; b++)
        {
            var chord = music.Chords[b];
            if (chord is null || chord.Count is 0 or > MaxChordNotes)
                return $"chords[{b}]: {chord?.Count ?? 0} notes, not 1 to {MaxChordNotes}";
            for (int n = 0; n < chord.Count; n++)
            {
                if (NoteFault(chord[n]) is { } fault)
                    return $"chords[{b}][{n}]: {fault}";
            }
        }
        if (music.Melody is null)
            return "melody: missing";
        int eighths = music.BeatsPerBar * music.Chords.Count * 2;
        if (music.Melody.Count > eighths)
            return $"melody: {music.Melody.Count} eighth notes do not fit the {eighths} of the loop";
        for (int s = 0; s < music.Melody.Count; s++)
        {
            if (music.Melody[s] != "-" && NoteFault(music.Melody[s]) is { } fault)
                return $"melody[{s}]: {fault}";
        }
        return null;
    }

    private static string? Fault(ToneLayer? layer)
    {
        if (layer is null)
            return ": missing";
        if (layer.Wave is null || !Waves.Contains(layer.Wave))
            return $".wave: \"{layer.Wave}\" is not sine, triangle, square or noise";
        if (!(layer.Start >= 0f && layer.Start < MaxClipSeconds))
            return $".start: {Text(layer.Start)} is not between 0 and {MaxClipSeconds} s";
        if (!(layer.Duration > 0f && layer.Start + layer.Duration <= MaxClipSeconds))
            return $".duration: {Text(layer.Duration)} is not positive or ends the voice after {MaxClipSeconds} s";
        if (Frequency(layer.From) is { } from)
            return $".from: {from}";
        if (Frequency(layer.To) is { } to)
            return $".to: {to}";
        if (!(layer.Attack >= 0f && float.IsFinite(layer.Attack)))
            return $".attack: {Text(layer.Attack)} is not a time";
        if (!(layer.Curve >= 0f && float.IsFinite(layer.Curve)))
            return $".curve: {Text(layer.Curve)} is not zero or more";
        return Gain(layer.Gain, "gain") is { } gain ? "." + gain : null;
    }

    private static string? NoteFault(string? note)
    {
        if (note is null)
            return "missing";
        if (!SoundSynthesizer.TryNoteFrequency(note, out float hertz))
            return $"\"{note}\" is not a note name";
        return Frequency(hertz) is null ? null : $"\"{note}\" is beyond hearing";
    }

    private static string? Frequency(float hertz) =>
        hertz > 0f && hertz <= MaxFrequency ? null : $"{Text(hertz)} Hz is not between 0 and {MaxFrequency} Hz";

    private static string? Gain(float gain, string field) =>
        gain >= 0f && gain <= 1f ? null : $"{field}: {Text(gain)} is not between 0 and 1";

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
