/*
 * Starts the game from broken level lists and checks the LevelDataException that comes back: the
 * file it names, the JSON path of the fault and what was expected there. Each case builds its own
 * temporary content folder from the fuzz fixture and then writes its list over levels.json, so the
 * list is what differs between cases. GameWorld.Create must throw by itself, since no level is
 * loaded here.
 */
using EmberTag.Game.Flow;
using EmberTag.Platform.Diagnostics;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Storage;

namespace EmberTag.Game.Tests.Levels;

public sealed class LevelListTests
{
    /// <summary>
    /// Each row holds the list's text, the JSON path to blame and a fragment of the expectation.
    /// The last row names a level of 5,000 characters, and the error must give that length.
    /// </summary>
    public static TheoryData<string, string, string> BadLists => new()
    {
        { """{"levels": ["arena", "launch"]}""", "$.levels[0]", "the launch level first" },
        { """{"levels": ["launch"]}""", "$.levels", "at least one level to play" },
        { """{"levels": []}""", "$.levels", "a non-empty array" },
        { $$"""{"levels": ["launch", "{{new string('n', 5_000)}}"]}""", "$.levels[1]", "(5000 characters).json; it is missing" },
    };

    [Theory]
    [MemberData(nameof(BadLists))]
    public void A_level_list_the_game_cannot_start_from_is_refused_before_the_launch(string list, string path, string expected)
    {
        var root = Directory.CreateTempSubdirectory("embertag-list-");
        try
        {
            var fixture = Path.Combine(AppContext.BaseDirectory, "Fixtures", "fuzz");
            Directory.CreateDirectory(Path.Combine(root.FullName, "levels"));
            Directory.CreateDirectory(Path.Combine(root.FullName, "templates"));
            // File.Copy creates no folders, so levels and templates have to exist before this
            // loop.
            foreach (var file in Directory.EnumerateFiles(fixture, "*.json", SearchOption.AllDirectories))
                File.Copy(file, Path.Combine(root.FullName, Path.GetRelativePath(fixture, file)));
            var listFile = Path.Combine(root.FullName, "levels", "levels.json");
            // Written after the copy, because File.Copy without overwrite throws when the target
            // already exists.
            File.WriteAllText(listFile, list);

            var error = Assert.Throws<LevelDataException>(() => GameWorld.Create(root.FullName, new MemoryStore(), new RecordingLog()));

            Assert.Equal(listFile, error.File);
            Assert.Equal(path, error.JsonPath);
            Assert.Contains(expected, error.Expected, StringComparison.Ordinal);
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }
}
