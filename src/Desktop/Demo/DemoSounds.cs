/*
 * Computes a mono clip sample by sample: a falling sine under a quick fade.
 */
using Tumbaloo.Platform.Audio;

namespace Tumbaloo.Desktop.Demo;

/// <summary>The demo's one sound, made in code: a short, bright pop that falls in pitch.</summary>
internal static class DemoSounds
{
    public const int SampleRate = 44100;

    public static AudioClip Pop()
    {
        const float seconds = 0.14f;
        var samples = new float[(int)(SampleRate * seconds)];
        double phase = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)SampleRate;
            float frequency = 880f - 2600f * t;
            // Phase is summed step by step because the frequency changes, from 880 to about 516
            // Hz.
            phase += 2 * Math.PI * frequency / SampleRate;
            // Rises from zero over 2.5 ms, avoiding a click, while the exponential fades it.
            float envelope = MathF.Exp(-t * 30f) * MathF.Min(1f, t * 400f);
            samples[i] = 0.5f * envelope * (float)Math.Sin(phase);
        }
        return new AudioClip("Pop", SampleRate, 1, samples);
    }
}
