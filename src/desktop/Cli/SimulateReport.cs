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
/// <c>embertag simulate --report</c>: every playable level, with the autopilot and idle, in worker
/// processes that each run <c>embertag simulate --level L</c>; the parent only gathers their lines.
/// </summary>
internal static class SimulateReport
{
    private const int MaximumShare = 25;

    public static int Run(int roundsPerLevel, int seed, int jobs, bool json, TextWriter output, TextWriter progress)
    {
        var levels = Enumerable.Range(1, PlayableLevels());
        // Shares small enough to keep every worker busy to the end, large enough to pay for a process.
        var share = Math.Clamp(roundsPerLevel * levels.Count() * 2 / (jobs * 4), 1, MaximumShare);
        var plan = BalanceRun.Plan(levels, roundsPerLevel, seed, share);
        var rounds = BalanceRun.Run(plan, jobs, Worker, (done, total) => Progress(progress, done, total));
        progress.WriteLine();
        var rows = BalanceReport.Summarise(rounds);
        output.Write(json ? BalanceReport.Json(rows) + Environment.NewLine : BalanceReport.Table(rows));
        return 0;
    }

    public static void PrintLevel(int level, int rounds, int firstSeed, bool idle, TextWriter output)
    {
        foreach (var report in LevelRounds.Play(GameWorld.ShippedContent, level, rounds, firstSeed, idle))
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

    private static IReadOnlyList<RoundReport> Worker(BalanceJob job)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Run as "dotnet embertag.dll", the worker needs the program's file; as an apphost, it is the program.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "embertag.dll"));
        foreach (var argument in new[] { "simulate", "--level", Text(job.Level), "--rounds", Text(job.Rounds), "--seed", Text(job.FirstSeed) })
            start.ArgumentList.Add(argument);
        if (job.Idle)
            start.ArgumentList.Add("--idle");
        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start a worker process");
        var errors = process.StandardError.ReadToEndAsync();
        var reports = new List<RoundReport>();
        while (process.StandardOutput.ReadLine() is { } line)
            reports.Add(JsonSerializer.Deserialize(line, RoundReportContext.Default.RoundReport)!);
        process.WaitForExit();
        if (process.ExitCode != 0 || reports.Count != job.Rounds)
            throw new InvalidOperationException($"the worker for level {job.Level} ({job.Player}, seeds from {job.FirstSeed}) stopped with exit code {process.ExitCode}: {errors.Result.Trim()}");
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
