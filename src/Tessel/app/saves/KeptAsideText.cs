namespace Orlan.Tessel;

/// <summary>
/// A stored text that did not load whole, on its way to a copy beside the preferences (see
/// <see cref="PreferenceStore.KeepAside"/>): whether the copy is still being made, and where it went.
/// Completed, and logged, on the main thread in a later frame when a dispatcher is given, else on the
/// writer thread.
/// </summary>
public sealed class KeptAsideText
{
    private volatile string? m_FileName;
    private volatile bool m_Done;

    private KeptAsideText(string folder) => this.folder = folder;

    /// <summary>The folder the copy goes to (the preferences' folder).</summary>
    public string folder { get; }

    /// <summary>Whether the copy has been made or has failed.</summary>
    public bool isDone => m_Done;

    /// <summary>The copy's full path; none while it is being made or when it could not be (the file itself is then moved aside before it is replaced).</summary>
    public string? path => m_FileName is { } name ? Path.Combine(folder, name) : null;

    /// <summary>A file the preference store itself moved aside as <paramref name="fileName"/> in <paramref name="folder"/>.</summary>
    internal static KeptAsideText Moved(string folder, string fileName) => new(folder) { m_FileName = fileName, m_Done = true };

    /// <summary>Asks <paramref name="store"/> to keep <paramref name="text"/> of <paramref name="key"/>; <paramref name="owner"/> names the log lines.</summary>
    internal static KeptAsideText Keep(PreferenceStore store, MainThreadDispatcher? dispatcher, string key, string text, DateTimeOffset now, string owner, string what)
    {
        var kept = new KeptAsideText(store.directory);
        store.KeepAside(key, text, now, (name, error) =>
        {
            void Done()
            {
                if (name is not null) Log.Warning($"[{owner}] {what} did not load whole; it is kept as {name} beside the preferences.");
                else Log.Error($"[{owner}] cannot keep {what} aside in {store.directory} ({error?.Message}); the file itself is moved aside before anything replaces it.");
                kept.m_FileName = name;
                kept.m_Done = true;
            }
            if (dispatcher is null) Done();
            else dispatcher.Post(Done);
        });
        return kept;
    }
}
