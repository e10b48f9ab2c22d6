/*
 * Runs the level tool's command in process on a copy of the repository's content and checks its
 * exit codes, its exact error text, and that check mode leaves the files as they were.
 */
namespace EmberTag.LevelTool.Tests;

public sealed class ToolCommandTests
{
    [Fact]
    public void Check_exits_0_on_matching_content_and_2_with_one_line_per_differing_file()
    {
        using var copy = Repository.Copy();
        var output = new StringWriter();
        var errors = new StringWriter();

        Assert.Equal(0, ToolCommand.Run(checkOnly: true, copy.Root, output, errors));
        Assert.Equal("", errors.ToString());

        File.AppendAllText(copy.PathOf("templates/name-tag.json"), "// a hand edit\n");
        var before = copy.Snapshot();
        Assert.Equal(2, ToolCommand.Run(checkOnly: true, copy.Root, output, errors));

        // The first run wrote no errors, so the shared writer holds just the second run's lines:
        // one for the edited file, then the summary.
        Assert.Equal(
            ["content/templates/name-tag.json: line 263 has // a hand edit where the tool writes nothing (the file ends)",
             "embertag-levels: 1 file(s) differ from what the tool writes; run it without --check to rewrite them"],
            errors.ToString().TrimEnd('\n').Split('\n'));
        Assert.Equal(before, copy.Snapshot());
    }

    [Fact]
    public void A_folder_that_is_not_content_is_refused_in_one_line_with_exit_2()
    {
        var errors = new StringWriter();

        Assert.Equal(2, ToolCommand.Run(checkOnly: false, "/nonexistent/content", new StringWriter(), errors));
        Assert.Equal("embertag-levels: --content /nonexistent/content is not a content folder (it has no levels/levels.json); nothing was written\n", errors.ToString());
    }
}
