using System.Globalization;
using Orlan.Events;

namespace Orlan.Tessel.Make;

/// <summary>
/// The editor's pause menu: save, export, back to the title, delete everything, close and the help mark, with
/// the user's small medals. The backdrop and Escape close it.
/// </summary>
public sealed class UIPauseDialog : UIPanel
{
    public Text? m_MedalCount;

    public ActionEvent onDeleteAll { get; } = new();
    public ActionEvent onTitle { get; } = new();
    public ActionEvent onSave { get; } = new();
    public ActionEvent onExport { get; } = new();
    public ActionEvent onClose { get; } = new();
    public ActionEvent onHatena { get; } = new();

    /// <summary>The medal label's text for <paramref name="releasePoint"/>: a full-width colon and at least two digits.</summary>
    public static string MedalText(int releasePoint) => string.Format(CultureInfo.InvariantCulture, "：{0:00}", releasePoint);

    // The count is read once, when the menu starts.
    protected override void Start()
    {
        if (m_MedalCount is not null) m_MedalCount.text = MedalText(UserData.I.releasePoint.Value);
    }

    public void OnDeleteAll() => onDeleteAll.Invoke();

    public void OnTitle() => onTitle.Invoke();

    public void OnSave() => onSave.Invoke();

    public void OnExport() => onExport.Invoke();

    public void OnTapClose() => onClose.Invoke();

    public void OnTapHatena() => onHatena.Invoke();
}
