namespace Tumbaloo.Game.Core;

/// <summary>
/// The one thread that writes the save, so a frame never waits for the disk. Only the newest write waiting
/// its turn is kept: a save superseded before it began would only be written over, so it shares the newer
/// one's outcome instead. Writes run one at a time, in the order they were handed over.
/// </summary>
internal sealed class SaveWriter
{
    private readonly Lock gate = new();
    private Action? waiting;
    private TaskCompletionSource<Exception?>? waitingDone;
    private Task last = Task.CompletedTask;

    /// <summary>
    /// Hands a write over; the task ends with null once it (or one handed over after it) has been done, or with
    /// what it threw. Not <paramref name="inBackground"/>, it is done on this thread, after those before it.
    /// </summary>
    public Task<Exception?> Write(Action write, bool inBackground = true)
    {
        if (!inBackground)
        {
            WaitUntilIdle();
            return Task.FromResult(Attempt(write));
        }
        lock (gate)
        {
            waiting = write;
            if (waitingDone is { } shared)
                return shared.Task;
            var done = waitingDone = new TaskCompletionSource<Exception?>(TaskCreationOptions.RunContinuationsAsynchronously);
            last = last.ContinueWith(_ => WriteWaiting(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
            return done.Task;
        }
    }

    /// <summary>Blocks until every write handed over so far has been done.</summary>
    public void WaitUntilIdle()
    {
        Task pending;
        lock (gate)
            pending = last;
        pending.Wait();
    }

    private void WriteWaiting()
    {
        Action write;
        TaskCompletionSource<Exception?> done;
        lock (gate)
        {
            (write, done) = (waiting!, waitingDone!);
            (waiting, waitingDone) = (null, null);
        }
        done.SetResult(Attempt(write));
    }

    /// <summary>What the write threw, handed back to the thread that asked, which reports it or throws it as its own.</summary>
    private static Exception? Attempt(Action write)
    {
        try
        {
            write();
            return null;
        }
        catch (Exception e)
        {
            return e;
        }
    }
}
