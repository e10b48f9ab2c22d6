/*
 * Follows recordings from being made to being refused. The window tests record a game with the
 * program, replay it, and compare the saved counters or the screenshots. The others write
 * recordings by hand, mostly starting from Header, and either read them with ReplayReader or give
 * them to the replay command. BadRecordings pairs each faulty text with the line its error must
 * name.
 */
using System.Text.Json;
using EmberTag.Desktop.Replays;
using EmberTag.Desktop.Tests.Support;

namespace EmberTag.Desktop.Tests.Cli;

public sealed class ReplayTests
{
    [SkippableFact]
    public async Task A_recorded_game_replays_to_the_same_saved_counters_headless_and_the_same_screenshot_in_the_window()
    {
        using var data = new TempFolder();
        // The two recordings have nothing to do with each other: they are made side by side, each on a screen of its own.
        using var first = Display.Open(1280, 720);
        using var second = first.Beside();

        // The two share one folder but no file names, so they can run together. Waiting for both
        // keeps the folder and the displays from being disposed under a running game.
        await Task.WhenAll(
            Task.Run(() => RealFrameTimesReplayHeadless(data.Path, first.Wrapper)),
            Task.Run(() => HeldFramesReplayInTheWindow(data.Path, second.Wrapper)));
    }

    /// <summary>
    /// Plays for 8 seconds in a window, replays the recording without one, and holds the result
    /// against the progress file the game itself wrote.
    /// </summary>
    private static void RealFrameTimesReplayHeadless(string folder, (string? Wrapper, string[] Arguments) display)
    {
        var recording = Path.Combine(folder, "game.jsonl");
        var progress = Path.Combine(folder, "progress");
        Directory.CreateDirectory(progress);

        // Real frame times, not fixed steps: the recording keeps each one.
        var played = Embertag.Run(["--window", "480x320", "--autoplay", "--data-dir", progress, "--record", recording, "--seconds", "8"], display.Wrapper, display.Arguments);
        Assert.True(played.ExitCode == 0, played.Errors);
        var saved = File.ReadAllText(Path.Combine(progress, "progress.json"));

        var headless = Embertag.Run(["replay", recording, "--headless"]);
        Assert.True(headless.ExitCode == 0, headless.Errors);
        using var report = JsonDocument.Parse(headless.Output);
        Assert.True(report.RootElement.GetProperty("matches").GetBoolean(), headless.Output);
        // The matches flag only compares the replay with the recording's closing line. This
        // compares it with the game's real save, a file the replay is not given.
        foreach (var counter in report.RootElement.GetProperty("saved").EnumerateObject())
            Assert.Contains($"\"{counter.Name}\": {counter.Value.GetInt32()}", saved, StringComparison.Ordinal);
    }

    private static void HeldFramesReplayInTheWindow(string folder, (string? Wrapper, string[] Arguments) display)
    {
        var recording = Path.Combine(folder, "shot.jsonl");
        var original = Path.Combine(folder, "original.png");
        var replayed = Path.Combine(folder, "replayed.png");

        // Past the first tag (about 15.4 s in with this seed), whose hit-stop holds the world for a few
        // drawn frames: the replay must draw those too, or its pulses and shakes run ahead.
        var shot = Embertag.Run(["--window", "480x320", "--autoplay", "--seed", "2", "--record", recording, "--screenshot", original, "--at", "16.5"], display.Wrapper, display.Arguments);
        Assert.True(shot.ExitCode == 0, shot.Errors);
        // This guards the test itself: if no frame was held, the run missed the hit-stop and equal
        // pictures would say nothing about held frames.
        Assert.Contains("\"held\":true", File.ReadAllText(recording), StringComparison.Ordinal);
        // The replay is given the same moment but no window size or seed; those have to come from
        // the recording for the pictures to be equal.
        var window = Embertag.Run(["replay", recording, "--screenshot", replayed, "--at", "16.5"], display.Wrapper, display.Arguments);
        Assert.True(window.ExitCode == 0, window.Errors);
        Assert.Contains("\"matches\":true", window.Output, StringComparison.Ordinal);
        Assert.Equal(File.ReadAllBytes(original), File.ReadAllBytes(replayed));
    }

