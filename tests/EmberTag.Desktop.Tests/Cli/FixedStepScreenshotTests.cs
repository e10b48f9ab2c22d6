using EmberTag.Desktop.Tests.Support;

namespace EmberTag.Desktop.Tests.Cli;

public sealed class FixedStepScreenshotTests
{
    [SkippableFact]
    public void Two_autoplayed_screenshots_with_one_seed_are_identical_and_leave_the_players_saves_alone()
    {
        using var home = new TempFolder();
        using var display = Display.Open(1280, 720);
        var (wrapper, wrapperArguments) = display.Wrapper;
        var shots = new[] { Path.Combine(home.Path, "a.png"), Path.Combine(home.Path, "b.png") };
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = home.Path };

        foreach (var shot in shots)
        {
            var result = Embertag.Run(["--window", "480x320", "--autoplay", "--seed", "5", "--screenshot", shot, "--at", "6"], wrapper, wrapperArguments, environment: environment);
            Assert.True(result.ExitCode == 0, result.Errors);
        }

        Assert.Equal(File.ReadAllBytes(shots[0]), File.ReadAllBytes(shots[1]));
        Assert.False(Directory.Exists(Path.Combine(home.Path, "embertag")), "the run wrote into the player's data folder");
    }
}
