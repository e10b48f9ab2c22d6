using EmberTag.Automation.Simulation;

namespace EmberTag.Automation.Balance;

/// <summary>
/// Splits a report's rounds into jobs and runs them, several at a time in worker processes or one
/// after another in this process. A round's seed depends only on the report's seed, its level and
/// its number, so the rounds are the same however many jobs share them.
/// </summary>
public static class BalanceRun
{
    private const int SeedsPerLevel = 1_000_000;

    /// <summary>The jobs for <paramref name="roundsPerLevel"/> rounds of each level by each kind of player, cut into shares of at most <paramref name="share"/> rounds.</summary>
    public static IReadOnlyList<BalanceJob> Plan(IEnumerable<int> levels, int roundsPerLevel, int seed, int share)
    {
        share = Math.Max(1, share);
        var jobs = new List<BalanceJob>();
        foreach (var level in levels)
        {
            foreach (var idle in new[] { false, true })
            {
                for (var first = 0; first < roundsPerLevel; first += share)
                    jobs.Add(new BalanceJob(level, idle, Math.Min(share, roundsPerLevel - first), seed + level * SeedsPerLevel + first));
            }
        }
        return jobs;
    }

    /// <summary>
    /// Runs every job with <paramref name="play"/>, at most <paramref name="parallel"/> at once (one
    /// at a time when 1, on this thread, since a game world needs the process to itself), and reports
    /// the rounds done after each job.
    /// </summary>
    public static List<(string Player, RoundReport Round)> Run(IReadOnlyList<BalanceJob> jobs, int parallel, Func<BalanceJob, IReadOnlyList<RoundReport>> play, Action<int, int>? progress = null)
    {
        var total = jobs.Sum(j => j.Rounds);
        var done = 0;
        var results = new IReadOnlyList<RoundReport>[jobs.Count];
        var gate = new object();
        void RunOne(int index)
        {
            results[index] = play(jobs[index]);
            lock (gate)
            {
                done += jobs[index].Rounds;
                progress?.Invoke(done, total);
            }
        }
        if (parallel <= 1)
        {
            for (var i = 0; i < jobs.Count; i++)
                RunOne(i);
        }
        else
        {
            Parallel.For(0, jobs.Count, new ParallelOptions { MaxDegreeOfParallelism = parallel }, RunOne);
        }
        var rounds = new List<(string, RoundReport)>(total);
        for (var i = 0; i < jobs.Count; i++)
            rounds.AddRange(results[i].Select(r => (jobs[i].Player, r)));
        return rounds;
    }
}
