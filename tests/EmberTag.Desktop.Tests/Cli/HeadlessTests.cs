/*
 * Runs the game without a window for a short time and checks what it leaves in progress.json. A
 * fresh folder must end with the default counters, and a damaged save must be set aside and
 * replaced by them. Bad options must give a message and a failing exit code.
 */
using System.Text.Json;
using EmberTag.Desktop.Tests.Support;
using EmberTag.Game.Flow;

namespace EmberTag.Desktop.Tests.Cli;

public sealed class HeadlessTests
{
    [Fact]
    public void A_headless_run_on_a_fresh_folder_saves_the_eight_defaults_and_prints_nothing()
    {
        using var data = new TempFolder();

        var result = Embertag.Run(["--headless", "--seconds", "3", "--data-dir", data.Path]);

        Assert.Equal(0, result.ExitCode);
        Assert.Equal("", result.Output);
        var saved = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(System.IO.Path.Combine(data.Path, "progress.json")));
        // The dictionaries are compared by key and value, so a missing or extra counter fails but
        // the order in the file does not matter.
        Assert.Equal(GameVariables.Defaults, saved);
    }

    [Fact]
    public void A_corrupt_save_is_kept_aside_and_the_game_starts_from_the_defaults()
    {
        using var data = new TempFolder();
        var progress = System.IO.Path.Combine(data.Path, "progress.json");
        // The closing brace is left out, which makes the file invalid JSON.
        File.WriteAllText(progress, "{\"CoinsCaunt\": 1");

        var result = Embertag.Run(["--headless", "--seconds", "0.5", "--data-dir", data.Path]);

        Assert.Equal(0, result.ExitCode);
        Assert.Contains("could not be read", result.Errors, StringComparison.Ordinal);
        Assert.Single(Directory.GetFiles(data.Path, "progress.json.corrupt-*"));
        // The damaged file said 1, so a 0 here shows that the defaults were used and not a partial
        // read.
        Assert.Contains("\"CoinsCaunt\": 0", File.ReadAllText(progress), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--headless")]
    [InlineData("--seconds -1 --headless")]
    [InlineData("--bogus")]
    public void Bad_options_are_refused_with_a_message(string arguments)
    {
        var result = Embertag.Run(arguments.Split(' '));

        Assert.NotEqual(0, result.ExitCode);
        Assert.NotEqual("", result.Errors.Trim());
    }
}
