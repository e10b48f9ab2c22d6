using EmberTag.Platform.Files;

namespace EmberTag.Platform.Storage;

/// <summary>How a <see cref="JsonFileStore"/> reads and writes its file.</summary>
public sealed record JsonFileStoreOptions
{
    /// <summary>The keys the game reads: always loaded, however many other keys the file holds.</summary>
    public IReadOnlyCollection<string> KnownKeys { get; init; } = [];

    /// <summary>True to read the file and never write it: a run whose data folder cannot be written.</summary>
    public bool ReadOnly { get; init; }

    /// <summary>
    /// The lock held on the data folder, confirmed before every write: when the folder was removed
    /// while the game ran, it is taken again before the folder is made anew, and the store stops
    /// saving when another copy has the folder by then.
    /// </summary>
    public DataFolderLock? FolderLock { get; init; }

    /// <summary>The clock that stamps a copy set aside.</summary>
    public TimeProvider Time { get; init; } = TimeProvider.System;

    /// <summary>How the file is opened for reading; tests put a refusal here that a privileged test run could not meet.</summary>
    internal Func<string, Stream> OpenRead { get; init; } = RegularFile.OpenRead;
}
