using System.Runtime.InteropServices;

namespace Orlan;

/// <summary>
/// Makes the renames and deletes made in a folder so far survive a power cut, for files the app
/// writes itself beside the preference store (which flushes its own folder).
/// </summary>
public static class FolderFlush
{
    /// <summary>
    /// Flushes <paramref name="folder"/>'s entries to the device. False when it could not be done; a
    /// failure other than "this platform or file system has no such flush" is logged once per folder.
    /// </summary>
    public static bool Flush(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        if (PosixFileSystem.TryFlushFolder(folder, out var error)) return true;
        // 0: no such call here (Windows flushes metadata itself); EINVAL: a file system without it.
        if (error != 0 && error != 22)
            Log.Once(LogLevel.Warning, "FolderFlush:" + folder, $"[FolderFlush] cannot flush the folder {folder} to disk ({Marshal.GetPInvokeErrorMessage(error)}); a power cut may undo its last changes.");
        return false;
    }
}
