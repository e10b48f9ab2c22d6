using System.Globalization;
using System.Text.Json;
using BenchmarkDotNet.Running;
using EmberTag.Bench.Play;

namespace EmberTag.Bench.Reporting;

/// <summary>
/// Carries a benchmark's frame figures from the process that ran it to the one that reports:
/// one file per benchmark case, in a folder the reporting process names through the environment,
/// which the benchmark processes it starts inherit.
/// </summary>
internal static class FigureFiles
{
    public const string FolderVariable = "EMBERTAG_BENCH_FIGURES";

    /// <summary>Makes a fresh folder for this run and names it to the benchmark processes to come.</summary>
    public static string Begin()
    {
        var folder = Path.Combine(Path.GetTempPath(), "embertag-bench-figures-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
        Environment.SetEnvironmentVariable(FolderVariable, folder);
        return folder;
    }

    /// <summary>
    /// Writes the figures of the case of <paramref name="benchmark"/> with these parameter values;
    /// nothing when no folder is named. The type is the benchmark's own, not the runner's subclass of it.
    /// </summary>
    public static void Save(Type benchmark, FrameFigures figures, params (string Name, object Value)[] parameters)
    {
        if (Environment.GetEnvironmentVariable(FolderVariable) is not { Length: > 0 } folder || !Directory.Exists(folder))
            return;
        File.WriteAllText(Path.Combine(folder, Name(benchmark, parameters)), JsonSerializer.Serialize(figures));
    }

    /// <summary>The figures a benchmark process left for <paramref name="benchmarkCase"/>, or null.</summary>
    public static FrameFigures? Load(BenchmarkCase benchmarkCase)
    {
        if (Environment.GetEnvironmentVariable(FolderVariable) is not { Length: > 0 } folder)
            return null;
        var parameters = benchmarkCase.Parameters.Items.Select(p => (p.Name, p.Value)).ToArray();
        var file = Path.Combine(folder, Name(benchmarkCase.Descriptor.Type, parameters));
        return File.Exists(file) ? JsonSerializer.Deserialize<FrameFigures>(File.ReadAllText(file)) : null;
    }

    private static string Name(Type benchmark, (string Name, object Value)[] parameters) =>
        benchmark.Name + string.Concat(parameters.OrderBy(p => p.Name, StringComparer.Ordinal)
            .Select(p => string.Create(CultureInfo.InvariantCulture, $"_{p.Name}-{p.Value}"))) + ".json";
}
