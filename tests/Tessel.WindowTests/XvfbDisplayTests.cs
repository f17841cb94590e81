using System.Diagnostics;

namespace Tessel.WindowTests;

/// <summary>The tests' X server picks its own display and leaves nothing behind.</summary>
public sealed class XvfbDisplayTests
{
    [Fact]
    public void A_stopped_display_has_exited_and_left_no_lock_file_or_socket()
    {
        string socket, lockFile;
        int processId;
        using (var xvfb = new XvfbDisplay(320, 240))
        {
            var number = xvfb.name.TrimStart(':');
            socket = $"/tmp/.X11-unix/X{number}";
            lockFile = $"/tmp/.X{number}-lock";
            processId = xvfb.processId;
            Assert.True(File.Exists(socket), $"{xvfb.name} should be serving on {socket}");
        }
        Assert.Throws<ArgumentException>(() => Process.GetProcessById(processId));
        Assert.False(File.Exists(socket), socket);
        Assert.False(File.Exists(lockFile), lockFile);
    }

    [Fact]
    public void Two_displays_at_once_get_different_numbers()
    {
        using var first = new XvfbDisplay(320, 240);
        using var second = new XvfbDisplay(320, 240);
        Assert.NotEqual(first.name, second.name);
    }
}
