/*
 * Runs the real program in a window, on whatever display Display.Open provides, and checks what it
 * leaves behind: its exit code, its output and the settings.json in a fresh data folder. One test
 * starts from a saved size no monitor can hold, the other ends the game with a signal.
 */
using EmberTag.Desktop.Tests.Support;

namespace EmberTag.Desktop.Tests.Cli;

public sealed class FirstRunWindowTests
{
    [SkippableFact]
    public void A_window_size_larger_than_the_monitor_opens_fitted_and_only_warnings_reach_standard_error()
    {
        using var data = new TempFolder();
        var settings = Path.Combine(data.Path, "settings.json");
        File.WriteAllText(settings, "{\"WindowWidth\": 40000, \"WindowHeight\": 40000}");
        using var display = Display.Open(1280, 720);
        var (wrapper, wrapperArguments) = display.Wrapper;

        var result = Embertag.Run(["--seconds", "2", "--data-dir", data.Path], wrapper, wrapperArguments);

        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.Equal("", result.Output);
        Assert.All(result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries), line => Assert.StartsWith("warning: ", line, StringComparison.Ordinal));
        // The one permitted mention of ALSA is cut out first, so any left over is the audio
        // library writing to standard error by itself.
        Assert.DoesNotContain("ALSA", result.Errors.Replace("warning: no audio device (ALSA", "", StringComparison.Ordinal), StringComparison.Ordinal);
        var saved = File.ReadAllText(settings);
        // The oversized values must be gone from the file as well, or the next start would read
        // them again.
        Assert.DoesNotContain("40000", saved, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void Sigterm_closes_the_window_cleanly_and_the_settings_are_kept()
    {
        using var data = new TempFolder();
        using var display = Display.Open(1280, 720);
        var (wrapper, wrapperArguments) = display.Wrapper;
        Skip.If(wrapper is null, "the signal goes to the game only when it is started in a shell on a virtual screen");
        // The shell sends the signal to the game itself, not to the wrapper around it.
        var script = $"dotnet '{Embertag.Program}' --seconds 600 --window 800x600 --data-dir '{data.Path}' & game=$!; sleep 5; kill -TERM $game; wait $game; echo exit=$?";

        var result = Embertag.RunCommand(wrapper!, [.. wrapperArguments, "sh", "-c", script]);

        // The shell's wait returns the game's own exit code; a process killed outright by SIGTERM
        // would give 143 instead.
        Assert.Contains("exit=0", result.Output, StringComparison.Ordinal);
        var saved = File.ReadAllText(Path.Combine(data.Path, "settings.json"));
        // The folder began empty, so this width can only come from the --window option of the run
        // that was ended.
        Assert.Contains("\"WindowWidth\": 800", saved, StringComparison.Ordinal);
    }
}
