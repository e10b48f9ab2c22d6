namespace EmberTag.Platform.Storage;

/// <summary>A persistent store of 32-bit integers by key.</summary>
public interface IKeyValueStore
{
    /// <summary>True when the key holds a value.</summary>
    bool HasKey(string key);

    /// <summary>The value of the key, or <paramref name="fallback"/> when it holds none.</summary>
    int GetInt(string key, int fallback = 0);

    /// <summary>Sets the key's value in memory; <see cref="Save"/> makes it last.</summary>
    void SetInt(string key, int value);

    /// <summary>Writes every value to persistent storage, or, inside <see cref="DeferSaves"/>, marks them to be written when it ends.</summary>
    void Save();

    /// <summary>Removes every key, in memory and on storage.</summary>
    void DeleteAll();

    /// <summary>
    /// Holds back every <see cref="Save"/> until the returned scope is disposed, then writes once if
    /// any save was asked for, so that values which only make sense together reach storage in one
    /// write. Scopes nest; only the outermost one writes.
    /// </summary>
    IDisposable DeferSaves();
}