    [SkippableFact]
    public void A_replay_stopped_early_by_its_screenshot_says_so_in_place_of_a_mismatch()
    {
        using var data = new TempFolder();
        using var display = Display.Open(1280, 720);
        var (wrapper, wrapperArguments) = display.Wrapper;
        var recording = Path.Combine(data.Path, "game.jsonl");
        // Two seconds of an idle game whose closing line names counters the game never ends with.
        File.WriteAllLines(recording, [Header, .. Enumerable.Repeat("{\"dt\":0.016666668,\"scale\":1,\"w\":480,\"h\":320,\"pointer\":[],\"keys\":[]}", 120),
            "{\"kind\":\"end\",\"frames\":120,\"saved\":{\"CoinsCaunt\":12345}}"]);
        var shot = Path.Combine(data.Path, "shot.png");

        // The same file is replayed to its end and then cut short. The whole run shows that the
        // counters do disagree, so the early run's silence about it means something.
        var whole = Embertag.Run(["replay", recording, "--headless"]);
        var early = Embertag.Run(["replay", recording, "--screenshot", shot, "--at", "0.5"], wrapper, wrapperArguments);

        // Differing counters are a warning and not a failure: the exit code stays 0.
        Assert.Equal((0, $"warning: the replay of {recording} ended with other saved counters than the recording\n"), (whole.ExitCode, whole.Errors));
        Assert.Contains("\"frames\":120,", whole.Output, StringComparison.Ordinal);
        Assert.Contains("\"matches\":false", whole.Output, StringComparison.Ordinal);
        Assert.True(early.ExitCode == 0, early.Errors);
        using var report = JsonDocument.Parse(early.Output);
        var played = report.RootElement.GetProperty("frames").GetInt32();
        // Half a second at 0.016666668 s a frame is 30 frames; the range allows up to two more
        // before the replay stops.
        Assert.InRange(played, 30, 32);
        // Null is neither a match nor a mismatch: the comparison was not made.
        Assert.Equal(JsonValueKind.Null, report.RootElement.GetProperty("matches").ValueKind);
        Assert.Equal($"note: the replay of {recording} stopped early, at its screenshot, after {played} of its 120 frames; its saved counters were not compared with the recording's",
            Assert.Single(early.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.Contains(recording, StringComparison.Ordinal)));
        Assert.DoesNotContain("warning", early.Errors, StringComparison.Ordinal);
        Assert.True(File.Exists(shot));
    }

    public static TheoryData<string, int> BadRecordings => new()
    {
        { "", 1 },
        { "not json", 1 },
        { "{\"kind\":\"something else\",\"version\":1,\"seed\":1,\"progress\":{}}", 1 },
        { "{\"kind\":\"embertag-replay\",\"version\":9,\"seed\":1,\"progress\":{}}", 1 },
        { Header + "\n{\"dt\":\"fast\"}", 2 },
        { Header + "\n{\"dt\":0.016,\"scale\":1,\"w\":0,\"h\":720,\"pointer\":[],\"keys\":[]}", 2 },
        { Header + "\n{\"dt\":0.016,\"scale\":1,\"w\":480,\"h\":320,\"keys\":[]}", 2 },
        { Header + "\n{\"dt\":0.016,\"scale\":1,\"w\":480,\"h\":320,\"pointer\":[[1]],\"keys\":[]}", 2 },
        { Header + "\n{\"dt\":0.016,\"scale\":1,\"w\":480,\"h\":320,\"pointer\":[],\"keys\":[[5]]}", 2 },
        { Header + "\n{\"dt\":0.016,\"scale\":1,\"w\":480,\"h\":320,\"pointer\":[],\"keys\":[],\"stick\":[1, 2]}", 2 },
        { Header + "\n{\"dt\":-1,\"scale\":1,\"w\":480,\"h\":320,\"pointer\":[],\"keys\":[]}", 2 },
        { Header + "\n{\"dt\":0.016,\"scale\":1,\"w\":480,\"h\":320,\"pointer\":[],\"keys\":[],\"before\":-1}", 2 },
        { Header.Replace("\"width\":480", "\"width\":0", StringComparison.Ordinal), 1 },
        { Header.Replace("\"progress\":{}", "\"progress\":{\"CoinsCaunt\":\"x\"}", StringComparison.Ordinal), 1 },
        // Values the live game never records: it runs at a time scale of 0 or 1 and opens at most 8192 pixels a side.
        { Header + "\n{\"dt\":0.016,\"scale\":1000,\"w\":480,\"h\":320,\"pointer\":[],\"keys\":[]}", 2 },
        { Header + "\n{\"dt\":0.016,\"scale\":3e38,\"w\":480,\"h\":320,\"pointer\":[],\"keys\":[]}", 2 },
        { Header + "\n{\"dt\":0.016,\"scale\":1,\"w\":16384,\"h\":16384,\"pointer\":[],\"keys\":[]}", 2 },
        { Header.Replace("\"width\":480", "\"width\":16384", StringComparison.Ordinal), 1 },
        // A line with no end, as a file of zeros is: refused at the bound, not read whole.
        { Header + "\n" + new string('\0', ReplayReader.MaxLineChars + 1), 2 },
        { Header + "\n{\"kind\":\"end\",\"frames\":1}", 2 },
    };

