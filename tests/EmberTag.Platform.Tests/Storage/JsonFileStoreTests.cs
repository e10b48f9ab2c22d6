using EmberTag.Platform.Diagnostics;
using EmberTag.Platform.Storage;

namespace EmberTag.Platform.Tests.Storage;

public sealed class JsonFileStoreTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("embertag-store-");

    private string FilePath => Path.Combine(_folder.FullName, "progress.json");

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public void Saved_values_come_back_in_a_new_store_and_no_temporary_file_is_left()
    {
        var store = new JsonFileStore(FilePath, new RecordingLog());
        store.SetInt("CoinsCaunt", 42);
        store.SetInt("PowerLevel", -3);
        store.Save();

        var again = new JsonFileStore(FilePath, new RecordingLog());
        Assert.True(again.HasKey("CoinsCaunt"));
        Assert.Equal(42, again.GetInt("CoinsCaunt"));
        Assert.Equal(-3, again.GetInt("PowerLevel"));
        Assert.False(again.HasKey("SkinIndex"));
        Assert.Equal(7, again.GetInt("SkinIndex", 7));
        Assert.Equal(["progress.json"], _folder.GetFiles().Select(f => f.Name));
    }

    [Fact]
    public void A_save_cut_short_by_a_crash_leaves_the_last_whole_file_in_force()
    {
        var store = new JsonFileStore(FilePath, new RecordingLog());
        store.SetInt("CoinsCaunt", 7);
        store.Save();
        // What a crash halfway through the next save leaves behind: a torn temporary file.
        File.WriteAllText(FilePath + ".tmp", "{\"CoinsCaunt\": 99");

        var reopened = new JsonFileStore(FilePath, new RecordingLog());
        Assert.Equal(7, reopened.GetInt("CoinsCaunt"));
        reopened.SetInt("CoinsCaunt", 8);
        reopened.Save();

        Assert.Equal(8, new JsonFileStore(FilePath, new RecordingLog()).GetInt("CoinsCaunt"));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void Values_set_but_not_saved_are_not_on_disk()
    {
        var store = new JsonFileStore(FilePath, new RecordingLog());
        store.SetInt("A", 1);
        store.Save();
        store.SetInt("A", 2);

        Assert.Equal(1, new JsonFileStore(FilePath, new RecordingLog()).GetInt("A"));
    }

    [Fact]
    public void Delete_all_empties_memory_and_disk()
    {
        var store = new JsonFileStore(FilePath, new RecordingLog());
        store.SetInt("A", 1);
        store.Save();
        store.DeleteAll();

        Assert.False(store.HasKey("A"));
        Assert.False(new JsonFileStore(FilePath, new RecordingLog()).HasKey("A"));
    }

    public static TheoryData<string> Unreadable => new()
    {
        "{\"CoinsCaunt\": 12",
        "[1, 2, 3]",
        "{\"CoinsCaunt\": 1.5}",
        "{\"CoinsCaunt\": 99999999999}",
        "{\"CoinsCaunt\": \"lots\"}",
        "\u0000\u0001garbage",
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_file_is_kept_aside_with_one_warning_and_the_store_starts_empty(string contents)
    {
        File.WriteAllText(FilePath, contents);
        var log = new RecordingLog();
        var time = new FixedTime(new DateTimeOffset(2026, 12, 23, 6, 30, 0, TimeSpan.Zero));

        var store = new JsonFileStore(FilePath, log, time);

        Assert.False(store.HasKey("CoinsCaunt"));
        var warning = Assert.Single(log.Warnings);
        Assert.Contains("progress.json.corrupt-20261223T063000Z", warning, StringComparison.Ordinal);
        Assert.Equal(contents, File.ReadAllText(FilePath + ".corrupt-20261223T063000Z"));
        Assert.False(File.Exists(FilePath));

        store.SetInt("CoinsCaunt", 5);
        store.Save();
        Assert.Equal(5, new JsonFileStore(FilePath, new RecordingLog()).GetInt("CoinsCaunt"));
    }

    [Fact]
    public void A_save_that_cannot_be_written_warns_once_and_keeps_the_values_in_memory()
    {
        var blocked = Path.Combine(_folder.FullName, "blocked");
        File.WriteAllText(blocked, "a file where a folder should be");
        var log = new RecordingLog();
        var store = new JsonFileStore(Path.Combine(blocked, "progress.json"), log);

        store.SetInt("A", 1);
        store.Save();
        store.Save();

        Assert.Single(log.Warnings);
        Assert.Equal(1, store.GetInt("A"));
    }

    private sealed class FixedTime(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
