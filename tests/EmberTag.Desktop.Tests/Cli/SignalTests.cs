/*
 * Starts the game as a child process, waits until its save file shows progress, sends it a signal
 * with the kill command, then checks that it exits with code 0 and leaves a save that loads
 * without warnings. Start builds the process and drains its output, and the test method does the
 * rest. The signal must wait for the first saved progress, or it could arrive while the game is
 * still starting.
 */
using System.Diagnostics;
using EmberTag.Desktop.Tests.Support;
using EmberTag.Platform.Diagnostics;
using EmberTag.Platform.Storage;

namespace EmberTag.Desktop.Tests.Cli;

/// <summary>A request to stop, by signal, in the middle of a run that saves often: the last save ends whole and the game exits as it would at its end.</summary>
public sealed class SignalTests
{
    public static TheoryData<string, string> Cases => new()
    {
        { "TERM", "headless" },
        { "INT", "headless" },
        { "HUP", "headless" },
        { "TERM", "simulate" },
        { "HUP", "simulate" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_signal_stops_a_run_without_a_window_between_saves_with_exit_code_0(string signal, string run)
    {
        using var data = new TempFolder();
        var progress = Path.Combine(data.Path, "progress.json");
        // A run of 100000 seconds or rounds is meant to outlast the test, so the stop comes from
        // the signal and not from the run's own end.
        string[] arguments = run == "headless"
            ? ["--headless", "--autoplay", "--seconds", "100000", "--data-dir", data.Path]
            : ["simulate", "--rounds", "100000", "--data-dir", data.Path];
        using var game = Start(arguments);
        // Playing, and saving at every coin, by the time the first rounds are saved.
        while (!game.HasExited && !(File.Exists(progress) && File.ReadAllText(progress).Contains("\"TrueLevel\": 2", StringComparison.Ordinal)))
            Thread.Sleep(20);

        Assert.Equal(0, Embertag.RunCommand("kill", ["-s", signal, game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]).ExitCode);
        // The limit of a minute turns a hang into a failure with a message.
        Assert.True(game.WaitForExit(60_000), "the game did not stop");

        Assert.Equal(0, game.ExitCode);
        Assert.Empty(Directory.GetFiles(data.Path, "*.tmp"));
        var log = new RecordingLog();
        Assert.True(new JsonFileStore(progress, log).HasKey("TrueLevel"));
        Assert.Empty(log.Warnings);
    }

    private static Process Start(IEnumerable<string> arguments)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Embertag.Program);
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        var process = Process.Start(start)!;
        // The output is thrown away but must still be read: a child that fills a redirected pipe
        // blocks on its next write.
        process.OutputDataReceived += static (_, _) => { };
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }
}
