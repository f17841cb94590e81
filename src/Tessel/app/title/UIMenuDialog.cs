using Orlan.Events;

namespace Orlan.Tessel;

/// <summary>
/// The title menu's panel: open a map code, help, privacy policy, credits and close (the default, Enter); the backdrop
/// and Escape close it too. <see cref="m_EndingButton"/> is a further button that nothing shows:
/// <see cref="Initialize"/> hides it whatever the panel resource set.
/// </summary>
public sealed class UIMenuDialog : UIPanel
{
    public GameObject? m_EndingButton;
    public GameObject? m_OpenCodeButton;

    public ActionEvent onOpenCode { get; } = new();
    public ActionEvent onHelp { get; } = new();
    public ActionEvent onPrivacy { get; } = new();
    public ActionEvent onCredit { get; } = new();
    public ActionEvent onClose { get; } = new();

    public void Initialize() => m_EndingButton?.SetActive(false);

    public void OnOpenCode() => Raise(onOpenCode);

    public void OnHelp() => Raise(onHelp);

    public void OnPrivacy() => Raise(onPrivacy);

    public void OnCredit() => Raise(onCredit);

    public void OnTapClose() => Raise(onClose);

    private static void Raise(ActionEvent e)
    {
        if (e.listenerCount > 0) e.Invoke();
    }
}
