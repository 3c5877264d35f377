namespace Tumbaloo.Lab;

/// <summary>What the lab tells its caller when it ends; scripts and CI rely on these values.</summary>
public static class LabExitCodes
{
    public const int Success = 0;

    /// <summary>The run could not be played or its report not written.</summary>
    public const int Failure = 1;

    public const int BadArguments = 2;
}
