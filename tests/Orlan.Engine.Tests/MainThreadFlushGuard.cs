using System.Runtime.CompilerServices;

namespace Orlan.Tests;

/// <summary>
/// Every engine test runs with flushes to the device refused on any thread that runs a world: the
/// frame loop never waits for the disk, so a write that slipped back onto the main thread fails.
/// </summary>
internal static class MainThreadFlushGuard
{
    [ModuleInitializer]
    internal static void Install() => DurableFile.testMayFlush = static () => !Engine.hasCurrent;
}
