/*
 * Checks the command line of the developer tools: the help names each tool in HelpTests.Tools, and
 * a drawing tool started without a display says how to run it under a virtual one. That message is
 * checked twice, first by calling StartChecks directly and then by running the tools as a process.
 */
using EmberTag.Desktop.Cli;
using EmberTag.Desktop.Tests.Cli;
using EmberTag.Desktop.Tests.Support;
using EmberTag.DevTools.Cli;

namespace EmberTag.Desktop.Tests.DevTools;

public sealed class DevCommandLineTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void The_tools_help_lists_every_tool()
    {
        var result = Embertag.RunTool(["--help"]);

        Assert.Equal(0, result.ExitCode);
        Assert.All(HelpTests.Tools, tool => Assert.Contains(tool, result.Output, StringComparison.Ordinal));
    }

    [Fact]
    public void A_drawing_tool_without_a_display_names_itself_and_how_to_run_it_under_a_virtual_one()
    {
        // The lookup answers null for any variable, so this half does not depend on the display of
        // the machine running the test.
        Assert.Equal("embertag-dev: no display found (neither DISPLAY nor WAYLAND_DISPLAY is set); tour draws in a window: run it on a desktop, or under a virtual display (xvfb-run -a dotnet run --project tools/EmberTag.DevTools -- tour ...)",
            StartChecks.NoDisplay(DevCommands.NeedsAWindow("dotnet run --project tools/EmberTag.DevTools --", "tour"), _ => null, displayServer: true, program: "embertag-dev"));

        var result = Embertag.RunTool(["tour", _data.Path], environment: new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        // The tests start the tools as "dotnet embertag-dev.dll", in the test's own working folder (its build folder).
        var program = Path.GetRelativePath(Environment.CurrentDirectory, Embertag.DevTools);
        // Comparing the whole error text, line end included, also proves that nothing else was
        // written there.
        Assert.Equal((1, $"embertag-dev: no display found (neither DISPLAY nor WAYLAND_DISPLAY is set); tour draws in a window: run it on a desktop, or under a virtual display (xvfb-run -a dotnet {program} tour ...)\n"),
            (result.ExitCode, result.Errors));
    }
}
