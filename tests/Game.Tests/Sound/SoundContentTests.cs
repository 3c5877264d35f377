/*
 * Checks the path from sound definition files to playable clips: SoundLibrary loads the content,
 * renders its recipes and builds the table of cues. Some tests run the content the game ships,
 * others write small JSON files to a temporary folder or build SoundContent in code. Faulty input
 * is expected to leave a usable table and a precise log line, so most tests compare both. The
 * loader and the table builder write to the same captured log, which lets one assertion cover both
 * steps.
 */
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Sound;
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Resources;

namespace Tumbaloo.Game.Tests.Sound;

public sealed class SoundContentTests
{
    private readonly CapturingLogSink log = new();

    /// <summary>
    /// Loads from the default content folder, so the two tests that call this judge the real sound
    /// files.
    /// </summary>
    private List<SoundCategory> ShippedTable()
    {
        var contents = SoundLibrary.Load(new DefinitionLoader(new ContentFolder(), new Log(log)));
        return SoundLibrary.BuildCueTable(contents, new Log(log));
    }

    [Fact]
    public void Every_cue_has_audible_clips_and_the_frequent_ones_have_several()
    {
        var table = ShippedTable();

        // A clean log means that no shipped row, clip or field was skipped or replaced.
        Assert.Empty(log.Entries);
        // Comparing the two sorted lists whole catches a cue without a row as well as a cue with
        // two rows.
        Assert.Equal(Enum.GetValues<SoundType>().Order(), table.Select(r => r.soundType).Order());
        foreach (var row in table)
        {
            int wanted = row.soundType is SoundType.TUMBALOOCLICK or SoundType.BUTTONCLICK or SoundType.UPGRADEPURCHASE ? 2 : 1;
            Assert.True(row.categorySounds.Count >= wanted, $"{row.soundType} has {row.categorySounds.Count} clips");
            foreach (var clip in row.categorySounds)
            {
                // The peak is the largest distance from zero in either direction. The lower limit
                // rejects silent or nearly silent clips, and the upper one rejects samples beyond
                // full scale.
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
        // Both Single calls matter: one music row, holding one clip. The expected length below
        // comes to 1920 / 104, about 18.46 seconds.
        var music = Assert.Single(ShippedTable().Single(r => r.soundType == SoundType.BACKGROUNDMUSIC).categorySounds);
        var samples = music.Samples.Span;

        // 8 bars of 4 beats at 104 beats a minute.
        Assert.Equal(8 * 4 * 60.0 / 104, music.LengthSeconds, 2);
        // Voices that ring past the end wrap to the start, so the jump across the seam is no bigger than an ordinary step.
        float seam = MathF.Abs(samples[0] - samples[^1]);
        // The loop starts at 1 and compares neighbours inside the clip only, so the seam is not
        // part of the measure it is held against.
        float largestStep = 0f;
        for (int i = 1; i < samples.Length; i++)
            largestStep = MathF.Max(largestStep, MathF.Abs(samples[i] - samples[i - 1]));
        Assert.True(seam <= largestStep, $"seam {seam}, largest step {largestStep}");
    }

    [Fact]
    public void Rows_naming_unknown_cues_or_clips_are_reported_with_the_file_and_left_out()
    {
        // The two faults differ in reach: an unknown cue name costs its whole row, while an
        // unknown clip name costs only that entry, so FART keeps its beep. The content's Name
        // supplies the file named in the log.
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

    /// <summary>
    /// A valid voice to splice into JSON, so that a test using it fails only for the fault it adds.
    /// </summary>
    private const string Voice = """{ "wave": "sine", "start": 0, "duration": 0.1, "from": 440, "to": 440 }""";

    /// <summary>
    /// A valid one-bar track: four beats at 120 a minute last 2 seconds.
    /// </summary>
    private const string Track = """{ "name": "x", "bpm": 120, "beatsPerBar": 4, "chords": [["C4", "E4"]], "melody": ["C5", "-"] }""";

    /// <summary>One sound file, read as the game reads it, whose FART cue plays the recipe named "x".</summary>
    private List<SoundCategory> TableOf(string clips, string music)
    {
        // The folder is deleted when the method returns, by which time the table has been built
        // from it.
        using var content = new TempFolder();
        // Both arguments go in as raw JSON, so callers can pass null or malformed lists that the
        // typed records could not express. The cue row stays valid, which leaves the recipe as the
        // only source of faults.
        content.Write($"{SoundLibrary.ContentFolderName}/sounds.json",
            $$"""{ "clips": {{clips}}, "music": {{music}}, "cues": [ { "soundType": "FART", "clips": ["x"] } ] }""");
        var loaded = SoundLibrary.Load(new DefinitionLoader(new ContentFolder(content.Path), new Log(log)));
        return SoundLibrary.BuildCueTable([Assert.Single(loaded)], new Log(log));
    }

    [Fact]
    public void Two_content_folders_in_one_process_each_hear_their_own_clip_of_the_same_name()
    {
        // The two recipes share the name "x" and differ only in pitch. If rendered clips were
        // shared by name alone, the second folder would get the first one's samples and the
        // comparison would fail.
        var low = TableOf("""[{ "name": "x", "layers": [{ "wave": "square", "start": 0, "duration": 0.1, "from": 220, "to": 220 }] }]""", "[]");
        var high = TableOf("""[{ "name": "x", "layers": [{ "wave": "square", "start": 0, "duration": 0.1, "from": 880, "to": 880 }] }]""", "[]");

        var lowSamples = low.Single().categorySounds.Single().Samples.ToArray();
        var highSamples = high.Single().categorySounds.Single().Samples.ToArray();
        Assert.NotEqual(lowSamples, highSamples);
    }

    /// <summary>
    /// Each row breaks one field and gives the text its log line must contain. 1e30 still fits a
    /// float and is refused for its size, while 1e39 passes the float range and reads as Infinity.
    /// In the last row each field is acceptable alone, but 16 bars of 16 beats at 2 seconds a beat
    /// make 512 seconds.
    /// </summary>
    [Theory]
    [InlineData("""[{ "name": "x", "layers": null }]""", "[]", "clips[0] \"x\": layers: missing")]
    [InlineData("""[{ "name": "x" }]""", "[]", "clips[0] \"x\": layers: missing")]
    [InlineData("""[{ "name": "x", "layers": [] }]""", "[]", "clips[0] \"x\": layers: 0 voices")]
    [InlineData("""[{ "name": "x", "layers": [null] }]""", "[]", "layers[0]: missing")]
    [InlineData("""[{ "name": "x", "layers": [{ "wave": "sine", "start": -1, "duration": 0.1, "from": 440, "to": 440 }] }]""", "[]", "layers[0].start: -1")]
    [InlineData("""[{ "name": "x", "layers": [{ "wave": "sine", "start": 0, "duration": 1e30, "from": 440, "to": 440 }] }]""", "[]", "layers[0].duration: 1E+30")]
    [InlineData("""[{ "name": "x", "layers": [{ "wave": "sine", "start": 0, "duration": 1e39, "from": 440, "to": 440 }] }]""", "[]", "layers[0].duration: Infinity")]
    [InlineData("""[{ "name": "x", "layers": [{ "wave": "sine", "start": 0, "duration": 0.1, "from": 0, "to": 440 }] }]""", "[]", "layers[0].from: 0 Hz")]
    [InlineData("""[{ "name": "x", "layers": [{ "wave": "saw", "start": 0, "duration": 0.1, "from": 440, "to": 440 }] }]""", "[]", "layers[0].wave")]
    [InlineData("""[{ "name": "x", "layers": [{ "wave": "sine", "start": 0, "duration": 0.1, "from": 440, "to": 440, "gain": 40 }] }]""", "[]", "layers[0].gain: 40")]
    [InlineData("[]", """[{ "name": "x", "bpm": 0.001, "beatsPerBar": 4, "chords": [["C4"]], "melody": [] }]""", "music[0] \"x\": bpm: 0.001")]
    [InlineData("[]", """[{ "name": "x", "bpm": 120, "beatsPerBar": 4, "chords": [[]], "melody": [] }]""", "chords[0]: 0 notes")]
    [InlineData("[]", """[{ "name": "x", "bpm": 120, "beatsPerBar": 4, "chords": [null], "melody": [] }]""", "chords[0]: 0 notes")]
    [InlineData("[]", """[{ "name": "x", "bpm": 120, "beatsPerBar": 4, "chords": null, "melody": [] }]""", "chords: missing")]
    [InlineData("[]", """[{ "name": "x", "bpm": 120, "beatsPerBar": 4, "chords": [["C4"]] }]""", "melody: missing")]
    [InlineData("[]", """[{ "name": "x", "bpm": 120, "beatsPerBar": 4, "chords": [["H4"]], "melody": [] }]""", "chords[0][0]: \"H4\" is not a note name")]
    [InlineData("[]", """[{ "name": "x", "bpm": 120, "beatsPerBar": 4, "chords": [["C4", null]], "melody": [] }]""", "chords[0][1]: missing")]
    [InlineData("[]", """[{ "name": "x", "bpm": 120, "beatsPerBar": 4, "chords": [["C4"]], "melody": ["C99"] }]""", "melody[0]: \"C99\"")]
    [InlineData("[]", """[{ "name": "x", "bpm": 30, "beatsPerBar": 16, "chords": [["C4"], ["C4"], ["C4"], ["C4"], ["C4"], ["C4"], ["C4"], ["C4"], ["C4"], ["C4"], ["C4"], ["C4"], ["C4"], ["C4"], ["C4"], ["C4"]], "melody": [] }]""", "chords: 16 bars last 512 s")]
    public void A_recipe_that_cannot_be_rendered_plays_as_a_short_silence_and_says_which_field(string clips, string music, string fault)
    {
        // The cue keeps its row and its single clip, so a bad recipe turns into silence instead of
        // a missing cue.
        var row = Assert.Single(TableOf(clips, music));

        var clip = Assert.Single(row.categorySounds);
        Assert.True(clip.LengthSeconds <= 0.1f, $"{clip.LengthSeconds} s of silence");
        foreach (float sample in clip.Samples.Span)
            Assert.Equal(0f, sample);
        // Exactly one line is allowed, so a single fault may not be reported twice or set off
        // further messages.
        var line = Assert.Single(log.Messages);
        Assert.StartsWith("Sound/sounds.json: ", line, StringComparison.Ordinal);
        Assert.Contains(fault, line, StringComparison.Ordinal);
        Assert.EndsWith("; it plays as silence.", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_list_written_as_null_reads_as_empty_and_the_recipes_beside_it_still_play()
    {
        var row = Assert.Single(TableOf("null", $"[{Track}]"));

        // A quarter of the sample rate falls well inside the 2-second track, so a non-zero value
        // there shows that the music was rendered although clips was null.
        Assert.NotEqual(0f, row.categorySounds.Single().Samples.Span[SoundSynthesizer.SampleRate / 4]);
        Assert.EndsWith(".json: clips: missing; read as empty.", Assert.Single(log.Messages), StringComparison.Ordinal);
    }

    [Fact]
    public void Missing_cue_rows_and_clip_names_are_reported_and_skipped()
    {
        using var content = new TempFolder();
        // Four gaps in one file: a clip without a name, a null cue row, a null clip list and a
        // null entry within a list. The valid clip "x" shows that its neighbours survive them.
        content.Write("Sound/cues.json", $$"""
            { "clips": [{ "name": "x", "layers": [{{Voice}}] }, { "layers": [{{Voice}}] }],
              "cues": [ null, { "soundType": "FART", "clips": null }, { "soundType": "PUKE", "clips": [null, "x"] } ] }
            """);
        var loaded = SoundLibrary.Load(new DefinitionLoader(new ContentFolder(content.Path), new Log(log)));

        var table = SoundLibrary.BuildCueTable(loaded, new Log(log));

        // A null clip list keeps its row with no clips, while the null row disappears. The log
        // still counts by position in the file, so FART is cues[1] although it is the first row of
        // the table.
        Assert.Equal([SoundType.FART, SoundType.PUKE], table.Select(r => r.soundType));
        Assert.Equal([0, 1], table.Select(r => r.categorySounds.Count));
        Assert.Equal(
            ["Sound/cues.json: clips[1].name: missing; the recipe cannot be named by a cue and is skipped.",
             "Sound/cues.json: cues[0]: missing; row skipped.",
             "Sound/cues.json: cues[1].clips: missing; read as empty.",
             "Sound/cues.json: cues[2].clips names \"\", which no clip or music recipe makes."],
            log.Messages);
    }

    [Fact]
    public void The_whole_library_is_bounded_and_what_would_pass_the_bound_is_cut_and_logged()
    {
        // Each loop is within its own bound; together they are not. A clip two cues share counts once.
        var loop = new MusicRecipe("loop", 120, 4, [["C4"]], []);
        // The random part keeps this content's name apart from any other in the process; the
        // expected log line is built from the same variable.
        string name = "library-" + Guid.NewGuid().ToString("N");
        var content = new SoundContent
        {
            Name = name,
            Music = [loop, loop with { Name = "again" }],
            Cues = [new CueEntry("FART", ["loop"]), new CueEntry("PUKE", ["loop", "again"])],
        };
        int oneLoop = SoundSynthesizer.SampleCount(loop);

        // The budget holds one and a half loops. If a loop were 100 samples, the limit would be
        // 150: "loop" takes 100, its second use adds nothing, and "again" would reach 200, so it
        // is cut.
        var table = SoundLibrary.BuildCueTable([content], new Log(log), sampleBudget: oneLoop + oneLoop / 2);

        // Row 1 is PUKE. Its first clip, shared with FART, keeps full length, and only the clip
        // past the limit shrinks to the stock silence.
        Assert.Equal(oneLoop, table[1].categorySounds[0].Samples.Length);
        Assert.Equal(SoundSynthesizer.Silence().Length, table[1].categorySounds[1].Samples.Length);
        Assert.StartsWith($"Sound/{name}.json: music[1] \"again\": {oneLoop} more samples would take the sound library past", Assert.Single(log.Messages));
    }

    /// <summary>
    /// Each semitone multiplies the frequency by the twelfth root of 2. C4 lies nine semitones
    /// below A4, giving 440 / 2^(9/12), about 261.63; F#3 lies fifteen below and Bb4 one above. The
    /// comparison is to one decimal place.
    /// </summary>
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("A5", 880f)]
    [InlineData("C4", 261.63f)]
    [InlineData("F#3", 185.00f)]
    [InlineData("Bb4", 466.16f)]
    public void Note_names_are_equal_tempered_from_a_440(string note, float hertz) =>
        Assert.Equal(hertz, SoundSynthesizer.NoteFrequency(note), 1);
}
