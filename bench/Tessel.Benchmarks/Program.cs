using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(Tessel.Benchmarks.TitleFrameBenchmarks).Assembly).Run(args);
