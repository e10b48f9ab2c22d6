/*
 * Checks what RoundMonitor reports about a round against the state of the game it watches: phases,
 * tags, payments, gorillas, items and the offered button. The game is advanced through Step calls
 * that take the monitor, so its view belongs to the step just made; tags in particular last one
 * step and must be collected as they come. Watch launches the small "round" fixture and waits for
 * its level, while other tests start a shipped level from a saved level number. A round begins
 * with GameStart or a click on the offered button, followed by a count-in that tests must outlast
 * before moving gorillas.
 */
using System.Numerics;
using EmberTag.Game.Flow;
using EmberTag.Game.Reading;
using EmberTag.Game.Tag;
using EmberTag.Game.Tests.Support;
using EmberTag.Platform.Levels;

namespace EmberTag.Game.Tests.Reading;

public sealed class RoundMonitorTests
{
    [Fact]
    public void The_phases_follow_the_round_clock_with_the_count_in_and_finish_lengths_the_timer_uses()
    {
        var (game, monitor) = Watch();
        var timer = game.Find<RaundTimer>();
        // Half a second of frames without a start must leave the monitor on the start screen: time
        // alone does not begin a round.
        game.Step(monitor, 30);
        Assert.Equal(RoundPhase.StartScreen, monitor.Phase);

        game.Manager.GameStart();
        var seen = new List<(RoundPhase Phase, float TimeLeft)>();
        while (!monitor.IsRoundOver)
        {
            game.Step(monitor);
            seen.Add((monitor.Phase, monitor.TimeLeft));
            // Bounds the loop at twenty seconds of frames, so a round that does not end fails the
            // test instead of hanging it.
            Assert.True(seen.Count < 60 * 20, "the round never ended");
        }

        // Counting in exactly while the clock stands still; the finish countdown exactly in its last seconds.
        Assert.All(seen.SkipLast(1), s => Assert.Equal(s.TimeLeft == timer.Time ? RoundPhase.CountIn
            : s.TimeLeft < RoundMonitor.FinishSeconds ? RoundPhase.FinishCountdown
            : RoundPhase.Play, s.Phase));
        // Frames divided by 60 give seconds; the 0.02 s tolerance is slightly more than one frame.
        Assert.InRange(seen.Count(s => s.Phase == RoundPhase.CountIn) / 60f, RoundMonitor.CountInSeconds - 0.02f, RoundMonitor.CountInSeconds + 0.02f);
        Assert.Contains(seen, s => s.Phase == RoundPhase.FinishCountdown);
        // The last entry comes from the step that ended the round, which is why the check of the
        // running phases leaves it out.
        Assert.Equal(RoundPhase.WinScreen, seen[^1].Phase);
        Assert.True(monitor.EndedByTime);
        Assert.Equal(0, monitor.TagsByPlayer);
        Assert.False(monitor.RevealsHat);
        // A fixture without screens offers no button to press.
        Assert.Null(monitor.OfferedButton);
    }

    /// <summary>
    /// The second row is the telling one: the player is lava, but Near is touched by Hot, so no tag
    /// is credited. In the last row the player itself turns lava, which is a tag against it and not
    /// by it.
    /// </summary>
    public static TheoryData<bool, string, string, int, bool, string, string> Contacts => new()
    {
        // player lava at the start, who moves, next to whom, tags by the player, player lava at the end, tagged, tagger
        { true, "Near", "Player", 1, true, "Near", "Player" },
        { true, "Near", "Hot", 0, true, "Near", "Hot" },
        { false, "Near", "Hot", 0, false, "Near", "Hot" },
        { false, "Player", "Hot", 0, true, "Player", "Hot" },
    };

