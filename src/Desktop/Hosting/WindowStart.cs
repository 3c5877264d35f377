namespace Tumbaloo.Desktop.Hosting;

/// <summary>
/// Opens the program's window. Under load the window library's own display connection can fail, and the
/// library then crashes inside its start-up instead of reporting it, and cannot be started twice in one
/// process. What it does first is say so in its log: on that line the program is started afresh with the
/// same arguments, a few times, and when no start succeeds it ends with the no-display code and a line
/// saying why, never with a crash.
/// </summary>
internal sealed class WindowStart(IWindowLibrary library, TextWriter error)
{
    public const int Attempts = 4;
    public const string CouldNotOpen = "tumbaloo: no display: the window could not be opened";

    /// <summary>Opens the window with the library's own files (its screenshots) going to <paramref name="filesFolder"/>; false when it did not open.</summary>
    public bool Open(int width, int height, string title, string filesFolder)
    {
        string started = Directory.GetCurrentDirectory();
        Directory.SetCurrentDirectory(filesFolder);
        try
        {
            library.Open(width, height, title, () => StartFailed(started));
        }
        finally
        {
            Directory.SetCurrentDirectory(started);
        }
        return library.IsOpen;
    }

    private void StartFailed(string started)
    {
        // The next start must read its relative paths where this one was started.
        Directory.SetCurrentDirectory(started);
        if (library.Attempt < Attempts)
            library.StartAgain(library.Attempt + 1);
        error.WriteLine(CouldNotOpen);
        error.Flush();
        library.Exit(ExitCodes.NoDisplay);
    }
}
