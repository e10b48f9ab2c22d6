/*
 * Checks that levels open on navmeshes baked beforehand and that the game stops with a helpful
 * error when one cannot be used. OpenLevel loads a shipped level in this process and gives both
 * its mesh and the file that mesh belongs in. The fault test uses that file name to break a
 * private copy of the program, then runs the copy as a separate process.
 */
using EmberTag.Desktop.Tests.Support;
using EmberTag.Game.Flow;
using EmberTag.Platform.Diagnostics;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Navigation;
using EmberTag.Platform.Storage;

namespace EmberTag.Desktop.Tests.Cli;

// The game's singletons are process-wide; these tests share them with no other test of this assembly.
[Collection("Game singletons")]
public sealed class BakedNavMeshTests
{
    [Fact]
    public void The_game_bakes_nothing_and_opens_every_shipped_level_on_its_baked_navmesh()
    {
        // With no baker set, a mesh found below cannot have been made on the spot.
        Assert.Null(NavMeshCache.Baker);
        for (var level = 1; level <= 9; level++)
            Assert.True(OpenLevel(level).Mesh is { TriangleCount: > 0 }, $"level {level} has no mesh");
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("damaged")]
    [InlineData("level edited")]
    public void A_level_without_its_baked_navmesh_stops_the_game_with_one_line_naming_the_bake_command(string fault)
    {
        // Only the name is kept: the path points into the shipped content, while the fault has to
        // be made in the copy.
        var mesh = Path.GetFileName(OpenLevel(2).MeshFile);
        using var program = new ProgramCopy();
        var level = Path.Combine(program.Content, "levels", "level-2.json");
        var file = Path.Combine(program.Content, "navmeshes", mesh);
        var expected = file;
        switch (fault)
        {
            case "missing":
                File.Delete(file);
                break;
            case "damaged":
                // Keeps the first 100 bytes, so the file is still found but cannot be read to its
                // end.
                File.WriteAllBytes(file, File.ReadAllBytes(file)[..100]);
                break;
            default:
                // The north wall a little further out: the layout's mesh is another file, never baked.
                var text = File.ReadAllText(level);
                // The longer text around 18.5 picks out one number among any equal ones. Skipping
                // at + 4 drops exactly those four characters; if the level's layout or formatting
                // changes, IndexOf gives -1 and the slice throws.
                var at = text.IndexOf("18.5\n   ],\n   \"components\"", StringComparison.Ordinal);
                File.WriteAllText(level, text[..at] + "18.75" + text[(at + 4)..]);
                // The edited layout's file name is not known here, so only the folder is expected;
                // the check on the line's start still holds.
                expected = Path.Combine(program.Content, "navmeshes", "");
                break;
        }

        var result = Embertag.Run(["simulate", "--level", "2", "--rounds", "1"], program: program.Program);

        Assert.Equal(2, result.ExitCode);
        var line = Assert.Single(result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"embertag: bad level data: {level}: at $.objects: expected its navmesh baked into {expected}", line, StringComparison.Ordinal);
        Assert.EndsWith(fault == "damaged" ? "is damaged or for another layout; bake the navmeshes with `dotnet run --project tools/EmberTag.LevelTool`"
            : "is missing (the level changed since the navmeshes were baked, or they never were); bake the navmeshes with `dotnet run --project tools/EmberTag.LevelTool`", line, StringComparison.Ordinal);
        Assert.Equal("", result.Output);
    }

    /// <summary>
    /// Steps the world until the saved level is the active one, for at most 600 frames or ten
    /// seconds of game time. The file name is worked out from the floors, obstacles and radius of
    /// the opened level, so another layout leads to another file.
    /// </summary>
    private static (NavMesh? Mesh, string MeshFile) OpenLevel(int level)
    {
        var store = new MemoryStore();
        store.SetInt(GameVariables.OpenLevelNumberSaveKey, level);
        var world = GameWorld.Create(GameWorld.ShippedContent, store, new RecordingLog(), seed: 1);
        for (var frame = 0; world.ActiveLevelIndex != level && frame < 600; frame++)
            world.Step(1f / 60f);
        var navigation = world.GetSystem<NavigationSystem>();
        var (floors, obstacles, radius) = navigation.BakeInputs();
        return (navigation.Mesh, NavMeshCache.FileFor(Path.Combine(GameWorld.ShippedContent, "navmeshes"), floors, obstacles, radius));
    }
}
