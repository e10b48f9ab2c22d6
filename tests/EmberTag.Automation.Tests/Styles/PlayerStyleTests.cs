using System.Numerics;
using EmberTag.Automation.Styles;
using EmberTag.Automation.Tests.Support;
using EmberTag.Platform.Input;

namespace EmberTag.Automation.Tests.Styles;

public sealed class PlayerStyleTests(StyleLevels levels) : IClassFixture<StyleLevels>
{
    [Theory]
    [InlineData("planner", false)]
    [InlineData("human", false)]
    [InlineData("naive", true)]
    [InlineData("idle", true)]
    public void On_open_floor_a_careful_player_keeps_off_a_chaser_a_little_slower_than_itself_for_the_whole_round_and_a_naive_one_is_caught(string style, bool caught)
    {
        var round = levels.Play(StyleLevels.Chase, style);

        Assert.Equal((caught, "time"), (round.PlayerLava, round.EndedBy));
    }

    [Theory]
    // Careful players keep off the gorilla until tags count, then touch it: never pressed against it.
    [InlineData("planner", 0, 0.1)]
    [InlineData("human", 0, 0.1)]
    // The autopilot backs off when a push gets it nowhere.
    [InlineData("autopilot", 0, 0.35)]
    // The naive runner touches it at once and keeps pushing, until the gorilla's body shoves it clear.
    [InlineData("naive", 0.3, 0.6)]
    public void A_lava_player_beside_a_gorilla_in_a_corner_tags_it_with_a_fresh_touch_and_nobody_stays_pressed_against_it(string style, double leastPinned, double mostPinned)
    {
        var round = levels.Play(StyleLevels.Pinned, style);

        // The gorilla in the corner first (the other one, far off, is caught in time by some).
        Assert.InRange(round.TagsByPlayer, 1, 2);
        Assert.InRange(round.PlayerPinnedSeconds!.Value, leastPinned, mostPinned);
    }

    [Theory]
    // Six lying coins of 1 and the common carrier's 5; the lava carrier's coin is not there to take.
    [InlineData("coins", 6 + 5)]
    [InlineData("naive", 0)]
    public void With_nobody_chasing_the_coin_greedy_player_picks_up_every_coin_a_common_carrier_s_too_and_the_naive_runner_none(string style, int coins)
    {
        var round = levels.Play(StyleLevels.Coins, style);

        // Going for the lava carrier's coin would end in a tag.
        Assert.Equal((coins, false), (round.Coins, round.PlayerLava));
    }

    [Theory]
    [InlineData(StyleLevels.Chase, false)]  // common: straight away from the lava gorilla
    [InlineData(StyleLevels.Pinned, true)]  // lava: straight at the common one
    public void The_naive_runner_presses_the_stick_straight_away_from_the_nearest_lava_gorilla_or_straight_at_the_nearest_prey(int level, bool towards)
    {
        var pressed = new List<(Vector2 Stick, Vector2 Wanted)>();
        levels.Watch(level, new NaiveRunner(), seconds: 1.5f, (_, monitor) =>
        {
            if (monitor.World.FindFirst<Joystick>() is not { } stick || stick.Input.Value == Vector2.Zero)
                return;
            var me = monitor.PlayerPosition;
            var nearest = monitor.Others.ToArray().Where(o => o.IsLava != towards).MinBy(o => Vector3.DistanceSquared(o.Position, me));
            var offset = nearest.Position - me;
            pressed.Add((stick.Input.Value, Vector2.Normalize(new Vector2(offset.X, offset.Z) * (towards ? 1 : -1))));
        });

        Assert.True(pressed.Count > 60, "the stick was hardly pressed");
        // What is pressed before a step steers from where things stood after the one before.
        Assert.All(pressed.Skip(1), p => Assert.True(Vector2.Dot(Vector2.Normalize(p.Stick), p.Wanted) > 0.99f, $"pressed {p.Stick}, wanted {p.Wanted}"));
    }

    [Theory]
    [InlineData("human", HumanLikePlayer.Latency, HumanLikePlayer.Latency + 0.2)]
    [InlineData("planner", 0, 4 / 60.0 + 0.01)]
    public void A_player_reacts_to_a_lava_gorilla_that_jumps_beside_it_no_sooner_than_it_sees_it(string style, double soonest, double latest)
    {
        // The same round twice; in the second the chaser jumps beside the player 4 s after the start.
        const double Jump = 4;
        var sticks = new List<Vector2>[2];
        var jumpFrame = -1;
        for (var run = 0; run < 2; run++)
        {
            var seen = sticks[run] = [];
            var jumps = run == 1;
            levels.Watch(StyleLevels.Chase, PlayerStyles.Create(style, seed: 5), seconds: 6, (since, monitor) =>
            {
                if (jumps && jumpFrame < 0 && since >= Jump)
                {
                    StyleLevels.Named(monitor, "Opponent 1").Transform.Position = monitor.PlayerPosition + new Vector3(2.5f, 0, 0);
                    jumpFrame = seen.Count;
                }
                seen.Add(monitor.World.FindFirst<Joystick>()!.Input.Value);
            });
        }

        var firstDifference = Enumerable.Range(0, sticks[0].Count).First(i => sticks[0][i] != sticks[1][i]);
        Assert.InRange((firstDifference - jumpFrame) / 60.0, soonest, latest);
    }

    [Fact]
    public void A_human_like_player_holds_its_stick_between_decisions_about_150_ms_apart_drawn_from_its_seed()
    {
        List<(double Time, Vector2 Stick)> Changes(int seed)
        {
            var changes = new List<(double, Vector2)>();
            var last = Vector2.Zero;
            levels.Watch(StyleLevels.Chase, new HumanLikePlayer(seed), seconds: 8, (since, monitor) =>
            {
                var stick = monitor.World.FindFirst<Joystick>()!.Input.Value;
                if (stick != last)
                    changes.Add((since, stick));
                last = stick;
            }, seed: 2);
            return changes;
        }

        var changes = Changes(7);
        var gaps = changes.Zip(changes.Skip(1), (a, b) => b.Time - a.Time).ToList();
        Assert.True(gaps.Count > 30, $"only {gaps.Count} changes of the stick");
        // Decisions 120 to 180 ms apart, stepped in whole frames.
        Assert.All(gaps, gap => Assert.InRange(gap, 0.12 - 0.02, 0.18 + 0.02));
        Assert.Equal(changes, Changes(7));
        Assert.NotEqual(changes, Changes(8));
    }
}
