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
            Assert.True(Eventually(() => File.Exists(socket)), $"{xvfb.name} should be serving on {socket}");
        }
        Assert.Throws<ArgumentException>(() => Process.GetProcessById(processId));
        // Another server (another test's, started meanwhile) may have taken the freed number at once; only ours must be gone.
        Assert.True(Eventually(() => LockOwner(lockFile) != processId), $"{lockFile} still names the stopped server");
        Assert.True(Eventually(() => LockOwner(lockFile) is not null || !File.Exists(socket)), socket);
    }

    // The file system may show a server's files a moment after the server itself; a busy machine is given two seconds.
    private static bool Eventually(Func<bool> condition)
    {
        for (var i = 0; i < 40; i++)
        {
            if (condition()) return true;
            Thread.Sleep(50);
        }
        return condition();
    }

    private static int? LockOwner(string lockFile)
    {
        try { return int.TryParse(File.ReadAllText(lockFile).Trim(), out var pid) ? pid : null; }
        catch (IOException) { return null; }
    }

    [Fact]
    public void Two_displays_at_once_get_different_numbers()
    {
        using var first = new XvfbDisplay(320, 240);
        using var second = new XvfbDisplay(320, 240);
        Assert.NotEqual(first.name, second.name);
    }
}
