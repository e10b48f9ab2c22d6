/*
 * Starts a long simulation as a child process, kills it at varying moments and reads the progress
 * file it leaves behind. The six kills share one data folder, so each later child starts from what
 * the one before it saved. The saved counters can all be worked out from the number of level
 * advances, so a mixture of old and new values shows up as a mismatch.
 */
using System.Diagnostics;
using EmberTag.Desktop.Tests.Support;
using EmberTag.Platform.Diagnostics;
using EmberTag.Platform.Storage;

namespace EmberTag.Desktop.Tests.Cli;

public sealed class StoreKillTests
{
    private static readonly string[] Keys = ["CoinsCaunt", "PowerLevel", "OpenLevelNumber", "FirstLaunch", "SkinLevel", "SkinProgres", "SkinIndex", "TrueLevel"];

    [Fact]
    public void A_game_killed_while_it_saves_leaves_a_whole_file_whose_counters_agree()
    {
        using var data = new TempFolder();
        var progress = Path.Combine(data.Path, "progress.json");
        var random = new Random(13);

        for (var kill = 0; kill < 6; kill++)
        {
            using (var child = StartSimulation(data.Path))
            {
                // Waits 600 to 2999 ms. The seed repeats the same delays on each run, but where in
                // a save the kill lands still depends on the machine.
                Thread.Sleep(600 + random.Next(2400));
                child.Kill();
                child.WaitForExit();
            }

            var log = new RecordingLog();
            var store = new JsonFileStore(progress, log);
            Assert.Empty(log.Warnings);
            Assert.All(Keys, key => Assert.True(store.HasKey(key), $"{key} missing after kill {kill}"));
            AssertCountersAgree(store);
            Assert.Empty(Directory.GetFiles(data.Path, "*.tmp"));
        }
    }

    /// <summary>
    /// With TrueLevel 11 there were 10 advances: PowerLevel 988, SkinIndex 2, OpenLevelNumber 2 + 1
    /// = 3, and SkinProgres 986 gives two unlocks, so SkinLevel 2.
    /// </summary>
    private static void AssertCountersAgree(JsonFileStore store)
    {
        var advances = store.GetInt("TrueLevel") - 1;
        Assert.Equal(998 - advances, store.GetInt("PowerLevel"));
        Assert.Equal(advances % 4, store.GetInt("SkinIndex"));
        Assert.Equal(advances < 9 ? advances + 1 : 2 + ((advances - 9) % 8), store.GetInt("OpenLevelNumber"));
        var unlocks = (994 - store.GetInt("SkinProgres")) / 4;
        // The unlock comes with the start of the level after every fourth advance.
        Assert.True(unlocks == advances / 4 || (advances % 4 == 0 && unlocks == (advances / 4) - 1), $"{unlocks} unlocks after {advances} advances");
        Assert.Equal(unlocks == 0 ? 0 : ((unlocks - 1) % 5) + 1, store.GetInt("SkinLevel"));
    }

    private static Process StartSimulation(string folder)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { Embertag.Program, "simulate", "--rounds", "100000", "--data-dir", folder })
            start.ArgumentList.Add(argument);
        var process = Process.Start(start)!;
        // Both redirected streams must be drained, or the child would block once a pipe filled up.
        process.OutputDataReceived += static (_, _) => { };
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }
}
