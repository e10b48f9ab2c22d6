using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace EmberTag.Platform.Rendering;

/// <summary>
/// A colour with 8-bit red, green, blue and alpha channels. Level data writes it as
/// <c>"#rrggbb"</c>, <c>"#rrggbbaa"</c> or an array <c>[r, g, b]</c> / <c>[r, g, b, a]</c> of 0-255 values.
/// </summary>
[Levels.LevelValue(typeof(RgbaLevelValue))]
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    /// <summary>Opaque white.</summary>
    public static Rgba White => new(255, 255, 255);

    /// <summary>Opaque black.</summary>
    public static Rgba Black => new(0, 0, 0);

    /// <summary>The channels as 0-1 floats, in the order r, g, b, a.</summary>
    public Vector4 ToVector4() => new(R / 255f, G / 255f, B / 255f, A / 255f);

    /// <summary>A colour from 0-1 floats, clamped.</summary>
    public static Rgba FromVector4(Vector4 v) => new(ToByte(v.X), ToByte(v.Y), ToByte(v.Z), ToByte(v.W));

    /// <summary>The same colour with another alpha.</summary>
    public Rgba WithAlpha(byte alpha) => this with { A = alpha };

    /// <summary>Parses <c>"#rgb"</c>, <c>"#rrggbb"</c> or <c>"#rrggbbaa"</c> (the hash is optional).</summary>
    /// <exception cref="FormatException">The text is not such a colour.</exception>
    public static Rgba Parse(string text) =>
        TryParse(text, out var colour) ? colour : throw new FormatException($"'{text}' is not a colour such as #ff8800 or #ff880080.");

    /// <summary>Parses <c>"#rgb"</c>, <c>"#rrggbb"</c> or <c>"#rrggbbaa"</c>; false when the text is none of these.</summary>
    public static bool TryParse(string? text, out Rgba colour)
    {
        colour = default;
        if (string.IsNullOrWhiteSpace(text))
            return false;
        var hex = text.AsSpan().Trim();
        if (hex[0] == '#')
            hex = hex[1..];
        if (hex.Length == 3)
        {
            Span<char> wide = stackalloc char[6];
            for (var i = 0; i < 3; i++)
                wide[2 * i] = wide[2 * i + 1] = hex[i];
            return TryParse(new string(wide), out colour);
        }
        if (hex.Length is not (6 or 8) || !uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
            return false;
        if (hex.Length == 6)
            value = (value << 8) | 0xff;
        colour = new Rgba((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }

    /// <summary>The colour a level-data value names, or null when it is not a colour.</summary>
    public static Rgba? FromJson(JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.String)
            return TryParse(value.GetString(), out var parsed) ? parsed : null;
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() is not (3 or 4))
            return null;
        Span<byte> channels = stackalloc byte[] { 0, 0, 0, 255 };
        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetInt32(out var channel) || channel is < 0 or > 255)
                return null;
            channels[i++] = (byte)channel;
        }
        return new Rgba(channels[0], channels[1], channels[2], channels[3]);
    }

    /// <summary>Blends from <paramref name="a"/> to <paramref name="b"/>; <paramref name="t"/> is clamped to [0, 1].</summary>
    public static Rgba Lerp(Rgba a, Rgba b, float t) => FromVector4(Vector4.Lerp(a.ToVector4(), b.ToVector4(), Math.Clamp(t, 0f, 1f)));

    /// <inheritdoc />
    public override string ToString() => A == 255
        ? string.Create(CultureInfo.InvariantCulture, $"#{R:x2}{G:x2}{B:x2}")
        : string.Create(CultureInfo.InvariantCulture, $"#{R:x2}{G:x2}{B:x2}{A:x2}");

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
