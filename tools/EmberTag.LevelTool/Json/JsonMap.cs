using System.Collections;

namespace EmberTag.LevelTool.Json;

/// <summary>
/// A JSON object that keeps its keys in the order they were added, which is the order they are
/// written in. Values are strings, bools, ints, doubles (decimal numbers), <see cref="Num"/>s,
/// other maps, lists or arrays of values, or null.
/// </summary>
internal sealed class JsonMap : IEnumerable<KeyValuePair<string, object?>>
{
    private readonly List<KeyValuePair<string, object?>> _entries = [];

    public int Count => _entries.Count;

    /// <summary>Reads a value, or sets it: in place when the key is there, at the end when it is not.</summary>
    public object? this[string key]
    {
        get
        {
            var i = IndexOf(key);
            return i < 0 ? throw new KeyNotFoundException(key) : _entries[i].Value;
        }
        set
        {
            var i = IndexOf(key);
            if (i < 0)
                _entries.Add(new(key, value));
            else
                _entries[i] = new(key, value);
        }
    }

    public void Add(string key, object? value) => this[key] = value;

    public bool ContainsKey(string key) => IndexOf(key) >= 0;

    public IEnumerator<KeyValuePair<string, object?>> GetEnumerator() => _entries.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private int IndexOf(string key) => _entries.FindIndex(e => e.Key == key);
}
