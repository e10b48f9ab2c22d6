using System.Text.Json;

namespace EmberTag.Platform.Levels;

/// <summary>
/// Reads the values of one type from level data. The type names its reader with
/// <see cref="LevelValueAttribute"/>, so the module that owns a type also owns how level data
/// writes it, and the loader needs to know none of them.
/// </summary>
public interface ILevelValueReader
{
    /// <summary>What a value looks like in level data, for error messages, such as "a colour such as \"#ff8800\"".</summary>
    string Expected { get; }

    /// <summary>Reads a value; false when the JSON is not one.</summary>
    /// <param name="value">The JSON of the value.</param>
    /// <param name="result">The value read.</param>
    /// <param name="where">On failure, the JSON path step below the value that is wrong (such as <c>[2]</c>), or empty for the whole value.</param>
    bool TryRead(JsonElement value, out object? result, out string where);
}
