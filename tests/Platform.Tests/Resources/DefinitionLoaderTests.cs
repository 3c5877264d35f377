/*
 * Checks how a folder of JSON files becomes a list of named definitions, and how one damaged file
 * is kept from spoiling the rest. Each test writes files into a temporary content folder, calls
 * LoadAll on a loader built over it, then compares the returned definitions with what the
 * capturing sink logged. xUnit builds a new instance of the class for each test case, so folder,
 * sink and loader start empty and the counts of log entries cover that case alone.
 */
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Resources;

namespace Tumbaloo.Platform.Tests.Resources;

public sealed class DefinitionLoaderTests : IDisposable
{
    private readonly TempFolder content = new();
    private readonly CapturingLogSink logged = new();
    private readonly DefinitionLoader loader;

    public DefinitionLoaderTests() => loader = new DefinitionLoader(new ContentFolder(content.Path), new Log(logged));

    public void Dispose() => content.Dispose();

    /// <summary>
    /// Holds one property for each shape of JSON value under test: text, whole number, list, map to
    /// numbers and enum. The error rows below quote these names in camel case, as the JSON spells
    /// them.
    /// </summary>
    private sealed class Upgrade : INamedDefinition
    {
        public string Name { get; set; } = "";

        public string Title { get; set; } = "";

        public int BasePrice { get; set; }

        public List<AssetReference> References { get; set; } = [];

        public List<string> Tags { get; set; } = [];

        public Dictionary<string, float> Weights { get; set; } = [];

        public DayOfWeek Day { get; set; }
    }

    [Fact]
    public void EveryFileBecomesADefinitionNamedAfterIt()
    {
        // Written before the file numbered 1, so the order of the result cannot come from the
        // order of writing. The trailing comma and the camel-case names must both be accepted.
        content.Write("Upgrades/2.Mittens.json", """{ "title": "Mittens", "basePrice": 50, }""");
        content.Write("Upgrades/1.TapGloves.json", """
            // the first upgrade
            { "Title": "Tap gloves", "BasePrice": 10, "References": ["gloves.mesh", null] }
            """);
        // Another extension is passed over without a log entry, which the empty log at the end
        // confirms.
        content.Write("Upgrades/notes.txt", "not a definition");

        var upgrades = loader.LoadAll<Upgrade>("Upgrades");

        // Only the extension is dropped from the file name; the number that sets the order stays
        // part of Name.
        Assert.Equal(["1.TapGloves", "2.Mittens"], upgrades.Select(u => u.Name));
        Assert.Equal([10, 50], upgrades.Select(u => u.BasePrice));
        // A null in the list becomes a reference whose IsValid is false, not a null element, so
        // callers can ask each item without a null check.
        Assert.Equal([true, false], upgrades[0].References.Select(r => r.IsValid));
        Assert.Empty(logged.Entries);
    }

    [Theory]
    [InlineData("{ \"title\": ", "3.Broken.json")]
    [InlineData("{ \"basePrice\": \"lots\" }", "$.basePrice: expected a whole number (line 1)")]
    // Said in words, not in .NET's names of the types.
    [InlineData("{ \"tags\": \"shiny\" }", "$.tags: expected a list, each item a text (line 1)")]
    [InlineData("{ \"tags\": [ 1 ] }", "$.tags[0]: expected a text")]
    [InlineData("{ \"weights\": { \"a\": \"heavy\" } }", "$.weights.a: expected a number")]
    [InlineData("{ \"weights\": [] }", "$.weights: expected an object whose values are each a number")]
    [InlineData("{\n\"day\": \"Someday\" }", "$.day: expected one of Sunday, Monday, Tuesday, Wednesday, Thursday, Friday, Saturday (line 2)")]
    [InlineData("{ \"references\": [ 7 ] }", "3.Broken.json")]
    [InlineData("null", "no object")]
    public void ABadFileIsLoggedWithItsNameAndReasonAndSkipped(string text, string expectedInMessage)
    {
        content.Write("Upgrades/1.Good.json", """{ "title": "Good" }""");
        content.Write("Upgrades/3.Broken.json", text);

        var upgrades = loader.LoadAll<Upgrade>("Upgrades");

        Assert.Equal("1.Good", Assert.Single(upgrades).Name);
        var error = Assert.Single(logged.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("Upgrades/3.Broken.json", error.Message);
        Assert.Contains(expectedInMessage, error.Message);
        Assert.DoesNotContain("System.", error.Message);
    }

    public static TheoryData<string> NoFiles => ["too large", .. NonRegularFiles.Kinds];

    [Theory]
    [MemberData(nameof(NoFiles))]
    public async Task WhatIsNoFileOrTooLargeIsRefusedBeforeItIsReadAndSkipped(string kind)
    {
        // Saved by an editor that marks its files as UTF-8.
        File.WriteAllBytes(Path.Combine(Directory.CreateDirectory(Path.Combine(content.Path, "Upgrades")).FullName, "1.Good.json"),
            [0xEF, 0xBB, 0xBF, .. """{ "title": "Good" }"""u8]);
        string path = Path.Combine(content.Path, "Upgrades", "2.Odd.json");
        // The padding alone is SizeLimit characters long, so the JSON around it pushes the file
        // over the limit.
        if (kind == "too large")
            File.WriteAllText(path, "{ \"title\": \"" + new string('x', Tumbaloo.Platform.Storage.SmallFile.SizeLimit) + "\" }");
        else
            Assert.True(NonRegularFiles.TryMake(path, kind));

        // A FIFO once hung the start for ever: a hang fails here instead.
        var upgrades = await Task.Run(() => loader.LoadAll<Upgrade>("Upgrades")).WaitAsync(TimeSpan.FromSeconds(10));

        // Finding the title also shows that the three marker bytes at the head of the good file
        // did not break its parsing.
        Assert.Equal("Good", Assert.Single(upgrades).Title);
        // A folder is only required to be skipped; the other kinds must leave exactly one message
        // naming the path.
        if (kind != "folder")
            Assert.Contains("Upgrades/2.Odd.json", Assert.Single(logged.Messages));
    }

    [Fact]
    public void WithAStandInABadFileKeepsItsPlaceNamedAfterItWithTheReason()
    {
        content.Write("Upgrades/1.Good.json", """{ "title": "Good" }""");
        content.Write("Upgrades/2.Broken.json", "{ \"basePrice\": \"lots\" }");
        content.Write("Upgrades/3.AlsoGood.json", """{ "title": "Also good" }""");

        var upgrades = loader.LoadAll("Upgrades", reason => new Upgrade { Title = "stand-in: " + reason });

        Assert.Equal(["1.Good", "2.Broken", "3.AlsoGood"], upgrades.Select(u => u.Name));
        Assert.StartsWith("stand-in: ", upgrades[1].Title, StringComparison.Ordinal);
        Assert.Contains("basePrice: ", upgrades[1].Title);
        Assert.Contains("Upgrades/2.Broken.json", Assert.Single(logged.Messages));
    }

    [Fact]
    public void AMissingFolderIsLoggedAndGivesNothing()
    {
        // A missing folder gives an empty list rather than an exception, so the log entry is the
        // only sign of it.
        Assert.Empty(loader.LoadAll<Upgrade>("Nowhere"));
        Assert.Contains("Nowhere", Assert.Single(logged.Messages));
    }

    [Fact]
    public void TheContentFolderDefaultsToBesideTheProgram() =>
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "content"), new ContentFolder().Path);
}
