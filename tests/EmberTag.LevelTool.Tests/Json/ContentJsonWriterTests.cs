/*
 * Pins the exact text ContentJsonWriter produces for one sample value, in both of its list
 * layouts.
 */
using EmberTag.LevelTool.Json;

namespace EmberTag.LevelTool.Tests.Json;

public sealed class ContentJsonWriterTests
{
    /// <summary>
    /// Covers escapes, whole and decimal numbers, nested lists and empty containers. With one-line
    /// lists on, [0, 0] is joined but the list around it stays broken up, because it holds a list
    /// as well as a number.
    /// </summary>
    private static readonly JsonMap Sample = new()
    {
        ["name"] = "Caf\u00e9 \"1\"",
        ["size"] = new object[] { 36, 1.5, (Num)2 },
        ["keys"] = new object[] { new object[] { 0, new object[] { 0, 0 } } },
        ["none"] = new object[] { },
        ["fields"] = new JsonMap(),
        ["on"] = true,
    };

    [Theory]
    [InlineData(false, "{\n \"name\": \"Caf\\u00e9 \\\"1\\\"\",\n \"size\": [\n  36,\n  1.5,\n  2\n ],\n \"keys\": [\n  [\n   0,\n   [\n    0,\n    0\n   ]\n  ]\n ],\n \"none\": [],\n \"fields\": {},\n \"on\": true\n}")]
    [InlineData(true, "{\n \"name\": \"Caf\\u00e9 \\\"1\\\"\",\n \"size\": [36, 1.5, 2],\n \"keys\": [\n  [\n   0,\n   [0, 0]\n  ]\n ],\n \"none\": [],\n \"fields\": {},\n \"on\": true\n}")]
    public void Values_are_laid_out_one_per_line_with_number_lists_on_one_line_only_when_asked(bool numberListsOnOneLine, string expected) =>
        Assert.Equal(expected, ContentJsonWriter.Write(Sample, numberListsOnOneLine));
}
