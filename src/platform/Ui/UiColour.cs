using System.Globalization;

namespace EmberTag.Platform.Ui;

/// <summary>
/// A colour of the interface: red, green, blue and alpha from 0 to 1. Level data writes it as
/// [r, g, b], [r, g, b, a] or "#RRGGBB" / "#RRGGBBAA".
/// </summary>
[Levels.LevelValue(typeof(UiColourLevelValue))]
public readonly record struct UiColour(float R, float G, float B, float A = 1f)
{
    /// <summary>Opaque white (1, 1, 1, 1).</summary>
    public static UiColour White => new(1f, 1f, 1f);

    /// <summary>Opaque black.</summary>
    public static UiColour Black => new(0f, 0f, 0f);

    /// <summary>Fully transparent black.</summary>
    public static UiColour Clear => new(0f, 0f, 0f, 0f);

    /// <summary>Opaque red (1, 0, 0, 1).</summary>
    public static UiColour Red => new(1f, 0f, 0f);

    /// <summary>Opaque green (0, 1, 0, 1).</summary>
    public static UiColour Green => new(0f, 1f, 0f);

    /// <summary>A colour from 0-255 channels.</summary>
    public static UiColour FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the '#' is optional).</summary>
    public static bool TryParseHex(string? text, out UiColour colour)
    {
        colour = default;
        if (text is null)
            return false;
        var hex = text.AsSpan().TrimStart('#');
        if (hex.Length is not (6 or 8) || !uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v))
            return false;
        if (hex.Length == 6)
            v = (v << 8) | 0xFF;
        colour = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    /// <summary>Channel-wise product, the way a tint darkens a colour.</summary>
    public static UiColour operator *(UiColour a, UiColour b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>The same colour with another alpha.</summary>
    public UiColour WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Linear blend from <paramref name="a"/> to <paramref name="b"/>, <paramref name="t"/> clamped to [0, 1].</summary>
    public static UiColour Lerp(UiColour a, UiColour b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    /// <inheritdoc />
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})");
}
