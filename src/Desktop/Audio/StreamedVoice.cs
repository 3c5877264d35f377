using Raylib_cs;
using Tumbaloo.Platform.Audio;
using static Raylib_cs.Raylib;

namespace Tumbaloo.Desktop.Audio;

/// <summary>
/// A looping voice played as a stream the output keeps fed: each half of the stream's double buffer is
/// refilled with the clip's next frames, running on from its end into its start, so the loop has no seam.
/// Restarting a finished sound once a frame would leave up to a frame of silence at every loop point.
/// </summary>
internal sealed unsafe class StreamedVoice : IDisposable
{
    // A fifth of a second a half: the game feeds it at least fifteen times a second, so it never runs dry.
    private const int BufferFractionOfSecond = 5;

    private readonly AudioClip clip;
    private readonly AudioStream stream;
    private readonly ClipCursor cursor;
    private readonly float[] chunk;
    private bool clipEnded;
    private bool silenceQueued;

    private StreamedVoice(AudioClip clip, AudioStream stream, int framesPerBuffer)
    {
        this.clip = clip;
        this.stream = stream;
        cursor = new ClipCursor(clip);
        chunk = new float[framesPerBuffer * clip.Channels];
    }

    /// <summary>True once a voice that stopped looping has played its clip to the end.</summary>
    public bool Finished { get; private set; }

    /// <summary>Starts the clip at its beginning; null when the device cannot open a stream.</summary>
    public static StreamedVoice? Start(AudioClip clip, float volume)
    {
        if (clip.FrameCount == 0)
            return null;
        int framesPerBuffer = Math.Max(256, clip.SampleRate / BufferFractionOfSecond);
        SetAudioStreamBufferSizeDefault(framesPerBuffer);
        var stream = LoadAudioStream((uint)clip.SampleRate, 32, (uint)clip.Channels);
        SetAudioStreamBufferSizeDefault(0);
        if (!IsAudioStreamValid(stream))
            return null;
        var voice = new StreamedVoice(clip, stream, framesPerBuffer);
        SetAudioStreamVolume(stream, volume);
        voice.Feed(loop: true);
        PlayAudioStream(stream);
        return voice;
    }

    public void SetVolume(float volume) => SetAudioStreamVolume(stream, volume);

    /// <summary>Refills whatever the device has played; without <paramref name="loop"/> the clip ends at its end.</summary>
    public void Feed(bool loop)
    {
        for (int half = 0; half < 2 && IsAudioStreamProcessed(stream); half++)
        {
            if (clipEnded)
            {
                // The half after the clip's last frames is silence; once the device is done with that as well,
                // the last frames have been heard.
                if (silenceQueued)
                {
                    Finished = true;
                    return;
                }
                Array.Clear(chunk);
                silenceQueued = true;
            }
            else
            {
                clipEnded = !cursor.Read(chunk, loop);
            }
            fixed (float* samples = chunk)
                UpdateAudioStream(stream, samples, chunk.Length / clip.Channels);
        }
    }

    public void Dispose()
    {
        StopAudioStream(stream);
        UnloadAudioStream(stream);
    }
}
