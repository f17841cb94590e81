namespace Orlan.Tessel;

/// <summary>
/// The on-screen console of a developer's run (docs/console.md). While enabled it collects every
/// line of its world's log; collapsed it shows one line with the newest message over the app,
/// tapped it expands into a full-screen list of the distinct messages, newest first, with their
/// repeat counts. Tapping an entry selects it and shows it whole; tapping the selected entry again
/// copies its text to the clipboard. Photo code sets <see cref="DisabledGUI"/> so that it stays out
/// of the picture.
///
/// Order: <see cref="Awake"/> hides the list; <see cref="Start"/> reads the safe area;
/// <see cref="OnEnable"/> and <see cref="OnDisable"/> start and stop listening to the log;
/// <see cref="Update"/> follows the first touch; <see cref="LateUpdate"/> hands what changed to the
/// views (<see cref="m_Notice"/>, <see cref="m_List"/>) once a frame, however many messages came.
/// </summary>
public sealed partial class Console : Behaviour
{
    /// <summary>The console's canvases draw above everything else: dialogs, the loading cover and the house ads (1000).</summary>
    public const int SortingOrder = 30000;

    /// <summary>The most messages kept; the oldest go first.</summary>
    public int m_MaxLogCount = 1000;

    /// <summary>The expanded list's canvas, shown only while the console is expanded.</summary>
    public Canvas? m_Canvas;

    /// <summary>The collapsed line's canvas.</summary>
    public Canvas? m_NoticeCanvas;

    public UIConsoleNotice? m_Notice;
    public UIConsoleList? m_List;

    /// <summary>The rectangles that follow the screen's safe area, one in each canvas.</summary>
    public RectTransform[] m_SafeAreaRects = [];

    private readonly List<Log> m_Logs = [];
    private readonly OrderedDictionary<Log, int> m_LogCountMap = new();
    private readonly Action<LogMessage> m_OnLogMessage;
    private Rect m_SafeArea;
    private Rect m_ScreenSafeArea;
    private Vector2Int m_ScreenSize;
    private Vector2 m_ScrollPosition;
    private bool m_IsExpanded;
    private Log? m_SelectedKey;
    private int m_SelectedIndex = -1;
    private Vector3 m_PrevTouchPosition;
    private float m_DragDistance;
    private bool m_Changed = true;
    private bool m_Listening;

    public Console() => m_OnLogMessage = OnLogMessage;

    /// <summary>While true the console draws nothing and takes no input; it keeps collecting, and shows as it was once cleared.</summary>
    public static bool DisabledGUI
    {
        get => WorldState.Of(Engine.current).disabledGUI;
        set
        {
            var state = WorldState.Of(Engine.current);
            state.disabledGUI = value;
            // Applied at once, so a picture taken later in this frame already leaves the console out.
            state.console?.ApplyVisibility();
        }
    }

    /// <summary>The messages kept, oldest first.</summary>
    public IReadOnlyList<Log> logs => m_Logs;

    /// <summary>How many distinct messages the list shows.</summary>
    public int entryCount => m_LogCountMap.Count;

    /// <summary>A distinct message and how many of the kept messages have its text; index 0 is the newest.</summary>
    public (Log key, int count) GetEntry(int index)
    {
        var pair = m_LogCountMap.GetAt(index);
        return (pair.Key, pair.Value);
    }

    public bool isExpanded => m_IsExpanded;

    /// <summary>The selected entry: it shows in full, and tapping it again copies it.</summary>
    public Log? selectedKey => m_SelectedKey;

    /// <summary>Where the selected entry stands in the list; -1 when it is not there (a newer message of its text took its place, or it was dropped).</summary>
    public int selectedIndex => m_SelectedIndex;

    /// <summary>The expanded list's scroll offset: x from the left, y from the top, as the list shows it.</summary>
    public Vector2 scrollPosition => m_ScrollPosition;

    /// <summary>The safe area with its origin at the top left (y measured down from the top of the screen).</summary>
    public Rect safeArea => m_SafeArea;

    /// <summary>How far the first touch has moved since it went down, along its path.</summary>
    public float dragDistance => m_DragDistance;

    /// <summary>Whether the touch in progress has moved far enough (a tenth of the screen's width) to be a drag, which presses nothing.</summary>
    public bool isDragging => m_DragDistance > Screen.width / 10;

    protected override void Awake()
    {
        WorldState.Of(Engine.current).console = this;
        m_Canvas?.gameObject.SetActive(false);
    }

    protected override void Start() => ReadSafeArea();

    protected override void OnEnable() => listening = true;

    protected override void OnDisable() => listening = false;

    /// <summary>Whether the world's log reaches <see cref="HandleLog"/>: while the console is enabled. Tests that feed it by hand switch it off.</summary>
    internal bool listening
    {
        get => m_Listening;
        set
        {
            if (m_Listening == value) return;
            m_Listening = value;
            if (value) Engine.current.logFeed.messageLogged += m_OnLogMessage;
            else Engine.current.logFeed.messageLogged -= m_OnLogMessage;
        }
    }

    protected override void OnDestroy()
    {
        var state = WorldState.Of(Engine.current);
        if (state.console == this) state.console = null;
    }

    private void OnLogMessage(LogMessage message) => HandleLog(message.message, message.stackTrace, message.level.ToLogType());

