using System.Globalization;
using System.Text;
using EmberTag.Automation.Simulation;

namespace EmberTag.Automation.Balance;

/// <summary>
/// Works out, from rounds played on each level as it is and with each tuned number 2 % lower and
/// higher (on the same seeds), how far each style's share moved, and prints it.
/// </summary>
public static class Sensitivity
{
    /// <summary>A move of more than this many points from a 2 % change marks a cliff.</summary>
    public const double Cliff = 10;

    /// <summary>The measure of a level that starts the player common: it stayed common.</summary>
    public const string Common = "common";

    /// <summary>The measure of a level that starts the player lava: everyone was caught before the clock ran out.</summary>
    public const string Tally = "tally";

    /// <summary>The tweaks each tuned number gives, lower before higher.</summary>
    public static IEnumerable<LevelTweak> Tweaks(IEnumerable<TunedNumber> numbers) =>
        numbers.SelectMany(n => new[] { new LevelTweak(n.Key, n.Lower), new LevelTweak(n.Key, n.Higher) });

    /// <summary>
    /// One row per level and tuned number, each with a share per style, from the rounds: those with no
    /// tweak are the base, paired by seed with those of each tweak.
    /// </summary>
    /// <param name="rounds">Every round played, base and tweaked.</param>
    /// <param name="numbers">The tuned numbers of each level.</param>
    /// <param name="hunts">True for a level that starts the player as lava.</param>
    public static IReadOnlyList<SensitivityRow> Rows(IReadOnlyList<PlayedRound> rounds, IReadOnlyDictionary<int, IReadOnlyList<TunedNumber>> numbers, Func<int, bool> hunts)
    {
        var outcome = new Dictionary<(int Level, string Player, string? Number, double Value), Dictionary<int, RoundReport>>();
        foreach (var r in rounds)
        {
            var key = (r.Job.Level, r.Player, r.Job.Tweak?.Number, r.Job.Tweak?.Value ?? 0);
            if (!outcome.TryGetValue(key, out var bySeed))
                outcome[key] = bySeed = [];
            bySeed[r.Seed] = r.Round;
        }
        var players = rounds.Select(r => r.Player).Distinct().OrderBy(BalanceReport.Order).ThenBy(p => p, StringComparer.Ordinal).ToList();
        var rows = new List<SensitivityRow>();
        foreach (var (level, tuned) in numbers.OrderBy(n => n.Key))
        {
            var measure = hunts(level) ? Tally : Common;
            bool Success(RoundReport round) => measure == Tally ? round.EndedBy == "tally" : !round.PlayerLava;
            foreach (var number in tuned)
            {
                var shares = new List<SensitivityShare>();
                foreach (var player in players)
                {
                    var lower = Pairs(outcome, level, player, number.Key, number.Lower);
                    var higher = Pairs(outcome, level, player, number.Key, number.Higher);
                    if (lower.Count == 0 && higher.Count == 0)
                        continue;
                    var (baseShare, lowerShare, lowerError) = Compare(lower, Success);
                    var (baseHigh, higherShare, higherError) = Compare(higher, Success);
                    shares.Add(new SensitivityShare(player, Math.Max(lower.Count, higher.Count), lowerShare, lower.Count > 0 ? baseShare : baseHigh, higherShare, lowerError, higherError));
                }
                rows.Add(new SensitivityRow(level, number, measure, [.. shares]));
            }
        }
        return rows;
    }

    /// <summary>The rows as a table: per style the share lower / as it is / higher, a "!" after a cliff.</summary>
    public static string Table(IReadOnlyList<SensitivityRow> rows)
    {
        var players = rows.SelectMany(r => r.Shares.Select(s => s.Player)).Distinct().OrderBy(BalanceReport.Order).ThenBy(p => p, StringComparer.Ordinal).ToList();
        var text = new StringBuilder();
        text.AppendLine(Format($"sensitivity: each tuned number {TunedNumbers.Change * 100:0} % lower / as it is / higher, on the same seeds; share in % of rounds ended common (levels that start the player lava: ended by the tally); ! marks a move of more than {Cliff:0} points"));
        text.Append("level  number                             lower / value / higher   rounds");
        foreach (var player in players)
            text.Append(' ').Append(player.PadLeft(14));
        text.AppendLine();
        foreach (var row in rows)
        {
            var n = row.Number;
            text.Append(Format($"{row.Level,5}  {Clip(n.Label, 33),-33}  {Value(n.Lower),7} /{Value(n.Value),7} /{Value(n.Higher),7}"));
            text.Append(Format($"  {(row.Shares.Length == 0 ? 0 : row.Shares.Max(s => s.Rounds)),6}"));
            foreach (var player in players)
            {
                var share = row.Shares.FirstOrDefault(s => s.Player == player);
                text.Append(' ').Append((share is null ? "-" : Format($"{share.Lower:0}/{share.Base:0}/{share.Higher:0}{(share.Cliff ? "!" : " ")}")).PadLeft(14));
            }
            text.AppendLine();
        }
        var cliffs = rows.Count(r => r.Cliff);
        text.AppendLine(Format($"{cliffs} of {rows.Count} tuned numbers on a cliff for some style"));
        return text.ToString();
    }

    // The base round and the tweaked round of every seed played both ways.
    private static List<(RoundReport Base, RoundReport Tweaked)> Pairs(Dictionary<(int, string, string?, double), Dictionary<int, RoundReport>> outcome, int level, string player, string number, double value)
    {
        var pairs = new List<(RoundReport, RoundReport)>();
        if (!outcome.TryGetValue((level, player, number, value), out var tweaked) || !outcome.TryGetValue((level, player, null, 0), out var original))
            return pairs;
        foreach (var (seed, round) in tweaked.OrderBy(t => t.Key))
        {
            if (original.TryGetValue(seed, out var before))
                pairs.Add((before, round));
        }
        return pairs;
    }

    // The base share, the tweaked share and the standard error of their difference, in points.
    private static (double Base, double Tweaked, double Error) Compare(List<(RoundReport Base, RoundReport Tweaked)> pairs, Func<RoundReport, bool> success)
    {
        if (pairs.Count == 0)
            return (0, 0, 0);
        var differences = pairs.Select(p => (success(p.Tweaked) ? 1.0 : 0.0) - (success(p.Base) ? 1.0 : 0.0)).ToList();
        var mean = differences.Average();
        var variance = pairs.Count > 1 ? differences.Sum(d => (d - mean) * (d - mean)) / (pairs.Count - 1) : 0;
        return (100.0 * pairs.Count(p => success(p.Base)) / pairs.Count, 100.0 * pairs.Count(p => success(p.Tweaked)) / pairs.Count, 100.0 * Math.Sqrt(variance / pairs.Count));
    }

    private static string Value(double value) => value.ToString(Math.Abs(value) >= 100 ? "0.0" : "0.###", CultureInfo.InvariantCulture);

    private static string Clip(string text, int width) => text.Length <= width ? text : text[..(width - 1)] + "…";

    private static string Format(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
