/*
 * Holds the shipped content folder to what the content tool generates, then damages temporary
 * copies to see that checking reports each kind of drift and writing repairs it. Check only
 * reports, with paths that start with content/, while Write returns the paths it touched relative
 * to the root. The tests that edit files work on a copy, so the repository's own folder is only
 * read.
 */
namespace EmberTag.LevelTool.Tests;

public sealed class ShippedContentTests
{
    [Fact]
    public void Every_shipped_level_and_interface_file_is_exactly_what_the_tool_writes()
    {
        // Regenerates everything into a staging folder, checks each level on its baked mesh and
        // compares byte for byte: a hand edit of content/ that the tool would undo fails here.
        var problems = ContentTool.Check(Repository.Content);

        // The joined list becomes the failure message, so one run shows all the files that
        // drifted.
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void The_check_names_the_file_and_first_differing_line_and_writing_puts_back_exactly_the_tool_output()
    {
        using var copy = Repository.Copy();
        var level = copy.PathOf("levels/level-4.json");
        var lines = File.ReadAllLines(level);
        // The index counts from 0 and the reported line from 1, hence at + 1 in the expected text
        // below.
        var at = Array.FindIndex(lines, l => l.Contains("\"_time\""));
        lines[at] = lines[at].Replace("60", "99", StringComparison.Ordinal);
        // ReadAllLines drops the line breaks, so they are put back here, including the one after
        // the last line.
        File.WriteAllText(level, string.Join("\n", lines) + "\n");
        File.Delete(copy.PathOf("animations/row-down.json"));

        var problems = ContentTool.Check(copy.Root);

        // The order counts here: the level is reported before the animation, and Write lists them
        // the same way.
        Assert.Equal(
            [$"content/levels/level-4.json: line {at + 1} has \"_time\": 99 where the tool writes \"_time\": 60",
             "content/animations/row-down.json: missing; the tool writes it"],
            problems);
        Assert.Equal(["levels/level-4.json", "animations/row-down.json"], ContentTool.Write(copy.Root));
        Assert.Empty(ContentTool.Check(copy.Root));
        Assert.Equal(File.ReadAllText(Path.Combine(Repository.Content, "levels/level-4.json")), File.ReadAllText(level));
    }

    [Fact]
    public void A_missing_or_damaged_navmesh_is_baked_again_and_one_no_level_uses_is_removed()
    {
        using var copy = Repository.Copy();
        // Sorting by ordinal picks the same two meshes whatever order the file system lists them
        // in; the test needs at least two.
        var shipped = Directory.GetFiles(copy.PathOf("navmeshes"), "*.navmesh").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray();
        var (missing, damaged) = (shipped[0], shipped[1]);
        var original = copy.Snapshot();
        File.Delete(copy.PathOf($"navmeshes/{missing}"));
        // OpenWrite keeps the existing bytes, so only one byte in the middle changes and the
        // length stays the same. The block closes the file before the tool reads it.
        using (var file = File.OpenWrite(copy.PathOf($"navmeshes/{damaged}")))
        {
            file.Position = file.Length / 2;
            file.WriteByte(0x7f);
        }
        // A mesh baked for a layout that has changed since.
        File.WriteAllBytes(copy.PathOf("navmeshes/00000000000000ff.navmesh"), [1, 2, 3]);

        var problems = ContentTool.Check(copy.Root);

        // Equivalent ignores order, and strict also rejects any extra problem.
        Assert.Equivalent(
            new[] { $"content/navmeshes/{damaged}: differs from the mesh the tool bakes",
                    $"content/navmeshes/{missing}: missing; the tool writes it",
                    "content/navmeshes/00000000000000ff.navmesh: no level uses it; the tool removes it" },
            problems, strict: true);
        Assert.Equivalent(new[] { $"navmeshes/{damaged}", $"navmeshes/{missing}", "navmeshes/00000000000000ff.navmesh" }, ContentTool.Write(copy.Root), strict: true);
        // Equal snapshots mean the rebaked meshes match the earlier ones byte for byte and the
        // unused one is gone.
        Assert.Equal(original, copy.Snapshot());
    }

    /// <summary>
    /// The text on disk comes first and the tool's second; null means they are equal.
    /// </summary>
    [Theory]
    [InlineData("same\ntext\n", "same\ntext\n", null)]
    [InlineData("a\nb\nc\n", "a\nB\nc\n", "line 2 has b where the tool writes B")]
    [InlineData("a\nb", "a\nb\nc", "line 3 has nothing (the file ends) where the tool writes c")]
    [InlineData("a\n\nb\n", "a\nb\n", "line 2 has an empty line where the tool writes b")]
    [InlineData("a\nb", "a\nb\n", "the last line has no line break after it, the tool writes one")]
    public void A_difference_is_reported_at_its_first_line(string onDisk, string generated, string? expected) =>
        Assert.Equal(expected, ContentTool.FirstDifference(onDisk, generated));
}
