/*
 * Runs the benchmarks the arguments select, then prints any growth line their summaries yield.
 */
using BenchmarkDotNet.Running;
using EmberTag.Bench;

var summaries = BenchmarkSwitcher.FromAssembly(typeof(HeadlessFrameBenchmark).Assembly).Run(args);
foreach (var summary in summaries)
{
    if (GrowthExponent.Describe(summary) is { } line)
        Console.WriteLine(line);
}