    [Theory]
    [MemberData(nameof(Contacts))]
    public void Only_a_common_gorilla_turning_lava_against_the_lava_player_counts_as_the_players_tag(bool playerLava, string mover, string target, int tags, bool playerLavaAtEnd, string taggedName, string taggerName)
    {
        var (game, monitor) = Watch();
        // Set before the first monitored step, so the monitor takes it as the starting state and
        // not as a change to report.
        game.Gorilla("Player").IsLava = playerLava;
        var tagged = 0;
        var paid = 0;
        monitor.GorillaTagged += () => tagged++;
        monitor.CoinsPaid += value => paid += value;
        game.Step(monitor);
        game.Manager.GameStart();
        // Steps through the count-in plus ten frames, so the contact below happens in play.
        game.Step(monitor, (int)(RoundMonitor.CountInSeconds * 60) + 10);

        var to = game.Gorilla(target).Transform.Position;
        // The mover is set 0.6 units beside its target, near enough to touch without sharing its
        // position.
        game.Gorilla(mover).Transform.Position = to + new Vector3(0.6f, 0, 0);
        var moments = new List<TagMoment>();
        for (var i = 0; i < 10; i++)
        {
            game.Step(monitor);
            // Copied after every step, because the next step replaces the monitor's tags.
            moments.AddRange(monitor.Tags.ToArray());
        }

        // The two stay together for several steps, yet the event comes once: a gorilla that is
        // already lava is not tagged again.
        Assert.Equal(1, tagged);
        // The step's tag moment names both sides and carries what the game paid the player for it.
        var moment = Assert.Single(moments);
        Assert.Equal((taggedName, taggerName), (moment.Tagged.Name, moment.Tagger?.Name));
        // A tag by the player pays 10 coins and the other cases pay 0, so the reward is 10 × tags.
        Assert.Equal((taggedName == "Player", tags == 1, 10 * tags), (moment.PlayerTagged, moment.ByPlayer, moment.Reward));
        Assert.Equal(game.Gorilla(taggedName).Transform.Position, moment.At);
        Assert.Equal(tags, monitor.TagsByPlayer);
        Assert.Equal(playerLavaAtEnd, monitor.PlayerIsLava);
        // The tag's coins are paid but they are no coins picked up.
        Assert.Equal(10 * tags, paid);
        Assert.Equal(tags, monitor.CoinPayments);
        Assert.Equal(0, monitor.CoinsPicked);
    }

    [Fact]
    public void After_each_step_the_gorillas_are_seen_where_they_stand_and_the_round_is_in_play_from_start_to_end()
    {
        var (game, monitor) = Watch();
        game.Step(monitor);
        Assert.False(monitor.InRound);
        game.Manager.GameStart();
        game.Step(monitor);
        Assert.True(monitor.InRound);
        var player = game.Gorilla("Player");
        player.Transform.Position = new Vector3(2, 0, -3);
        // A hidden gorilla stays in the monitor's list and is marked as not shown; the count and
        // the loop below rely on that.
        game.Gorilla("Hot").Object.SetActive(false);
        game.Step(monitor);

        var gorillas = game.World.Objects.Where(o => o.GetComponent<LavaMonyetStatus>() is not null).ToList();
        Assert.Equal(gorillas.Count, monitor.Gorillas.Length);
        foreach (var seen in monitor.Gorillas.ToArray())
        {
            var status = seen.Object.GetComponent<LavaMonyetStatus>()!;
            Assert.Equal((status.Transform.Position, status.IsLava, seen.Object.Name != "Hot"), (seen.Position, seen.IsLava, seen.IsShown));
        }
        Assert.True(monitor.HasPlayer && monitor.PlayerShown);
        Assert.Equal(player.Transform.Position, monitor.PlayerPosition);
        // The others are everyone but the player, in the same order.
        Assert.Equal(monitor.Gorillas.ToArray().Where(g => g.Object != player.Object).Select(g => (g.Position, g.IsLava)), monitor.Others.ToArray().Select(g => (g.Position, g.IsLava)));

        game.Manager.GameOver();
        // The monitor learns of the end in its next step, so one is needed before InRound is read.
        game.Step(monitor);
        Assert.False(monitor.InRound);
    }

