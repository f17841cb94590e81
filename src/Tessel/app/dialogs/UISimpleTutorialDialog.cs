using Orlan.EventSystems;
using Orlan.Events;

namespace Orlan.Tessel;

/// <summary>
/// The paged tutorial: every child of <see cref="m_Contents"/> is a page, shown one at a time. A tap
/// anywhere (or Enter) turns to the next page; taps in the first 0.5 s after the panel has
/// finished opening are ignored, so the tap that opened it cannot skip a page. After the last page the
/// next tap raises <see cref="onCompleted"/> once; Escape skips to that end.
/// </summary>
public sealed class UISimpleTutorialDialog : UIPanel, IPointerClickHandler, ICancelHandler
{
    public const float TapGuardSeconds = 0.5f;

    public Transform? m_Contents;
    public readonly List<GameObject> m_Pages = [];
    public int m_Index;
    public bool m_Completed;
    public float m_Time;

    /// <summary>The page marks, one per page; the current one is lit.</summary>
    public readonly List<Image> m_Marks = [];
    public Text? m_Hint;

    // Until the panel has finished opening, taps would turn pages the user has not seen.
    private bool m_Opened;

    public ActionEvent onCompleted { get; } = new();

    /// <summary>The page shown now.</summary>
    public int index => m_Index;

    protected override void Awake()
    {
        if (m_Contents is not null)
            foreach (var child in m_Contents.children) m_Pages.Add(child.gameObject);
        foreach (var page in m_Pages) page.SetActive(false);
        if (m_Index < m_Pages.Count) m_Pages[m_Index].SetActive(true);
        ShowMarks();
    }

    protected override void OnOpen()
    {
        m_Time = Time.time;
        m_Opened = true;
    }

    public void OnPointerClick(PointerEventData eventData) => Next();

    public void OnCancel(BaseEventData eventData) => Skip();

    /// <summary>Turns to the next page, or ends the tutorial after the last one; ignored while the tap guard holds.</summary>
    public void Next()
    {
        if (!m_Opened || m_Completed || Time.time - m_Time < TapGuardSeconds) return;
        if (m_Index < m_Pages.Count) m_Pages[m_Index].SetActive(false);
        m_Index++;
        if (m_Index >= m_Pages.Count)
        {
            Complete();
            return;
        }
        m_Pages[m_Index].SetActive(true);
        ShowMarks();
    }

    /// <summary>Ends the tutorial at once (Escape).</summary>
    public void Skip()
    {
        if (m_Completed) return;
        Complete();
    }

    private void Complete()
    {
        m_Completed = true;
        onCompleted.Invoke();
    }

    private void ShowMarks()
    {
        for (var i = 0; i < m_Marks.Count; i++) m_Marks[i].color = i == m_Index ? TesselPalette.Gold : new Color(1, 1, 1, 0.3f);
        if (m_Hint is not null) m_Hint.text = m_Index >= m_Pages.Count - 1 ? TutorialPages.LastHint : TutorialPages.NextHint;
    }
}
