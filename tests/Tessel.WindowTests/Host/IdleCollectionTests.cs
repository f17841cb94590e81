using Orlan.Hosting.MonoGame;

namespace Tessel.WindowTests;

/// <summary>When the window host collects while the user rests, and when it leaves the collector alone.</summary>
public sealed class IdleCollectionTests
{
    private static void Allocate(int megabytes)
    {
        for (var i = 0; i < megabytes; i++) GC.KeepAlive(new byte[1024 * 1024]);
    }

    [Fact]
    public void It_collects_once_after_a_burst_of_allocation_and_two_seconds_without_input()
    {
        var idle = new IdleCollection();
        Allocate(20);
        // Input keeps coming: no collection, however much was allocated.
        for (var t = 0.0; t <= 5; t += 0.5) idle.Tick(inputEvents: 1, t);
        idle.Tick(0, 6.9);
        Assert.Equal(0, idle.collections);

        idle.Tick(0, 7.1);
        Assert.Equal(1, idle.collections);
        // Quiet, but little allocated since: nothing more.
        idle.Tick(0, 9);
        idle.Tick(0, 20);
        Assert.Equal(1, idle.collections);
    }
}
