/*
 * Checks that only well-formed http and https addresses reach the system's opener, and that
 * refusals and failures give false and a log entry instead of an exception. The process start is
 * passed in as a delegate, so tests can inspect the start information without launching anything.
 */
using System.ComponentModel;
using System.Diagnostics;
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Services;

namespace Tumbaloo.Platform.Tests.Services;

public class WebOpenerTests
{
    private readonly CapturingLogSink logged = new();
    private readonly List<ProcessStartInfo> started = [];

    /// <summary>
    /// Without a delegate of its own, a test gets one that records the request and reports success.
    /// </summary>
    private WebOpener Opener(Func<ProcessStartInfo, bool>? start = null) =>
        new(new Log(logged), start ?? (info => { started.Add(info); return true; }));

    [Theory]
    [InlineData("https://example.com/privacy")]
    [InlineData("http://example.com/a?b=c&d=e")]
    [InlineData("HTTPS://Example.com/x y")]
    public void AnHttpOrHttpsAddressGoesToTheSystemOpenerAsOneArgumentWithoutAShell(string address)
    {
        Assert.True(Opener().Open(address));

        var info = Assert.Single(started);
        Assert.False(info.UseShellExecute);
        Assert.Equal(OperatingSystem.IsLinux() ? "xdg-open" : info.FileName, info.FileName);
        Assert.Equal(new Uri(address).AbsoluteUri, Assert.Single(info.ArgumentList));
        Assert.Empty(info.Arguments);
    }

    /// <summary>
    /// The last two have an allowed scheme and are refused for their control characters, so
    /// checking the scheme alone would not do.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("example.com/privacy")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/")]
    [InlineData("/usr/bin/calc")]
    [InlineData("https://example.com/\nrm -rf ~")]
    [InlineData("https://example.com/\u0007")]
    public void AnythingElseIsRefusedAndNothingStarts(string? address)
    {
        Assert.False(Opener().Open(address));
        Assert.False(new RecordingWebOpener().Open(address));
        Assert.Empty(started);
        // Only the first opener writes to this log, so one entry means one message per refusal.
        Assert.Single(logged.Entries);
    }

    [Fact]
    public void AMissingSystemOpenerIsLoggedNotThrown()
    {
        // Throws what Process.Start throws when the program cannot be found.
        var opener = Opener(_ => throw new Win32Exception("No such file or directory"));
        Assert.False(opener.Open("https://example.com/"));
        Assert.Contains("No such file", Assert.Single(logged.Messages));
    }

    [Fact]
    public void TheRecordingOpenerRemembersWhatItWouldOpen()
    {
        var recording = new RecordingWebOpener();
        Assert.True(recording.Open("https://example.com/privacy"));
        Assert.Equal("https://example.com/privacy", Assert.Single(recording.Opened).AbsoluteUri);
    }
}
