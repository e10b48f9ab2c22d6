/*
 * Turns a JSON array of shade names into a Shades value, with true standing for light. On failure
 * it returns false with a null result, and the position of the first bad element when there is
 * one.
 */
using System.Text.Json;
using EmberTag.Platform.Levels;

namespace EmberTag.Platform.Tests.Support;

/// <summary>Reads <see cref="Shades"/>, pointing at the element that is neither shade.</summary>
public sealed class ShadesLevelValue : ILevelValueReader
{
    public string Expected => "an array of \"light\" and \"dark\"";

    public bool TryRead(JsonElement value, out object? result, out string where)
    {
        result = null;
        where = "";
        if (value.ValueKind != JsonValueKind.Array)
            return false;
        var light = new List<bool>();
        foreach (var item in value.EnumerateArray())
        {
            // The list's length equals the index of the current item, so [\"light\", \"grey\"]
            // reports [1].
            if (item.ValueKind != JsonValueKind.String || item.GetString() is not ("light" or "dark"))
            {
                where = $"[{light.Count}]";
                return false;
            }
            light.Add(item.GetString() == "light");
        }
        result = new Shades([.. light]);
        return true;
    }
}
