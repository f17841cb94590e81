// Written on the store's writer threads only.
#pragma warning disable RS0030

namespace Orlan;

/// <summary>
/// One value of a batch on its way to the disk: a delete, or a temporary file written and still open
/// until it is flushed, then renamed over the key's file.
/// </summary>
internal sealed class PreferenceStagedWrite(PreferenceWrite write, string path, string keyFile)
{
    public PreferenceWrite write { get; } = write;

    /// <summary>The key's file.</summary>
    public string path { get; } = path;

    public string keyFile { get; } = keyFile;

    /// <summary>The temporary file, open until it is flushed; none for a delete.</summary>
    public FileStream? stream { get; set; }

    /// <summary>The piece files the new value names, when it is kept in segments.</summary>
    public HashSet<string>? hashes { get; set; }

    /// <summary>Whether the write failed on the way; its temporary file is gone then.</summary>
    public bool failed { get; set; }

    public bool isDelete => write.value.kind == PreferenceValueKind.Absent;

    public string temp => path + PreferenceFolder.TEMP_SUFFIX;
}
