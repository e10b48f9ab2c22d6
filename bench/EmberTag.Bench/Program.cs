using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(EmberTag.Bench.HeadlessFrameBenchmark).Assembly).Run(args);
