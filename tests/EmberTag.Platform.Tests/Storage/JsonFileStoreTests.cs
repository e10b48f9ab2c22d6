/*
 * Checks that a JSON file of integer settings survives crashes, damage and unreadable disks
 * without losing more than it must. A store loads its file when constructed, keeps changes in
 * memory, and writes them on Save through a temporary file renamed over the real one. Most tests
 * write a file by hand, open a store on it, and then look at the values, the warnings and the
 * files left in the folder. Opening a second store on the same path is how they prove what reached
 * the disk. Damaged contents are kept aside under a name stamped with the time.
 */
using EmberTag.Platform.Diagnostics;
using EmberTag.Platform.Storage;

namespace EmberTag.Platform.Tests.Storage;

public sealed class JsonFileStoreTests : IDisposable
{
    /// <summary>
    /// The test runner builds a new instance of the class for each test, so the checks that list
    /// the folder see only that test's files.
    /// </summary>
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
        // The second argument comes back when the key is missing.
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
        // 7 and not 99: opening takes no notice of the temporary file, whose contents were never
        // renamed into place.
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

        // SetInt changes memory only, so a new store still reads the 1 from the last Save.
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
        // DeleteAll reaches the disk by itself; no Save follows it.
        Assert.False(new JsonFileStore(FilePath, new RecordingLog()).HasKey("A"));
    }

    /// <summary>
    /// In turn: an object cut short, a root that is not an object, bytes that are not JSON, an
    /// empty file, and a whole object with text after it. The last shows that a good beginning is
    /// not enough.
    /// </summary>
    public static TheoryData<string> Unreadable => new()
    {
        "{\"CoinsCaunt\": 12",
        "[1, 2, 3]",
        "\u0000\u0001garbage",
        "",
        "{\"CoinsCaunt\": 1} trailing",
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_file_is_kept_aside_with_one_warning_and_the_store_starts_empty(string contents)
    {
        File.WriteAllText(FilePath, contents);
        var log = new RecordingLog();
        // A fixed clock makes the name of the set-aside file predictable: 06:30:00 UTC ends it in
        // T063000Z.
        var time = new FixedTime(new DateTimeOffset(2026, 12, 23, 6, 30, 0, TimeSpan.Zero));

        var store = new JsonFileStore(FilePath, log, time);

        Assert.False(store.HasKey("CoinsCaunt"));
        var warning = Assert.Single(log.Warnings);
        Assert.Contains("progress.json.corrupt-20261223T063000Z", warning, StringComparison.Ordinal);
        Assert.Equal(contents, File.ReadAllText(FilePath + ".corrupt-20261223T063000Z"));
        // The unreadable file was moved, not copied, which leaves the path free for the next save.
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
        // The folder part of the path is a plain file, so no save can succeed.
        var store = new JsonFileStore(Path.Combine(blocked, "progress.json"), log);

        store.SetInt("A", 1);
        store.Save();
        store.Save();

        // Opening and two failed saves give one warning between them.
        Assert.Single(log.Warnings);
        Assert.Equal(1, store.GetInt("A"));
    }

    /// <summary>
    /// Only a plain whole number in the 32-bit range counts as a value. -2147483649 is one below
    /// the lowest, "12" in quotes is not converted, and 1e3 is refused although it equals 1000.
    /// </summary>
    public static TheoryData<string> BadValues => new()
    {
        "1.5",
        "99999999999",
        "-2147483649",
        "\"lots\"",
        "\"12\"",
        "null",
        "true",
        "{}",
        "[7]",
        "1e3",
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_bad_value_costs_only_its_own_key_with_a_copy_kept_and_one_warning_naming_it(string value)
    {
        // The bad value stands between two good ones, so the test shows that reading carries on
        // past it as well as keeping what came before.
        var contents = $"{{\"PowerLevel\": 990, \"CoinsCaunt\": {value}, \"TrueLevel\": 12}}";
        File.WriteAllText(FilePath, contents);
        var log = new RecordingLog();

        var store = new JsonFileStore(FilePath, log, Noon);

        Assert.False(store.HasKey("CoinsCaunt"));
        Assert.Equal(990, store.GetInt("PowerLevel"));
        Assert.Equal(12, store.GetInt("TrueLevel"));
        var warning = Assert.Single(log.Warnings);
        Assert.Contains("\"CoinsCaunt\"", warning, StringComparison.Ordinal);
        Assert.DoesNotContain("PowerLevel", warning, StringComparison.Ordinal);
        // The whole original is kept, because the next save will write the file without the bad
        // value.
        Assert.Equal(contents, File.ReadAllText(FilePath + ".corrupt-20261223T120000Z"));

        // The key that was dropped can be set and saved again like any other.
        store.SetInt("CoinsCaunt", 3);
        store.Save();
        var again = new JsonFileStore(FilePath, new RecordingLog());
        Assert.Equal([3, 990, 12], new[] { again.GetInt("CoinsCaunt"), again.GetInt("PowerLevel"), again.GetInt("TrueLevel") });
    }

    [Fact]
    public void A_file_that_starts_with_a_byte_order_mark_is_read_whole_and_quietly()
    {
        // This encoding puts three bytes before the opening brace, which System.Text.Json rejects
        // as invalid JSON unless they are skipped first.
        File.WriteAllText(FilePath, "{\"CoinsCaunt\": 41, \"SkinIndex\": 2}", new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        var log = new RecordingLog();

        var store = new JsonFileStore(FilePath, log);

        Assert.Equal(41, store.GetInt("CoinsCaunt"));
        Assert.Equal(2, store.GetInt("SkinIndex"));
        Assert.Empty(log.Warnings);
        Assert.Equal(["progress.json"], _folder.GetFiles().Select(f => f.Name));
    }

    [Fact]
    public void Files_set_aside_in_the_same_second_each_keep_a_name_of_their_own()
    {
        var kept = new List<string>();
        // With the clock fixed, all three files ask for the same set-aside name. The first two are
        // unreadable as a whole and the third has one bad value, so both ways of setting a file
        // aside must avoid a name already taken.
        foreach (var contents in new[] { "first torn", "second torn", "{\"A\": \"x\"}" })
        {
            File.WriteAllText(FilePath, contents);
            _ = new JsonFileStore(FilePath, new RecordingLog(), Noon);
        }

        var aside = _folder.GetFiles("progress.json.corrupt-*").Select(f => File.ReadAllText(f.FullName)).Order(StringComparer.Ordinal);
        // Sorted by contents, since the order in which the folder lists its files says nothing
        // about which came first.
        Assert.Equal(["first torn", "second torn", "{\"A\": \"x\"}"], aside.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_symbolic_link_stays_a_link_and_the_save_lands_on_its_target()
    {
        var elsewhere = Directory.CreateDirectory(Path.Combine(_folder.FullName, "synced"));
        var target = Path.Combine(elsewhere.FullName, "real.json");
        File.WriteAllText(target, "{\"CoinsCaunt\": 1}");
        // The link's target is relative, so it must be resolved from the folder of the link and
        // not from the working directory.
        File.CreateSymbolicLink(FilePath, Path.Combine("synced", "real.json"));

        var store = new JsonFileStore(FilePath, new RecordingLog());
        Assert.Equal(1, store.GetInt("CoinsCaunt"));
        store.SetInt("CoinsCaunt", 2);
        store.Save();

        // Renaming a temporary file over the link's own path would have replaced the link with an
        // ordinary file.
        Assert.NotNull(new FileInfo(FilePath).LinkTarget);
        Assert.Equal(2, new JsonFileStore(target, new RecordingLog()).GetInt("CoinsCaunt"));
        // The target's folder is left without a temporary file too.
        Assert.Equal(["real.json"], elsewhere.GetFiles().Select(f => f.Name));
    }

    [Fact]
    public void A_save_that_fails_at_the_rename_leaves_no_temporary_file()
    {
        // A folder where the file should be: the temporary file is written, the rename over it fails.
        Directory.CreateDirectory(FilePath);
        var log = new RecordingLog();
        var store = new JsonFileStore(FilePath, log);

        store.SetInt("A", 1);
        store.Save();

        Assert.Single(log.Warnings);
        // GetFiles does not list folders, so the one standing at the file's path does not count
        // here.
        Assert.Empty(_folder.GetFiles());
    }

    [Fact]
    public void Temporary_files_of_a_writer_that_is_gone_are_removed_at_open_and_a_live_writers_are_left()
    {
        // A temporary file's name carries the process id of its writer. The first uses the largest
        // int, standing for a process that is not running; the second uses this test's own id,
        // which is running for certain.
        var gone = FilePath + ".2147483647-0123.tmp";
        var live = FilePath + $".{Environment.ProcessId}-4567.tmp";
        File.WriteAllText(gone, "{");
        File.WriteAllText(live, "{");

        _ = new JsonFileStore(FilePath, new RecordingLog());

        Assert.False(File.Exists(gone));
        Assert.True(File.Exists(live));
    }

    [Fact]
    public void Deferred_saves_reach_the_disk_in_one_write_when_the_outermost_scope_ends()
    {
        var store = new JsonFileStore(FilePath, new RecordingLog());
        using (store.DeferSaves())
        {
            store.SetInt("PowerLevel", 997);
            store.Save();
            using (store.DeferSaves())
            {
                store.SetInt("OpenLevelNumber", 2);
                store.Save();
            }
            // Neither the Save calls nor the end of the inner scope wrote anything; only the end
            // of the outer scope does.
            Assert.False(File.Exists(FilePath));
        }

        var again = new JsonFileStore(FilePath, new RecordingLog());
        Assert.Equal(997, again.GetInt("PowerLevel"));
        Assert.Equal(2, again.GetInt("OpenLevelNumber"));
    }

    /// <summary>
    /// Wraps a 1 in the given number of levels: a depth of 2 gives [[1]], or {"k": {"k": 1}} with
    /// braces. Depths of 64 and 65 lie around the default limit of System.Text.Json, which is 64
    /// and counts the enclosing object too; 100,000 would exhaust the stack of a reader that
    /// recurses.
    /// </summary>
    private static string Nest(int depth, char open = '[', char close = ']') =>
        string.Concat(Enumerable.Repeat(open == '{' ? "{\"k\": " : "[", depth)) + "1" + new string(close, depth);

    // "\u00ff" stands for a lone byte 0xff in the file: not UTF-8.
    public static TheoryData<string, string> BadKeys => new()
    {
        { $"\"Deep\": {Nest(64)}", "\"Deep\"" },
        { $"\"Deep\": {Nest(65)}", "\"Deep\"" },
        { $"\"Deep\": {Nest(100_000)}", "\"Deep\"" },
        { $"\"Deep\": {Nest(1_000, '{', '}')}", "\"Deep\"" },
        { "\"\\udc00ZExtra\": 1", "\"\\udc00ZExtra\"" },
        { "\"\\ud800\": 1", "\"\\ud800\"" },
        { "\"bad\u00ffname\": 1", "not text" },
        { "\"two\\nlines\": \"x\"", "\"two lines\"" },
    };

    [Theory]
    [MemberData(nameof(BadKeys))]
    public void A_deeply_nested_value_or_a_key_name_that_is_not_text_costs_only_that_key(string entry, string named)
    {
        var text = $"{{\"PowerLevel\": 990, {entry}, \"TrueLevel\": 12}}";
        var parts = text.Split('\u00ff');
        // Splits at U+00FF and joins the parts with the raw byte 0xff. Encoding the character
        // normally would give the two bytes C3 BF, which are valid UTF-8 and would test nothing.
        byte[] contents = [.. parts.SelectMany((p, i) => i == 0 ? System.Text.Encoding.UTF8.GetBytes(p) : [0xff, .. System.Text.Encoding.UTF8.GetBytes(p)])];
        File.WriteAllBytes(FilePath, contents);
        var log = new RecordingLog();

        var store = new JsonFileStore(FilePath, log, Noon);

        Assert.Equal(990, store.GetInt("PowerLevel"));
        Assert.Equal(12, store.GetInt("TrueLevel"));
        var warning = Assert.Single(log.Warnings);
        Assert.Contains(named, warning, StringComparison.Ordinal);
        // A line break inside a key name must not break the warning in two; the name is shown with
        // a space in its place.
        Assert.DoesNotContain('\n', warning);
        Assert.Equal(contents, File.ReadAllBytes(FilePath + ".corrupt-20261223T120000Z"));
        // Saving writes the file without the bad key, so the next open, which shares this log,
        // adds no second warning.
        store.Save();
        var again = new JsonFileStore(FilePath, log);
        // The last candidate is the name that a lenient decoder would make of the bad byte; it
        // must not turn up as a key.
        Assert.Equal(["PowerLevel", "TrueLevel"], Keys(again, "PowerLevel", "TrueLevel", "Deep", "bad\ufffdname"));
        Assert.Single(log.Warnings);
    }

    /// <summary>
    /// Returns the candidates that the store holds, in the order given, so one comparison shows
    /// both what is present and what is absent.
    /// </summary>
    private static string[] Keys(JsonFileStore store, params string[] candidates) => [.. candidates.Where(store.HasKey)];

    /// <summary>
    /// In the first case 1,024 of the 3,000 unknown keys stay and 1,976 go. The second tests the
    /// length of a name: 256 characters are kept and 257 are dropped, which leaves one.
    /// </summary>
    public static TheoryData<string, int, string> Oversized => new()
    {
        // Unknown keys past the bound are dropped; the keys the game reads load wherever they stand.
        { string.Concat(Enumerable.Range(0, 3_000).Select(i => $"\"Other{i:0000}\": {i}, ")), 1_024, "1976 keys the game does not use were dropped" },
        { $"\"{new string('k', 257)}\": 1, \"{new string('k', 256)}\": 2, ", 1, "1 keys the game does not use were dropped" },
    };

    [Theory]
    [MemberData(nameof(Oversized))]
    public void A_save_carries_only_a_bounded_number_of_unknown_keys_and_the_known_ones_always_load(string others, int kept, string said)
    {
        // The known keys come last, so a reader that simply stopped at the bound would miss them.
        File.WriteAllText(FilePath, "{" + others + "\"CoinsCaunt\": 226, \"PowerLevel\": 990}");
        var log = new RecordingLog();
        var options = new JsonFileStoreOptions { KnownKeys = ["CoinsCaunt", "PowerLevel"], Time = Noon };

        var store = new JsonFileStore(FilePath, log, options: options);
        store.Save();

        Assert.Equal(226, store.GetInt("CoinsCaunt"));
        Assert.Equal(990, store.GetInt("PowerLevel"));
        Assert.Contains(said, Assert.Single(log.Warnings), StringComparison.Ordinal);
        // The two known keys come on top of the bound: 1,024 unknown ones make 1,026 in the saved
        // file.
        using (var saved = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(FilePath)))
            Assert.Equal(kept + 2, saved.RootElement.EnumerateObject().Count());
        // Set aside once: the file as saved now carries what it may, so the next start is quiet.
        _ = new JsonFileStore(FilePath, log, options: options);
        Assert.Single(log.Warnings);
        Assert.Single(_folder.GetFiles("progress.json.corrupt-*"));
    }

    [Fact]
    public void A_value_too_long_to_be_a_number_makes_the_file_unreadable_without_reading_it_whole()
    {
        // The string is 3 MiB long, three times the limit for a single value.
        File.WriteAllText(FilePath, "{\"CoinsCaunt\": 3, \"Other\": \"" + new string('x', 3 << 20) + "\"}");
        var log = new RecordingLog();

        var store = new JsonFileStore(FilePath, log, Noon);

        // Unlike a bad value of ordinary size, this one costs the whole file, even the good key
        // that stands before it.
        Assert.False(store.HasKey("CoinsCaunt"));
        Assert.Contains("longer than 1 MiB", Assert.Single(log.Warnings), StringComparison.Ordinal);
        Assert.True(File.Exists(FilePath + ".corrupt-20261223T120000Z"));
    }

    public static TheoryData<string> ReadRefusals => ["permission", "input/output"];

    [Theory]
    [MemberData(nameof(ReadRefusals))]
    public void A_save_the_game_may_not_read_is_left_untouched_and_the_run_plays_on_in_memory(string refusal)
    {
        const string contents = "{\"CoinsCaunt\": 226}";
        File.WriteAllText(FilePath, contents);
        Exception error = refusal == "permission" ? new UnauthorizedAccessException("Access to the path is denied.") : new IOException("Input/output error", 5);
        var log = new RecordingLog();

        // The failure is injected through OpenRead, so the test needs no real disk fault or change
        // of permissions, and the file itself stays readable for the checks below.
        var store = new JsonFileStore(FilePath, log, options: new JsonFileStoreOptions { OpenRead = _ => throw error });
        store.SetInt("CoinsCaunt", 3);
        store.Save();
        // Even DeleteAll must leave the file alone: the store never saw what it holds.
        store.DeleteAll();

        // One warning covers the failed read, the Save and the DeleteAll.
        var warning = Assert.Single(log.Warnings);
        Assert.Contains(FilePath, warning, StringComparison.Ordinal);
        Assert.Contains(refusal == "permission" ? "may not be read (permission denied)" : "could not be read (Input/output error)", warning, StringComparison.Ordinal);
        Assert.True(store.InMemoryOnly);
        Assert.Equal(contents, File.ReadAllText(FilePath));
        // No copy is set aside either, since a file that could not be read is not known to be
        // damaged.
        Assert.Equal(["progress.json"], _folder.GetFiles().Select(f => f.Name));
    }

    [Fact]
    public void A_read_only_store_reads_a_damaged_file_and_changes_nothing_on_disk()
    {
        const string contents = "{\"CoinsCaunt\": 226, \"PowerLevel\": \"x\"}";
        File.WriteAllText(FilePath, contents);
        // An ordinary open would remove this temporary file, as its writer is gone; a read-only
        // one must leave it.
        File.WriteAllText(FilePath + ".2147483647-0123.tmp", "{");
        var log = new RecordingLog();

        var store = new JsonFileStore(FilePath, log, options: new JsonFileStoreOptions { ReadOnly = true });
        store.SetInt("CoinsCaunt", 3);
        store.Save();

        Assert.Contains("\"PowerLevel\"", Assert.Single(log.Warnings), StringComparison.Ordinal);
        Assert.Equal(contents, File.ReadAllText(FilePath));
        // Just the save and the temporary file: the bad value is reported, but no copy is set
        // aside.
        Assert.Equal(2, _folder.GetFiles().Length);
    }

    /// <summary>
    /// At 12:00:00 UTC the names of set-aside files end in T120000Z, which the tests spell out.
    /// </summary>
    private static FixedTime Noon => new(new DateTimeOffset(2026, 12, 23, 12, 0, 0, TimeSpan.Zero));

    /// <summary>
    /// Gives the same moment at every call, so files set aside one after another get the same time
    /// stamp.
    /// </summary>
    private sealed class FixedTime(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
