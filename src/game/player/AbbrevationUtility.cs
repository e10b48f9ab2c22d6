using System.Globalization;

namespace EmberTag.Game.Players;

/// <summary>Shortens large numbers with "k", "m" and "b".</summary>
public static class AbbrevationUtility
{
    private static readonly SortedDictionary<int, string> abbrevations = new()
    {
        [1000] = "k",
        [1000000] = "m",
        [1000000000] = "b",
    };

    private static readonly KeyValuePair<int, string>[] LargestFirst = [.. abbrevations.Reverse()];

    /// <summary>The short text of a number: 1500 gives "1.5k", 999 gives "999".</summary>
    public static string AbbreviateNumber(float number)
    {
        foreach (var (key, suffix) in LargestFirst)
        {
            if (MathF.Abs(number) >= key)
                return (number / key).ToString("0.0", CultureInfo.InvariantCulture) + suffix;
        }
        return number.ToString(CultureInfo.InvariantCulture);
    }
}
