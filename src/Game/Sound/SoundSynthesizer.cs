namespace Tumbaloo.Game.Sound;

/// <summary>
/// Renders clip and music recipes to mono PCM samples in [-1, 1]. Every sound of the game is made here at
/// start-up, so the game ships no audio files. Rendering is deterministic: the noise is seeded per voice.
/// </summary>
public static class SoundSynthesizer
{
    public const int SampleRate = 22050;

    /// <summary>What a recipe that cannot be rendered plays: a tenth of a second of nothing.</summary>
    public static float[] Silence() => new float[SampleRate / 10];

    /// <summary>How many samples <see cref="Render(ClipRecipe)"/> makes, known before it is rendered.</summary>
    public static int SampleCount(ClipRecipe recipe)
    {
        float length = 0f;
        foreach (var layer in recipe.Layers)
            length = MathF.Max(length, layer.Start + layer.Duration);
        return Math.Max(1, (int)MathF.Ceiling(length * SampleRate));
    }

    /// <summary>How many samples <see cref="Render(MusicRecipe)"/> makes: one loop.</summary>
    public static int SampleCount(MusicRecipe recipe) => (int)MathF.Round(60f / recipe.Bpm * recipe.BeatsPerBar * recipe.Chords.Count * SampleRate);

    public static float[] Render(ClipRecipe recipe)
    {
        var samples = new float[SampleCount(recipe)];
        for (int i = 0; i < recipe.Layers.Count; i++)
            Mix(samples, recipe.Layers[i], seed: i + 1, wrap: false);
        SoftClip(samples);
        return samples;
    }

    /// <summary>Renders a track exactly one loop long; notes that ring past the end wrap to the start, so it loops without a seam.</summary>
    public static float[] Render(MusicRecipe recipe)
    {
        var layers = ExpandMusic(recipe, out float loopSeconds);
        var samples = new float[(int)MathF.Round(loopSeconds * SampleRate)];
        for (int i = 0; i < layers.Count; i++)
            Mix(samples, layers[i], seed: i + 1, wrap: true);
        SoftClip(samples);
        return samples;
    }

    internal static List<ToneLayer> ExpandMusic(MusicRecipe recipe, out float loopSeconds)
    {
        if (recipe.Bpm <= 0 || recipe.BeatsPerBar <= 0 || recipe.Chords.Count == 0)
            throw new FormatException($"Music \"{recipe.Name}\" needs a positive tempo, beats per bar and at least one bar.");
        float beat = 60f / recipe.Bpm;
        float bar = beat * recipe.BeatsPerBar;
        loopSeconds = bar * recipe.Chords.Count;
        var layers = new List<ToneLayer>();
        for (int b = 0; b < recipe.Chords.Count; b++)
        {
            var chord = recipe.Chords[b];
            foreach (var note in chord)
            {
                float f = NoteFrequency(note);
                layers.Add(new ToneLayer("triangle", b * bar, bar, f, f, Attack: 0.08f, Curve: 0.6f, Gain: recipe.PadGain));
            }
            // The bass walks the chord's lowest note an octave down, root on the strong beats and fifth between.
            float root = NoteFrequency(chord[0]) / 2f;
            for (int k = 0; k < recipe.BeatsPerBar; k++)
            {
                float f = k % 2 == 0 ? root : root * 1.5f;
                layers.Add(new ToneLayer("sine", b * bar + k * beat, beat * 0.9f, f, f, Attack: 0.01f, Curve: 1.5f, Gain: recipe.BassGain));
            }
        }
        float eighth = beat / 2f;
        for (int s = 0; s < recipe.Melody.Count; s++)
        {
            if (recipe.Melody[s] == "-")
                continue;
            float f = NoteFrequency(recipe.Melody[s]);
            layers.Add(new ToneLayer("sine", (s * eighth) % loopSeconds, eighth * 1.6f, f, f, Attack: 0.005f, Curve: 2.5f, Gain: recipe.MelodyGain));
        }
        return layers;
    }

