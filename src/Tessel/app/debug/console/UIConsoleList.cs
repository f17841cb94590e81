namespace Orlan.Tessel;

/// <summary>
/// The expanded console's scroll view of distinct messages, newest first. Only the rows in view
/// exist: a small pool of <see cref="UIConsoleEntry"/> rows is bound to whichever entries the
/// scroll offset shows, so a thousand messages cost what a screenful does. Every entry is two lines
/// tall except the selected one, which shows its whole text, so where each entry lies is worked out
/// without laying any of them out. The texts and widths of the entries are kept between refreshes
/// and made again only for an entry whose message or count changed.
/// </summary>
public sealed class UIConsoleList : Behaviour
{
    public Console? m_Console;
    public Canvas? m_Canvas;
    public ScrollRect? m_Scroll;
    public RectTransform? m_Viewport;
    public RectTransform? m_Content;

    /// <summary>Makes a new row under the content; the list grows its pool with it.</summary>
    public Func<RectTransform, int, UIConsoleEntry>? m_NewRow;

    private readonly List<UIConsoleEntry> m_Rows = [];
    private readonly Dictionary<Console.Log, EntryText> m_Texts = [];
    private readonly List<Console.Log> m_Stale = [];
    private bool[] m_Claimed = [];
    private Vector2 m_BoundPosition;
    private float m_BoundViewHeight;
    private int m_Stamp;
    private float m_TextScale;
    private float m_LineHeight;
    private float m_RowHeight;
    private float m_DetailHeight;
    private int m_Selected = -1;
    private int m_Count;

    /// <summary>The scroll offset: x from the left, y from the top.</summary>
    public Vector2 scrollPosition => m_Content is null ? Vector2.zero : new Vector2(-m_Content.anchoredPosition.x, m_Content.anchoredPosition.y);

    /// <summary>The rows made so far, used or not.</summary>
    public IReadOnlyList<UIConsoleEntry> rows => m_Rows;

    /// <summary>Puts the view at a scroll offset and stops any glide.</summary>
    public void ScrollTo(Vector2 position)
    {
        if (m_Content is null) return;
        m_Scroll?.StopMovement();
        m_Content.anchoredPosition = new Vector2(-position.x, position.y);
    }

    /// <summary>Follows the scroll view, which has moved the content by now (it sits before this on the object): rows are bound again only when the offset or the view's height changed.</summary>
    protected override void LateUpdate()
    {
        if (m_Content is null || m_Viewport is null) return;
        if (m_Content.anchoredPosition != m_BoundPosition || m_Viewport.rect.height != m_BoundViewHeight) BindVisible();
    }

    /// <summary>Takes the console's entries again: texts of changed entries, the content's size, the rows in view.</summary>
    public void Refresh(Console console)
    {
        if (m_Canvas is null || m_Content is null) return;
        m_Console = console;
        var font = m_Rows.Count > 0 ? m_Rows[0].m_Text!.effectiveFont : Engine.current.options.defaultFont;
        if (m_Canvas.scaleFactor != m_TextScale)
        {
            // Widths were measured at another pixel size.
            m_Texts.Clear();
            m_TextScale = m_Canvas.scaleFactor;
        }
        m_Stamp++;
        m_LineHeight = ConsoleSkin.LineHeight(m_Canvas, font);
        m_RowHeight = 2 * m_LineHeight + 2 * ConsoleSkin.Padding;
        m_Count = console.entryCount;
        m_Selected = console.selectedIndex;
        var widest = 0f;
        for (var i = 0; i < m_Count; i++)
        {
            var (key, count) = console.GetEntry(i);
            var entry = TextOf(key, count, font);
            widest = MathF.Max(widest, entry.listWidth);
        }
        m_DetailHeight = m_RowHeight;
        if (m_Selected >= 0)
        {
            var (key, count) = console.GetEntry(m_Selected);
            var entry = TextOf(key, count, font);
            if (entry.detail is null)
            {
                var plain = key.ToPlainText(Console.Log.MessageType.Detail, count);
                entry.detail = key.ToMessage(Console.Log.MessageType.Detail, count);
                entry.detailWidth = ConsoleSkin.Width(m_Canvas, font, plain, bold: true);
                entry.detailLines = plain.Count(c => c == '\n') + 1;
            }
            widest = MathF.Max(widest, entry.detailWidth);
            m_DetailHeight = entry.detailLines * m_LineHeight + 2 * ConsoleSkin.Padding;
        }
        ForgetStale();
        var total = m_Count * m_RowHeight + (m_Selected >= 0 ? m_DetailHeight - m_RowHeight : 0);
        m_Content.sizeDelta = new Vector2(widest + 2 * ConsoleSkin.Padding, total);
        BindVisible();
    }

