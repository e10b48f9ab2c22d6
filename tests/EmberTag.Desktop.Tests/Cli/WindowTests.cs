using EmberTag.Desktop.Tests.Support;

namespace EmberTag.Desktop.Tests.Cli;

public sealed class WindowTests
{
    [SkippableFact]
    public void The_game_opens_a_window_and_closes_cleanly()
    {
        using var data = new TempFolder();
        string? wrapper = null;
        string[] wrapperArguments = [];
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            wrapper = Embertag.OnPath("xvfb-run");
            Skip.If(wrapper is null, "no display: DISPLAY is unset and xvfb-run is not installed");
            wrapperArguments = ["-a", "-s", "-screen 0 1280x720x24"];
        }

        var result = Embertag.Run(["--seconds", "2", "--data-dir", data.Path], wrapper, wrapperArguments);

        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.True(File.Exists(System.IO.Path.Combine(data.Path, "progress.json")));
    }
}
