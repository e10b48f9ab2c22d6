using BenchmarkDotNet.Running;
using EmberTag.Bench;
using EmberTag.Bench.Reporting;

var figures = FigureFiles.Begin();
try
{
    var summaries = BenchmarkSwitcher.FromAssembly(typeof(HeadlessFrameBenchmark).Assembly).Run(args);
    foreach (var summary in summaries)
    {
        foreach (var line in GrowthExponent.Describe(summary))
            Console.WriteLine(line);
    }
}
finally
{
    Directory.Delete(figures, recursive: true);
}