    private EntryText TextOf(Console.Log key, int count, Font? font)
    {
        if (!m_Texts.TryGetValue(key, out var entry))
        {
            entry = new EntryText();
            m_Texts.Add(key, entry);
        }
        if (!ReferenceEquals(entry.key, key) || entry.count != count)
        {
            entry.key = key;
            entry.count = count;
            entry.list = key.ToMessage(Console.Log.MessageType.List, count);
            entry.listWidth = ConsoleSkin.Width(m_Canvas!, font, key.ToPlainText(Console.Log.MessageType.List, count), bold: false);
            entry.detail = null;
        }
        entry.stamp = m_Stamp;
        return entry;
    }

    // Texts of messages no longer in the list go, so the cache never outgrows the kept messages.
    private void ForgetStale()
    {
        if (m_Texts.Count <= m_Count) return;
        m_Stale.Clear();
        foreach (var (key, entry) in m_Texts)
            if (entry.stamp != m_Stamp) m_Stale.Add(key);
        foreach (var key in m_Stale) m_Texts.Remove(key);
        m_Stale.Clear();
    }

    /// <summary>
    /// Binds the rows to the entries the scroll offset shows and lets the other rows go. A row that
    /// already shows one of those messages keeps it and only moves, so a new message at the top lays
    /// out one row, not a screenful.
    /// </summary>
    private void BindVisible()
    {
        if (m_Content is null || m_Viewport is null || m_Console is null || m_RowHeight <= 0) return;
        var viewHeight = m_Viewport.rect.height;
        m_BoundPosition = m_Content.anchoredPosition;
        m_BoundViewHeight = viewHeight;
        var top = MathF.Max(0, m_BoundPosition.y);
        var poolSize = (int)MathF.Ceiling(viewHeight / m_RowHeight) + 2;
        while (m_Rows.Count < poolSize && m_NewRow is not null) m_Rows.Add(m_NewRow(m_Content, m_Rows.Count));
        var pool = m_Rows.Count;
        if (m_Claimed.Length < pool) m_Claimed = new bool[pool];
        Array.Clear(m_Claimed);
        var first = m_Count == 0 ? 0 : IndexAt(top);
        var last = m_Count == 0 ? -1 : Math.Min(Math.Min(m_Count - 1, IndexAt(top + viewHeight)), first + pool - 1);

        // First the rows that show a message still in view, then the free rows for the rest.
        for (var i = first; i <= last; i++)
        {
            var key = m_Console.GetEntry(i).key;
            for (var slot = 0; slot < pool; slot++)
            {
                if (m_Claimed[slot] || !ReferenceEquals(m_Rows[slot].key, key)) continue;
                m_Claimed[slot] = Bind(m_Rows[slot], i);
                break;
            }
        }
        var free = 0;
        for (var i = first; i <= last; i++)
        {
            if (IsShown(i, pool)) continue;
            while (free < pool && m_Claimed[free]) free++;
            if (free == pool) break;
            m_Claimed[free] = Bind(m_Rows[free], i);
        }
        for (var slot = 0; slot < pool; slot++)
            if (!m_Claimed[slot]) m_Rows[slot].Unbind();
    }

    private bool IsShown(int index, int pool)
    {
        for (var slot = 0; slot < pool; slot++)
            if (m_Claimed[slot] && m_Rows[slot].index == index) return true;
        return false;
    }

    /// <summary>Shows entry <paramref name="i"/> in a row; false when its texts are not ready (the row is then let go).</summary>
    private bool Bind(UIConsoleEntry row, int i)
    {
        var (key, _) = m_Console!.GetEntry(i);
        if (!m_Texts.TryGetValue(key, out var entry) || !ReferenceEquals(entry.key, key)) return false;
        var selected = i == m_Selected;
        var ground = selected ? ConsoleSkin.SelectedRow : i % 2 == 1 ? ConsoleSkin.OddRow : ConsoleSkin.EvenRow;
        row.Bind(i, key, selected && entry.detail is not null ? entry.detail : entry.list, ground, Top(i), selected ? m_DetailHeight : m_RowHeight);
        return true;
    }

    /// <summary>Where entry <paramref name="i"/> begins, measured down from the content's top.</summary>
    private float Top(int i) => i * m_RowHeight + (m_Selected >= 0 && i > m_Selected ? m_DetailHeight - m_RowHeight : 0);

    /// <summary>The entry at a distance below the content's top.</summary>
    private int IndexAt(float y)
    {
        int i;
        if (m_Selected < 0 || y < m_Selected * m_RowHeight) i = (int)(y / m_RowHeight);
        else if (y < m_Selected * m_RowHeight + m_DetailHeight) i = m_Selected;
        else i = m_Selected + 1 + (int)((y - m_Selected * m_RowHeight - m_DetailHeight) / m_RowHeight);
        return Math.Clamp(i, 0, Math.Max(0, m_Count - 1));
    }

    /// <summary>An entry's texts, kept while its message and count stay the same.</summary>
    private sealed class EntryText
    {
        public Console.Log? key;
        public int count;
        public string list = "";
        public float listWidth;
        public string? detail;
        public float detailWidth;
        public int detailLines = 1;
        public int stamp;
    }
}
