/*
 * Scales a number by the largest threshold its magnitude reaches and adds that suffix, writing
 * into a stack buffer so the text can come from the shared cache.
 */
using System.Globalization;
using EmberTag.Platform.Text;

namespace EmberTag.Game.Player;

/// <summary>Shortens large numbers with "k", "m" and "b".</summary>
public static class AbbrevationUtility
{
    private static readonly SortedDictionary<int, string> abbrevations = new()
    {
        [1000] = "k",
        [1000000] = "m",
        [1000000000] = "b",
    };

    /// <summary>
    /// Reversed because the loop stops at the first threshold reached; smallest first, 2500000
    /// would give "2500.0k" instead of "2.5m". Static initialisers run in textual order, so this
    /// stays below the dictionary.
    /// </summary>
    private static readonly KeyValuePair<int, string>[] LargestFirst = [.. abbrevations.Reverse()];

    /// <summary>The short text of a number: 1500 gives "1.5k", 999 gives "999". A text made before is handed back again.</summary>
    public static string AbbreviateNumber(float number)
    {
        Span<char> buffer = stackalloc char[64];
        foreach (var (key, suffix) in LargestFirst)
        {
            // Compares the magnitude, so -1500 gives "-1.5k".
            if (MathF.Abs(number) < key)
                continue;
            if (!(number / key).TryFormat(buffer, out var digits, "0.0", CultureInfo.InvariantCulture) || !suffix.AsSpan().TryCopyTo(buffer[digits..]))
                return (number / key).ToString("0.0", CultureInfo.InvariantCulture) + suffix;
            return TextCache.Shared.Get(buffer[..(digits + suffix.Length)]);
        }
        return number.TryFormat(buffer, out var written, default, CultureInfo.InvariantCulture)
            ? TextCache.Shared.Get(buffer[..written])
            : number.ToString(CultureInfo.InvariantCulture);
    }
}
