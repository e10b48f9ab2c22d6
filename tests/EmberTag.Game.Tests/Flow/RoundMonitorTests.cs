/*
 * Drives rounds frame by frame and checks what a RoundMonitor reports about them: the phase, the
 * tags and coins credited to the player, the offered button and the hat reveal. Watch launches the
 * small "round" level and returns once it is loaded, and Step pairs every game frame with one
 * Observe. The last test uses shipped level 4 instead, because it needs real screens with buttons
 * to click.
 */
using System.Numerics;
using EmberTag.Game.Flow;
using EmberTag.Game.Tag;
using EmberTag.Game.Tests.Support;

namespace EmberTag.Game.Tests.Flow;

public sealed class RoundMonitorTests
{
    [Fact]
    public void The_phases_follow_the_round_clock_with_the_count_in_and_finish_lengths_the_timer_uses()
    {
        var (game, monitor) = Watch();
        var timer = game.Find<RaundTimer>();
        Step(game, monitor, 30);
        Assert.Equal(RoundPhase.StartScreen, monitor.Phase);

        game.Manager.GameStart();
        var seen = new List<(RoundPhase Phase, float TimeLeft)>();
        while (!monitor.IsRoundOver)
        {
            Step(game, monitor);
            seen.Add((monitor.Phase, monitor.TimeLeft));
            // Bounds the loop at 1200 frames, 20 seconds of play, so a round that never ends fails
            // instead of hanging.
            Assert.True(seen.Count < 60 * 20, "the round never ended");
        }

        // Counting in exactly while the clock stands still; the finish countdown exactly in its last seconds.
        Assert.All(seen.SkipLast(1), s => Assert.Equal(s.TimeLeft == timer.Time ? RoundPhase.CountIn
            : s.TimeLeft < RoundMonitor.FinishSeconds ? RoundPhase.FinishCountdown
            : RoundPhase.Play, s.Phase));
        // The 0.02 second tolerance is a little over one frame at 60 a second, so the count-in may
        // be off by a single frame.
        Assert.InRange(seen.Count(s => s.Phase == RoundPhase.CountIn) / 60f, RoundMonitor.CountInSeconds - 0.02f, RoundMonitor.CountInSeconds + 0.02f);
        Assert.Contains(seen, s => s.Phase == RoundPhase.FinishCountdown);
        Assert.Equal(RoundPhase.WinScreen, seen[^1].Phase);
        Assert.True(monitor.EndedByTime);
        Assert.Equal(0, monitor.TagsByPlayer);
        Assert.False(monitor.RevealsHat);
        // A fixture without screens offers no button to press.
        Assert.Null(monitor.OfferedButton);
    }

    public static TheoryData<bool, string, string, int, bool> Contacts => new()
    {
        // player lava at the start, who moves, next to whom, tags by the player, player lava at the end
        { true, "Near", "Player", 1, true },
        { true, "Near", "Hot", 0, true },
        { false, "Near", "Hot", 0, false },
        { false, "Player", "Hot", 0, true },
    };

    [Theory]
    [MemberData(nameof(Contacts))]
    public void Only_a_common_gorilla_turning_lava_against_the_lava_player_counts_as_the_players_tag(bool playerLava, string mover, string target, int tags, bool playerLavaAtEnd)
    {
        var (game, monitor) = Watch();
        // Set before GameStart, so the round begins with the role this case asks for.
        Gorilla(game, "Player").IsLava = playerLava;
        var tagged = 0;
        var paid = 0;
        monitor.GorillaTagged += () => tagged++;
        monitor.CoinsPaid += value => paid += value;
        Step(game, monitor);
        game.Manager.GameStart();
        Step(game, monitor, (int)(RoundMonitor.CountInSeconds * 60) + 10);

        var to = Gorilla(game, target).Transform.Position;
        Gorilla(game, mover).Transform.Position = to + new Vector3(0.6f, 0, 0);
        Step(game, monitor, 10);

        // Every case makes exactly one tag; the cases differ only in whether it is credited to the
        // player. In the last one the player is the gorilla that turns, so the credit stays at 0.
        Assert.Equal(1, tagged);
        Assert.Equal(tags, monitor.TagsByPlayer);
        Assert.Equal(playerLavaAtEnd, monitor.PlayerIsLava);
        // The tag's coins are paid but they are no coins picked up.
        Assert.Equal(10 * tags, paid);
        Assert.Equal(0, monitor.CoinsPicked);
    }

