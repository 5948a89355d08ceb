/*
 * Checks the three outcomes of acquiring a data folder lock: held, in use by another holder, and
 * unavailable. Each test works in its own temporary folder, removed on disposal.
 */
using Purl.Engine.Storage;

namespace Purl.Engine.Tests.Storage;

public class DataFolderLockTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_second_lock_on_a_held_folder_is_refused_until_the_first_is_released()
    {
        var folder = Path.Combine(_folder.Path, "data");
        using (var first = DataFolderLock.Acquire(folder))
        {
            Assert.Equal(DataFolderLockStatus.Held, first.Status);
            // Taken in the same process while the first is held, so the lock must also exclude its
            // own process.
            using var second = DataFolderLock.Acquire(folder);
            Assert.Equal(DataFolderLockStatus.InUse, second.Status);
            Assert.Contains(folder, second.Problem);
        }
        // The using block has disposed the first lock, which frees the folder.
        using var third = DataFolderLock.Acquire(folder);
        Assert.Equal(DataFolderLockStatus.Held, third.Status);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_gives_no_lock_and_says_why()
    {
        // A plain file stands where the parent folder should be, so the folder below it cannot be
        // created.
        var blocker = _folder.File("blocked");
        File.WriteAllText(blocker, "");
        using var held = DataFolderLock.Acquire(Path.Combine(blocker, "purl"));
        Assert.Equal(DataFolderLockStatus.Unavailable, held.Status);
        Assert.Contains(DataFolderLock.FileName, held.Problem);
    }
}
