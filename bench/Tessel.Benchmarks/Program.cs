using BenchmarkDotNet.Running;

// "memory" measures resident memory with the editor's heaviest state; "memory-seed" is its helper process.
if (args is ["memory"] or ["memory-seed", _])
{
    if (args.Length == 1) Tessel.Benchmarks.MemoryProbe.Run();
    else Tessel.Benchmarks.SeededStore.Write(args[1]);
    return;
}
// "export-speed" times the command-line PNG export beside tmxrasterizer, each as a whole process.
if (args is ["export-speed"])
{
    Tessel.Benchmarks.ExportSpeed.Run();
    return;
}
if (args is ["export-speed", "seed", var folder])
{
    Tessel.Benchmarks.ExportSpeed.Run(folder);
    return;
}
// "export-frames" times the editor's frames while the export dialog writes a 4x picture.
if (args is ["export-frames"])
{
    Tessel.Benchmarks.ExportFrames.Run();
    return;
}
// "store-writes" shows the bytes written and the time until durable per recorded change, segmented and whole.
if (args is ["store-writes"])
{
    Tessel.Benchmarks.StoreWritesProbe.Run();
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(Tessel.Benchmarks.TitleFrameBenchmarks).Assembly).Run(args);
