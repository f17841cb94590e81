namespace Tessel.Tests.Export;

/// <summary>A fresh temporary folder for one test's files.</summary>
internal sealed class ExportFolder : IDisposable
{
    public ExportFolder()
    {
        Log.writeToConsole = false;
        Directory.CreateDirectory(path);
    }

    public string path { get; } = Path.Combine(Path.GetTempPath(), "tessel-export-" + Guid.NewGuid().ToString("N"));

    public string this[string name] => Path.Combine(path, name);

    /// <summary>Every entry left in the folder, hidden ones included, by name.</summary>
    public string[] entries => Directory.EnumerateFileSystemEntries(path).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    public void Dispose()
    {
        try
        {
            foreach (var d in Directory.EnumerateDirectories(path, "*", SearchOption.AllDirectories)) File.SetAttributes(d, FileAttributes.Normal);
            Directory.Delete(path, recursive: true);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