    [Theory]
    // Level 3 starts the player as lava: its tag pays what the game paid for it.
    [InlineData(3, false, 10)]
    // Level 1 starts it common: being tagged pays nothing and is the player's own tag moment.
    [InlineData(1, true, 0)]
    public void On_a_shipped_level_a_tag_is_told_apart_and_carries_the_coins_the_game_paid(int level, bool playerTagged, int reward)
    {
        // The saved number selects the level, but the game launches elsewhere first; the loop
        // steps until that level is active.
        var game = TestGame.Launch(saved: (GameVariables.OpenLevelNumberSaveKey, level));
        var monitor = new RoundMonitor(game.World);
        while (game.World.ActiveLevelIndex != level)
            game.Step(monitor);
        game.Step(monitor);
        game.Manager.GameStart();
        // Four seconds of frames take the round beyond the count-in and into play.
        game.Step(monitor, 4 * 60);
        Assert.True(monitor.InRound);
        var player = monitor.Player!;
        // The partner must differ from the player in lava state, as a tag needs one lava and one
        // common gorilla. Which of the two gets tagged then follows from the player's starting
        // state.
        var other = game.World.Objects.Select(o => o.GetComponent<LavaMonyetStatus>()).First(s => s is not null && s != player && s.IsLava != player.IsLava)!;
        var coins = new List<int>();
        // Subscribed just before the contact, so the list does not hold payments made earlier in
        // the round.
        game.Manager.CoinPickUpEvent += coins.Add;

        var moments = new List<TagMoment>();
        // The partner is put back beside the player before each step, since either may move on its
        // own. The loop stops at the first tag, which leaves the monitor on the very step that
        // reported it.
        for (var i = 0; i < 30 && moments.Count == 0; i++)
        {
            other.Transform.Position = player.Transform.Position + new Vector3(0.3f, 0, 0);
            game.Step(monitor);
            moments.AddRange(monitor.Tags.ToArray());
        }

        var moment = Assert.Single(moments);
        Assert.Equal((playerTagged, !playerTagged, reward), (moment.PlayerTagged, moment.ByPlayer, moment.Reward));
        Assert.Equal(playerTagged ? other.Object : player.Object, moment.Tagger);
        // When the player is the one tagged, the list must be empty: the payment event is not
        // raised at all, not even with 0.
        Assert.Equal(playerTagged ? [] : [reward], coins);
        // The moment is the step's own: the next step has none.
        game.Step(monitor);
        Assert.True(monitor.Tags.IsEmpty);
    }

    [Fact]
    public void Coins_picked_count_the_coins_the_player_touched_at_their_worth_not_those_the_level_removed()
    {
        var (game, monitor) = Watch();
        game.Step(monitor);
        game.Manager.GameStart();
        game.Step(monitor, 10);
        var player = game.Gorilla("Player");

        // Stays five steps at each spot so that a contact can register. Three spots are visited
        // but two coins of 3 are expected, because one of the coins was removed by the level and
        // must not count.
        foreach (var at in new[] { new Vector3(5, 0, 5), new Vector3(-5, 0, 5), new Vector3(5, 0, -5) })
        {
            player.Transform.Position = at;
            game.Step(monitor, 5);
        }

        Assert.Equal(2 * 3, monitor.CoinsPicked);
    }

