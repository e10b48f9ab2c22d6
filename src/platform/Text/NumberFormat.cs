using System.Globalization;

namespace EmberTag.Platform.Text;

/// <summary>The number formats the game shows, always culture-invariant.</summary>
public static class NumberFormat
{
    /// <summary>One decimal place, pattern "0.0".</summary>
    public static string OneDecimal(float value) => value.ToString("0.0", CultureInfo.InvariantCulture);

    /// <summary>Rounded to a whole number, pattern "{0:0}".</summary>
    public static string Whole(float value) => string.Format(CultureInfo.InvariantCulture, "{0:0}", value);

    /// <summary>Rounded to a whole number of at least two digits, pattern "{0:00}".</summary>
    public static string TwoDigits(float value) => string.Format(CultureInfo.InvariantCulture, "{0:00}", value);

    /// <summary>An integer in plain decimal.</summary>
    public static string Integer(int value) => value.ToString(CultureInfo.InvariantCulture);
}
