/*
 * Tests the lock that gives a data directory one holder at a time, within a process and between
 * processes. TryAcquire returns a lock, or null while another holder has it, and disposing the
 * lock frees the directory. The tests across processes run the flock command on the same lock
 * file, so they need a system that provides it.
 */
using System.Diagnostics;

namespace Orlan.Tests.Persistence;

public sealed class DataDirectoryLockTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no two tests share this folder
    /// or its lock.
    /// </summary>
    private readonly PreferenceTempFolder m_Folder = new();

    public void Dispose() => m_Folder.Dispose();

    private string LockFile => Path.Combine(m_Folder.root, DataDirectoryLock.FILE_NAME);

    [Fact]
    public void A_second_lock_in_the_same_process_is_refused_until_the_first_is_released()
    {
        var first = DataDirectoryLock.TryAcquire(m_Folder.root);
        Assert.NotNull(first);
        Assert.Null(DataDirectoryLock.TryAcquire(m_Folder.root));
        // A trailing separator names the same folder, so another spelling of the path must be
        // refused too.
        Assert.Null(DataDirectoryLock.TryAcquire(m_Folder.root + Path.DirectorySeparatorChar));

        first.Dispose();
        Assert.False(first.isHeld);
        var second = DataDirectoryLock.TryAcquire(m_Folder.root);
        Assert.NotNull(second);
        Assert.True(second.isHeld);
        Assert.Equal(m_Folder.root, second.directory);
        second.Dispose();
        // The file stays behind, naming its last owner; only the open file is the lock.
        Assert.Equal($"{Environment.ProcessId}\n", File.ReadAllText(LockFile));
    }

    [Fact]
    public void Another_process_is_refused_while_the_lock_is_held()
    {
        using (var held = DataDirectoryLock.TryAcquire(m_Folder.root))
        {
            Assert.NotNull(held);
            // With these options flock gives up at once with 1 if the lock is taken; otherwise it
            // runs "true", which exits with 0.
            Assert.Equal(1, RunFlock("--nonblock", "--conflict-exit-code", "1", LockFile, "true"));
        }
        Assert.Equal(0, RunFlock("--nonblock", "--conflict-exit-code", "1", LockFile, "true"));
    }

    [Fact]
    public void A_lock_held_by_a_killed_process_is_free_again()
    {
        // flock(1) takes the same kind of lock, then runs a shell that says so and waits.
        var start = new ProcessStartInfo("flock") { RedirectStandardOutput = true, ArgumentList = { "--close", LockFile, "sh", "-c", "echo held; exec sleep 600" } };
        // With --close the shell does not inherit the locked file, so the flock process itself
        // holds the lock until it is killed or the sleep ends.
        using var other = Process.Start(start)!;
        try
        {
            // Waiting for this line makes sure that the other process has the lock before it is
            // tried here.
            Assert.Equal("held", other.StandardOutput.ReadLine());
            Assert.Null(DataDirectoryLock.TryAcquire(m_Folder.root));

            other.Kill(entireProcessTree: true);
            // The system frees the lock when its process ends, so the exit has to be awaited
            // before the next attempt.
            other.WaitForExit();
            using var after = DataDirectoryLock.TryAcquire(m_Folder.root);
            Assert.NotNull(after);
        }
        finally
        {
            // Needed when an assertion fails before the kill above; the sleeping process would
            // otherwise outlive the test.
            if (!other.HasExited) other.Kill(entireProcessTree: true);
        }
    }

    [Fact]
    public void A_missing_folder_is_an_error_not_a_refusal()
    {
        // Null means that someone else holds the lock, so a caller could not tell a missing folder
        // from a busy one if it returned null as well.
        Assert.ThrowsAny<IOException>(() => DataDirectoryLock.TryAcquire(Path.Combine(m_Folder.root, "missing")));
    }

    private static int RunFlock(params string[] arguments)
    {
        var start = new ProcessStartInfo("flock");
        // ArgumentList passes each argument whole, so a path with spaces needs no quoting.
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        process.WaitForExit();
        return process.ExitCode;
    }
}
