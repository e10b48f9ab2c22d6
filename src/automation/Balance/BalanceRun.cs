using EmberTag.Automation.Simulation;

namespace EmberTag.Automation.Balance;

/// <summary>
/// Splits a report's rounds into jobs and runs them, several at a time in worker processes or one
/// after another in this process. A round's seed depends only on the report's seed, its level and
/// its number, so the rounds are the same however many jobs share them, every style plays the same
/// seeds, and a level with a tuned number changed is played on the seeds of the level as it is.
/// </summary>
public static class BalanceRun
{
    private const int SeedsPerLevel = 1_000_000;

    /// <summary>The seed of round <paramref name="round"/> (from 0) of a level in a report seeded <paramref name="seed"/>.</summary>
    public static int SeedOf(int seed, int level, int round) => seed + level * SeedsPerLevel + round;

    /// <summary>
    /// The jobs for rounds <paramref name="from"/> to <paramref name="to"/> (excluded) of each level by
    /// each style, cut into shares of at most <paramref name="share"/> rounds, on the levels as they
    /// are or with <paramref name="tweak"/> for a level's changed number.
    /// </summary>
    public static IReadOnlyList<BalanceJob> Plan(IEnumerable<int> levels, IReadOnlyList<string> players, int to, int seed, int share, int from = 0, Func<int, IEnumerable<LevelTweak?>>? tweaks = null)
    {
        share = Math.Max(1, share);
        var jobs = new List<BalanceJob>();
        foreach (var level in levels)
        {
            foreach (var tweak in tweaks?.Invoke(level) ?? [null])
            {
                foreach (var player in players)
                {
                    for (var first = from; first < to; first += share)
                        jobs.Add(new BalanceJob(level, player, Math.Min(share, to - first), SeedOf(seed, level, first)) { Tweak = tweak });
                }
            }
        }
        return jobs;
    }

    /// <summary>
    /// Runs every job with <paramref name="play"/>, at most <paramref name="parallel"/> at once (one
    /// at a time when 1, on this thread, since a game world needs the process to itself), and reports
    /// the rounds done after each job.
    /// </summary>
    public static List<PlayedRound> Run(IReadOnlyList<BalanceJob> jobs, int parallel, Func<BalanceJob, IReadOnlyList<RoundReport>> play, Action<int, int>? progress = null)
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
        var rounds = new List<PlayedRound>(total);
        for (var i = 0; i < jobs.Count; i++)
            rounds.AddRange(results[i].Select(r => new PlayedRound(jobs[i], r)));
        return rounds;
    }
}
