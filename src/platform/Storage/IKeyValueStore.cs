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

    /// <summary>Writes every value to persistent storage.</summary>
    void Save();

    /// <summary>Removes every key, in memory and on storage.</summary>
    void DeleteAll();
}
