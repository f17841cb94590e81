using System.Collections.Concurrent;

namespace Orlan;

public sealed partial class Engine
{
    private readonly ConcurrentQueue<string> m_DroppedFiles = new();

    /// <summary>Hands over files the user dropped onto the window (or named when starting it); safe from any thread.</summary>
    public void DropFiles(IEnumerable<string> paths)
    {
        ArgumentNullException.ThrowIfNull(paths);
        foreach (var path in paths)
            if (!string.IsNullOrEmpty(path)) m_DroppedFiles.Enqueue(path);
    }

    /// <summary>Whether a dropped file waits to be taken.</summary>
    public bool hasDroppedFiles => !m_DroppedFiles.IsEmpty;

    /// <summary>Takes the oldest dropped file that waits.</summary>
    public bool TryTakeDroppedFile(out string path) => m_DroppedFiles.TryDequeue(out path!);
}
