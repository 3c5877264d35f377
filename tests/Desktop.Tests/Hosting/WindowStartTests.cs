/*
 * Tests WindowStart without a real window or a real restart. FailingLibrary logs each call and
 * fails the first few attempts, and its StartAgain and Exit throw, because in the real program
 * neither returns. Play catches that exception and goes on with the next attempt, so one test
 * process acts out a chain of program starts. The current directory is shared by the whole
 * process: the log records it and Dispose restores it.
 */
using Tumbaloo.Desktop.Hosting;

namespace Tumbaloo.Desktop.Tests.Hosting;

/// <summary>The window's start against a library that fails as the real one does under load: it reports, inside the open, that it could not start.</summary>
public sealed class WindowStartTests : IDisposable
{
    private readonly string started = Directory.GetCurrentDirectory();
    private readonly string filesFolder = Directory.CreateTempSubdirectory("tumbaloo-window-start-").FullName;

    /// <summary>
    /// The directory is restored first because some systems refuse to delete a process's current
    /// directory. The delete is not recursive, so it throws if anything was left in the folder.
    /// </summary>
    public void Dispose()
    {
        Directory.SetCurrentDirectory(started);
        Directory.Delete(filesFolder);
    }

    /// <summary>A fresh start never returns to the old one, and neither does an exit: both end this process image.</summary>
    private sealed class ProcessImageEnded : Exception;

    private sealed class FailingLibrary(int failures, int attempt) : IWindowLibrary
    {
        public List<string> Calls { get; } = [];

        public int Attempt => attempt;

        public bool IsOpen { get; private set; }

        public void Open(int width, int height, string title, Action onStartFailed)
        {
            Calls.Add($"open in {Path.GetFileName(Directory.GetCurrentDirectory())}");
            // With failures at 1, attempt 1 reports a failure and attempt 2 opens. When the
            // callback restarts or exits, the exception passes through here and IsOpen stays
            // false.
            if (attempt <= failures)
                onStartFailed();
            IsOpen = true;
        }

        public void StartAgain(int next)
        {
            // The full directory is logged, since a new start has to begin where the program did
            // and not in the files folder.
            Calls.Add($"start {next} in {Directory.GetCurrentDirectory()}");
            throw new ProcessImageEnded();
        }

        public void Exit(int code)
        {
            Calls.Add($"exit {code}");
            throw new ProcessImageEnded();
        }
    }

    /// <summary>Plays the program's starts, one process image each, until one opens the window or ends the program.</summary>
    private (List<string> Calls, bool Opened, string Error) Play(int failures)
    {
        var calls = new List<string>();
        var error = new StringWriter();
        // The loop has no condition of its own: it returns once the window opens or the last call
        // is an exit, and a restart falls through to the next attempt.
        for (int attempt = 1; ; attempt++)
        {
            // Each attempt gets a new library, as a new process would, while the error writer is
            // kept so that messages from all attempts add up.
            var library = new FailingLibrary(failures, attempt);
            try
            {
                bool opened = new WindowStart(library, error).Open(540, 960, "Tumbaloo", filesFolder);
                calls.AddRange(library.Calls);
                return (calls, opened, error.ToString());
            }
            catch (ProcessImageEnded)
            {
                calls.AddRange(library.Calls);
                if (library.Calls[^1].StartsWith("exit", StringComparison.Ordinal))
                    return (calls, false, error.ToString());
            }
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void A_start_the_library_could_not_make_is_made_again_from_where_the_program_was_started(int failures)
    {
        var (calls, opened, error) = Play(failures);

        string opensInFiles = $"open in {Path.GetFileName(filesFolder)}";
        // For one failure this gives open, "start 2", open; for none, Range is empty and only the
        // final open remains.
        var expected = Enumerable.Range(2, failures).SelectMany(next => new[] { opensInFiles, $"start {next} in {started}" }).Append(opensInFiles);
        Assert.Equal(expected, calls);
        Assert.True(opened);
        Assert.Empty(error);
        Assert.Equal(started, Directory.GetCurrentDirectory());
    }

    [Fact]
    public void When_no_start_succeeds_the_program_ends_with_3_and_says_why()
    {
        var (calls, opened, error) = Play(failures: int.MaxValue);

        Assert.False(opened);
        Assert.Equal(WindowStart.Attempts, calls.Count(call => call.StartsWith("open", StringComparison.Ordinal)));
        // Taking two words cuts "start 2 in <folder>" down to "start 2" and leaves "exit 3" whole.
        Assert.Equal(["start 2", "start 3", "start 4", "exit 3"], calls.Where(call => !call.StartsWith("open", StringComparison.Ordinal)).Select(call => string.Join(' ', call.Split(' ').Take(2))));
        Assert.Equal(WindowStart.CouldNotOpen + Environment.NewLine, error);
    }
}
