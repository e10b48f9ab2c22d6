/*
 * Replays a small handwritten recording in this process and checks that the frame count in its
 * closing line is held against the frames really there. The recording is played twice: the first
 * pass finds out which counters three frames leave saved, and the second claims exactly those, so
 * only the frame count can cause a mismatch.
 */
using System.Text.Json;
using EmberTag.Desktop.Hosting;
using EmberTag.Desktop.Tests.Support;

namespace EmberTag.Desktop.Tests.Cli;

// The replay makes the game's world in this process, and its singletons are process-wide.
[Collection("Game singletons")]
public sealed class ReplayEndTests
{
    /// <summary>
    /// The recording holds three frames, so 3 agrees, 2 claims too few, and 2147483647, the largest
    /// int, far too many.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(2147483647, false)]
    [InlineData(2, false)]
    public void A_closing_line_that_disagrees_with_the_frames_the_recording_holds_is_a_mismatch(int claimed, bool matches)
    {
        using var data = new TempFolder();
        var path = Path.Combine(data.Path, "game.jsonl");
        const string frame = "{\"dt\":0.016,\"scale\":1,\"w\":480,\"h\":320,\"pointer\":[],\"keys\":[]}";
        var start = "{\"kind\":\"embertag-replay\",\"version\":2,\"seed\":1,\"width\":480,\"height\":320,\"progress\":{}}";
        var output = new StringWriter();
        // What three frames from a fresh start leave saved, as the replay finds it.
        File.WriteAllText(path, $"{start}\n{frame}\n{frame}\n{frame}\n{{\"kind\":\"end\",\"frames\":3,\"saved\":{{}}}}\n");
        ReplayHost.Run(path, headless: true, null, 0, output);
        using var first = JsonDocument.Parse(output.ToString());
        var saved = first.RootElement.GetProperty("saved").GetRawText();
        File.WriteAllText(path, $"{start}\n{frame}\n{frame}\n{frame}\n{{\"kind\":\"end\",\"frames\":{claimed},\"saved\":{saved}}}\n");
        // The writer keeps appending, so without this the two reports would run together and not
        // parse as one document.
        output.GetStringBuilder().Clear();

        ReplayHost.Run(path, headless: true, null, 0, output);

        using var report = JsonDocument.Parse(output.ToString());
        // The report counts the frames played, whatever the closing line claims.
        Assert.Equal(3, report.RootElement.GetProperty("frames").GetInt32());
        Assert.Equal(matches, report.RootElement.GetProperty("matches").GetBoolean());
    }
}
