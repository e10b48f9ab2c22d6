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

    public static TheoryData<string, string> Refused => new()
    {
        { "", "showcase" },
        { "showcase nowhere", "nowhere" },
        { "showcase play --screenshot {dir}/a.png --at abc", "--at" },
        { "showcase play --seed x", "--seed" },
        { "frames {dir} --every abc", "--every" },
        { "frames {dir} --every -1", "--every" },
        { "tour {dir} --data-dir|", "--data-dir" },
        { "render-benchmark play --seconds abc", "--seconds" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_bad_tool_command_line_is_one_line_naming_the_option_and_exit_code_2(string line, string named)
    {
        // '|' marks an empty argument, which a split on spaces cannot give.
        var arguments = line.Replace("{dir}", _data.Path, StringComparison.Ordinal)
            .Replace("|", " |", StringComparison.Ordinal).Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(a => a == "|" ? "" : a).ToArray();
        var errors = new StringWriter();

        var code = CommandLineRun.Invoke(DevCommands.Build(), arguments, errors, "embertag-dev");

        Assert.Equal(2, code);
        var only = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("embertag-dev: ", only, StringComparison.Ordinal);
        Assert.Contains(named, only, StringComparison.Ordinal);
        Assert.DoesNotContain("Exception", only, StringComparison.Ordinal);
        Assert.True(only.Length < 200, only);
    }

    [Fact]
    public void A_drawing_tool_without_a_display_names_itself_and_how_to_run_it_under_a_virtual_one()
    {
        Assert.Equal("embertag-dev: no display found (neither DISPLAY nor WAYLAND_DISPLAY is set); tour draws in a window: run it on a desktop, or under a virtual display (xvfb-run -a dotnet run --project tools/EmberTag.DevTools -- tour ...)",
            StartChecks.NoDisplay(DevCommands.NeedsAWindow("dotnet run --project tools/EmberTag.DevTools --", "tour"), _ => null, displayServer: true, program: "embertag-dev"));

        var result = Embertag.RunTool(["tour", _data.Path], environment: new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        // The tests start the tools as "dotnet embertag-dev.dll", in the test's own working folder (its build folder).
        var program = Path.GetRelativePath(Environment.CurrentDirectory, Embertag.DevTools);
        Assert.Equal((1, $"embertag-dev: no display found (neither DISPLAY nor WAYLAND_DISPLAY is set); tour draws in a window: run it on a desktop, or under a virtual display (xvfb-run -a dotnet {program} tour ...)\n"),
            (result.ExitCode, result.Errors));
    }
}
