namespace Orlan.Tessel.Game;

/// <summary>
/// Keeps the floor plan in the preference store under its own key. A stored text that cannot be read,
/// or that the editor could not restore whole, is kept aside beside the preferences before anything
/// replaces it, and the editor opens with what could be read (or empty).
/// </summary>
public sealed class MadoriPlanStore(PreferenceStore store, Func<DateTimeOffset>? clock = null)
{
    public const string KEY = "MadoriPlan";
    private const string NAME = nameof(MadoriPlanStore);

    private readonly PreferenceStore m_Store = store ?? throw new ArgumentNullException(nameof(store));
    private readonly Func<DateTimeOffset> m_Clock = clock ?? (() => WallClock.now);
    private string? m_LoadedText;

    public static MadoriPlanStore I
    {
        get
        {
            var locals = Engine.current.locals;
            if (locals.TryGetValue(typeof(MadoriPlanStore), out var o) && o is MadoriPlanStore s) return s;
            s = new MadoriPlanStore(Engine.current.prefs);
            locals[typeof(MadoriPlanStore)] = s;
            return s;
        }
    }

    /// <summary>The stored plan, or none when there is none or it cannot be read (logged, and the text kept aside).</summary>
    public MadoriPlanData? Load()
    {
        m_LoadedText = null;
        if (!m_Store.HasKey(KEY)) return null;
        var text = m_Store.GetString(KEY);
        m_LoadedText = text;
        try
        {
            return JsonUtility.FromJson<MadoriPlanData>(text);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"[{NAME}] Failed Load => {e.Message}; the editor opens empty.");
            KeepAside(text);
            return null;
        }
    }

    /// <summary>The plan just loaded could not be restored whole: its text is kept before the next save replaces it.</summary>
    public void KeepLoadedAside()
    {
        if (m_LoadedText is { } text) KeepAside(text);
    }

    public void Save(MadoriPlanData plan)
    {
        try
        {
            m_Store.SetString(KEY, JsonUtility.ToJson(plan));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"[{NAME}] Failed Save => {e.Message}");
        }
    }

    // Copied on the writer thread ahead of any write of the key (or, failing that, the file moved aside first).
    private void KeepAside(string text)
    {
        m_LoadedText = null;
        KeptAsideText.Keep(m_Store, Engine.hasCurrent ? Engine.current.dispatcher : null, KEY, text, m_Clock(), NAME, "the stored floor plan");
    }
}
