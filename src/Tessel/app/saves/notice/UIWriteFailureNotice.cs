namespace Orlan.Tessel;

/// <summary>
/// The small notice that stays on screen, over every scene and dialog, while the app's writes fail
/// (a full disk, a data folder taken away): what the user changes then lives only in memory. It
/// follows the preference store's <see cref="PreferenceStore.writesFailing"/>, read once a frame,
/// and goes as soon as a write succeeds again. It catches no touches.
/// </summary>
public sealed class UIWriteFailureNotice : Behaviour
{
    public const string Message = "ほぞん　できていません　ディスクの　あきを　みてね";

    public GameObject? m_Root;

    /// <summary>Whether the notice shows now.</summary>
    public bool isShown => m_Root is { activeSelf: true };

    protected override void Update()
    {
        if (m_Root is null) return;
        var failing = Engine.current.prefs.writesFailing;
        if (failing == m_Root.activeSelf) return;
        m_Root.SetActive(failing);
        if (failing) Log.Warning("[UIWriteFailureNotice] the app's writes are failing; what changes stays in memory until one succeeds");
        else Log.Info("[UIWriteFailureNotice] writes succeed again");
    }
}
