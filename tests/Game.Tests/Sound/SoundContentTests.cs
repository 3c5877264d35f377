using Orvik.Tumbaloo.Core;
using Orvik.Tumbaloo.Sound;
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Resources;

namespace Tumbaloo.Game.Tests.Sound;

public sealed class SoundContentTests
{
    private readonly CapturingLogSink log = new();

    private List<SoundCategory> ShippedTable()
    {
        var contents = new DefinitionLoader(new ContentFolder(), new Log(log)).LoadAll<SoundContent>(SoundLibrary.ContentFolderName);
        return SoundLibrary.BuildCueTable(contents, new Log(log));
    }

    [Fact]
    public void Every_cue_has_audible_clips_and_the_frequent_ones_have_several()
    {
        var table = ShippedTable();

        Assert.Empty(log.Entries);
        Assert.Equal(Enum.GetValues<SoundType>().Order(), table.Select(r => r.soundType).Order());
        foreach (var row in table)
        {
            int wanted = row.soundType is SoundType.TUMBALOOCLICK or SoundType.BUTTONCLICK or SoundType.UPGRADEPURCHASE ? 2 : 1;
            Assert.True(row.categorySounds.Count >= wanted, $"{row.soundType} has {row.categorySounds.Count} clips");
            foreach (var clip in row.categorySounds)
            {
                float peak = 0f;
                foreach (float s in clip.Samples.Span)
                    peak = MathF.Max(peak, MathF.Abs(s));
                Assert.InRange(peak, 0.05f, 1f);
            }
        }
    }

    [Fact]
    public void The_music_is_one_seamless_loop_of_whole_bars()
    {
        var music = Assert.Single(ShippedTable().Single(r => r.soundType == SoundType.BACKGROUNDMUSIC).categorySounds);
        var samples = music.Samples.Span;

        // 8 bars of 4 beats at 104 beats a minute.
        Assert.Equal(8 * 4 * 60.0 / 104, music.LengthSeconds, 2);
        // Voices that ring past the end wrap to the start, so the jump across the seam is no bigger than an ordinary step.
        float seam = MathF.Abs(samples[0] - samples[^1]);
        float largestStep = 0f;
        for (int i = 1; i < samples.Length; i++)
            largestStep = MathF.Max(largestStep, MathF.Abs(samples[i] - samples[i - 1]));
        Assert.True(seam <= largestStep, $"seam {seam}, largest step {largestStep}");
    }

    [Fact]
    public void Rows_naming_unknown_cues_or_clips_are_reported_with_the_file_and_left_out()
    {
        var content = new SoundContent
        {
            Name = "broken",
            Clips = [new ClipRecipe("beep", [new ToneLayer("sine", 0, 0.1f, 440, 440)])],
            Cues = [new CueEntry("KAZOO", ["beep"]), new CueEntry("FART", ["beep", "nothing"])],
        };

        var table = SoundLibrary.BuildCueTable([content], new Log(log));

        var row = Assert.Single(table);
        Assert.Equal(SoundType.FART, row.soundType);
        Assert.Equal(["beep"], row.categorySounds.Select(c => c.Name));
        Assert.Equal(
            ["Sound/broken.json: cues[0].soundType \"KAZOO\" is not a sound cue; row skipped.",
             "Sound/broken.json: cues[1].clips names \"nothing\", which no clip or music recipe makes."],
            log.Messages);
    }

    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("A5", 880f)]
    [InlineData("C4", 261.63f)]
    [InlineData("F#3", 185.00f)]
    [InlineData("Bb4", 466.16f)]
    public void Note_names_are_equal_tempered_from_a_440(string note, float hertz) =>
        Assert.Equal(hertz, SoundSynthesizer.NoteFrequency(note), 1);
}
