namespace Tumbaloo.Desktop.Hosting;

/// <summary>What the program tells its caller when it ends; scripts and tests rely on these values.</summary>
public static class ExitCodes
{
    public const int Success = 0;

    /// <summary>Something went wrong while running, such as a screenshot that could not be written.</summary>
    public const int Failure = 1;

    public const int BadArguments = 2;

    /// <summary>There is no display to open a window on.</summary>
    public const int NoDisplay = 3;

    /// <summary>Another game is running on the same data folder; this one touched nothing.</summary>
    public const int FolderInUse = 4;
}
