using System.Collections.Concurrent;

namespace EmberTag.Platform.Text;

/// <summary>
/// One string per distinct text: hands back the string already made for a run of characters, or
/// makes and keeps it. Texts shown again (a clock's seconds, a count's numbers) then cost no
/// allocation. It holds at most <see cref="Capacity"/> texts; past that, new ones are made each time.
/// Safe to use from several threads.
/// </summary>
public sealed class TextCache
{
    /// <summary>Most texts kept.</summary>
    public const int Capacity = 16384;

    private readonly ConcurrentDictionary<string, string> _texts = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, string>.AlternateLookup<ReadOnlySpan<char>> _bySpan;

    /// <summary>Makes an empty cache.</summary>
    public TextCache() => _bySpan = _texts.GetAlternateLookup<ReadOnlySpan<char>>();

    /// <summary>The cache the number formats share: their texts depend on nothing but their characters.</summary>
    public static TextCache Shared { get; } = new();

    /// <summary>The string of these characters.</summary>
    public string Get(ReadOnlySpan<char> text)
    {
        if (text.IsEmpty)
            return "";
        if (_bySpan.TryGetValue(text, out var known))
            return known;
        var made = text.ToString();
        if (_texts.Count < Capacity)
            _texts.TryAdd(made, made);
        return made;
    }

    /// <summary>The string of <paramref name="first"/> followed by <paramref name="second"/>.</summary>
    public string Join(string first, string second)
    {
        var length = first.Length + second.Length;
        if (length > 256)
            return first + second;
        Span<char> buffer = stackalloc char[length];
        first.AsSpan().CopyTo(buffer);
        second.AsSpan().CopyTo(buffer[first.Length..]);
        return Get(buffer);
    }
}
