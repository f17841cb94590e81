namespace Orlan.Tessel.Make;

/// <summary>
/// The undo and redo buttons of the editor screen. The presenter sets <see cref="enabledUndo"/> and
/// <see cref="enabledRedo"/> from the history whenever it changes; a button that cannot act is not
/// interactable and shows its icon at half opacity. A click raises <see cref="onUndo"/> or
/// <see cref="onRedo"/>; keyboard shortcuts call <see cref="OnTapUndo"/> and <see cref="OnTapRedo"/>,
/// so they go through the same path and do nothing while the button could not be pressed either.
/// </summary>
public sealed class UIControl : Behaviour
{
    /// <summary>The alpha of the icon of a button that is not interactable.</summary>
    public const float DisabledIconAlpha = 0.5f;

    public Button? m_UndoButton;

    /// <summary>The icon inside the undo button; found among its children when the layout does not set it.</summary>
    public Image? m_UndoIcon;

    public Button? m_RedoButton;
    public Image? m_RedoIcon;

    private bool m_EnabledUndo;
    private bool m_EnabledRedo;

    public UndoEvent onUndo { get; } = new();
    public RedoEvent onRedo { get; } = new();

    public bool enabledUndo
    {
        get => m_EnabledUndo;
        set
        {
            m_EnabledUndo = value;
            Refresh();
        }
    }

    public bool enabledRedo
    {
        get => m_EnabledRedo;
        set
        {
            m_EnabledRedo = value;
            Refresh();
        }
    }

    protected override void Awake()
    {
        m_UndoButton?.onClick.AddListener(OnTapUndo);
        m_RedoButton?.onClick.AddListener(OnTapRedo);
        m_UndoIcon ??= FindIcon(m_UndoButton);
        m_RedoIcon ??= FindIcon(m_RedoButton);
        Refresh();
    }

    protected override void OnDestroy()
    {
        m_UndoButton?.onClick.RemoveListener(OnTapUndo);
        m_RedoButton?.onClick.RemoveListener(OnTapRedo);
    }

    public void OnTapUndo()
    {
        if (m_EnabledUndo) onUndo.Invoke();
    }

    public void OnTapRedo()
    {
        if (m_EnabledRedo) onRedo.Invoke();
    }

    private void Refresh()
    {
        Apply(m_UndoButton, m_UndoIcon, m_EnabledUndo);
        Apply(m_RedoButton, m_RedoIcon, m_EnabledRedo);
    }

    private static void Apply(Button? button, Image? icon, bool enabled)
    {
        if (button is not null) button.interactable = enabled;
        if (icon is not null) icon.color = enabled ? Color.white : new Color(1, 1, 1, DisabledIconAlpha);
    }

    /// <summary>The first image inside the button other than its own background.</summary>
    private static Image? FindIcon(Button? button) =>
        button?.GetComponentsInChildren<Image>(includeInactive: true).FirstOrDefault(i => i.gameObject != button.gameObject);
}
