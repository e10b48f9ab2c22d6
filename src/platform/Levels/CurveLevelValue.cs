/*
 * Builds a Curve from a JSON array by walking its keys in order and having ReadNumbers check and
 * copy each key's numbers into one small stack buffer, giving up without a curve at the first bad
 * key.
 */
using System.Globalization;
using System.Text.Json;
using EmberTag.Platform.Maths;

namespace EmberTag.Platform.Levels;

/// <summary>Reads a curve from level data: <c>[[time, value], [time, value, inTangent, outTangent], ...]</c>.</summary>
internal sealed class CurveLevelValue : ILevelValueReader
{
    public string Expected => $"an array of keys [time, value] or [time, value, inTangent, outTangent] of {JsonFields.Numbers}";

    public bool TryRead(JsonElement value, out object? result, out string where)
    {
        result = null;
        where = "";
        if (value.ValueKind != JsonValueKind.Array)
            return false;
        var keys = new List<Keyframe>();
        Span<float> n = stackalloc float[4];
        var i = 0;
        foreach (var key in value.EnumerateArray())
        {
            // A key that is not an array gets length 0 and so fails the length test below; the
            // slice has the key's own length, so ReadNumbers cannot index past it.
            var length = key.ValueKind == JsonValueKind.Array ? key.GetArrayLength() : 0;
            // The path step stops at the key, not the number inside it: [[0, 1], [1]] fails with
            // "[1]".
            if (length is not (2 or 4) || !ReadNumbers(key, n[..length]))
            {
                where = string.Create(CultureInfo.InvariantCulture, $"[{i}]");
                return false;
            }
            keys.Add(length == 2 ? new Keyframe(n[0], n[1]) : new Keyframe(n[0], n[1], n[2], n[3]));
            i++;
        }
        result = new Curve([.. keys]);
        return true;
    }

    private static bool ReadNumbers(JsonElement array, Span<float> numbers)
    {
        var i = 0;
        foreach (var item in array.EnumerateArray())
        {
            if (!JsonFields.TryNumber(item, out numbers[i++]))
                return false;
        }
        return true;
    }
}
