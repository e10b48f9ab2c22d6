using System.Globalization;

namespace EmberTag.Platform.Text;

/// <summary>
/// The number formats the game shows, always culture-invariant. Each text is made once: the
/// number is written into a buffer on the stack and the string already made for those characters
/// is handed back (see <see cref="TextCache"/>), so a counter that shows the same values again,
/// round after round, allocates nothing.
/// </summary>
public static class NumberFormat
{
    private const int Room = 64;

    /// <summary>One decimal place, pattern "0.0".</summary>
    public static string OneDecimal(float value) => Float(value, "0.0");

    /// <summary>Rounded to a whole number, pattern "{0:0}".</summary>
    public static string Whole(float value) => Float(value, "0");

    /// <summary>Rounded to a whole number of at least two digits, pattern "{0:00}".</summary>
    public static string TwoDigits(float value) => Float(value, "00");

    /// <summary>An integer in plain decimal.</summary>
    public static string Integer(int value)
    {
        Span<char> buffer = stackalloc char[Room];
        return value.TryFormat(buffer, out var written, default, CultureInfo.InvariantCulture)
            ? TextCache.Shared.Get(buffer[..written])
            : value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Two integers with a separator between them, each in its own .NET number format: the text of
    /// <c>string.Format("{0:F1}S{1:F2}", first, second)</c> for formats F1, F2 and separator S.
    /// </summary>
    public static string Pair(int first, string firstFormat, string separator, int second, string secondFormat)
    {
        Span<char> buffer = stackalloc char[Room * 2];
        if (!first.TryFormat(buffer, out var a, firstFormat, CultureInfo.InvariantCulture)
            || !separator.AsSpan().TryCopyTo(buffer[a..])
            || !second.TryFormat(buffer[(a + separator.Length)..], out var b, secondFormat, CultureInfo.InvariantCulture))
        {
            return first.ToString(firstFormat, CultureInfo.InvariantCulture) + separator + second.ToString(secondFormat, CultureInfo.InvariantCulture);
        }
        return TextCache.Shared.Get(buffer[..(a + separator.Length + b)]);
    }

    private static string Float(float value, string format)
    {
        Span<char> buffer = stackalloc char[Room];
        return value.TryFormat(buffer, out var written, format, CultureInfo.InvariantCulture)
            ? TextCache.Shared.Get(buffer[..written])
            : value.ToString(format, CultureInfo.InvariantCulture);
    }
}
