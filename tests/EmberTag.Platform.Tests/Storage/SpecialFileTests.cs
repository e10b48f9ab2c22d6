/*
 * Puts a pipe, a link to a pipe, a socket or a link to a device where the save, the log or a level
 * file belongs, and checks that it is reported and left alone. SpecialFiles.Make creates the entry
 * and returns the word the message must contain; SpecialFiles.WithoutHanging turns a blocked open
 * into a failed test. xUnit builds a new instance for each case, so cases never share the
 * temporary folder that Dispose deletes.
 */
using EmberTag.Platform.Diagnostics;
using EmberTag.Platform.Files;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Storage;
using EmberTag.Platform.Tests.Support;

namespace EmberTag.Platform.Tests.Storage;

/// <summary>Something other than a regular file where the game keeps or reads a file: refused at once, never waited on, and left as it is.</summary>
public sealed class SpecialFileTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("embertag-special-");

    public void Dispose() => _folder.Delete(recursive: true);

    public static TheoryData<string> Kinds => SpecialFiles.Kinds;

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_save_that_is_not_a_regular_file_costs_one_warning_and_is_never_written(string kind)
    {
        var path = Path.Combine(_folder.FullName, "progress.json");
        var word = SpecialFiles.Make(kind, path);
        // Taken after Make, since a link to a pipe adds a second entry, progress.json.pipe. The
        // comparison below then catches a temporary or backup file left by the saves.
        var before = Listing();
        var log = new RecordingLog();
        JsonFileStore? store = null;

        SpecialFiles.WithoutHanging(() => store = new JsonFileStore(path, log));
        store!.SetInt("CoinsCaunt", 5);
        // Saved twice so that a warning repeated on each save would fail the Assert.Single below.
        store.Save();
        store.Save();

        var warning = Assert.Single(log.Warnings);
        Assert.Contains(path, warning, StringComparison.Ordinal);
        Assert.Contains(word, warning, StringComparison.Ordinal);
        Assert.True(store.InMemoryOnly);
        Assert.Equal(5, store.GetInt("CoinsCaunt"));
        Assert.Equal(before, Listing());
        // The listing compares names only, so the kind is read again to show that no regular file
        // has taken the entry's place.
        Assert.Equal(word, RegularFile.SpecialKind(path));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_log_that_is_not_a_regular_file_costs_one_warning_and_the_lines_after_it(string kind)
    {
        var path = Path.Combine(_folder.FullName, "embertag.log");
        var word = SpecialFiles.Make(kind, path);
        var errors = new StringWriter();
        var log = new FileLog(path, errors, echoLines: false);

        SpecialFiles.WithoutHanging(() =>
        {
            log.Line("over");
            log.Line("100");
        });

        var warning = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(word, warning, StringComparison.Ordinal);
        Assert.Equal(word, RegularFile.SpecialKind(path));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_content_file_that_is_not_a_regular_file_is_one_level_error_naming_it(string kind)
    {
        using var content = new TempContent("""{"name": "L", "objects": []}""");
        // The name must be free first: mkfifo, a socket bind and a new symbolic link all fail on
        // an existing path.
        File.Delete(content.LevelFile);
        var word = SpecialFiles.Make(kind, content.LevelFile);
        LevelDataException? error = null;
        SpecialFiles.WithoutHanging(() => error = Assert.Throws<LevelDataException>(() =>
            new World(new WorldOptions { ContentRoot = content.Root, ComponentAssemblies = [typeof(Probe).Assembly], Log = new RecordingLog() }).Boot(0)));

        Assert.Equal(content.LevelFile, error!.File);
        Assert.Contains($"{word}, not a regular file", error.Message, StringComparison.Ordinal);
    }

    private string[] Listing() => [.. _folder.EnumerateFileSystemInfos().Select(f => f.Name).Order(StringComparer.Ordinal)];
}
