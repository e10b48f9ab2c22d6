/*
 * Plays levels without the popup fixture and checks the flow of screens over a round, and the hat
 * on the player's head. The first test presses only the button UiInput reports as topmost, so a
 * null there means the player has nothing to press at that moment. The second starts the round
 * through the manager and delivers the tag itself, as it is about looks and not buttons. Time
 * passes only in Step, Run and RunUntil, so each assert belongs to the moment reached by the calls
 * before it.
 */
using EmberTag.Game.Flow;
using EmberTag.Game.Tag;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Physics;
using EmberTag.Game.Tests.Support;
using EmberTag.Platform.Ui;

namespace EmberTag.Game.Tests.Ui;

/// <summary>The shipped screens of a level, driven only through the buttons a player can press.</summary>
public sealed class ScreenFlowTests
{
    [Fact]
    public void A_round_runs_from_the_start_popup_through_the_hud_to_the_win_screen_and_on_to_the_next_level()
    {
        var game = TestGame.InLevel();
        var input = game.World.GetSystem<UiInput>();
        game.Step();
        Assert.False(game.Named("HUD").ActiveSelf);
        Assert.True(game.Named("Hint").ActiveInHierarchy);
        Assert.Null(input.TopmostButton());                 // the popup waits for its open delay

        game.Run(0.7f);
        var play = input.TopmostButton();
        Assert.NotNull(play);
        // A button being topmost is not enough; it has to belong to the start popup.
        Assert.True(IsUnder(play!, game.Named("Start Popup")));
        var starts = 0;
        game.Manager.GameStartEvent += () => starts++;
        Assert.True(play.Click());
        Assert.Equal(1, starts);
        Assert.True(game.Named("HUD").ActiveSelf);
        Assert.True(game.Named("Start Countdown").ActiveSelf);

        game.Run(0.5f);
        Assert.False(game.Named("Start Popup").ActiveSelf);
        Assert.Null(input.TopmostButton());                 // nothing to press while playing

        var timer = game.Find<RaundTimer>();
        // Stops at whichever comes first, since the round can end before the timer falls under 3.5
        // s. In that case the finish countdown is not checked.
        game.RunUntil(() => timer.TimeLeft < 3.5f || game.Manager.IsGameOver, 120);
        if (!game.Manager.IsGameOver)
            Assert.True(game.Named("Finish Countdown").ActiveSelf);
        game.RunUntil(() => game.Manager.IsGameOver, 10);

        // The win screen was authored switched off; opening it at game over still hears the show event.
        Assert.False(game.Named("HUD").ActiveSelf);
        Assert.True(game.Named("Win Popup").ActiveSelf);
        Assert.True(ByName.Child(game.Named("Camera Rig"), "Confetti").ActiveSelf);
        game.Run(3.5f);
        // After 3.5 s the reward has already counted down to 0, yet continue is still locked; the
        // next 2.5 s take the screen to 6 s, when it can be pressed.
        Assert.Equal("You earn 0", game.Named("Earn").GetComponent<TextLabel>()!.Text);
        Assert.Null(input.TopmostButton());                 // continue waits for its delay

        game.Run(2.5f);
        var next = input.TopmostButton();
        Assert.NotNull(next);
        Assert.Same(game.Named("Continue").GetComponent<Button>(), next);
        Assert.True(next!.Click());
        // One continue from a new game: the power level goes from 998 to 997 and the skin index
        // from 0 to 1.
        Assert.Equal(997, game.Progress.PowerLevel);
        Assert.Equal(1, game.Progress.SkinIndex);
        // The press only asks for the next level, so the test waits for the index to change before
        // it looks up that level's screens by name.
        game.RunUntil(() => game.World.ActiveLevelIndex == 2, 2);
        game.Step(2);

        // Only the first level shows the goal hint, though every level's screens carry it.
        Assert.False(game.Named("Hint").ActiveSelf);
        Assert.False(game.Named("HUD").ActiveSelf);
        Assert.True(game.Named("Start Popup").ActiveSelf);
    }

    [Fact]
    public void The_unlocked_hat_sits_on_the_head_of_whichever_look_the_player_shows()
    {
        var game = TestGame.InLevel(saved: [(GameVariables.OpenLevelNumberSaveKey, 2), (GameVariables.SkinLevelNumberSaveKey, 3)]);
        var player = game.Find<Player.Player>().Object;
        game.Step(2);
        game.Manager.GameStart();
        game.Run(3.2f);

        // Single makes this a check too: no look, or two looks shown at once, fails the test.
        var shown = player.Transform.Children.Select(t => t.Object).Single(o => o.Name.EndsWith(" Look", StringComparison.Ordinal) && o.ActiveSelf);
        var hats = ByName.Child(shown, "Hats");
        var worn = hats.Transform.Children.Select(t => t.Object).Where(o => o.ActiveSelf).ToList();
        // Compares the whole list of active hats, so a second hat left on fails as well as a wrong
        // one.
        Assert.Equal(["Hat 3"], worn.Select(o => o.Name));
        var mount = Find(shown.Transform, "Hat Mount")!;
        // Being active is not enough, the hat must also lie within 0.01 of the mount of the look
        // that is shown.
        Assert.True(System.Numerics.Vector3.Distance(mount.Position, worn[0].Transform.Position) < 0.01f);

        // Tagged, the player shows its lava look, which wears the same hat on its own head.
        var tagger = game.World.Objects.Select(o => o.GetComponent<LavaMonyetStatus>()).First(l => l is { IsLava: true })!;
        // Hands the player the tagger's collider directly, so the tag does not depend on the two
        // meeting in the level.
        TriggerReceiver.SendTriggerEnter(player, tagger.Object.GetComponent<SphereCollider>()!);
        game.Step(3);
        var lava = ByName.Child(player, "Lava Look");
        Assert.True(lava.ActiveSelf);
        var lavaHat = ByName.Child(ByName.Child(lava, "Hats"), "Hat 3");
        Assert.True(lavaHat.ActiveSelf);
        Assert.True(System.Numerics.Vector3.Distance(Find(lava.Transform, "Hat Mount")!.Position, lavaHat.Transform.Position) < 0.01f);
    }

    /// <summary>
    /// Depth first: a child is compared before its own children and the first match wins. The
    /// parent itself is not compared, and null means no descendant has the name.
    /// </summary>
    private static EmberTag.Platform.Scene.Transform? Find(EmberTag.Platform.Scene.Transform parent, string name)
    {
        foreach (var child in parent.Children)
        {
            if (child.Object.Name == name)
                return child;
            if (Find(child, name) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>
    /// Climbs from the button's own transform to the root, so any depth of nesting counts, and so
    /// does a button that is the screen itself.
    /// </summary>
    private static bool IsUnder(Button button, EmberTag.Platform.Scene.SceneObject screen)
    {
        for (var t = button.Transform; t is not null; t = t.Parent)
        {
            if (t.Object == screen)
                return true;
        }
        return false;
    }
}
