/*
 * Keeps the developer tools out of the help that players see while the dev command's help lists
 * them all. Both tests check the same Tools list, so a name added there is at once forbidden in
 * one and required in the other.
 */
using EmberTag.Desktop.Tests.Support;

namespace EmberTag.Desktop.Tests.Cli;

public sealed class HelpTests
{
    /// <summary>
    /// The names are matched as plain substrings, so the players' help may not use these words even
    /// in a description.
    /// </summary>
    private static readonly string[] Tools = ["showcase", "ui-showcase", "tour", "render-benchmark"];

    [Fact]
    public void The_players_help_lists_the_play_options_and_simulate_but_no_developer_tool()
    {
        var result = Embertag.Run(["--help"]);

        Assert.Equal(0, result.ExitCode);
        Assert.Contains("--autoplay", result.Output, StringComparison.Ordinal);
        Assert.Contains("simulate", result.Output, StringComparison.Ordinal);
        Assert.All(Tools, tool => Assert.DoesNotContain(tool, result.Output, StringComparison.Ordinal));
    }

    [Fact]
    public void The_dev_help_lists_every_tool()
    {
        var result = Embertag.Run(["dev", "--help"]);

        Assert.Equal(0, result.ExitCode);
        Assert.All(Tools, tool => Assert.Contains(tool, result.Output, StringComparison.Ordinal));
    }

    /// <summary>
    /// The first three rows give tools as top-level options, and the last gives a valid tool an
    /// unknown scene.
    /// </summary>
    [Theory]
    [InlineData("--showcase axes")]
    [InlineData("--tour shots")]
    [InlineData("--render-benchmark")]
    [InlineData("dev showcase nowhere")]
    public void The_old_hidden_tool_options_and_unknown_scenes_are_refused(string arguments)
    {
        var result = Embertag.Run(arguments.Split(' '));

        Assert.NotEqual(0, result.ExitCode);
        Assert.NotEqual("", result.Errors.Trim());
    }
}
