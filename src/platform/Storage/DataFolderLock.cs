using EmberTag.Platform.Files;
using EmberTag.Platform.Text;

namespace EmberTag.Platform.Storage;

/// <summary>
/// Keeps one copy of the game at a time on a data folder: an exclusive lock on
/// <c>embertag.lock</c> inside it, held while the game runs and let go by the system when the
/// process ends, however it ends. Two copies on one folder would each overwrite the other's progress.
/// A folder that cannot be written is locked through a read-only handle when its lock file is
/// there, so a second copy is still refused.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name inside the data folder.</summary>
    public const string FileName = "embertag.lock";

    // The error numbers behind a lock another process holds and a read-only file system.
    private const int WouldBlock = 11;
    private const int ReadOnlyFileSystem = 30;

    private FileStream? _file;
    private (ulong Device, ulong Inode)? _identity;

    private DataFolderLock(string folder, FileStream file)
    {
        Folder = folder;
        Hold(file);
    }

    /// <summary>The folder locked.</summary>
    public string Folder { get; }

    /// <summary>
    /// Takes the lock on <paramref name="folder"/>, making the folder if needed. <paramref name="access"/>
    /// says what the run may do; unless the lock is held on a writable folder, <paramref name="message"/>
    /// is one line saying why. A read-only folder may still return a lock (its lock file was there).
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder, out string message, out DataFolderAccess access)
    {
        var path = Path.Combine(folder, FileName);
        message = "";
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (CannotWrite(e))
        {
            return ReadOnly(folder, null, e, out message, out access);
        }
        catch (IOException e)
        {
            return Unusable(folder, e, out message, out access);
        }
        if (RegularFile.SpecialKind(path) is { } kind)
        {
            access = DataFolderAccess.ReadOnly;
            message = $"the lock file {path} is {kind}, not a regular file; left it alone, and this run keeps its progress and settings in memory";
            return null;
        }
        try
        {
            access = DataFolderAccess.Held;
            return new DataFolderLock(folder, new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (e.HResult == WouldBlock)
        {
            return InUse(folder, out message, out access);
        }
        catch (Exception e) when (CannotWrite(e))
        {
            // A lock can be held through a handle that only reads: a read-only folder keeps one copy at a time too.
            try
            {
                return ReadOnly(folder, new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None), e, out message, out access);
            }
            catch (IOException again) when (again.HResult == WouldBlock)
            {
                return InUse(folder, out message, out access);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                return ReadOnly(folder, null, e, out message, out access);
            }
        }
        catch (IOException e)
        {
            return Unusable(folder, e, out message, out access);
        }
    }

    /// <summary>
    /// Makes sure the lock is still the one on the folder before it is written: when the folder or
    /// its lock file was removed while the game ran, it is made again and locked anew. False, with
    /// <paramref name="lost"/> saying why, when that cannot be done, such as another copy having
    /// taken the folder in the meantime.
    /// </summary>
    public bool Confirm(out string lost)
    {
        lost = "";
        var path = Path.Combine(Folder, FileName);
        if (_identity is null || (PosixFiles.Available && PosixFiles.Describe(path) is { } found && (found.Device, found.Inode) == _identity))
            return true;
        if (!PosixFiles.Available && File.Exists(path))
            return true;
        try
        {
            Directory.CreateDirectory(Folder);
            Hold(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            return true;
        }
        catch (IOException e) when (e.HResult == WouldBlock)
        {
            lost = $"the data folder {Folder} was removed while the game ran and another copy of the game has taken it since";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            lost = $"the data folder {Folder} was removed while the game ran and could not be locked again ({FileErrors.Describe(e)})";
        }
        return false;
    }

    /// <summary>Lets go of the lock.</summary>
    public void Dispose() => _file?.Dispose();

    private void Hold(FileStream file)
    {
        _file?.Dispose();
        _file = file;
        _identity = PosixFiles.Available && PosixFiles.Describe(file.SafeFileHandle) is { } found ? (found.Device, found.Inode) : null;
    }

    private static bool CannotWrite(Exception e) =>
        e is UnauthorizedAccessException || (e is IOException && e.HResult == ReadOnlyFileSystem);

    private static DataFolderLock? ReadOnly(string folder, FileStream? file, Exception why, out string message, out DataFolderAccess access)
    {
        access = DataFolderAccess.ReadOnly;
        var reason = why is UnauthorizedAccessException ? "permission denied" : why.HResult == ReadOnlyFileSystem ? "a read-only file system" : FileErrors.Describe(why);
        message = $"the data folder {folder} cannot be written ({reason}); playing on with progress and settings kept in memory, and nothing in it is changed";
        return file is null ? null : new DataFolderLock(folder, file);
    }

    private static DataFolderLock? InUse(string folder, out string message, out DataFolderAccess access)
    {
        access = DataFolderAccess.InUse;
        message = $"another copy of the game is running on the data folder {folder} (it holds {FileName}); close it first, or give this one another folder with --data-dir";
        return null;
    }

    private static DataFolderLock? Unusable(string folder, IOException e, out string message, out DataFolderAccess access)
    {
        access = DataFolderAccess.Unusable;
        message = $"the data folder {folder} cannot be used: {OneLine.Of(e.Message)}";
        return null;
    }
}
