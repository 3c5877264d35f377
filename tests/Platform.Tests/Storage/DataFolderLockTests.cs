/*
 * Checks that a data folder has one lock holder at a time: while the first lock is held, a second
 * TryTake returns null rather than throwing, and disposing the first frees the folder again.
 */
using Tumbaloo.Platform.Storage;
using Tumbaloo.Platform.Tests.Resources;

namespace Tumbaloo.Platform.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void The_folder_has_one_owner_until_it_lets_go()
    {
        var folder = new DataFolder(temp.Path);
        var first = DataFolderLock.TryTake(folder, log: null);

        Assert.NotNull(first);
        Assert.Null(DataFolderLock.TryTake(folder, log: null));
        first.Dispose();
        using var second = DataFolderLock.TryTake(folder, log: null);
        Assert.NotNull(second);
    }
}