    /// <summary>Equal temperament from A4 = 440 Hz; names are a letter, an optional # or b, and an octave.</summary>
    public static float NoteFrequency(string note) =>
        TryNoteFrequency(note, out float hertz) ? hertz : throw new FormatException($"\"{note}\" is not a note name.");

    public static bool TryNoteFrequency(string note, out float hertz)
    {
        hertz = 0f;
        if (note.Length < 2)
            return false;
        int? letter = char.ToUpperInvariant(note[0]) switch
        {
            'C' => -9,
            'D' => -7,
            'E' => -5,
            'F' => -4,
            'G' => -2,
            'A' => 0,
            'B' => 2,
            _ => null,
        };
        if (letter is not { } semitone)
            return false;
        int index = 1;
        if (note[index] is '#' or 'b')
        {
            semitone += note[index] == '#' ? 1 : -1;
            index++;
        }
        if (!int.TryParse(note.AsSpan(index), System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out int octave)
            || octave is < -10 or > 20)
            return false;
        hertz = 440f * MathF.Pow(2f, (semitone + (octave - 4) * 12) / 12f);
        return true;
    }

    private static void Mix(float[] samples, ToneLayer layer, int seed, bool wrap)
    {
        if (layer.Duration <= 0 || layer.From <= 0 || layer.To <= 0)
            throw new FormatException($"A {layer.Wave} voice needs a positive duration and frequencies.");
        int first = (int)MathF.Round(layer.Start * SampleRate);
        int count = (int)MathF.Round(layer.Duration * SampleRate);
        var noise = new Random(seed);
        double phase = 0;
        float lowPassed = 0f;
        // The glide is exponential; stepping the frequency by a constant factor avoids a power per sample.
        float frequency = layer.From;
        float stepRatio = MathF.Pow(layer.To / layer.From, 1f / count);
        for (int n = 0; n < count; n++)
        {
            int index = first + n;
            if (wrap)
                index %= samples.Length;
            else if (index >= samples.Length)
                break;
            float t = n / (float)SampleRate;
            float value;
            if (layer.Wave == "noise")
            {
                // White noise through a one-pole low-pass whose cutoff glides: a swish rather than a hiss.
                float alpha = 1f - MathF.Exp(-2f * MathF.PI * frequency / SampleRate);
                lowPassed += alpha * ((float)(noise.NextDouble() * 2 - 1) - lowPassed);
                value = lowPassed * 2f;
            }
            else
            {
                phase += frequency / SampleRate;
                phase -= Math.Floor(phase);
                float p = (float)phase;
                value = layer.Wave switch
                {
                    "sine" => MathF.Sin(2f * MathF.PI * p),
                    "triangle" => 4f * MathF.Abs(p - 0.5f) - 1f,
                    "square" => p < 0.5f ? 0.6f : -0.6f,
                    _ => throw new FormatException($"Unknown wave \"{layer.Wave}\"."),
                };
            }
            samples[index] += value * layer.Gain * Envelope(t, layer.Duration, layer.Attack, layer.Curve);
            frequency *= stepRatio;
        }
    }

    private static float Envelope(float t, float duration, float attack, float curve)
    {
        if (attack > 0 && t < attack)
            return t / attack;
        float after = MathF.Max(duration - attack, 1e-4f);
        float u = Math.Clamp((t - attack) / after, 0f, 1f);
        float body = curve <= 0 ? 1f : MathF.Pow(1f - u, curve);
        // A few milliseconds of release at the very end, so held voices do not click.
        float tail = MathF.Min(1f, (duration - t) / 0.004f);
        return body * MathF.Max(tail, 0f);
    }

    private static void SoftClip(float[] samples)
    {
        for (int i = 0; i < samples.Length; i++)
            samples[i] = MathF.Tanh(samples[i]);
    }
}
