/*
 * Hands the content tool layouts that each break one playability rule, and checks that it refuses
 * them with an exact message and leaves the content folder as it was. Both theories build their
 * layout from one shared meadow with a with expression, so a case never alters the layout the next
 * one starts from. The sightline cases call the camera rule directly, while the fault cases go
 * through the full write into a temporary copy.
 */
using EmberTag.LevelTool.Json;
using EmberTag.LevelTool.Levels;
using static EmberTag.LevelTool.Levels.Obstacle;

namespace EmberTag.LevelTool.Tests.Levels;

public sealed class RefusedLayoutTests
{
    /// <summary>
    /// The expected messages depend on this layout's sizes: it has 8 spawns, so adding one reports
    /// 9, and a wall appended to its obstacles is reported as obstacle 5.
    /// </summary>
    private static readonly LevelLayout Meadow = ShippedLayouts.Meadow();

    // Each case changes the tutorial meadow in one way the game could not play.
    public static TheoryData<string, Func<LevelLayout, LevelLayout>, string> Faults => new()
    {
        { "a wall across the arena", l => l with { Obstacles = [.. l.Obstacles, Wall(0, -5, 35, 1.5)] },
            "level 1: the floor falls apart into 2 separate pieces" },
        { "a block over the middle", l => l with { Obstacles = [.. l.Obstacles, Crate(0, -4, 10)], Zones = [] },
            "level 1: waypoint (-2, -6) is 3.5 from open floor, more than 3" },
        { "two starts side by side", l => l with { Spawns = [.. l.Spawns.Take(5), Spot(-3, -12)] },
            "level 1: spawns 0 and 5 are closer than 5" },
        { "a start against a crate", l => l with { Spawns = [l.Spawns[0], Spot(-8, -6.5), .. l.Spawns.Skip(2)] },
            "level 1: spawn 1 at (-8, -6.5) is off the floor or against an obstacle" },
        { "a start off the floor", l => l with { Spawns = [l.Spawns[0], Spot(-17.25, 2), .. l.Spawns.Skip(2)] },
            "level 1: spawn 1 at (-17.25, 2) is off the floor or against an obstacle" },
        { "a pickup inside a crate", l => l with { Pickups = [Spot(8, 8)] },
            "level 1: pickup at (8, 8) is off the floor or against an obstacle" },
        { "a puddle over a crate", l => l with { Zones = [Spot(8, -5)] },
            "level 1: slow zone at (8, -5) overlaps an obstacle or the edge" },
        { "a puddle over a start", l => l with { Zones = [Spot(0, -10)] },
            "level 1: slow zone at (0, -10) covers a spawn" },
        { "lava named past the gorillas", l => l with { Lava = [l.Spawns.Count] },
            "level 1: the gorillas that start as lava are not among its gorillas" },
        { "a lava coin carrier", l => l with { Carriers = [4] },
            "level 1: coin carriers must be opponents that start common" },
        { "too few gorillas for the tally", l => l with { Spawns = [.. l.Spawns.Take(5)], Carriers = [] },
            "level 1: has 5 gorillas, not 6 to 8" },
        { "too many gorillas", l => l with { Spawns = [.. l.Spawns, Spot(-13, -13)] },
            "level 1: has 9 gorillas, not 6 to 8" },
        { "as many lava starters as the tally", l => l with { Lava = [0, 1, 2, 3, 4, 5] },
            "level 1: starts 6 gorillas as lava, not 1 to 5 different ones" },
        { "one lava starter named twice", l => l with { Lava = [4, 4] },
            "level 1: starts 2 gorillas as lava, not 1 to 5 different ones" },
        { "a tall wall between the camera and the player", l => l with { Obstacles = [.. l.Obstacles, Wall(0, -16, 6, 1, 8)] },
            "level 1: obstacle 5 hides the player's start at (0, -12) from the camera" },
    };

    // The camera opens 15 up and 7.8 behind the meadow's start at (0, -12), looking down at 62 degrees.
    public static TheoryData<string, Obstacle, bool> Sightlines => new()
    {
        { "a tall wall right behind", Wall(0, -16, 6, 1, 8), true },
        { "an ordinary wall right behind", Wall(0, -16, 6, 1.5), false },
        { "a tall wall off to the side", Wall(4, -16, 2, 1, 8), false },
        { "a tall crate under the camera", Crate(0, -19.5, 2, 14.5), true },
        { "a tall crate in front of the player", Crate(0, -9, 2, 8), false },
    };

    /// <summary>
    /// The sight line climbs 15 over 7.8, so measured from the floor at the start it is about 7.7
    /// up at 4 behind, below the top of a wall 8 tall.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sightlines))]
    public void The_camera_sees_the_start_unless_an_obstacle_stands_on_its_line(string what, Obstacle obstacle, bool hides)
    {
        // The case's obstacle replaces all the others, so nothing else can be what hides the
        // start.
        var layout = Meadow with { Obstacles = [obstacle] };

        Assert.True(hides == LayoutRules.HidesStart(layout).HasValue, what);
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void The_tool_refuses_a_layout_the_game_could_not_play_and_writes_nothing(string fault, Func<LevelLayout, LevelLayout> change, string message)
    {
        // Write changes files under its root, so it gets a copy that is deleted when the test
        // ends.
        using var copy = Repository.Copy();
        var before = copy.Snapshot();

        // Throws accepts exactly LayoutException, so a crash of another kind inside the tool fails
        // the case.
        var refused = Assert.Throws<LayoutException>(() => ContentTool.Write(copy.Root, [change(Meadow)]));

        // The whole message is compared, so a layout refused under a different rule fails too.
        Assert.True(message == refused.Message, $"{fault}: {refused.Message}");
        Assert.Equal(before, copy.Snapshot());
    }

    /// <summary>
    /// Num keeps whether a number was written whole or decimal, which is how Spot(-8, -6.5) can
    /// appear in a message as (-8, -6.5).
    /// </summary>
    private static Spot Spot(Num x, Num z) => new(x, z);
}
