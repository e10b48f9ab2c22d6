/*
 * Checks the balance report from its arithmetic up to rounds that are really played. Hand-made
 * rounds and plain number lists pin down what Summarise and Quantile work out, and plans are
 * compared by the seeds they cover without playing anything. The last two tests go the whole way:
 * Plan cuts the rounds into jobs, Run plays each job through LevelRounds.Play, and Summarise folds
 * the results into one row per level and player.
 */
using EmberTag.Automation.Balance;
using EmberTag.Automation.Simulation;
using EmberTag.Automation.Tests.Support;

namespace EmberTag.Automation.Tests.Balance;

public sealed class BalanceReportTests
{
    private static RoundReport Round(int level, bool lava, int tags, int reward, double seconds, string ended, double stuck = 0, double playerStuck = 0) =>
        new(1, level, ended, seconds, 6, lava, tags, 0, reward, stuck) { PlayerStuckSeconds = playerStuck };

    /// <summary>
    /// The job takes its level from the round, so the two cannot disagree about the row a round
    /// belongs to.
    /// </summary>
    private static PlayedRound Played(string player, RoundReport round) => new(new BalanceJob(round.Level, player, 1, 1), round);

    [Fact]
    public void A_row_sums_its_rounds_up_share_by_share_and_the_rows_come_by_level_autopilot_first()
    {
        // Idle comes first and level 1 last, so the expected row order cannot come from the order
        // of the input.
        var rounds = new List<PlayedRound>
        {
            Played("idle", Round(2, lava: true, tags: 0, reward: 50, seconds: 30, "tally")),
            Played("autopilot", Round(2, lava: false, tags: 0, reward: 210, seconds: 60, "time", stuck: 0.5)),
            Played("autopilot", Round(2, lava: true, tags: 3, reward: 140, seconds: 20, "tally", playerStuck: 0.25)),
            Played("autopilot", Round(2, lava: true, tags: 1, reward: 70, seconds: 40, "tally", stuck: 1.5)),
            Played("autopilot", Round(2, lava: false, tags: 0, reward: 220, seconds: 80, "time")),
            Played("autopilot", Round(1, lava: false, tags: 0, reward: 200, seconds: 60, "time")),
        };

        var rows = BalanceReport.Summarise(rounds);

        Assert.Equal([(1, "autopilot"), (2, "autopilot"), (2, "idle")], rows.Select(r => (r.Level, r.Player)));
        var row = rows[1];
        Assert.Equal(4, row.Rounds);
        // Two of the four rounds ended with the player not lava.
        Assert.Equal(0.5, row.StayedCommonShare);
        // The mean over all four rounds, (0 + 3 + 1 + 0) / 4; over the two lava rounds alone it
        // would be 2.
        Assert.Equal(1.0, row.TagsByPlayer);
        // 640 coins over 200 s of rounds.
        Assert.Equal(192.0, row.RewardPerMinute, 9);
        // Lengths 20, 40, 60, 80.
        Assert.Equal((35.0, 50.0, 65.0), (row.SecondsQ1, row.SecondsMedian, row.SecondsQ3));
        Assert.Equal((2, 2), (row.EndedByTime, row.EndedByTally));
        // The worst single round counts, not the sum: opponents were stuck for 0.5 s and 1.5 s,
        // which gives 1.5 and not 2.
        Assert.Equal((1.5, 0.25), (row.OpponentStuckSeconds, row.PlayerStuckSeconds));
        Assert.Contains("\"rewardPerMinute\": 192", BalanceReport.Json(rows), StringComparison.Ordinal);
    }

