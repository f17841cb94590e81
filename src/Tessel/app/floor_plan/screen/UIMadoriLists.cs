/*
 * Switches the list area between four panels and turns the tools' reactive selections into chosen
 * frames and a caption. Fill must come first: it has the buttons built, then subscribes to the
 * tools, then shows the current tool's panel. From then on a selection written to a tool comes
 * back through Choose or ShowCategory, which set the frames and end in UpdateCaption. The caption
 * is worked out afresh from the builder's state, so it needs no copy of the selection here.
 */
using R3;

namespace Orlan.Tessel.Game;

/// <summary>
/// The list area under the tool row: the hand tool's hints, the floor list ("空白" first), the prop list
/// with its category tabs, and the phrase list (free input first). One is shown, the current tool's.
/// </summary>
public sealed class UIMadoriLists : Behaviour
{
    public MadoriBuilder? m_Builder;
    public GameObject? m_HandPanel;
    public GameObject? m_FloorPanel;
    public GameObject? m_PropPanel;
    public GameObject? m_TextPanel;
    public RectTransform? m_FloorContent;
    public RectTransform? m_PropContent;
    public RectTransform? m_PropTabs;
    public RectTransform? m_TextContent;
    public Text? m_Caption;
    public Button? m_DeleteAllButton;

    public readonly List<UIMadoriListButton> m_Floors = [];
    public readonly List<UIMadoriListButton> m_Props = [];
    public readonly List<UIMadoriListButton> m_Tabs = [];
    public readonly List<UIMadoriListButton> m_Phrases = [];

    private IDisposable? m_Subscriptions;
    /// <summary>
    /// Null until the first Show and again during Fill, so the next Show can't be taken for a
    /// repeat.
    /// </summary>
    private ToolType? m_Shown;

    /// <summary>Fills the lists from the master data and follows the tools' choices.</summary>
    public void Fill()
    {
        if (m_Builder is not { } b) return;
        // The buttons must exist before the subscriptions below: a reactive property sends its
        // current value on subscribing, and that first call already marks the chosen entry.
        MadoriListBuilder.Fill(this, b);
        // Without this, a second Fill would leave the earlier subscriptions running and handle a
        // choice twice.
        m_Subscriptions?.Dispose();
        m_Subscriptions = Disposable.Combine(
            b.floorTool.SelectedRecordId.Subscribe(id => Choose(m_Floors, id)),
            b.propTool.SelectedRecordId.Subscribe(id => Choose(m_Props, id)),
            b.propTool.SelectedCategoryId.Subscribe(ShowCategory),
            b.textTool.SelectedRecordId.Subscribe(id => Choose(m_Phrases, id)));
        m_Shown = null;
        Show(b.CurrentToolType.Value);
    }

    /// <summary>Chooses the first real floor, as the list starts.</summary>
    public void ChooseFirstFloor()
    {
        if (m_Builder is not { } b) return;
        var first = m_Floors.Find(f => f.m_RecordId != FloorRecord.EMPTY_ID);
        // Writing the property is enough, as the subscription made in Fill moves the frame. With
        // no real floor in the list the empty floor is chosen.
        b.floorTool.SelectedRecordId.Value = first?.m_RecordId ?? FloorRecord.EMPTY_ID;
        if (b.propTool.SelectedCategoryId.Value == Define.UnselectedId && m_Tabs.Count > 0) b.propTool.SelectedCategoryId.Value = m_Tabs[0].m_RecordId;
    }

    public void Show(ToolType tool)
    {
        if (m_Shown == tool) return;
        m_Shown = tool;
        // The hand panel is the fallback for a tool that has no list of its own.
        m_HandPanel?.SetActive(tool is not (ToolType.Floor or ToolType.Prop or ToolType.Text));
        m_FloorPanel?.SetActive(tool == ToolType.Floor);
        m_PropPanel?.SetActive(tool == ToolType.Prop);
        m_TextPanel?.SetActive(tool == ToolType.Text);
        UpdateCaption();
    }

    private void Choose(List<UIMadoriListButton> list, int id)
    {
        foreach (var item in list) item.SetChosen(item.m_RecordId == id);
        UpdateCaption();
    }

    private void ShowCategory(int category)
    {
        foreach (var tab in m_Tabs) tab.SetChosen(tab.m_RecordId == category);
        var row = 0f;
        foreach (var p in m_Props)
        {
            var on = p.m_Category == category;
            p.gameObject.SetActive(on);
            // Entries hang downwards at negative y, so the lowest shown one gives the row offset:
            // y values 0 and -200 give 200, and the content becomes 200 plus one cell high. A
            // category without props keeps the height of one cell.
            if (on) row = MathF.Max(row, -((RectTransform)p.transform).anchoredPosition.y);
        }
        if (m_PropContent is not null) m_PropContent.sizeDelta = new Vector2(m_PropContent.sizeDelta.x, row + MadoriListBuilder.PropCellHeight);
        UpdateCaption();
    }

    /// <summary>The line above the list: what is chosen, or what to do.</summary>
    private void UpdateCaption()
    {
        if (m_Caption is null || m_Builder is not { } b || !Database.IsValid()) return;
        var db = Database.I;
        // The empty floor and free input are compared by id before the database is asked. An id
        // with no record, such as an unselected one, falls through to the prompt.
        m_Caption.text = b.CurrentToolType.Value switch
        {
            ToolType.Floor => b.floorTool.SelectedRecordId.Value is var f && f == FloorRecord.EMPTY_ID ? FloorRecord.EMPTY_NAME
                : db.Floors.Find(f)?.GetName() ?? "ゆかを　えらんでね",
            ToolType.Prop => db.Props.Find(b.propTool.SelectedRecordId.Value) is { } p ? p.GetName() + "　→　おく　ばしょを　タップ"
                : "「" + (db.PropCategories.Find(b.propTool.SelectedCategoryId.Value)?.GetName() ?? "") + "」から　えらんでね",
            ToolType.Text => b.textTool.SelectedRecordId.Value is var t && t == FixedPhraseRecord.FREE_INPUT_ID ? FixedPhraseRecord.FREE_INPUT_TEXT + "　→　おく　ばしょを　タップ"
                : db.FixedPhrases.Find(t) is { } ph ? ph.GetName() + "　→　おく　ばしょを　タップ" : "ことばを　えらんでね",
            _ => "",
        };
    }

    protected override void OnDestroy() => m_Subscriptions?.Dispose();
}
