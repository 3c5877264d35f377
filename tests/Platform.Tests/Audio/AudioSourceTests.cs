/*
 * Tests an audio source by the events it sends to a recording output, with no sound played. The
 * constructor puts one source into a headless host's scene, and the tests then advance game time
 * by hand, so clips end at known moments. The event list covers the whole test in order, which is
 * why many checks compare it complete. They cover the main clip, overlapping one-shots, volume,
 * stopping and a source that is in no scene.
 */
using Tumbaloo.Platform.Audio;
using Tumbaloo.Platform.Hosting;
using Tumbaloo.Platform.Scenes;

namespace Tumbaloo.Platform.Tests.Audio;

public class AudioSourceTests
{
    private readonly RecordingAudioOutput output = new();
    private readonly HeadlessHost host;
    private readonly AudioSource source;

    /// <summary>
    /// The output must be given to the host before the scene loads, and one frame is run so that
    /// each test begins with the source already live in the scene.
    /// </summary>
    public AudioSourceTests()
    {
        host = new HeadlessHost(new RuntimeOptions { Audio = output, Seed = 1 });
        var speaker = new SceneObject("Speaker");
        source = speaker.AddComponent<AudioSource>();
        host.LoadScene(speaker);
        host.Frame();
    }

    // Half a second of mono silence at 1 kHz: short enough to outlive in a few frames.
    private static AudioClip Clip(string name, double seconds = 0.5) => new(name, 1000, 1, new float[(int)(seconds * 1000)]);

    [Fact]
    public void PlayingFollowsGameTimeUnlessLooping()
    {
        source.Clip = Clip("music");
        source.Play();
        Assert.True(source.IsPlaying);
        // 0.6 seconds outlasts the 0.5 second clip, so the source stops reporting that it plays.
        // The natural end sends no Stopped event, as the full list below shows.
        host.AdvanceSeconds(0.6);
        Assert.False(source.IsPlaying);

        source.Play();
        // Setting Loop during play is sent on as a Changed event, and the clip then plays far
        // beyond its own length.
        source.Loop = true;
        host.AdvanceSeconds(2);
        Assert.True(source.IsPlaying);
        Assert.Equal(
            [(AudioEventKind.Started, false), (AudioEventKind.Started, false), (AudioEventKind.Changed, true)],
            output.Events.Select(e => (e.Kind, e.Loop)));
    }

    /// <summary>
    /// Each one-shot sounds at source volume times its own scale: 0.5 × 1 and 0.5 × 0.5 at first,
    /// then 1 × 1 and 1 × 0.5 once the volume is raised.
    /// </summary>
    [Fact]
    public void OneShotsOverlapAtTheSourceVolumeTimesTheirScaleAndFollowVolumeChanges()
    {
        source.Volume = 0.5f;
        var tap = Clip("tap");
        source.PlayOneShot(tap);
        source.PlayOneShot(tap, 0.5f);
        Assert.Equal(2, source.OneShotCount);
        // IsPlaying speaks for the main clip only; one-shots are counted separately.
        Assert.False(source.IsPlaying);

        source.Volume = 1f;

        Assert.Equal(
            [(AudioEventKind.Started, 0.5f), (AudioEventKind.Started, 0.25f), (AudioEventKind.Changed, 1f), (AudioEventKind.Changed, 0.5f)],
            output.Events.Select(e => (e.Kind, e.Volume)));
        host.AdvanceSeconds(0.6);
        Assert.Equal(0, source.OneShotCount);
    }

    [Fact]
    public void AOneShotAfterEarlierOnesEndedSoundsAsANewPlayOfItsOwn()
    {
        source.Volume = 0.5f;
        source.PlayOneShot(Clip("tap"), 1f);
        source.PlayOneShot(Clip("tap"), 1f);
        host.AdvanceSeconds(0.6);

        // The coin lasts a full second, so 0.6 seconds later it still sounds when the volume
        // changes. Its volume goes from 0.5 × 0.5 = 0.25 to 1 × 0.5 = 0.5.
        source.PlayOneShot(Clip("coin", 1.0), 0.5f);
        host.AdvanceSeconds(0.6);
        source.Volume = 1f;

        var events = output.Events.Select(e => (e.Kind, e.VoiceId, e.ClipName, e.Volume)).ToList();
        // Three plays must have three voice ids: a reused id would let a change meant for the coin
        // be taken for one of the ended taps.
        Assert.Equal(3, events.Select(e => e.VoiceId).Distinct().Count());
        Assert.Equal((AudioEventKind.Started, "coin", 0.25f), (events[2].Kind, events[2].ClipName, events[2].Volume));
        // Only the play still sounding follows the change, at its own scale.
        Assert.Equal([(AudioEventKind.Changed, events[2].VoiceId, "coin", 0.5f)], events.Skip(3));
        Assert.Equal(1, source.OneShotCount);
    }

    [Fact]
    public void ZeroVolumeStillStartsTheClipSilently()
    {
        source.Volume = 0f;
        source.PlayOneShot(Clip("tap"));
        Assert.Equal(0f, Assert.Single(output.Started).Volume);
    }

    /// <summary>
    /// NaN needs its own row because it compares false with both limits, so a plain clamp would let
    /// it through.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void VolumeIsClampedToTheUnitRange(float set, float expected)
    {
        source.Volume = set;
        Assert.Equal(expected, source.Volume);
    }

    [Fact]
    public void StopAndDisablingSilenceEverythingStillSounding()
    {
        source.Clip = Clip("music");
        source.Loop = true;
        source.Play();
        source.PlayOneShot(Clip("tap"));
        source.Stop();
        // One stop for the looping main clip and one for the one-shot.
        Assert.Equal(2, output.Events.Count(e => e.Kind == AudioEventKind.Stopped));
        Assert.False(source.IsPlaying);

        source.Play();
        source.SceneObject.SetActive(false);
        // The count is cumulative: disabling the object adds one stop, for the main clip started
        // again just before.
        Assert.Equal(3, output.Events.Count(e => e.Kind == AudioEventKind.Stopped));
    }

    /// <summary>
    /// Playing again stops the old voice before starting the new one. Assigning another clip stops
    /// the old one but does not start the new one, so "b" never appears.
    /// </summary>
    [Fact]
    public void ReplayingOrChangingTheClipStopsTheOldMainClip()
    {
        source.Clip = Clip("a");
        source.Play();
        source.Play();
        source.Clip = Clip("b");
        Assert.Equal(
            [(AudioEventKind.Started, "a"), (AudioEventKind.Stopped, "a"), (AudioEventKind.Started, "a"), (AudioEventKind.Stopped, "a")],
            output.Events.Select(e => (e.Kind, e.ClipName)));
    }

    /// <summary>
    /// The object is never loaded into a host, and every call must pass without an exception or an
    /// event.
    /// </summary>
    [Fact]
    public void ASourceOutsideALiveSceneIsSilent()
    {
        var detached = new SceneObject("Loose").AddComponent<AudioSource>();
        detached.Clip = Clip("a");
        detached.Play();
        detached.PlayOneShot(Clip("b"));
        detached.Stop();
        Assert.False(detached.IsPlaying);
        Assert.Empty(output.Events);
    }

    /// <summary>
    /// The 4000 samples are shared by two channels, giving 2000 per channel, and at 8000 a second
    /// that is 0.25 seconds.
    /// </summary>
    [Fact]
    public void AClipKnowsItsLength() => Assert.Equal(0.25, new AudioClip("s", 8000, 2, new float[4000]).LengthSeconds);
}
