/*
 * Passes level data to UiColourJson and reports failure as false.
 */
using System.Text.Json;
using EmberTag.Platform.Levels;

namespace EmberTag.Platform.Ui;

/// <summary>Reads an interface colour from level data.</summary>
internal sealed class UiColourLevelValue : ILevelValueReader
{
    public string Expected => UiColourJson.Expected;

    public bool TryRead(JsonElement value, out object? result, out string where)
    {
        where = "";
        // Boxing an empty UiColour? gives a null reference, which the return line tests.
        result = UiColourJson.Read(value);
        return result is not null;
    }
}
