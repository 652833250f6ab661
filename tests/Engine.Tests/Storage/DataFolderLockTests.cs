/*
 * Checks the three outcomes of DataFolderLock.TryAcquire against real temporary folders: acquired,
 * held elsewhere and unavailable. A lock lasts until its holder is disposed.
 */
namespace Flingman.Engine.Tests;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempDirectory _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void One_folder_has_one_holder_until_it_lets_go()
    {
        Assert.Equal(DataFolderLockOutcome.Acquired, DataFolderLock.TryAcquire(_temp.Path, out var first, out _));
        using (first)
        {
            // The second attempt comes from the same process and must still be refused, with no
            // holder handed out.
            Assert.Equal(DataFolderLockOutcome.HeldElsewhere, DataFolderLock.TryAcquire(_temp.Path, out var second, out _));
            Assert.Null(second);
        }

        // Succeeds only because leaving the using block above released the first lock.
        Assert.Equal(DataFolderLockOutcome.Acquired, DataFolderLock.TryAcquire(_temp.Path, out var again, out _));
        again!.Dispose();
    }

    [Fact]
    public void Different_folders_lock_independently()
    {
        using var other = new TempDirectory();

        Assert.Equal(DataFolderLockOutcome.Acquired, DataFolderLock.TryAcquire(_temp.Path, out var a, out _));
        Assert.Equal(DataFolderLockOutcome.Acquired, DataFolderLock.TryAcquire(other.Path, out var b, out _));
        a!.Dispose();
        b!.Dispose();
    }

    [Fact]
    public void A_folder_where_no_lock_file_can_be_made_is_reported_as_unavailable()
    {
        // A plain file is passed where a folder is expected, so no lock file can be created inside
        // it.
        string notAFolder = _temp.File("plain-file");
        File.WriteAllText(notAFolder, "x");

        Assert.Equal(DataFolderLockOutcome.Unavailable, DataFolderLock.TryAcquire(notAFolder, out var held, out var problem));
        Assert.Null(held);
        Assert.False(string.IsNullOrEmpty(problem));
    }
}
