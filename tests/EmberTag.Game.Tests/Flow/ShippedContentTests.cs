using EmberTag.Game.Flow;
using EmberTag.Game.Tests.Support;

namespace EmberTag.Game.Tests.Flow;

public sealed class ShippedContentTests
{
    public static TheoryData<int> PlayableLevels => new() { 1, 2, 3, 4, 5, 6, 7, 8, 9 };

    [Theory]
    [MemberData(nameof(PlayableLevels))]
    public void Every_playable_level_loads_and_runs_with_its_round_components(int buildIndex)
    {
        var game = TestGame.InLevel(saved: (GameVariables.OpenLevelNumberSaveKey, buildIndex));

        game.Run(0.5f);

        Assert.Equal(buildIndex, game.World.ActiveLevelIndex);
        Assert.NotNull(game.World.FindFirst<RaundTimer>());
        Assert.NotNull(game.World.FindFirst<RaundSpectator>());
        Assert.NotNull(game.World.FindFirst<MoneyManager>());
        Assert.True(game.Find<RaundTimer>().Time > 0);
    }

    [Fact]
    public void The_launch_level_holds_the_controller_and_the_store_and_there_are_nine_playable_levels()
    {
        var game = TestGame.Launch();

        Assert.Equal(10, game.World.Levels!.Count);
        Assert.NotNull(game.World.FindFirst<GameManager>());
        Assert.NotNull(game.World.FindFirst<GameVariables>());
    }

    [Fact]
    public void Every_shipped_template_can_be_copied_into_a_level()
    {
        var game = TestGame.InLevel();
        foreach (var name in game.World.Levels!.Templates.Names)
        {
            // The screens take the round, the player and the confetti from the level that copies
            // them; loading every level covers them with those references set.
            if (name == "screens")
                continue;
            var template = game.World.FindTemplate(name)!;
            game.World.Instantiate(template, default, System.Numerics.Quaternion.Identity);
        }
        game.Step(2);
    }
}
