/*
 * Runs the benchmarks picked by the command line, then prints growth lines and writes the frame
 * table beside the first summary's results. The figures folder must exist before the runs start
 * and until the table is built, hence the finally.
 */
using BenchmarkDotNet.Running;
using EmberTag.Bench;
using EmberTag.Bench.Reporting;

var figures = FigureFiles.Begin();
try
{
    var summaries = BenchmarkSwitcher.FromAssembly(typeof(HeadlessFrameBenchmark).Assembly).Run(args).ToList();
    foreach (var summary in summaries)
    {
        foreach (var line in GrowthExponent.Describe(summary))
            Console.WriteLine(line);
    }
    if (FrameTable.Write(summaries) is { } table && summaries.Count > 0)
    {
        var file = Path.Combine(summaries[0].ResultsDirectoryPath, FrameTable.FileName);
        File.WriteAllText(file, table);
        Console.WriteLine();
        Console.WriteLine($"Frame table ({file}):");
        Console.WriteLine();
        Console.WriteLine(table);
    }
}
finally
{
    Directory.Delete(figures, recursive: true);
}
