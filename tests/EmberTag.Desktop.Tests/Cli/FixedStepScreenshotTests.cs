/*
 * Runs the game twice at once with the same seed and checks that the two screenshots are equal
 * byte for byte. Both runs share one data home in a temporary folder, which the last check
 * searches for anything the game saved.
 */
using EmberTag.Desktop.Tests.Support;

namespace EmberTag.Desktop.Tests.Cli;

public sealed class FixedStepScreenshotTests
{
    [SkippableFact]
    public async Task Two_autoplayed_screenshots_with_one_seed_are_identical_and_leave_the_players_saves_alone()
    {
        using var home = new TempFolder();
        // Side by side, each on a screen of its own: a fixed step makes the picture the same however the machine keeps up.
        using var first = Display.Open(1280, 720);
        using var second = first.Beside();
        var shots = new[] { Path.Combine(home.Path, "a.png"), Path.Combine(home.Path, "b.png") };
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = home.Path };

        // Each blocking run gets a pool thread of its own, so the two overlap; the index pairs a
        // display with its own screenshot path.
        var results = await Task.WhenAll(new[] { first, second }.Select((display, i) => Task.Run(() =>
            Embertag.Run(["--window", "480x320", "--autoplay", "--seed", "5", "--screenshot", shots[i], "--at", "6"], display.Wrapper.Wrapper, display.Wrapper.Arguments, environment: environment))));

        // Exit codes come first, so a failed run shows its own error text and not a missing
        // picture.
        Assert.All(results, result => Assert.True(result.ExitCode == 0, result.Errors));
        Assert.Equal(File.ReadAllBytes(shots[0]), File.ReadAllBytes(shots[1]));
        Assert.False(Directory.Exists(Path.Combine(home.Path, "embertag")), "the run wrote into the player's data folder");
    }
}
