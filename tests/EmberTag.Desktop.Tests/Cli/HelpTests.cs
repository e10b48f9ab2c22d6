/*
 * Checks which commands the player's program owns up to: its help names the play options and
 * simulate but none of the developer tools, and asking for such a tool fails with a message.
 */
using EmberTag.Desktop.Tests.Support;

namespace EmberTag.Desktop.Tests.Cli;

public sealed class HelpTests
{
    /// <summary>The developer tools, which the player's program does not hold.</summary>
    public static readonly string[] Tools = ["showcase", "ui-showcase", "tour", "render-benchmark"];

    [Fact]
    public void The_players_help_lists_the_play_options_and_simulate_but_no_developer_tool()
    {
        var result = Embertag.Run(["--help"]);

        Assert.Equal(0, result.ExitCode);
        Assert.Contains("--autoplay", result.Output, StringComparison.Ordinal);
        Assert.Contains("simulate", result.Output, StringComparison.Ordinal);
        // This is a plain substring search, so a tool's name anywhere in the help fails, even
        // inside another option's description.
        Assert.All(Tools, tool => Assert.DoesNotContain(tool, result.Output, StringComparison.Ordinal));
    }

    /// <summary>
    /// The last case is a command of three words, the others are options.
    /// </summary>
    [Theory]
    [InlineData("--showcase axes")]
    [InlineData("--tour shots")]
    [InlineData("--render-benchmark")]
    [InlineData("dev showcase axes")]
    public void The_old_tool_options_and_commands_are_refused(string arguments)
    {
        var result = Embertag.Run(arguments.Split(' '));

        Assert.NotEqual(0, result.ExitCode);
        Assert.NotEqual("", result.Errors.Trim());
    }
}
