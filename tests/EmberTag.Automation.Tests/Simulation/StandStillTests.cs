/*
 * Checks that content on which no round could be played raises a LevelDataException instead of
 * running on without an end. Each fixture folder stands in for the game's content and fails in its
 * own way.
 */
using EmberTag.Automation.Simulation;
using EmberTag.Game.Flow;
using EmberTag.Platform.Diagnostics;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Storage;

namespace EmberTag.Automation.Tests.Simulation;

public sealed class StandStillTests
{
    [Theory]
    [InlineData("no-round", "yard.json", "a RaundTimer")]
    [InlineData("stuck-launch", "launch.json", "no playable level was loaded")]
    public void Content_the_game_would_stand_still_on_is_a_level_error_naming_the_file(string fixture, string file, string expected)
    {
        var content = Path.Combine(AppContext.BaseDirectory, "Fixtures", fixture);
        var world = GameWorld.Create(content, new MemoryStore(), new RecordingLog(), seed: 1);
        using var output = new StringWriter();

        // The world is built before this, so the error must come from the simulator's constructor
        // or from Run; an exception from GameWorld.Create would fail the test.
        var error = Assert.Throws<LevelDataException>(() => new Simulator(world, idle: true, output).Run(1));

        Assert.Equal(Path.Combine(content, "levels", file), error.File);
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
        Assert.Empty(output.ToString());
    }
}
