using BenchmarkDotNet.Running;

// "memory" measures resident memory with the editor's heaviest state; "memory-seed" is its helper process.
if (args is ["memory"] or ["memory-seed", _])
{
    if (args.Length == 1) Tessel.Benchmarks.MemoryProbe.Run();
    else Tessel.Benchmarks.MemoryProbe.Seed(args[1]);
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(Tessel.Benchmarks.TitleFrameBenchmarks).Assembly).Run(args);
