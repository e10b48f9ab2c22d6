namespace EmberTag.Platform.Storage;

/// <summary>
/// Keeps one copy of the game at a time on a data folder: an exclusive lock on
/// <c>embertag.lock</c> inside it, held while the game runs and let go by the system when the
/// process ends, however it ends. Two copies on one folder would each overwrite the other's progress.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name inside the data folder.</summary>
    public const string FileName = "embertag.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>
    /// Takes the lock on <paramref name="folder"/>, making the folder if needed. Returns null and
    /// sets <paramref name="refusal"/> to one line saying why when another copy holds it (then
    /// <paramref name="inUse"/> is true) or the folder cannot be used.
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder, out string refusal, out bool inUse)
    {
        inUse = false;
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            refusal = "";
            return new DataFolderLock(file);
        }
        catch (IOException) when (File.Exists(path))
        {
            inUse = true;
            refusal = $"another copy of the game is running on the data folder {folder} (it holds {FileName}); close it first, or give this one another folder with --data-dir";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            refusal = $"the data folder {folder} cannot be used: {e.Message}";
            return null;
        }
    }

    /// <summary>Lets go of the lock.</summary>
    public void Dispose() => _file.Dispose();
}
