/*
 * Turns a JSON string or number array into a colour, giving null for every other shape so a caller
 * can report Expected.
 */
using System.Text.Json;

namespace EmberTag.Platform.Ui;

/// <summary>Reads a colour written in level data.</summary>
internal static class UiColourJson
{
    public const string Expected = "a colour: [r, g, b] or [r, g, b, a] from 0 to 1, or \"#RRGGBB\" / \"#RRGGBBAA\"";

    public static UiColour? Read(JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.String)
            return UiColour.TryParseHex(value.GetString(), out var parsed) ? parsed : null;
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() is not (3 or 4))
            return null;
        // Alpha starts at 1, so [0.2, 0.4, 0.6] reads as opaque; the length check above keeps i
        // inside these four slots.
        Span<float> c = [1f, 1f, 1f, 1f];
        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            if (!Levels.JsonFields.TryNumber(item, out c[i++]))
                return null;
        }
        return new UiColour(c[0], c[1], c[2], c[3]);
    }
}