    [Fact]
    public void A_new_level_starts_the_counts_afresh()
    {
        var (game, monitor) = Watch();
        game.Gorilla("Player").IsLava = true;
        game.Step(monitor);
        game.Manager.GameStart();
        // Tags and pickups need a round in play, so the count-in is passed before the player is
        // moved.
        game.Step(monitor, (int)(RoundMonitor.CountInSeconds * 60) + 10);
        var player = game.Gorilla("Player");
        player.Transform.Position = new Vector3(5, 0, 5);
        game.Step(monitor, 5);
        game.Gorilla("Near").Transform.Position = player.Transform.Position + new Vector3(0.6f, 0, 0);
        game.Step(monitor, 5);
        // One coin worth 3, one tag, and two payments, because the tag pays coins as well.
        Assert.Equal((3, 1, 2), (monitor.CoinsPicked, monitor.TagsByPlayer, monitor.CoinPayments));
        Assert.True(monitor.InRound);

        game.Manager.RestartLevel();
        game.Step(monitor);
        Assert.Equal(RoundPhase.LevelChange, monitor.Phase);
        // The restart shows as a level change before the level is loaded again. The load counter
        // is watched because a restart can bring back the same level index.
        var loads = game.World.LevelLoads;
        while (game.World.LevelLoads == loads)
            game.Step(monitor);

        Assert.Equal(RoundPhase.StartScreen, monitor.Phase);
        // StartedAt is NaN while no round has started; IsNaN is needed because NaN does not
        // compare equal to itself with ==.
        Assert.True(double.IsNaN(monitor.StartedAt));
        // The level's own counts begin again, its starting lava gorilla announced in its first frame;
        // the payments since the monitor began only ever grow.
        game.Step(monitor);
        Assert.Equal((0, 0, 2), (monitor.CoinsPicked, monitor.TagsByPlayer, monitor.CoinPayments));
        // The lava state given to the player before the restart is gone with the old level,
        // leaving the one gorilla that starts as lava.
        Assert.Equal((false, false, 1), (monitor.InRound, monitor.PlayerIsLava, monitor.LavaCount));
        Assert.True(monitor.Tags.IsEmpty);
        // The new level's gorillas, each where it starts, and its own coins: the same spot's coin counts again.
        Assert.Equal(4, monitor.Gorillas.Length);
        Assert.All(monitor.Gorillas.ToArray(), g => Assert.Equal(g.Object.Transform.Position, g.Position));
        Assert.Equal(Vector3.Zero, monitor.PlayerPosition);
        game.Manager.GameStart();
        game.Step(monitor, 10);
        game.Gorilla("Player").Transform.Position = new Vector3(5, 0, 5);
        game.Step(monitor, 5);
        // The count is 3 and not 6: the coin lies at its spot again in the new level, and the
        // earlier pickup has been dropped.
        Assert.Equal(3, monitor.CoinsPicked);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void On_a_shipped_level_the_offered_buttons_start_and_continue_and_the_fourth_level_of_a_cycle_reveals_a_hat(int skinIndex, bool reveals)
    {
        // Both cases start on level 4 and differ in the saved skin index alone, so that index
        // decides whether a hat is revealed.
        var game = TestGame.Launch(saved: [(GameVariables.OpenLevelNumberSaveKey, 4), (GameVariables.SkinIndexSaveKey, skinIndex)]);
        var monitor = new RoundMonitor(game.World);
        while (game.World.ActiveLevelIndex <= 0)
            game.Step(monitor);
        // A second of frames gives the start screen time to offer its button.
        game.Step(monitor, 60);
        Assert.Equal(reveals, monitor.RevealsHat);

        Assert.NotNull(monitor.OfferedButton);
        Assert.True(monitor.OfferedButton!.Click());
        // No step lies between the click and this check, so the monitor must follow the phase
        // change at once, and the button is withdrawn with it.
        Assert.Equal(RoundPhase.CountIn, monitor.Phase);
        Assert.Null(monitor.OfferedButton);

        game.Manager.GameOver();
        game.Step(monitor);
        Assert.Equal(RoundPhase.WinScreen, monitor.Phase);
        // The win screen may offer its button some time after it appears. The wait is limited to
        // thirty seconds of frames; if it runs out, the click below fails on null.
        var limit = 60 * 30;
        while (monitor.OfferedButton is null && limit-- > 0)
            game.Step(monitor);
        Assert.True(monitor.OfferedButton!.Click());
        Assert.Equal(RoundPhase.LevelChange, monitor.Phase);
        // Steps until level 4 is no longer active, so that the level number is read after the
        // change.
        while (game.World.ActiveLevelIndex == 4)
            game.Step(monitor);
        Assert.Equal(5, monitor.Level);
    }

    [Fact]
    public void Coins_pickups_and_zones_are_seen_where_they_lie_and_gone_once_taken_a_carried_coin_while_its_carrier_is_lava()
    {
        // The stone circle: coins lying about and on two opponents' backs, two speed-ups, two zones.
        var game = TestGame.InLevel(saved: (GameVariables.OpenLevelNumberSaveKey, 4));
        var monitor = new RoundMonitor(game.World);
        game.Step(monitor, 2);
        var items = monitor.Items.ToArray();
        // The function counts in the first snapshot, even when called at the end of the test,
        // where it supplies the number from before.
        int Count(ItemKind kind) => items.Count(i => i.Kind == kind && i.IsThere);
        // Coins lying about are those without a parent, as carried ones hang on a gorilla. Those
        // the level has asked to destroy are left out too, because the monitor reports them as not
        // there.
        Assert.Equal(game.World.Objects.Count(o => o.GetComponent<Coin>() is not null && o.Transform.Parent is null && !o.IsDestroyRequested), Count(ItemKind.Coin));
        Assert.Equal((2, 2, 2), (Count(ItemKind.CarriedCoin), Count(ItemKind.SpeedUp), Count(ItemKind.SlowZone)));
        // A zone's footprint is its trigger box, 5 by 5; a carried coin is worth its own 5.
        Assert.All(items.Where(i => i.Kind == ItemKind.SlowZone), z => Assert.Equal(new Vector2(2.5f, 2.5f), z.HalfSize));
        Assert.All(items.Where(i => i.Kind == ItemKind.CarriedCoin), c => Assert.Equal(5, c.Value));

        var player = monitor.Player!;
        var pickup = items.First(i => i.Kind == ItemKind.SpeedUp);
        var coin = items.First(i => i.Kind == ItemKind.Coin && i.IsThere);
        var carrier = game.World.Objects.First(o => o.GetComponent<CoinMonyet>() is not null).GetComponent<LavaMonyetStatus>()!;
        game.Manager.GameStart();
        game.Step(monitor, 4 * 60);
        // The player is placed straight onto the item and given three steps for the contact to be
        // found and handled.
        player.Transform.Position = pickup.Position;
        game.Step(monitor, 3);
        player.Transform.Position = coin.Position;
        game.Step(monitor, 3);
        // The carrier is moved next to a lava gorilla to be tagged, which is what should withdraw
        // the coin on its back.
        carrier.Transform.Position = monitor.Others.ToArray().First(g => g.IsLava).Position + new Vector3(0.3f, 0, 0);
        game.Step(monitor, 3);

        Assert.True(carrier.IsLava);
        var after = monitor.Items.ToArray();
        // Taken items stay in the list with IsThere false, so the length is unchanged and the
        // lookups below can find them by their old position.
        Assert.Equal(items.Length, after.Length);
        Assert.False(after.Single(i => i.Position == pickup.Position).IsThere);
        Assert.False(after.Single(i => i.Kind == ItemKind.Coin && i.Position == coin.Position).IsThere);
        // The carried coin rides with its carrier and is off its back's offer while the carrier is lava.
        var carried = after.Single(i => i.Kind == ItemKind.CarriedCoin && Vector2.Distance(new(i.Position.X, i.Position.Z), new(carrier.Transform.Position.X, carrier.Transform.Position.Z)) < 0.01f);
        Assert.False(carried.IsThere);
        // Zones are not used up: as many are there after the round's contacts as before.
        Assert.Equal(Count(ItemKind.SlowZone), after.Count(i => i.Kind == ItemKind.SlowZone && i.IsThere));
    }

    /// <summary>
    /// Launches the fixture with a monitor attached from the start and steps until a level is
    /// active. It returns with no round started, so callers can still change the gorillas before
    /// calling GameStart.
    /// </summary>
    private static (TestGame Game, RoundMonitor Monitor) Watch()
    {
        var game = TestGame.Launch("round");
        var monitor = new RoundMonitor(game.World);
        Assert.Equal(RoundPhase.Launch, monitor.Phase);
        while (game.World.ActiveLevelIndex <= 0)
            game.Step(monitor);
        return (game, monitor);
    }
}
