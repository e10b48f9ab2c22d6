using EmberTag.Desktop.Tests.Support;

namespace EmberTag.Desktop.Tests.Cli;

/// <summary>A player's first game with one device, played by a script; the pad's is <see cref="PadPlayerWindowTests"/>, so the two games run side by side.</summary>
public sealed class ScriptedPlayerWindowTests
{
    // What both scripts leave in settings.json once they have been through every setting.
    private static readonly string[] Changed =
    [
        "\"VolumePercent\": 90", "\"MusicPercent\": 70", "\"EffectsPercent\": 90", "\"Muted\": 0", "\"Fullscreen\": 0",
        "\"ScreenShake\": 0", "\"Flashes\": 0", "\"TextSize\": 2", "\"WindowWidth\": 640",
    ];

    [SkippableFact]
    public void A_new_player_with_the_keyboard_sets_every_option_rebinds_plays_pauses_and_quits() =>
        PlaysThrough("keyboard.script", "\"KeyMoveUp\": 73");

    /// <summary>Plays <paramref name="script"/> from a fresh data folder and checks what it leaves in the settings.</summary>
    internal static void PlaysThrough(string script, string rebound)
    {
        using var data = new TempFolder();
        using var display = Display.Open(1280, 720);
        var (wrapper, wrapperArguments) = display.Wrapper;
        var path = Path.Combine(AppContext.BaseDirectory, "Fixtures", "scripts", script);

        // A small window draws quickly under a software renderer.
        var result = Embertag.RunTool(["play", path, "--window", "640x360", "--data-dir", data.Path], wrapper, wrapperArguments);

        Assert.True(result.ExitCode == 0, result.Errors);
        // The game closed through its QUIT button, not because the script ran out.
        Assert.DoesNotContain("played out", result.Errors, StringComparison.Ordinal);
        var settings = File.ReadAllText(Path.Combine(data.Path, "settings.json"));
        Assert.All(Changed, entry => Assert.Contains(entry, settings, StringComparison.Ordinal));
        Assert.Contains(rebound, settings, StringComparison.Ordinal);
    }

    [Fact]
    public void A_script_the_game_cannot_use_is_one_line_naming_its_line_and_exit_code_2()
    {
        using var data = new TempFolder();
        var path = Path.Combine(data.Path, "bad.script");
        File.WriteAllText(path, "1 key Enter\n2 pad 0 Jump\n");

        // A small window draws quickly under a software renderer.
        var result = Embertag.RunTool(["play", path, "--data-dir", data.Path]);

        Assert.Equal(2, result.ExitCode);
        Assert.StartsWith($"embertag-dev: {path} line 2: a pad takes a button", result.Errors, StringComparison.Ordinal);
        Assert.Single(result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }
}
