using System.Text.Json;
using EmberTag.Platform.Levels;

namespace EmberTag.Platform.Rendering;

/// <summary>Reads a drawing colour from level data: "#rgb", "#rrggbb", "#rrggbbaa" or [r, g, b(, a)] from 0 to 255.</summary>
internal sealed class RgbaLevelValue : ILevelValueReader
{
    public string Expected => "a colour such as \"#ff8800\", \"#ff880080\" or [255, 136, 0, 255]";

    public bool TryRead(JsonElement value, out object? result, out string where)
    {
        where = "";
        result = Rgba.FromJson(value);
        return result is not null;
    }
}
