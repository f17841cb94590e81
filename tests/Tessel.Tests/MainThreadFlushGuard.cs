using System.Runtime.CompilerServices;

namespace Tessel.Tests;

/// <summary>
/// Every test of the app runs with flushes to the device refused on any thread that runs a world:
/// the frame loop never waits for the disk, so a write that slipped back onto the main thread fails
/// the test that made it.
/// </summary>
internal static class MainThreadFlushGuard
{
    [ModuleInitializer]
    internal static void Install() => DurableFile.testMayFlush = static () => !Orlan.Engine.hasCurrent;
}
