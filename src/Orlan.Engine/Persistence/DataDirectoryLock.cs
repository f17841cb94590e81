using System.Runtime.InteropServices;
using System.Text;

#pragma warning disable RS0030 // The lock is taken at start, before the frame loop runs, and released at exit.

namespace Orlan;

/// <summary>
/// An exclusive hold on a folder for the life of the process, so two running copies of a program
/// never write one data directory from stale caches. The hold is the open file <c>.lock</c> in the
/// folder: opened with <see cref="FileShare.None"/> (a sharing lock on Windows, a <c>flock</c> that
/// .NET takes on Linux and macOS) and locked with <c>flock</c> once more by hand, because .NET skips
/// its own when DOTNET_SYSTEM_IO_DISABLEFILELOCKING is set. The system drops both when the file is
/// closed, also when the process is killed, so a crash never leaves a lock behind that blocks the
/// next start. The file itself stays: deleting it on release would let a waiting opener lock the old
/// file while a newcomer locks a new one. It holds the owner's process id, for people looking.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    /// <summary>The lock file's name inside the folder.</summary>
    public const string FILE_NAME = ".lock";

    // Windows: ERROR_SHARING_VIOLATION and ERROR_LOCK_VIOLATION.
    private const int SHARING_VIOLATION = unchecked((int)0x80070020);
    private const int LOCK_VIOLATION = unchecked((int)0x80070021);

    private FileStream? m_File;

    private DataDirectoryLock(string directory, FileStream file)
    {
        this.directory = directory;
        m_File = file;
    }

    /// <summary>The folder held, as a full path.</summary>
    public string directory { get; }

    /// <summary>Whether the lock is still held (until <see cref="Dispose"/>).</summary>
    public bool isHeld => m_File is not null;

    /// <summary>
    /// Takes the lock on the existing folder <paramref name="directory"/>, or returns null when it is
    /// held already, by another process or by this one. Throws <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> when the lock file cannot be opened for writing.
    /// A file system without locks (some network mounts) is held without one, with a warning.
    /// </summary>
    public static DataDirectoryLock? TryAcquire(string directory)
    {
        var full = Path.GetFullPath(directory);
        FileStream file;
        try
        {
            file = new FileStream(Path.Combine(full, FILE_NAME), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return null;
        }

        var error = PosixFileSystem.TryLockExclusive(file.SafeFileHandle);
        if (error == PosixFileSystem.wouldBlockError)
        {
            file.Dispose();
            return null;
        }
        if (error is not (null or 0))
        {
            Log.Warning($"[DataDirectoryLock] the file system of {full} cannot lock files ({Marshal.GetPInvokeErrorMessage(error.Value)}); a second copy of the program is not kept out of it.");
        }
        WriteOwner(file);
        return new DataDirectoryLock(full, file);
    }

    /// <summary>Lets go of the folder; another process or a new lock can take it at once.</summary>
    public void Dispose()
    {
        m_File?.Dispose();
        m_File = null;
    }

    private static bool IsHeldElsewhere(IOException e) =>
        OperatingSystem.IsWindows() ? e.HResult is SHARING_VIOLATION or LOCK_VIOLATION : e.HResult == PosixFileSystem.wouldBlockError;

    // The id is a courtesy to people looking at the folder; a full disk must not cost the lock.
    private static void WriteOwner(FileStream file)
    {
        try
        {
            file.SetLength(0);
            file.Write(Encoding.ASCII.GetBytes($"{Environment.ProcessId}\n"));
            file.Flush();
        }
        catch (IOException)
        {
        }
    }
}
