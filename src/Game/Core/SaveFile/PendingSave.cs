using System.Runtime.ExceptionServices;

namespace Tumbaloo.Game.Core;

/// <summary>
/// A save on its way to the disk. Whoever started it finishes it on its own thread, where the player is told
/// how it went: the autosave looks each frame whether it is done, a quit or Ctrl+S waits for it.
/// </summary>
public sealed class PendingSave
{
    private readonly Task<Exception?> written;
    private readonly Func<Exception?, bool> report;

    internal PendingSave(Task<Exception?> written, Func<Exception?, bool> report) => (this.written, this.report) = (written, report);

    public bool IsDone => written.IsCompleted;

    /// <summary>A save that was decided at once: kept in memory, or not written at all.</summary>
    public static PendingSave Done(bool saved) => new(Task.FromResult<Exception?>(null), _ => saved);

    /// <summary>Waits for the write if it is still going and reports it; true when it was written. Running out of memory is thrown here, as it would have been on this thread.</summary>
    public bool Finish()
    {
        var failure = written.GetAwaiter().GetResult();
        if (failure is OutOfMemoryException)
            ExceptionDispatchInfo.Throw(failure);
        return report(failure);
    }
}
