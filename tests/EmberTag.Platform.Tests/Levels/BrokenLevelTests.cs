using EmberTag.Platform.Levels;
using EmberTag.Platform.Tests.Support;

namespace EmberTag.Platform.Tests.Levels;

public sealed class BrokenLevelTests
{
    [Fact]
    public void A_template_that_contains_itself_is_an_error_not_a_stack_overflow()
    {
        var world = Worlds.FromFixture("levels-broken");
        world.Boot(0);
        world.LoadLevel("Loop");

        var error = Assert.Throws<LevelDataException>(() => world.Step(Worlds.Frame));

        Assert.Contains("does not contain itself", error.Expected, StringComparison.Ordinal);
        Assert.EndsWith("tail.json", error.File, StringComparison.Ordinal);
    }

    [Fact]
    public void A_level_that_fails_to_bind_leaves_nothing_half_built()
    {
        var world = Worlds.FromFixture("levels-broken");
        world.Boot(0);
        world.LoadLevel("Bad Value");

        Assert.Throws<LevelDataException>(() => world.Step(Worlds.Frame));

        Assert.Empty(world.Objects);
        Assert.Equal(1, world.LevelLoads);
        Assert.Equal("Good", world.ActiveLevelName);
    }
}
