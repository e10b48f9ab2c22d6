using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using EmberTag.Automation.Balance;
using EmberTag.Automation.Simulation;
using EmberTag.Game.Flow;
using EmberTag.Platform.Diagnostics;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Storage;

namespace EmberTag.Desktop.Cli;

/// <summary>
/// <c>embertag simulate --report</c>: every playable level, with each player style, in worker
/// processes that each run <c>embertag simulate --level L --player P</c> (with <c>--set</c> for a
/// level with a tuned number changed); the parent only gathers their lines.
/// </summary>
internal static class SimulateReport
{
    private const int MaximumShare = 25;

    public static int Run(int roundsPerLevel, int seed, int jobs, bool json, IReadOnlyList<string> players, int? sensitivityRounds, TextWriter output, TextWriter progress, int? onlyLevel = null)
    {
        var clock = Stopwatch.StartNew();
        // A level's rounds depend only on the report's seed, the level and the round's number, so
        // one level reported alone plays exactly the rounds it plays in the whole report.
        var levels = onlyLevel is { } only ? [only] : Enumerable.Range(1, PlayableLevels()).ToList();
        var plan = new List<BalanceJob>(BalanceRun.Plan(levels, players, roundsPerLevel, seed, Share(roundsPerLevel, levels.Count * players.Count, jobs)));
        var numbers = new Dictionary<int, IReadOnlyList<TunedNumber>>();
        var hunts = new HashSet<int>();
        if (sensitivityRounds is { } tried)
        {
            foreach (var level in levels)
            {
                var file = LevelRounds.FileOf(GameWorld.ShippedContent, level);
                numbers[level] = TunedNumbers.Of(file);
                if (TunedNumbers.StartsPlayerLava(file))
                    hunts.Add(level);
            }
            var variants = numbers.Values.Sum(n => 2 * n.Count);
            plan.AddRange(BalanceRun.Plan(levels, players, tried, seed, Share(tried, variants * players.Count, jobs), tweaks: level => Sensitivity.Tweaks(numbers[level])));
            // The variants are compared with the level as it is on the same seeds.
            if (tried > roundsPerLevel)
                plan.AddRange(BalanceRun.Plan(levels, players, tried, seed, Share(tried, levels.Count * players.Count, jobs), from: roundsPerLevel));
        }
        var rounds = BalanceRun.Run(plan, jobs, Worker, (done, total) => Progress(progress, done, total));
        progress.WriteLine();
        var rows = BalanceReport.Summarise(rounds.Where(r => r.Seed - BalanceRun.SeedOf(seed, r.Job.Level, 0) < roundsPerLevel));
        var sensitivity = sensitivityRounds is null ? null : Sensitivity.Rows(rounds, numbers, hunts.Contains);
        if (json)
            output.WriteLine(sensitivity is null ? BalanceReport.Json(rows) : BalanceReport.Json(rows, sensitivity));
        else
        {
            output.Write(BalanceReport.SideBySide(rows));
            output.Write(BalanceReport.Table(rows));
            if (sensitivity is not null)
            {
                output.WriteLine();
                output.Write(Sensitivity.Table(sensitivity));
            }
        }
        progress.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{rounds.Count} rounds in {clock.Elapsed.TotalSeconds:0} s with {jobs} workers"));
        return 0;
    }

    public static void PrintLevel(int level, int rounds, int firstSeed, string player, LevelTweak? tweak, TextWriter output)
    {
        foreach (var report in LevelRounds.Play(GameWorld.ShippedContent, level, rounds, firstSeed, player, tweak))
        {
            output.WriteLine(JsonSerializer.Serialize(report, RoundReportContext.Default.RoundReport));
            output.Flush();
        }
    }

    /// <summary>How many levels there are to play after the launch level.</summary>
    public static int PlayableLevels()
    {
        var world = GameWorld.Create(GameWorld.ShippedContent, new MemoryStore(), new RecordingLog(), seed: 1);
        return (world.Levels?.Count ?? 1) - 1;
    }

    /// <summary>The tuned numbers of a shipped level, for <c>--set</c>.</summary>
    public static IReadOnlyList<TunedNumber> TunedNumbersOf(int level) => TunedNumbers.Of(LevelRounds.FileOf(GameWorld.ShippedContent, level));

    // Shares small enough to keep every worker busy to the end, large enough to pay for a process.
    private static int Share(int rounds, int groups, int jobs) => Math.Clamp(rounds * groups / (jobs * 4), 1, MaximumShare);

    private static IReadOnlyList<RoundReport> Worker(BalanceJob job)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // A worker lives for a few seconds: rejitting hot code with profile guidance costs it more
        // (a quarter of its time) than it wins; the rounds come out the same either way.
        start.Environment["DOTNET_TieredPGO"] = "0";
        // Run as "dotnet embertag.dll", the worker needs the program's file; as an apphost, it is the program.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "embertag.dll"));
        foreach (var argument in new[] { "simulate", "--level", Text(job.Level), "--rounds", Text(job.Rounds), "--seed", Text(job.FirstSeed), "--player", job.Player })
            start.ArgumentList.Add(argument);
        if (job.Tweak is { } tweak)
        {
            start.ArgumentList.Add("--set");
            start.ArgumentList.Add(string.Create(CultureInfo.InvariantCulture, $"{tweak.Number}={tweak.Value:R}"));
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start a worker process");
        var errors = process.StandardError.ReadToEndAsync();
        var reports = new List<RoundReport>();
        while (process.StandardOutput.ReadLine() is { } line)
            reports.Add(JsonSerializer.Deserialize(line, RoundReportContext.Default.RoundReport)!);
        process.WaitForExit();
        if (process.ExitCode != 0 || reports.Count != job.Rounds)
            throw new InvalidOperationException($"the worker for level {job.Level} ({job.Player}{(job.Tweak is { } t ? $", {t.Number} = {t.Value}" : "")}, seeds from {job.FirstSeed}) stopped with exit code {process.ExitCode}: {errors.Result.Trim()}");
        return reports;
    }

    private static void Progress(TextWriter progress, int done, int total)
    {
        const int width = 30;
        var filled = total == 0 ? width : done * width / total;
        progress.Write(string.Create(CultureInfo.InvariantCulture, $"\r[{new string('#', filled)}{new string('.', width - filled)}] {done}/{total} rounds"));
        progress.Flush();
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
