/*
 * Swaps the first level of a copy of the program for a fixture with no round, then checks that
 * each way of running stops with exit code 2 and one error line naming the level file and
 * RaundTimer. Working on a copy keeps the broken level away from the program that other tests run.
 */
using EmberTag.Desktop.Tests.Support;

namespace EmberTag.Desktop.Tests.Cli;

public sealed class StandStillTests
{
    [SkippableTheory]
    [InlineData("headless")]
    [InlineData("window")]
    [InlineData("simulate")]
    public void A_level_with_no_round_stops_the_game_with_one_line_naming_the_file(string how)
    {
        using var program = new ProgramCopy();
        var level = Path.Combine(program.Content, "levels", "level-1.json");
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Fixtures", "no-round", "level-1.json"), level, overwrite: true);
        using var data = new TempFolder();
        // Null is allowed in a using declaration, so the two runs without a window simply get no
        // wrapper.
        using var display = how == "window" ? Display.Open() : null;
        var (wrapper, wrapperArguments) = display?.Wrapper ?? (null, []);
        string[] arguments = how switch
        {
            "headless" => ["--headless", "--seconds", "5", "--data-dir", data.Path],
            "window" => ["--window", "640x360", "--seconds", "5", "--data-dir", data.Path],
            _ => ["simulate", "--rounds", "1"],
        };

        var result = Embertag.Run(arguments, wrapper, wrapperArguments, program: program.Program);

        Assert.Equal(2, result.ExitCode);
        var line = Assert.Single(result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => !l.StartsWith("warning:", StringComparison.Ordinal));
        Assert.Contains(level, line, StringComparison.Ordinal);
        Assert.Contains("RaundTimer", line, StringComparison.Ordinal);
        Assert.Equal("", result.Output);
    }
}
