using System.Globalization;
using System.Numerics;

namespace EmberTag.LevelTool.Json;

/// <summary>
/// Decimal numbers as the content files write them: the shortest digits that read back to the same
/// double, always with a point (<c>1.0</c>), in exponent form only below 1e-4 or from 1e16
/// (<c>1e-05</c>, <c>1e+16</c>); and rounding to a number of places on the exact binary value,
/// halves to even.
/// </summary>
internal static class DecimalText
{
    public static string Format(double value)
    {
        if (!double.IsFinite(value))
            throw new ArgumentOutOfRangeException(nameof(value), value, "JSON holds finite numbers only.");
        var text = value.ToString("R", CultureInfo.InvariantCulture);
        var negative = text.StartsWith('-');
        if (negative)
            text = text[1..];
        var exponent = 0;
        var e = text.IndexOfAny(['E', 'e']);
        if (e >= 0)
        {
            exponent = int.Parse(text[(e + 1)..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
            text = text[..e];
        }
        var point = text.IndexOf('.');
        var digits = point < 0 ? text : text.Remove(point, 1);
        // Where the point falls in the digit string: value = 0.digits * 10^pointAt.
        var pointAt = (point < 0 ? text.Length : point) + exponent;
        var lead = 0;
        while (lead < digits.Length - 1 && digits[lead] == '0')
            lead++;
        digits = digits[lead..];
        pointAt -= lead;
        digits = digits.TrimEnd('0');
        if (digits.Length == 0)
        {
            digits = "0";
            pointAt = 1;
        }

        string body;
        if (pointAt > -4 && pointAt <= 16)
        {
            if (pointAt <= 0)
                body = "0." + new string('0', -pointAt) + digits;
            else if (pointAt >= digits.Length)
                body = digits + new string('0', pointAt - digits.Length) + ".0";
            else
                body = digits[..pointAt] + "." + digits[pointAt..];
        }
        else
        {
            var mantissa = digits.Length == 1 ? digits : digits[..1] + "." + digits[1..];
            var power = pointAt - 1;
            body = mantissa + "e" + (power < 0 ? "-" : "+") + Math.Abs(power).ToString("00", CultureInfo.InvariantCulture);
        }
        return negative ? "-" + body : body;
    }

    /// <summary>The double nearest to <paramref name="value"/> rounded to <paramref name="places"/> decimal places.</summary>
    public static double Round(double value, int places)
    {
        if (!double.IsFinite(value) || value == 0)
            return value;
        var bits = BitConverter.DoubleToInt64Bits(value);
        var negative = bits < 0;
        var exponent = (int)((bits >> 52) & 0x7FF);
        var mantissa = bits & 0xFFFFFFFFFFFFFL;
        if (exponent == 0)
            exponent = 1;
        else
            mantissa |= 1L << 52;
        exponent -= 1075;
        // value * 10^places as the exact fraction numerator / denominator.
        var numerator = new BigInteger(mantissa) * BigInteger.Pow(10, places);
        var denominator = BigInteger.One;
        if (exponent >= 0)
            numerator <<= exponent;
        else
            denominator <<= -exponent;
        var whole = BigInteger.DivRem(numerator, denominator, out var rest);
        var twice = rest * 2;
        if (twice > denominator || (twice == denominator && !whole.IsEven))
            whole += 1;
        var text = whole.ToString(CultureInfo.InvariantCulture) + "e-" + places.ToString(CultureInfo.InvariantCulture);
        var rounded = double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
        return negative ? -rounded : rounded;
    }

    /// <summary>The nearest whole number, halves to even.</summary>
    public static int RoundToWhole(double value) => (int)Math.Round(value, MidpointRounding.ToEven);
}
