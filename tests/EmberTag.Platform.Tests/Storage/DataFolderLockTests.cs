/*
 * Checks that one holder at a time can lock a data folder, and that a store given the lock
 * respects it when saving. TryAcquire returns null on refusal, with a one-line reason and an
 * access value that tells a folder in use from one that cannot be used. The later tests delete the
 * folder while it is held: the store takes the lock again before writing, or stops saving if
 * another holder got there first.
 */
using EmberTag.Platform.Diagnostics;
using EmberTag.Platform.Storage;

namespace EmberTag.Platform.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    /// <summary>
    /// The test runner builds a new instance of the class for each test, so every test locks a
    /// folder of its own.
    /// </summary>
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("embertag-lock-");

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public void A_second_holder_is_refused_with_one_line_until_the_first_lets_go()
    {
        var first = DataFolderLock.TryAcquire(_folder.FullName, out _, out _);
        Assert.NotNull(first);

        Assert.Null(DataFolderLock.TryAcquire(_folder.FullName, out var refusal, out var access));
        Assert.Equal(DataFolderAccess.InUse, access);
        Assert.Contains("another copy", refusal, StringComparison.Ordinal);
        Assert.Contains(_folder.FullName, refusal, StringComparison.Ordinal);
        // The refusal must stay on one line, even with the folder's path in it.
        Assert.DoesNotContain('\n', refusal);

        first.Dispose();
        using var second = DataFolderLock.TryAcquire(_folder.FullName, out _, out _);
        Assert.NotNull(second);
    }

    [Fact]
    public void A_data_folder_that_is_a_file_is_refused_with_a_reason()
    {
        // A plain file stands where the folder should be, which gives Unusable and not InUse: no
        // other holder is involved.
        var file = Path.Combine(_folder.FullName, "not-a-folder");
        File.WriteAllText(file, "");

        Assert.Null(DataFolderLock.TryAcquire(file, out var refusal, out var access));
        Assert.Equal(DataFolderAccess.Unusable, access);
        Assert.Contains("cannot be used", refusal, StringComparison.Ordinal);
    }
    [Fact]
    public void A_folder_removed_under_the_running_game_is_locked_again_before_it_is_written_so_a_second_copy_is_still_refused()
    {
        var folder = Path.Combine(_folder.FullName, "data");
        // The "data" folder does not exist yet; acquiring the lock creates it.
        using var held = DataFolderLock.TryAcquire(folder, out _, out _)!;
        var log = new RecordingLog();
        // Handing the lock to the store is what lets a save check that the folder is still held.
        var store = new JsonFileStore(Path.Combine(folder, "progress.json"), log, options: new JsonFileStoreOptions { FolderLock = held });

        Directory.Delete(folder, recursive: true);
        store.SetInt("CoinsCaunt", 7);
        store.Save();

        Assert.Empty(log.Warnings);
        // The save brought back the folder and the file. The next check shows that it renewed the
        // lock too, since a newcomer is refused.
        Assert.Equal(7, new JsonFileStore(Path.Combine(folder, "progress.json"), new RecordingLog()).GetInt("CoinsCaunt"));
        Assert.Null(DataFolderLock.TryAcquire(folder, out _, out var access));
        Assert.Equal(DataFolderAccess.InUse, access);
    }

    [Fact]
    public void When_another_copy_takes_a_removed_folder_first_the_running_game_stops_saving_to_it_and_says_so()
    {
        var folder = Path.Combine(_folder.FullName, "data");
        var progress = Path.Combine(folder, "progress.json");
        using var first = DataFolderLock.TryAcquire(folder, out _, out _)!;
        var log = new RecordingLog();
        var store = new JsonFileStore(progress, log, options: new JsonFileStoreOptions { FolderLock = first });

        Directory.Delete(folder, recursive: true);
        using var second = DataFolderLock.TryAcquire(folder, out _, out var access);
        // The first lock went away with the deleted folder, so the newcomer gets a freshly made
        // folder without conflict.
        Assert.Equal(DataFolderAccess.Held, access);
        File.WriteAllText(progress, "{\"CoinsCaunt\": 40}");
        store.SetInt("CoinsCaunt", 7);
        store.Save();
        // The second save shows that the warning is given once and not on every attempt.
        store.Save();

        var warning = Assert.Single(log.Warnings);
        Assert.Contains("another copy of the game has taken it", warning, StringComparison.Ordinal);
        Assert.True(store.InMemoryOnly);
        // The new holder's 40 survives; the first store keeps its 7 in memory only.
        Assert.Equal("{\"CoinsCaunt\": 40}", File.ReadAllText(progress));
    }
}
