using EmberTag.Game.Tests.Support;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Ui;
using static EmberTag.Game.Flow.GameVariables;

namespace EmberTag.Game.Tests.Ui;

public sealed class HatRevealContentTests
{
    /// <summary>
    /// On the shipped screens: the reveal seen at each hat level pictures (sprite "hat-k") the hat
    /// the player's gorilla then wears on the next level, where the unlock has raised the hat level,
    /// the last one wrapping round to the first.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(3, 4)]
    [InlineData(4, 5)]
    [InlineData(5, 1)]
    public void The_reveal_pictures_the_hat_the_player_wears_from_the_next_level(int hatLevel, int worn)
    {
        var game = TestGame.InLevel(saved:
        [
            (OpenLevelNumberSaveKey, 4), (SkinIndexSaveKey, 3), (SkinLevelNumberSaveKey, hatLevel),
            (PowerLevelNumberSaveKey, 995), (SkinOpenProgresSaveKey, 994),
        ]);
        game.Step();
        game.Manager.GameOver();
        game.Run(6f);
        var picture = Assert.Single(ByName.Object(game, "Panel").Transform.Children, t => t.Object.ActiveSelf && t.Object.Name.StartsWith("Hat ", StringComparison.Ordinal)).Object;
        var sprite = ByName.Child(picture, "Badge").GetComponent<Image>()!.Sprite;
        var loads = game.World.LevelLoads;
        Assert.True(ByName.Object(game, "Next").GetComponent<Button>()!.Click());
        game.RunUntil(() => game.World.LevelLoads > loads, 1f);
        game.Step(2);

        Assert.Equal(worn, game.Progress.SkinLevel);
        Assert.Equal($"hat-{worn}", sprite);
        Assert.Equal($"Hat {worn}", WornHat(game).Name);
    }

    private static SceneObject WornHat(TestGame game)
    {
        var player = game.Find<Player.Player>().Object;
        var look = Assert.Single(player.Transform.Children, t => t.Object.ActiveSelf && t.Find("Hats") is not null).Object;
        return Assert.Single(look.Transform.Find("Hats")!.Children, t => t.Object.ActiveSelf).Object;
    }
}
