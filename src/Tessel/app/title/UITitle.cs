using Orlan.Events;
using Orlan.UI;

namespace Orlan.Tessel;

/// <summary>
/// The title's buttons: new map (the screen's default, Enter), resume (shown only when there is a
/// suspended map to resume), saved maps, menu, and the debug button (shown only when debugging is
/// enabled, which the title never does). The layout wires each button to its handler; a handler
/// raises its event only when somebody listens.
/// </summary>
public sealed class UITitle : Behaviour
{
    public Button? m_PlayButton;
    public Button? m_ResumeButton;
    public Button? m_SaveDataButton;
    public Button? m_MenuButton;
    public Button? m_DebugButton;

    public ActionEvent onMenu { get; } = new();
    public ActionEvent onPlay { get; } = new();
    public ActionEvent onResume { get; } = new();
    public ActionEvent onSaveData { get; } = new();
    public ActionEvent onDebug { get; } = new();

    /// <summary>Shows the resume button exactly when <paramref name="canResume"/>, the debug button exactly when <paramref name="enabledDebug"/>.</summary>
    public void Initialize(bool canResume, bool enabledDebug)
    {
        m_ResumeButton?.gameObject.SetActive(canResume);
        m_DebugButton?.gameObject.SetActive(enabledDebug);
    }

    public void OnMenu() => Raise(onMenu, nameof(OnMenu));

    public void OnPlay() => Raise(onPlay, nameof(OnPlay));

    public void OnResume() => Raise(onResume, nameof(OnResume));

    public void OnSaveData() => Raise(onSaveData, nameof(OnSaveData));

    public void OnDebug() => Raise(onDebug, nameof(OnDebug));

    private static void Raise(ActionEvent e, string handler)
    {
        Log.Info($"[UITitle] {handler}");
        if (e.listenerCount > 0) e.Invoke();
    }
}
