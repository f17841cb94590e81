/*
 * Gives each test a root of its own under the system's temporary folder but only names prefs
 * inside it, so that a store has to create that folder itself, and each NewStore call on it acts
 * as a restart.
 */
namespace Orlan.Tests.Persistence;

/// <summary>A fresh folder with a "prefs" folder path inside it, removed afterwards.</summary>
internal sealed class PreferenceTempFolder : IDisposable
{
    public PreferenceTempFolder()
    {
        root = Path.Combine(Path.GetTempPath(), "orlan-prefs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        prefs = Path.Combine(root, "prefs");
    }

    public string root { get; }

    public string prefs { get; }

    public PreferenceStore NewStore() => new(prefs);

    public string[] FileNames() =>
        Directory.Exists(prefs) ? [.. Directory.GetFiles(prefs).Select(Path.GetFileName).Order(StringComparer.Ordinal)!] : [];

    public void Dispose()
    {
        // A folder that cannot be removed must not fail a test that has passed.
        try { Directory.Delete(root, recursive: true); }
        catch (IOException) { }
    }
}
