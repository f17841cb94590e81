using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Orlan;

/// <summary>
/// The few C library calls .NET does not offer: the type of a file before it is opened, a flush of a
/// folder's entries, an exclusive <c>flock</c>, a hard link, and an early start of a file's writeback. The functions are looked up in the process's own
/// symbols (the C library is always loaded), so no library name has to be guessed per system. Each
/// call reports "not done" where the platform lacks it (Windows, or an old C library), and callers
/// fall back to what .NET gives.
/// </summary>
internal static unsafe class PosixFileSystem
{
    private const int AT_FDCWD = -100;
    private const uint STATX_TYPE = 1;
    private const int STATX_BUFFER_SIZE = 256;
    private const int STATX_MODE_OFFSET = 28;
    private const int S_IFMT = 0xF000;
    private const int LOCK_EX = 2;
    private const int LOCK_NB = 4;
    private const uint SYNC_FILE_RANGE_WRITE = 2;

    private static readonly delegate* unmanaged<int, byte*, int, uint, byte*, int> s_Statx =
        OperatingSystem.IsLinux() ? (delegate* unmanaged<int, byte*, int, uint, byte*, int>)Export("statx") : null;
    private static readonly delegate* unmanaged<byte*, int, int> s_Open =
        OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() ? (delegate* unmanaged<byte*, int, int>)Export("open") : null;
    private static readonly delegate* unmanaged<int, int> s_Fsync =
        s_Open is null ? null : (delegate* unmanaged<int, int>)Export("fsync");
    private static readonly delegate* unmanaged<int, int> s_Close =
        s_Open is null ? null : (delegate* unmanaged<int, int>)Export("close");
    private static readonly delegate* unmanaged<int, int, int> s_Flock =
        OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() ? (delegate* unmanaged<int, int, int>)Export("flock") : null;
    private static readonly delegate* unmanaged<byte*, byte*, int> s_Link =
        OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() ? (delegate* unmanaged<byte*, byte*, int>)Export("link") : null;
    private static readonly delegate* unmanaged<int, long, long, uint, int> s_SyncFileRange =
        OperatingSystem.IsLinux() ? (delegate* unmanaged<int, long, long, uint, int>)Export("sync_file_range") : null;

    // O_RDONLY is 0 everywhere; O_CLOEXEC keeps the descriptor out of programs the app starts.
    private static int OpenReadOnlyFlags => OperatingSystem.IsLinux() ? 0x80000 : 0x1000000;

    /// <summary>The C library's "would block" error: another holder has the lock.</summary>
    internal static int wouldBlockError => OperatingSystem.IsLinux() ? 11 : 35;

    /// <summary>
    /// What stands at <paramref name="path"/> (symbolic links followed), without opening it; null
    /// where the platform cannot say (not Linux, or statx unavailable), and the caller judges by .NET.
    /// </summary>
    internal static FileKind? KindOf(string path)
    {
        if (s_Statx is null || !TryTerminated(path, out var bytes)) return null;
        var buffer = stackalloc byte[STATX_BUFFER_SIZE];
        int result;
        fixed (byte* name = bytes) result = s_Statx(AT_FDCWD, name, 0, STATX_TYPE, buffer);
        if (result != 0)
        {
            var error = Marshal.GetLastSystemError();
            // ENOENT, ENOTDIR (a file where a folder should be), ELOOP: nothing usable is there.
            return error is 2 or 20 or 40 ? FileKind.Missing : null;
        }
        return (*(ushort*)(buffer + STATX_MODE_OFFSET) & S_IFMT) switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Directory,
            0x1000 => FileKind.NamedPipe,
            0x2000 or 0x6000 => FileKind.Device,
            0xC000 => FileKind.Socket,
            _ => null,
        };
    }

    /// <summary>
    /// Flushes a folder's entries to the device, so a rename or delete in it survives a power cut.
    /// False with <paramref name="error"/> 0 where the platform has no such call (Windows flushes
    /// metadata itself); false with the C error number when the flush failed.
    /// </summary>
    internal static bool TryFlushFolder(string folder, out int error)
    {
        error = 0;
        if (s_Open is null || s_Fsync is null || s_Close is null || !TryTerminated(folder, out var bytes)) return false;
        int fd;
        fixed (byte* name = bytes) fd = s_Open(name, OpenReadOnlyFlags);
        if (fd < 0)
        {
            error = Marshal.GetLastSystemError();
            return false;
        }
        var synced = s_Fsync(fd) == 0;
        if (!synced) error = Marshal.GetLastSystemError();
        s_Close(fd);
        return synced;
    }

    /// <summary>
    /// Takes an exclusive <c>flock</c> on an open file without waiting. The lock belongs to the open
    /// file and goes with it, also when the process dies. Null where there is no flock (Windows);
    /// otherwise 0 on success or the C error number (<see cref="wouldBlockError"/>: held elsewhere).
    /// </summary>
    internal static int? TryLockExclusive(SafeFileHandle handle)
    {
        if (s_Flock is null) return null;
        var added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            var fd = (int)handle.DangerousGetHandle();
            return s_Flock(fd, LOCK_EX | LOCK_NB) == 0 ? 0 : Marshal.GetLastSystemError();
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
    }

    /// <summary>
    /// Gives the file <paramref name="existing"/> a second name, <paramref name="link"/> (a hard link:
    /// both name the same file). False where there are no hard links (Windows, a file system without
    /// them) or the call failed, for instance because <paramref name="link"/> is taken.
    /// </summary>
    internal static bool TryLink(string existing, string link)
    {
        if (s_Link is null || !TryTerminated(existing, out var from) || !TryTerminated(link, out var to)) return false;
        fixed (byte* a = from)
        fixed (byte* b = to)
            return s_Link(a, b) == 0;
    }

    /// <summary>
    /// Starts writing an open file's dirty pages to the device without waiting for them, so the
    /// flushes of several files that follow overlap instead of each writing its own; a hint only,
    /// which never stands for a flush. False where there is no such call (not Linux).
    /// </summary>
    internal static bool TryStartWriteback(SafeFileHandle handle)
    {
        if (s_SyncFileRange is null) return false;
        var added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            return s_SyncFileRange((int)handle.DangerousGetHandle(), 0, 0, SYNC_FILE_RANGE_WRITE) == 0;
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
    }

    private static nint Export(string name) =>
        NativeLibrary.TryGetExport(NativeLibrary.GetMainProgramHandle(), name, out var address) ? address : 0;

    private static bool TryTerminated(string path, out byte[] bytes)
    {
        bytes = [];
        if (path.Contains('\0')) return false;
        bytes = Encoding.UTF8.GetBytes(path + "\0");
        return true;
    }
}
