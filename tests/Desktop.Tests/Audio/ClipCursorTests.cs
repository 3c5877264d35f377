/*
 * Checks the samples a ClipCursor writes into interleaved stereo buffers, both while it loops and
 * once looping is turned off. Each test makes its own cursor over the shared five-frame clip,
 * because the play position carries over from one Read to the next.
 */
using Tumbaloo.Desktop.Audio;
using Tumbaloo.Platform.Audio;

namespace Tumbaloo.Desktop.Tests.Audio;

public class ClipCursorTests
{
    // Two channels, five frames: the left channel counts frames 1 to 5, the right counts them negative.
    private static readonly AudioClip Clip = new("count", 100, 2, [1, -1, 2, -2, 3, -3, 4, -4, 5, -5]);

    [Fact]
    public void A_looping_clip_runs_from_its_end_straight_into_its_start_across_buffers()
    {
        var cursor = new ClipCursor(Clip);
        var heard = new List<float>();
        // Six samples are three frames, so four reads give twelve left samples: the clip twice,
        // then frames 1 and 2.
        var buffer = new float[6];
        for (int i = 0; i < 4; i++)
        {
            Assert.True(cursor.Read(buffer, loop: true));
            heard.AddRange(buffer.Where((_, n) => n % 2 == 0));
        }

        Assert.Equal([1, 2, 3, 4, 5, 1, 2, 3, 4, 5, 1, 2], heard);
    }

    [Fact]
    public void A_clip_that_stops_looping_ends_at_its_end_with_silence_after()
    {
        var cursor = new ClipCursor(Clip);
        // Eight samples are four frames, so the first read leaves only frame 5 for the second,
        // which must overwrite the rest of the reused buffer with zeros.
        var buffer = new float[8];
        Assert.True(cursor.Read(buffer, loop: true));

        Assert.False(cursor.Read(buffer, loop: false));
        Assert.Equal([5, -5, 0, 0, 0, 0, 0, 0], buffer);
    }
}
