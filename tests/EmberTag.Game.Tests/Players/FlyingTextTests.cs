/*
 * Pays the player twice within one frame and follows the two texts this puts under the anchor
 * until they are removed.
 */
using EmberTag.Game.Tests.Support;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Ui;

namespace EmberTag.Game.Tests.Players;

public sealed class FlyingTextTests
{
    [Fact]
    public void Every_award_floats_its_own_short_text_over_the_player_for_one_second()
    {
        var game = TestGame.InLevel();
        game.Step();
        var anchor = game.Find<Player.Player>().Transform.Find("Text Anchor")!;

        game.Manager.CoinPickUp(1500);
        game.Manager.CoinPickUp(0);
        game.Step();

        // Copied to a list so the same objects can be checked after they leave the anchor.
        var texts = anchor.Children.Select(c => c.Object).ToList();
        Assert.Equal(["+ 1.5k", "+ 0"], texts.Select(t => t.GetComponent<TextLabel>()!.Text));
        game.Run(0.9f);
        Assert.All(texts, t => Assert.True(SceneObject.IsValid(t)));
        game.Run(0.15f);
        Assert.All(texts, t => Assert.False(SceneObject.IsValid(t)));
    }
}
