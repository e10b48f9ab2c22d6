using System.Text.Json;
using EmberTag.Automation.Balance;
using EmberTag.Automation.Tests.Support;

namespace EmberTag.Automation.Tests.Balance;

public sealed class SensitivityTests
{
    private const double CountIn = 3;
    private const double TagReach = 1.6;
    private const double Acceleration = 24;
    private const double PlayerZ = -10;

    // A player who stands still is caught once the chaser, setting off as the clock starts, has
    // closed to touching at its speed, having first sped up from rest, before the clock runs out.
    private static bool Caught(double speed, double x, double z, double clock) =>
        (Math.Sqrt(x * x + (z - PlayerZ) * (z - PlayerZ)) - TagReach) / speed + speed / (2 * Acceleration) < clock;

    [Fact]
    public void A_short_report_with_its_sensitivity_on_a_level_of_one_chaser_comes_out_as_the_chase_works_out_by_hand()
    {
        using var content = new FixtureContent("oracle");
        const int Rounds = 3;
        var numbers = TunedNumbers.Of(LevelRounds.FileOf(content.Root, 1));
        var plan = BalanceRun.Plan([1], ["idle"], Rounds, seed: 11, share: 2)
            .Concat(BalanceRun.Plan([1], ["idle"], Rounds, seed: 11, share: 2, tweaks: _ => Sensitivity.Tweaks(numbers))).ToList();

        var rounds = BalanceRun.Run(plan, parallel: 1, job => LevelRounds.Play(content.Root, job.Level, job.Rounds, job.FirstSeed, job.Player, job.Tweak).ToList());
        var row = Assert.Single(BalanceReport.Summarise(rounds));
        var sensitivity = Sensitivity.Rows(rounds, new Dictionary<int, IReadOnlyList<TunedNumber>> { [1] = numbers }, _ => false);

        // The level as it holds it: speed 2, reach 30, a 10.12 s clock, the chaser at (0, 11.6) on a
        // floor 15 from its middle to its edge; 2 % of each, 2 % of the 15 for a position.
        Assert.Equal([("speed", 2, 0.04), ("chase", 30, 0.6), ("clock", 10.12, 0.2024), ("lava-x:opponent-1", 0, 0.3), ("lava-z:opponent-1", 11.6, 0.3)],
            numbers.Select(n => (n.Key, n.Value, Math.Round(n.Step, 6))));
        bool Common(string key, double value) => !(key switch
        {
            "speed" => Caught(value, 0, 11.6, 10.12),
            "clock" => Caught(2, 0, 11.6, value),
            "lava-x:opponent-1" => Caught(2, value, 11.6, 10.12),
            "lava-z:opponent-1" => Caught(2, 0, value, 10.12),
            _ => Caught(2, 0, 11.6, 10.12),
        });

        // As it is, caught in every round: the 50 for ending lava without the sixth lava gorilla, over
        // rounds of the count-in and the clock.
        var caught = !Common("", 0);
        Assert.True(caught);
        Assert.Equal((Rounds, 0.0, Rounds, 0), (row.Rounds, row.StayedCommonShare, row.EndedByTime, row.EndedByTally));
        Assert.InRange(row.SecondsMedian, CountIn + 10.12 - 0.02, CountIn + 10.12 + 0.02);
        Assert.Equal(50 * 60 / (CountIn + 10.12), row.RewardPerMinute, 0.2);
        Assert.Equal(1.0, row.RewardOverIdle);
        Assert.Equal(0, row.PlayerPinnedSeconds);

        foreach (var number in numbers)
        {
            var line = Assert.Single(sensitivity, s => s.Number.Key == number.Key);
            var share = Assert.Single(line.Shares);
            var (lower, higher) = (Common(number.Key, number.Lower) ? 100 : 0, Common(number.Key, number.Higher) ? 100 : 0);
            Assert.Equal((Rounds, lower, 0.0, higher, 0.0, 0.0), (share.Rounds, share.Lower, share.Base, share.Higher, share.LowerError, share.HigherError));
            Assert.Equal(lower != 0 || higher != 0, line.Cliff);
        }
        // Moved by hand: a slower chaser, a shorter clock or a start further off lets the player go.
        Assert.Equal(["speed", "clock", "lava-z:opponent-1"], sensitivity.Where(s => s.Cliff).Select(s => s.Number.Key));
        var table = Sensitivity.Table(sensitivity).Split('\n');
        Assert.Contains(table, l => l.Contains("clock s", StringComparison.Ordinal) && l.Contains("100/0/0!", StringComparison.Ordinal));
        Assert.Contains(table, l => l.Contains("chase reach", StringComparison.Ordinal) && l.Contains("0/0/0 ", StringComparison.Ordinal));
        Assert.Contains("3 of 5 tuned numbers on a cliff", Sensitivity.Table(sensitivity), StringComparison.Ordinal);
        // The JSON carries the rows and every number's shares.
        using var json = JsonDocument.Parse(BalanceReport.Json([row], sensitivity));
        Assert.Equal(0, json.RootElement.GetProperty("rows")[0].GetProperty("stayedCommonShare").GetDouble());
        var clock = json.RootElement.GetProperty("sensitivity").EnumerateArray().Single(s => s.GetProperty("number").GetProperty("key").GetString() == "clock");
        Assert.Equal((10.12 * 0.98, true, 100.0), (clock.GetProperty("number").GetProperty("lower").GetDouble(), clock.GetProperty("cliff").GetBoolean(), clock.GetProperty("shares")[0].GetProperty("lower").GetDouble()));
    }
}
