/*
 * Tests how SoundManager answers requests sent over the sound channel, using a headless host whose
 * audio output only records what was started. The constructor prepares the host and its channels,
 * then each test calls Start with its own cue table before raising events on Channel. Results are
 * read from the recorded starts, the two audio sources and the captured log.
 */
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Sound;
using Tumbaloo.Platform;
using Tumbaloo.Platform.Audio;
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Hosting;
using Tumbaloo.Platform.Scenes;

namespace Tumbaloo.Game.Tests.Sound;

public sealed class SoundManagerTests
{
    private readonly CapturingLogSink log = new();
    private readonly RecordingAudioOutput output = new();
    private readonly HeadlessHost host;
    /// <summary>
    /// Stays null until Start has run, so a test must call Start before it reads the manager.
    /// </summary>
    private SoundManager manager = null!;

    /// <summary>
    /// The channels are registered before any scene loads, because the tests and the manager meet
    /// only through them.
    /// </summary>
    public SoundManagerTests()
    {
        host = new HeadlessHost(new RuntimeOptions { Log = new Log(log), Seed = 7, Audio = output });
        GameChannels.Register(host.Runtime);
    }

    private SoundObserver Channel => host.Runtime.Channels.Load<SoundObserver>(GameChannels.SoundPath)!;

    /// <summary>
    /// The samples are all zero; the tests tell clips apart by name, which the recording output
    /// keeps.
    /// </summary>
    private static AudioClip Clip(string name) => new(name, 1000, 1, new float[500]);

    /// <summary>
    /// Called without clip names, this gives an empty list and not null, which the missing-cue test
    /// relies on.
    /// </summary>
    private static SoundCategory Row(SoundType cue, params string[] clips) =>
        new() { soundType = cue, categorySounds = clips.Select(Clip).ToList() };

    /// <summary>
    /// The sources exist before the manager so that its initialiser can take them. Loading the
    /// scene and running one frame brings the manager to life, so a table with background music has
    /// already started it when this returns.
    /// </summary>
    private void Start(params SoundCategory[] table)
    {
        var root = new SceneObject("Sound");
        var music = root.AddComponent<AudioSource>();
        var sfx = root.AddComponent<AudioSource>();
        manager = root.AddComponent(new SoundManager { musicAudioSource = music, sfxAudioSource = sfx, soundsCategoriesList = [.. table] });
        host.LoadScene(root);
        host.Frame();
    }

    [Fact]
    public void Enabling_starts_the_background_music_looping_at_a_quarter_volume_and_the_sliders_scale_it_after()
    {
        Start(Row(SoundType.BACKGROUNDMUSIC, "loop"), Row(SoundType.TUMBALOOCLICK, "pop"));

        // Single also shows that the effect in the table does not start by itself.
        Assert.Equal("loop", Assert.Single(output.Started).ClipName);
        var musicSource = manager.musicAudioSource!;
        Assert.Equal((true, true, 0.25f), (musicSource.IsPlaying, musicSource.Loop, musicSource.Volume));

        // 0.8 of the quarter level gives 0.2 for the music, while the effects volume is set
        // without that quarter.
        Channel.RaiseMusicVolumeChanged(0.8f);
        Channel.RaiseSoundEffectsVolumeChanged(0f);
        Channel.RaiseSoundEffectTrigger(SoundType.TUMBALOOCLICK);

        // The slider scales the music's quarter level, so at full it still sits under the effects.
        Assert.Equal(0.8f * 0.25f, musicSource.Volume);
        // A silenced effect still starts its clip, at volume 0.
        Assert.Equal(("pop", 0f), (output.Started.Last().ClipName, output.Started.Last().Volume));

        // A later music request keeps the player's setting.
        Channel.RaiseMusicTrigger(SoundType.BACKGROUNDMUSIC);
        Assert.Equal(0.8f * 0.25f, musicSource.Volume);
    }

    /// <summary>
    /// Numbers beyond the range go to the nearer end, and NaN, which has no nearer end, plays at
    /// full. Music is then scaled, so the 40 row expects 0.25 on the music source and 1 on the
    /// effects source.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(-2f, 0f)]
    [InlineData(40f, 1f)]
    public void A_volume_outside_zero_to_one_plays_at_the_nearest_sound_level(float asked, float played)
    {
        Start(Row(SoundType.BACKGROUNDMUSIC, "loop"));

        Channel.RaiseMusicVolumeChanged(asked);
        Channel.RaiseSoundEffectsVolumeChanged(asked);

        Assert.Equal((played * 0.25f, played), (manager.musicAudioSource!.Volume, manager.sfxAudioSource!.Volume));
    }

    [Fact]
    public void Only_the_first_row_of_a_cue_counts_and_each_play_picks_one_of_its_clips()
    {
        Start(Row(SoundType.TUMBALOOCLICK, "a", "b", "c"), Row(SoundType.TUMBALOOCLICK, "other"));
        // Drops whatever start-up recorded, so the counts cover only the sixty requests below.
        output.Clear();

        for (int i = 0; i < 60; i++)
            Channel.RaiseSoundEffectTrigger(SoundType.TUMBALOOCLICK);

        // An even pick would give each clip about 20 of the 60 plays. The range 8 to 40 leaves
        // room for chance but fails if one clip dominates, and "other" turning up would mean that
        // the second row was used.
        var counts = output.Started.GroupBy(e => e.ClipName).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(["a", "b", "c"], counts.Keys.Order());
        Assert.All(counts.Values, n => Assert.InRange(n, 8, 40));
    }

    [Fact]
    public void Two_requests_in_one_frame_overlap_on_the_effects_source()
    {
        Start(Row(SoundType.BUTTONCLICK, "tick"));

        // No frame runs between the two requests, so a source that replaced its clip would count
        // one here, not two.
        Channel.RaiseSoundEffectTrigger(SoundType.BUTTONCLICK);
        Channel.RaiseSoundEffectTrigger(SoundType.BUTTONCLICK);

        Assert.Equal(2, manager.sfxAudioSource!.OneShotCount);
    }

    /// <summary>
    /// The two rows cover different ways to be missing: FART has a row without clips, while
    /// BACKGROUNDMUSIC has no row. The ending of the line tells which kind of request failed.
    /// </summary>
    public static TheoryData<bool, SoundType, string> MissingCues => new()
    {
        { false, SoundType.FART, "FART NOT FOUND IN DICTIONARY (SFX)" },
        { true, SoundType.BACKGROUNDMUSIC, "BACKGROUNDMUSIC NOT FOUND IN DICTIONARY (MUSIC)" },
    };

    [Theory]
    [MemberData(nameof(MissingCues))]
    public void A_cue_missing_from_the_table_plays_nothing_and_writes_its_line(bool asMusic, SoundType cue, string line)
    {
        // A row without clips counts as missing rather than failing when it is picked from.
        Start(Row(SoundType.FART), Row(SoundType.TUMBALOOCLICK, "pop"));
        output.Clear();

        if (asMusic)
            Channel.RaiseMusicTrigger(cue);
        else
            Channel.RaiseSoundEffectTrigger(cue);

        Assert.Empty(output.Started);
        Assert.Contains(new LogEntry(LogLevel.Info, line), log.Entries);
    }
}
