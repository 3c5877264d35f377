using Tumbaloo.Platform.Audio;

namespace Tumbaloo.Desktop.Audio;

/// <summary>Reads a clip's frames in order into buffers of any size, running on from its end into its start while it loops.</summary>
internal sealed class ClipCursor(AudioClip clip)
{
    private int nextFrame;

    /// <summary>
    /// Fills <paramref name="buffer"/> (whole frames) with the next frames. Without <paramref name="loop"/>
    /// the clip stops at its end: the rest of the buffer is silence and the result is false.
    /// </summary>
    public bool Read(Span<float> buffer, bool loop)
    {
        var source = clip.Samples.Span;
        int channels = clip.Channels;
        int wanted = buffer.Length / channels;
        int written = 0;
        while (written < wanted)
        {
            if (nextFrame >= clip.FrameCount)
            {
                if (!loop)
                {
                    buffer[(written * channels)..].Clear();
                    return false;
                }
                nextFrame = 0;
            }
            int frames = Math.Min(wanted - written, clip.FrameCount - nextFrame);
            source.Slice(nextFrame * channels, frames * channels).CopyTo(buffer[(written * channels)..]);
            nextFrame += frames;
            written += frames;
        }
        return true;
    }
}