    /// <summary>Keeps a message, drops the oldest past <see cref="m_MaxLogCount"/>, and counts the kept ones again.</summary>
    public void HandleLog(string logString, string stackTrace, LogType type)
    {
        m_Logs.Add(new Log(logString, stackTrace, type));
        var excess = m_Logs.Count - Math.Max(0, m_MaxLogCount);
        if (excess > 0) m_Logs.RemoveRange(0, excess);
        RebuildCountMap();
        m_Changed = true;
    }

    // Newest to oldest, so each text's key is its newest message and the map's order is newest distinct message first.
    private void RebuildCountMap()
    {
        m_LogCountMap.Clear();
        m_SelectedIndex = -1;
        for (var i = m_Logs.Count - 1; i >= 0; i--)
        {
            var log = m_Logs[i];
            if (m_LogCountMap.TryAdd(log, 1, out var index))
            {
                if (ReferenceEquals(log, m_SelectedKey)) m_SelectedIndex = index;
            }
            else m_LogCountMap.SetAt(index, m_LogCountMap.GetAt(index).Value + 1);
        }
    }

    protected override void Update()
    {
        if (Input.touchCount == 0) return;
        var touch = Input.GetTouch(0);
        Vector3 position = touch.position;
        switch (touch.phase)
        {
            case TouchPhase.Began:
                m_PrevTouchPosition = position;
                break;
            case TouchPhase.Moved:
                m_DragDistance += Vector2.Distance(position, m_PrevTouchPosition);
                m_PrevTouchPosition = position;
                break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                m_DragDistance = 0;
                break;
        }
    }

    protected override void LateUpdate()
    {
        ReadSafeArea();
        ApplyVisibility();
        if (m_IsExpanded && m_List is not null)
        {
            if (m_Changed) m_List.Refresh(this);
            m_ScrollPosition = m_List.scrollPosition;
        }
        else if (m_Changed) m_Notice?.Show(this);
        m_Changed = false;
    }

    /// <summary>The collapsed line was tapped: its message is selected and the list opens at its top.</summary>
    public void OnTapNotice()
    {
        if (isDragging || m_IsExpanded || m_LogCountMap.Count == 0) return;
        m_SelectedKey = m_LogCountMap.GetAt(0).Key;
        m_SelectedIndex = 0;
        m_IsExpanded = true;
        m_ScrollPosition = Vector2.zero;
        m_Canvas?.gameObject.SetActive(true);
        m_List?.ScrollTo(Vector2.zero);
        Changed();
    }

    /// <summary>"×" (or Escape) closes the list.</summary>
    public void OnTapClose()
    {
        if (isDragging || !m_IsExpanded) return;
        m_IsExpanded = false;
        m_Canvas?.gameObject.SetActive(false);
        Changed();
    }

    /// <summary>An entry was tapped: the selected one is copied to the clipboard, another one becomes selected.</summary>
    public void OnTapEntry(Log key)
    {
        if (isDragging || !m_IsExpanded) return;
        if (ReferenceEquals(key, m_SelectedKey))
        {
            Copy(key.logString);
            return;
        }
        m_SelectedKey = key;
        m_SelectedIndex = m_LogCountMap.IndexOf(key);
        if (m_SelectedIndex >= 0 && !ReferenceEquals(m_LogCountMap.GetAt(m_SelectedIndex).Key, key)) m_SelectedIndex = -1;
        Changed();
    }

    private void Copy(string text)
    {
        try { Engine.current.clipboard.SetText(text); }
        catch (Exception e) { Orlan.Log.Error($"[{nameof(Console)}] Failed Copy => {e.Message}"); }
    }

    // The views are brought up to date in this frame's late update, before the frame is drawn.
    private void Changed()
    {
        m_Changed = true;
        ApplyVisibility();
    }

    /// <summary>Shows the collapsed line or the list, as the state says, or neither while <see cref="DisabledGUI"/> is set.</summary>
    private void ApplyVisibility()
    {
        var hidden = WorldState.Of(Engine.current).disabledGUI;
        SetEnabled(m_NoticeCanvas, !hidden && !m_IsExpanded);
        SetEnabled(m_Canvas, !hidden && m_IsExpanded);
    }

    private static void SetEnabled(Canvas? canvas, bool on)
    {
        if (canvas is not null && canvas.enabled != on) canvas.enabled = on;
    }

    /// <summary>The screen's safe area with its origin turned to the top left; read again when the window or the safe area changes.</summary>
    private void ReadSafeArea()
    {
        var size = new Vector2Int(Screen.width, Screen.height);
        var area = Screen.safeArea;
        if (size == m_ScreenSize && area == m_ScreenSafeArea) return;
        m_ScreenSize = size;
        m_ScreenSafeArea = area;
        m_SafeArea = new Rect(area.x, size.y - area.yMax, area.width, area.height);
        var min = new Vector2(area.xMin / size.x, area.yMin / size.y);
        var max = new Vector2(area.xMax / size.x, area.yMax / size.y);
        foreach (var rt in m_SafeAreaRects)
        {
            rt.anchorMin = min;
            rt.anchorMax = max;
            rt.offsetMin = Vector2.zero;
            rt.offsetMax = Vector2.zero;
        }
        m_Changed = true;
    }
}
