/*
 * Drives the desktop's start, end and pause screens against a real game world built from the
 * shipped content, with saves kept in memory. Open creates the world and plays it into its first
 * level. Step then advances the world before the screens in each frame, so that the screens react
 * to what the world has just done. The tests act through the screens or the game's singletons and
 * read the outcome from flags, saved values and the active level.
 */
using EmberTag.Desktop.Screens;
using EmberTag.Game.Flow;
using EmberTag.Platform.Diagnostics;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Storage;

namespace EmberTag.Desktop.Tests.Screens;

// The game's singletons are process-wide; these tests share them with no other test of this assembly.
[Collection("Game singletons")]
public sealed class HostScreensTests
{
    private const float Frame = 1f / 60f;

    private static (World World, HostScreens Screens, MemoryStore Store) Open()
    {
        var store = new MemoryStore();
        var world = GameWorld.Create(Path.Combine(AppContext.BaseDirectory, "content"), store, new RecordingLog(), seed: 1);
        var screens = new HostScreens(world);
        // The world starts below level 1 and needs frames to get there. The extra step afterwards
        // gives the new level and the screens one more frame before a test looks at them.
        while (world.ActiveLevelIndex < 1)
            Step(world, screens);
        Step(world, screens);
        return (world, screens, store);
    }

    private static void Step(World world, HostScreens screens, int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            world.Step(Frame);
            screens.Update(world);
        }
    }

    [Fact]
    public void A_round_waits_for_start_and_continue_advances_as_the_win_screen_does()
    {
        var (world, screens, store) = Open();
        var starts = 0;
        GameManager.Instance!.GameStartEvent += () => starts++;
        Assert.True(screens.IsWaitingToStart);

        screens.BeginRound();
        Assert.Equal(1, starts);
        Assert.False(screens.IsWaitingToStart);

        // Read before the round ends, so that the difference taken later is the reward alone.
        // Paying on each of the 31 frames that follow would give at least 1550, which is not among
        // the accepted amounts.
        var coins = GameVariables.Instance!.CoinsCount;
        GameManager.Instance.GameOver();
        Step(world, screens);
        Assert.True(screens.IsShowingEnd);
        // The reward is paid once, however long the panel stays up.
        Step(world, screens, 30);
        var paid = GameVariables.Instance.CoinsCount - coins;
        Assert.Contains(paid, new[] { 50, 100, 200 });

        screens.Continue();
        // The second call must change nothing: the level reached below is 2, not 3. The 40 frames
        // are about 0.67 seconds, enough for the delayed load to happen.
        screens.Continue();
        Assert.Equal(997, store.Saved[GameVariables.PowerLevelNumberSaveKey]);
        Assert.Equal(1, store.Saved[GameVariables.SkinIndexSaveKey]);
        Step(world, screens, 40);
        Assert.Equal(2, world.ActiveLevelIndex);
        Assert.True(screens.IsWaitingToStart);
        Assert.False(screens.IsShowingEnd);
    }

    [Fact]
    public void The_pause_panel_shows_and_its_buttons_ask_to_resume_and_to_quit()
    {
        var (world, screens, _) = Open();
        var panel = world.Objects.Single(o => o.Name == "Pause");
        Assert.False(panel.ActiveSelf);

        screens.ShowPause(true);
        Assert.True(panel.ActiveInHierarchy);
        // Collects the panel's children and grandchildren. OfType drops the nulls that come from
        // objects without a button, so one pass clicks both resume and quit.
        foreach (var button in panel.Transform.Children.SelectMany(c => new[] { c.Object }.Concat(c.Children.Select(g => g.Object)))
            .Select(o => o.GetComponent<EmberTag.Platform.Ui.Button>()).OfType<EmberTag.Platform.Ui.Button>())
            button.Click();
        Step(world, screens);

        Assert.True(screens.ResumeRequested);
        Assert.True(screens.QuitRequested);
        screens.ShowPause(false);
        Assert.False(panel.ActiveSelf);
    }
}
