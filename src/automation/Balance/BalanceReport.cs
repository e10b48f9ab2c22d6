using System.Globalization;
using System.Text;
using System.Text.Json;
using EmberTag.Automation.Simulation;

namespace EmberTag.Automation.Balance;

/// <summary>Sums simulated rounds up by level and kind of player, and prints the result as a table or JSON.</summary>
public static class BalanceReport
{
    /// <summary>The name of the rows played by the autopilot.</summary>
    public const string Autopilot = "autopilot";

    /// <summary>The name of the rows played with the stick left alone.</summary>
    public const string Idle = "idle";

    /// <summary>One row per level and kind of player, by level and then autopilot before idle.</summary>
    public static IReadOnlyList<LevelBalance> Summarise(IEnumerable<(string Player, RoundReport Round)> rounds) =>
        rounds.GroupBy(r => (r.Round.Level, r.Player))
            .OrderBy(g => g.Key.Level)
            .ThenBy(g => g.Key.Player == Autopilot ? 0 : 1)
            .Select(g => Row(g.Key.Level, g.Key.Player, g.Select(r => r.Round).ToList()))
            .ToList();

    /// <summary>The rows as a fixed-width table.</summary>
    public static string Table(IReadOnlyList<LevelBalance> rows)
    {
        var text = new StringBuilder();
        text.AppendLine("level  player     rounds  common  tags  coins/min  length q1/median/q3 s  time/tally  stuck opp/player s");
        foreach (var r in rows)
        {
            text.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"{r.Level,5}  {r.Player,-9}  {r.Rounds,6}  {r.StayedCommonShare * 100,5:0.0}%  {r.TagsByPlayer,4:0.00}  {r.RewardPerMinute,9:0.0}  {r.SecondsQ1,6:0.0} /{r.SecondsMedian,6:0.0} /{r.SecondsQ3,6:0.0}  {r.EndedByTime,4} /{r.EndedByTally,5}  {r.OpponentStuckSeconds,6:0.00} /{r.PlayerStuckSeconds,6:0.00}"));
        }
        return text.ToString();
    }

    /// <summary>The rows as one JSON array, for tools.</summary>
    public static string Json(IReadOnlyList<LevelBalance> rows) =>
        JsonSerializer.Serialize(rows.ToArray(), BalanceJsonContext.Default.LevelBalanceArray);

    /// <summary>The value below which <paramref name="fraction"/> of the sorted values lie, between neighbours where it falls between.</summary>
    public static double Quantile(IReadOnlyList<double> sorted, double fraction)
    {
        if (sorted.Count == 0)
            return 0;
        var at = fraction * (sorted.Count - 1);
        var below = (int)Math.Floor(at);
        var above = Math.Min(below + 1, sorted.Count - 1);
        return sorted[below] + (sorted[above] - sorted[below]) * (at - below);
    }

    private static LevelBalance Row(int level, string player, List<RoundReport> rounds)
    {
        var seconds = rounds.Select(r => r.Seconds).Order().ToList();
        var totalSeconds = seconds.Sum();
        return new LevelBalance(
            level,
            player,
            rounds.Count,
            rounds.Count(r => !r.PlayerLava) / (double)rounds.Count,
            rounds.Average(r => r.TagsByPlayer),
            totalSeconds > 0 ? rounds.Sum(r => r.Reward) * 60.0 / totalSeconds : 0,
            Quantile(seconds, 0.25),
            Quantile(seconds, 0.5),
            Quantile(seconds, 0.75),
            rounds.Count(r => r.EndedBy == "time"),
            rounds.Count(r => r.EndedBy == "tally"),
            rounds.Max(r => r.MaxStuckSeconds),
            rounds.Max(r => r.PlayerStuckSeconds));
    }
}