    /// <summary>
    /// A valid first line of version 1. Several tests make variants by replacing pieces such as
    /// "width":480 or "version":1, and Replace changes nothing when the text is not found, so the
    /// spelling and spacing here must stay in step with them.
    /// </summary>
    private const string Header = "{\"kind\":\"embertag-replay\",\"version\":1,\"seed\":1,\"width\":480,\"height\":320,\"progress\":{}}";

    /// <summary>
    /// A version 1 frame without the held field reads as not held; a version 2 frame carries it.
    /// </summary>
    [Theory]
    [InlineData(1, "", false)]
    [InlineData(2, ",\"held\":true", true)]
    public void Recordings_of_both_versions_read_and_say_which_frames_were_held(int version, string held, bool expected)
    {
        using var data = new TempFolder();
        var path = Path.Combine(data.Path, "game.jsonl");
        // The text ends without a newline or a closing line, and its one frame must still be read.
        File.WriteAllText(path, Header.Replace("\"version\":1", $"\"version\":{version}", StringComparison.Ordinal)
            + "\n{\"dt\":0.016,\"scale\":1,\"w\":480,\"h\":320,\"pointer\":[],\"keys\":[]" + held + "}");

        using var reader = new ReplayReader(path);

        Assert.Equal(expected, Assert.Single(reader.Frames()).Held);
    }

    /// <summary>
    /// Each string does two jobs: it selects the file the test makes, and it is the wording the
    /// error must use after the path.
    /// </summary>
    public static TheoryData<string> SpecialKinds => ["a named pipe", "a character device", "larger than the 256 MiB"];

    [Theory]
    [MemberData(nameof(SpecialKinds))]
    public void A_recording_that_is_not_a_regular_file_of_a_sane_size_is_refused_at_once_in_one_line(string kind)
    {
        using var data = new TempFolder();
        var path = Path.Combine(data.Path, "game.jsonl");
        switch (kind)
        {
            case "a named pipe":
                // Opening a pipe for reading normally waits for a writer, and none ever comes
                // here, so a replay that simply opened it would hang.
                Assert.Equal(0, Embertag.RunCommand("mkfifo", [path]).ExitCode);
                break;
            case "a character device":
                // This device yields zeros without end. It is reached through a link, so the check
                // has to look at the link's target.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            // One byte over the reader's limit.
            default:
                // Sparse: it takes no room on the disk, only its size says what it is.
                using (var file = File.Create(path))
                    file.SetLength(ReplayReader.MaxBytes + 1);
                break;
        }

        // The timeout turns a replay that waits on the pipe or reads on without end into a
        // failure.
        var replay = Embertag.Run(["replay", path, "--headless"], timeoutSeconds: 60);

        Assert.Equal(2, replay.ExitCode);
        // Only the start of the message is compared, cut to the expected length, which leaves the
        // rest of its wording free.
        Assert.Equal($"embertag: {path} is {kind}", replay.Errors.Trim()[..$"embertag: {path} is {kind}".Length]);
        Assert.Single(replay.Errors.Trim().Split('\n'));
    }

    [Theory]
    [MemberData(nameof(BadRecordings))]
    public void A_bad_recording_is_one_error_naming_the_file_and_line(string contents, int line)
    {
        using var data = new TempFolder();
        var path = Path.Combine(data.Path, "bad.jsonl");
        File.WriteAllText(path, contents);

        // Opening and reading are both inside, because a fault may show when the reader is made or
        // only once its frames are asked for. The empty loop is what makes it read them.
        var error = Assert.Throws<InvalidDataException>(() =>
        {
            using var reader = new ReplayReader(path);
            foreach (var _ in reader.Frames())
            {
            }
        });

        Assert.StartsWith($"{path} line {line} ", error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error.Message);
    }
}
