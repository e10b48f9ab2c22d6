/*
 * Checks two limits of the file log: its size on disk stays bounded over a long run, and a path
 * that cannot be written never stops the caller. Both tests dispose the log before looking at the
 * results.
 */
using EmberTag.Platform.Diagnostics;

namespace EmberTag.Platform.Tests.Storage;

public sealed class FileLogTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("embertag-log-");

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public void A_long_run_starts_its_log_afresh_past_the_bound_keeping_the_last_one()
    {
        var path = Path.Combine(_folder.FullName, "embertag.log");
        var log = new FileLog(path, TextWriter.Null, echoLines: false, rotateBytes: 100);

        for (var i = 0; i < 40; i++)
            log.Line($"line {i:00} of a long run");
        log.Dispose();

        // Each message with its newline takes 22 bytes, so the file may pass the bound of 100 by
        // part of a line before a new one is begun.
        Assert.True(new FileInfo(path).Length <= 100 + 20);
        Assert.True(new FileInfo(path + ".1").Length <= 100 + 20);
        Assert.EndsWith("line 39 of a long run\n", File.ReadAllText(path), StringComparison.Ordinal);
        // Forty lines come to at least 880 bytes, far more than two files hold, so older contents
        // are dropped instead of piling up as further files.
        Assert.Equal(2, _folder.GetFiles().Length);
    }

    [Fact]
    public void A_log_that_cannot_be_written_warns_once_and_the_game_goes_on()
    {
        var blocked = Path.Combine(_folder.FullName, "blocked");
        File.WriteAllText(blocked, "a file where a folder should be");
        var errors = new StringWriter();
        var log = new FileLog(Path.Combine(blocked, "embertag.log"), errors, echoLines: false);

        log.Line("over");
        log.Warning("something");
        log.Line("100");
        log.Dispose();

        // One line reports the failed log file and the other is the warning itself. The two plain
        // lines stay out because echoLines is off.
        Assert.Equal(2, errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.Contains("could not write the log", errors.ToString(), StringComparison.Ordinal);
    }
}
