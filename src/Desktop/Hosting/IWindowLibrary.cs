namespace Tumbaloo.Desktop.Hosting;

/// <summary>The part of the window library that opens the window, and what the program does when it cannot.</summary>
internal interface IWindowLibrary
{
    /// <summary>Which start of the window this process image is: 1 for the first.</summary>
    int Attempt { get; }

    bool IsOpen { get; }

    /// <summary>Opens the window; <paramref name="onStartFailed"/> runs inside the open when the library reports that it could not start.</summary>
    void Open(int width, int height, string title, Action onStartFailed);

    /// <summary>Starts this program again, with the same arguments, as start <paramref name="attempt"/>. Returns only when it could not.</summary>
    void StartAgain(int attempt);

    /// <summary>Ends the program at once with <paramref name="code"/>.</summary>
    void Exit(int code);
}
