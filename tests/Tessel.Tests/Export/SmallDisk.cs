/*
 * Mounts a size-limited tmpfs with the system's mount command and unmounts it on Dispose, so a
 * test can run out of space without filling a real disk. TryMount gives null when not on Linux,
 * not root or when mounting fails, and callers must then skip their test.
 */
using System.Diagnostics;

namespace Tessel.Tests.Export;

/// <summary>A tiny tmpfs mounted for one test, to see what a full disk does; none where mounting is not allowed.</summary>
internal sealed class SmallDisk : IDisposable
{
    private SmallDisk(string path) => this.path = path;

    public string path { get; }

    public static SmallDisk? TryMount(string path, int bytes)
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root") return null;
        Directory.CreateDirectory(path);
        return Run("mount", "-t", "tmpfs", "-o", $"size={bytes}", "tmpfs", path) ? new SmallDisk(path) : null;
    }

    public void Dispose() => Run("umount", path);

    private static bool Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        // A program that cannot be started counts as a failure, the same as a non-zero exit code.
        try
        {
            using var process = Process.Start(start)!;
            process.WaitForExit(10_000);
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }
}
