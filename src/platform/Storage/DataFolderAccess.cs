namespace EmberTag.Platform.Storage;

/// <summary>What a start may do with its data folder, as <see cref="DataFolderLock.TryAcquire"/> found it.</summary>
public enum DataFolderAccess
{
    /// <summary>The lock is held and the folder can be written.</summary>
    Held,

    /// <summary>The folder cannot be written (permissions, a read-only disk): the game reads what is there and keeps its changes in memory.</summary>
    ReadOnly,

    /// <summary>Another copy of the game holds the folder.</summary>
    InUse,

    /// <summary>The folder cannot be used at all, such as a file standing where it should be.</summary>
    Unusable,
}
