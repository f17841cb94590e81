namespace Orlan.Tessel.Make;

/// <summary>
/// The row of type buttons above the palette's panels. It only reports choices (<see cref="onSwitch"/>);
/// the palette decides what is shown and writes it back through <see cref="type"/>. The buttons of the
/// base-tile palettes are added in code, in catalogue order, in front of the buttons the layout placed
/// (the auto-tile and character panels), each followed by a separator line.
/// </summary>
public sealed partial class UIPaletteSwitch : Behaviour
{
    public RectTransform? m_Content;
    public Prefab<UIPaletteTypeButton>? m_ButtonPrefab;
    public Prefab<Image>? m_LinePrefab;

    /// <summary>The scroll view the row sits in, if it is wider than the screen; the lit button is scrolled into view.</summary>
    public ScrollRect? m_Scroll;

    private readonly SwitchEvent m_OnSwitch = new();
    private readonly List<UIPaletteTypeButton> m_ButtonList = [];
    private string m_Type = "";
    private bool m_Initialized;
    // Where the next added button goes among the content's children, and among the buttons.
    private int m_InsertChild;
    private int m_InsertButton;

    /// <summary>The highlighted type; setting it lights exactly the buttons of that type.</summary>
    public string type
    {
        get => m_Type;
        set
        {
            m_Type = value ?? "";
            UpdateButtons();
        }
    }

    public SwitchEvent onSwitch => m_OnSwitch;

    /// <summary>The buttons in the order they are shown.</summary>
    public IReadOnlyList<UIPaletteTypeButton> buttons => m_ButtonList;

    /// <summary>Collects the buttons the layout placed (active ones, in child order) and makes their clicks switch. Runs once.</summary>
    public void Init()
    {
        if (m_Initialized) return;
        m_Initialized = true;
        var content = m_Content ?? (RectTransform)transform;
        for (var i = 0; i < content.childCount; i++)
        {
            var child = content.GetChild(i).gameObject;
            if (!child.activeSelf || child.GetComponent<UIPaletteTypeButton>() is not { } button) continue;
            m_ButtonList.Add(button);
            Listen(button);
        }
    }

    /// <summary>Adds the button of a base-tile palette, with a separator after it.</summary>
    public UIPaletteTypeButton? Add(PaletteData paletteData, bool isLocked)
    {
        ArgumentNullException.ThrowIfNull(paletteData);
        Init();
        if (m_ButtonPrefab is null) return null;
        var content = m_Content ?? (RectTransform)transform;
        var button = m_ButtonPrefab.Instantiate(content);
        button.gameObject.name = "Type " + paletteData.name;
        button.type = paletteData.name;
        button.isLocked = isLocked;
        if (button.icon is Image icon) icon.sprite = paletteData.iconSprite;
        button.transform.SetSiblingIndex(m_InsertChild++);
        m_ButtonList.Insert(m_InsertButton++, button);
        Listen(button);
        if (m_LinePrefab is not null) m_LinePrefab.Instantiate(content).transform.SetSiblingIndex(m_InsertChild++);
        button.isOn = button.type == m_Type;
        return button;
    }

    /// <summary>
    /// Chooses the button <paramref name="direction"/> places after the lit one (before it when
    /// negative), going round at the ends, as a click on that button would.
    /// </summary>
    public void Step(int direction)
    {
        if (m_ButtonList.Count == 0 || direction == 0) return;
        var at = m_ButtonList.FindIndex(b => b.type == m_Type);
        var count = m_ButtonList.Count;
        var next = at < 0 ? (direction > 0 ? 0 : count - 1) : ((at + Math.Sign(direction)) % count + count) % count;
        m_OnSwitch.Invoke(m_ButtonList[next].type);
    }

    /// <summary>Shows or hides the padlock of the first button of this palette.</summary>
    public void UpdateLock(PaletteData paletteData, bool isLocked)
    {
        ArgumentNullException.ThrowIfNull(paletteData);
        foreach (var button in m_ButtonList)
        {
            if (button.type != paletteData.name) continue;
            button.isLocked = isLocked;
            return;
        }
    }

    private void Listen(UIPaletteTypeButton button)
    {
        if (button.button is { } b) b.onClick.AddListener(() => m_OnSwitch.Invoke(button.type));
    }

    private void UpdateButtons()
    {
        UIPaletteTypeButton? lit = null;
        foreach (var button in m_ButtonList)
        {
            button.isOn = button.type == m_Type;
            if (button.isOn) lit ??= button;
        }
        if (lit is not null && m_Scroll is not null && m_Scroll.isActiveAndEnabled) m_Scroll.ScrollIntoView((RectTransform)lit.transform);
    }
}