    [Fact]
    public void Coins_picked_count_the_coins_the_player_touched_at_their_worth_not_those_the_level_removed()
    {
        var (game, monitor) = Watch();
        Step(game, monitor);
        game.Manager.GameStart();
        Step(game, monitor, 10);
        var player = Gorilla(game, "Player");

        foreach (var at in new[] { new Vector3(5, 0, 5), new Vector3(-5, 0, 5), new Vector3(5, 0, -5) })
        {
            player.Transform.Position = at;
            Step(game, monitor, 5);
        }

        // A coin is worth 3, as the next test shows at the first of these spots. Three spots
        // visited yield 6, so one of them held no coin to pick up.
        Assert.Equal(2 * 3, monitor.CoinsPicked);
    }

    [Fact]
    public void A_new_level_starts_the_counts_afresh()
    {
        var (game, monitor) = Watch();
        Step(game, monitor);
        game.Manager.GameStart();
        Step(game, monitor, 10);
        Gorilla(game, "Player").Transform.Position = new Vector3(5, 0, 5);
        Step(game, monitor, 5);
        Assert.Equal(3, monitor.CoinsPicked);

        game.Manager.RestartLevel();
        Step(game, monitor);
        Assert.Equal(RoundPhase.LevelChange, monitor.Phase);
        // Taken while the change is still pending: the restart shows as LevelChange first, and the
        // load comes in a later frame.
        var loads = game.World.LevelLoads;
        while (game.World.LevelLoads == loads)
            Step(game, monitor);

        Assert.Equal(RoundPhase.StartScreen, monitor.Phase);
        // NaN marks a round that has not been started, so the earlier start time must not survive
        // the load.
        Assert.True(double.IsNaN(monitor.StartedAt));
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void On_a_shipped_level_the_offered_buttons_start_and_continue_and_the_fourth_level_of_a_cycle_reveals_a_hat(int skinIndex, bool reveals)
    {
        var game = TestGame.Launch(saved: [(GameVariables.OpenLevelNumberSaveKey, 4), (GameVariables.SkinIndexSaveKey, skinIndex)]);
        var monitor = new RoundMonitor(game.World);
        while (game.World.ActiveLevelIndex <= 0)
            Step(game, monitor);
        Step(game, monitor, 60);
        Assert.Equal(reveals, monitor.RevealsHat);

        Assert.NotNull(monitor.OfferedButton);
        Assert.True(monitor.OfferedButton!.Click());
        // No frame is stepped between the click and these checks, so the phase and the offered
        // button must follow the click at once.
        Assert.Equal(RoundPhase.CountIn, monitor.Phase);
        Assert.Null(monitor.OfferedButton);

        game.Manager.GameOver();
        Step(game, monitor);
        Assert.Equal(RoundPhase.WinScreen, monitor.Phase);
        // Waits up to 1800 frames, 30 seconds, for the win screen to offer its button; if none
        // comes, the click below throws and the test fails.
        var limit = 60 * 30;
        while (monitor.OfferedButton is null && limit-- > 0)
            Step(game, monitor);
        Assert.True(monitor.OfferedButton!.Click());
        Assert.Equal(RoundPhase.LevelChange, monitor.Phase);
        while (game.World.ActiveLevelIndex == 4)
            Step(game, monitor);
        Assert.Equal(5, monitor.Level);
    }

    private static (TestGame Game, RoundMonitor Monitor) Watch()
    {
        var game = TestGame.Launch("round");
        var monitor = new RoundMonitor(game.World);
        Assert.Equal(RoundPhase.Launch, monitor.Phase);
        while (game.World.ActiveLevelIndex <= 0)
            Step(game, monitor);
        return (game, monitor);
    }

    /// <summary>
    /// The monitor observes after each game frame, never before it, so assertions made after a call
    /// see the state that frame left.
    /// </summary>
    private static void Step(TestGame game, RoundMonitor monitor, int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            game.Step();
            monitor.Observe();
        }
    }

    /// <summary>
    /// Single throws unless exactly one object has both the name and the status, so a misspelt or
    /// doubled name fails at once.
    /// </summary>
    private static LavaMonyetStatus Gorilla(TestGame game, string name) =>
        game.World.Objects.Single(o => o.Name == name && o.GetComponent<LavaMonyetStatus>() is not null).GetComponent<LavaMonyetStatus>()!;
}