    /// <summary>
    /// The quantile sits at fraction * (count - 1) in the sorted list, and a position between two
    /// values is interpolated. For 0.25 of { 1, 2 } that is position 0.25, so 1.25; for 0.75 of
    /// five values it is exactly index 3, so 4. An empty list gives 0 instead of failing.
    /// </summary>
    [Theory]
    [InlineData(new double[] { 7 }, 0.5, 7)]
    [InlineData(new double[] { 1, 2 }, 0.25, 1.25)]
    [InlineData(new double[] { 1, 2, 3, 4, 5 }, 0.75, 4)]
    [InlineData(new double[] { 10, 20, 30, 40 }, 1, 40)]
    [InlineData(new double[] { }, 0.5, 0)]
    public void Quantiles_fall_between_neighbours(double[] sorted, double fraction, double expected) =>
        Assert.Equal(expected, BalanceReport.Quantile(sorted, fraction), 9);

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(50)]
    public void Every_round_keeps_its_seed_however_the_rounds_are_shared_out(int share)
    {
        // Unrolls each job into one entry per seed and sorts them, so two plans compare equal when
        // they cover the same rounds, however those are cut into jobs.
        static IEnumerable<(int, string, int)> Seeds(IEnumerable<BalanceJob> jobs) =>
            jobs.SelectMany(j => Enumerable.Range(j.FirstSeed, j.Rounds).Select(s => (j.Level, j.Player, s))).Order();

        var plan = BalanceRun.Plan([2, 5], ["autopilot", "idle"], 7, seed: 9, share);

        Assert.Equal(Seeds(BalanceRun.Plan([2, 5], ["autopilot", "idle"], 7, 9, share: 7)), Seeds(plan));
        // Equal seeds alone would not show rounds missing from both plans; 2 levels, 2 players and
        // 7 rounds make 28.
        Assert.Equal(2 * 2 * 7, plan.Sum(j => j.Rounds));
        // No job may be empty, and a share above the 7 rounds, such as 50, is only an upper limit.
        Assert.All(plan, j => Assert.InRange(j.Rounds, 1, share));
    }

    [Fact]
    public void A_short_report_in_this_process_plays_each_round_on_its_level_and_a_round_replays_alone()
    {
        // A share of 1 makes four jobs of one round each, hence the four progress calls expected
        // below.
        var plan = BalanceRun.Plan([2], ["autopilot", "idle"], 2, seed: 4, share: 1);
        var progress = new List<int>();

        var rounds = BalanceRun.Run(plan, parallel: 1, job => LevelRounds.Play(Support.Simulation.Content, job.Level, job.Rounds, job.FirstSeed, job.Player).ToList(), (done, _) => progress.Add(done));

        Assert.Equal([1, 2, 3, 4], progress);
        Assert.All(rounds, r => Assert.Equal(2, r.Round.Level));
        var rows = BalanceReport.Summarise(rounds);
        Assert.Equal(["autopilot", "idle"], rows.Select(r => r.Player));
        Assert.All(rows, r => Assert.Equal(2, r.Rounds));
        // Plan and results can be matched by index only because each job holds one round and Run
        // returns the rounds in plan order.
        var second = plan[1];
        var again = LevelRounds.Play(Support.Simulation.Content, second.Level, 1, second.FirstSeed, second.Player).Single();
        Assert.Equal(rounds[1].Round, again);
    }

    [Fact]
    public void A_short_report_on_a_tiny_level_adds_up_to_what_its_rounds_paid()
    {
        // The shipped templates with a level list of the launch and the tiny level only.
        using var root = new FixtureContent("report");
        // Three rounds at a share of 2 need more than one job per player, so each row has to join
        // rounds from several jobs.
        var plan = BalanceRun.Plan([1], ["autopilot", "idle"], 3, seed: 2, share: 2);

        var rounds = BalanceRun.Run(plan, parallel: 1, job => LevelRounds.Play(root.Root, job.Level, job.Rounds, job.FirstSeed, job.Player).ToList());
        var rows = BalanceReport.Summarise(rounds);

        Assert.Equal(["autopilot", "idle"], rows.Select(r => r.Player));
        foreach (var row in rows)
        {
            var played = rounds.Where(r => r.Player == row.Player).Select(r => r.Round).ToList();
            // Nobody can be caught: every round runs its six seconds and the count-in, and pays the 200 for staying common.
            Assert.All(played, r => Assert.Equal(("time", false, 0), (r.EndedBy, r.PlayerLava, r.TagsByPlayer)));
            Assert.All(played, r => Assert.Equal(200 + r.Coins, r.Reward));
            Assert.All(played, r => Assert.InRange(r.Seconds, 8.9, 9.1));
            Assert.Equal(3, row.Rounds);
            Assert.Equal(1.0, row.StayedCommonShare);
            Assert.Equal((3, 0), (row.EndedByTime, row.EndedByTally));
            // Total reward over total time, which differs from the mean of the rounds' own rates
            // when their lengths differ.
            Assert.Equal(played.Sum(r => r.Reward) * 60.0 / played.Sum(r => r.Seconds), row.RewardPerMinute, 9);
            // The lowest rate is the bare 200 over the longest allowed round, about 1319 a minute;
            // the highest adds the best coin haul over the shortest.
            Assert.InRange(row.RewardPerMinute, 200 * 60 / 9.1, (200 + played.Max(r => r.Coins)) * 60 / 8.9);
            // With three rounds the median is the middle one, index 1 once sorted.
            Assert.Equal(played.Select(r => r.Seconds).Order().ElementAt(1), row.SecondsMedian, 9);
            Assert.Equal(played.Max(r => r.PlayerStuckSeconds), row.PlayerStuckSeconds, 9);
        }
    }
}
