/*
 * Runs the program with window options: one test opens a real window for two seconds and reads
 * back the files it saved, the other passes unusable options and expects a failure with a message.
 */
using EmberTag.Desktop.Tests.Support;

namespace EmberTag.Desktop.Tests.Cli;

public sealed class WindowTests
{
    [SkippableFact]
    public void The_game_opens_a_window_and_closes_cleanly_remembering_its_size()
    {
        using var data = new TempFolder();
        using var display = Display.Open();
        var (wrapper, wrapperArguments) = display.Wrapper;

        var result = Embertag.Run(["--seconds", "2", "--window", "900x600", "--data-dir", data.Path], wrapper, wrapperArguments);

        // The program's error text serves as the failure message, so a failed start shows its own
        // reason.
        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.True(File.Exists(System.IO.Path.Combine(data.Path, "progress.json")));
        var settings = File.ReadAllText(System.IO.Path.Combine(data.Path, "settings.json"));
        Assert.Contains("\"WindowWidth\": 900", settings, StringComparison.Ordinal);
        Assert.Contains("\"WindowHeight\": 600", settings, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--window 12x9000")]
    [InlineData("--window big")]
    [InlineData("--screenshot a.png")]
    [InlineData("--at 3")]
    public void Window_options_are_checked(string arguments)
    {
        // Splitting at the space passes "--at 3" as two arguments, "--at" and "3".
        var result = Embertag.Run(arguments.Split(' '));

        Assert.NotEqual(0, result.ExitCode);
        Assert.NotEqual("", result.Errors.Trim());
    }
}
