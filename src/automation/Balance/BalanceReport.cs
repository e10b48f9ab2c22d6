using System.Globalization;
using System.Text;
using System.Text.Json;
using EmberTag.Automation.Simulation;
using EmberTag.Automation.Styles;

namespace EmberTag.Automation.Balance;

/// <summary>Sums simulated rounds up by level and kind of player, and prints the result as tables or JSON.</summary>
public static class BalanceReport
{
    /// <summary>The name of the rows played by the autopilot.</summary>
    public const string Autopilot = "autopilot";

    /// <summary>The name of the rows played with the stick left alone.</summary>
    public const string Idle = PlayerStyles.Idle;

    /// <summary>Pinned longer than this in a round counts against the level.</summary>
    public const double PinnedLimit = 1.0;

    /// <summary>
    /// One row per level and kind of player, by level and then in the order of <see cref="PlayerStyles.Names"/>,
    /// from the rounds played on the levels as they are (rounds with a tuned number changed are left out).
    /// </summary>
    public static IReadOnlyList<LevelBalance> Summarise(IEnumerable<PlayedRound> rounds)
    {
        var rows = rounds.Where(r => r.Job.Tweak is null)
            .GroupBy(r => (r.Round.Level, r.Player))
            .OrderBy(g => g.Key.Level)
            .ThenBy(g => Order(g.Key.Player))
            .ThenBy(g => g.Key.Player, StringComparer.Ordinal)
            .Select(g => Row(g.Key.Level, g.Key.Player, g.Select(r => r.Round).ToList()))
            .ToList();
        var idle = rows.Where(r => r.Player == Idle).ToDictionary(r => r.Level, r => r.RewardPerMinute);
        return rows.Select(r => r with { RewardOverIdle = idle.TryGetValue(r.Level, out var i) && i > 0 ? r.RewardPerMinute / i : null }).ToList();
    }

    /// <summary>The rows as a fixed-width table, one line per level and kind of player.</summary>
    public static string Table(IReadOnlyList<LevelBalance> rows)
    {
        var text = new StringBuilder();
        text.AppendLine("level  player     rounds  common  tags  coins/min  length q1/median/q3 s  time/tally  stuck opp/player s  pinned s");
        foreach (var r in rows)
        {
            text.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"{r.Level,5}  {r.Player,-9}  {r.Rounds,6}  {r.StayedCommonShare * 100,5:0.0}%  {r.TagsByPlayer,4:0.00}  {r.RewardPerMinute,9:0.0}  {r.SecondsQ1,6:0.0} /{r.SecondsMedian,6:0.0} /{r.SecondsQ3,6:0.0}  {r.EndedByTime,4} /{r.EndedByTally,5}  {r.OpponentStuckSeconds,6:0.00} /{r.PlayerStuckSeconds,6:0.00}  {r.PlayerPinnedSeconds,8:0.00}"));
        }
        return text.ToString();
    }

    /// <summary>
    /// The styles side by side, one line per level: the share of rounds each ended common, its reward
    /// per minute with its ratio to the idle player's, and its longest pin against a gorilla.
    /// </summary>
    public static string SideBySide(IReadOnlyList<LevelBalance> rows)
    {
        var players = rows.Select(r => r.Player).Distinct().OrderBy(Order).ThenBy(p => p, StringComparer.Ordinal).ToList();
        var levels = rows.Select(r => r.Level).Distinct().Order().ToList();
        var cells = rows.ToDictionary(r => (r.Level, r.Player));
        var text = new StringBuilder();
        void Block(string title, int width, Func<LevelBalance, string> cell)
        {
            text.AppendLine(title);
            text.Append("level");
            foreach (var player in players)
                text.Append(' ').Append(player.PadLeft(width));
            text.AppendLine();
            foreach (var level in levels)
            {
                text.Append(level.ToString(CultureInfo.InvariantCulture).PadLeft(5));
                foreach (var player in players)
                    text.Append(' ').Append((cells.TryGetValue((level, player), out var row) ? cell(row) : "-").PadLeft(width));
                text.AppendLine();
            }
            text.AppendLine();
        }
        Block("stayed common, share of rounds", 10, r => Format($"{r.StayedCommonShare * 100:0.0}%"));
        Block("reward per minute (times the idle player's)", 14, r => r.RewardOverIdle is { } ratio ? Format($"{r.RewardPerMinute:0} ({ratio:0.00}x)") : Format($"{r.RewardPerMinute:0}"));
        Block($"longest push against a gorilla without moving, s (rounds over {PinnedLimit:0} s)", 12, r => Format($"{r.PlayerPinnedSeconds:0.00} ({r.PinnedRounds})"));
        return text.ToString();
    }

    /// <summary>The rows as one JSON array, for tools.</summary>
    public static string Json(IReadOnlyList<LevelBalance> rows) =>
        JsonSerializer.Serialize(rows.ToArray(), BalanceJsonContext.Default.LevelBalanceArray);

    /// <summary>The rows and the sensitivity of each level's tuned numbers as one JSON object, for tools.</summary>
    public static string Json(IReadOnlyList<LevelBalance> rows, IReadOnlyList<SensitivityRow> sensitivity) =>
        JsonSerializer.Serialize(new BalanceWithSensitivity([.. rows], [.. sensitivity]), BalanceJsonContext.Default.BalanceWithSensitivity);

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

    /// <summary>Where a style comes in the report: in the order of <see cref="PlayerStyles.Names"/>, any other after them.</summary>
    public static int Order(string player)
    {
        var index = PlayerStyles.Names.ToList().IndexOf(player);
        return index < 0 ? int.MaxValue : index;
    }

    private static string Format(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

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
            rounds.Max(r => r.PlayerStuckSeconds))
        {
            PlayerPinnedSeconds = rounds.Max(r => r.PlayerPinnedSeconds ?? 0),
            PinnedRounds = rounds.Count(r => r.PlayerPinnedSeconds > PinnedLimit),
        };
    }
}
