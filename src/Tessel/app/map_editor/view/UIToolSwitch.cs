namespace Orlan.Tessel.Make;

/// <summary>
/// The row of tool buttons. A click only reports the chosen tool (<see cref="onSwitch"/>); the
/// presenter decides and writes the current tool back into <see cref="toolType"/>, which lights its
/// button. While the preview layer is active only the control tool's button can be pressed.
/// </summary>
public sealed partial class UIToolSwitch : Behaviour
{
    public ToolType m_ToolType = ToolType.Paint;
    public LayerType m_LayerType = LayerType.Layer1;

    private readonly SwitchEvent m_OnSwitch = new();
    private readonly List<UIToolSwitchButton> m_ButtonList = [];

    /// <summary>The lit tool; setting it relights the buttons.</summary>
    public ToolType toolType
    {
        get => m_ToolType;
        set
        {
            m_ToolType = value;
            UpdateButtons();
        }
    }

    /// <summary>The current layer, which decides which buttons can be pressed.</summary>
    public LayerType layerType
    {
        get => m_LayerType;
        set
        {
            m_LayerType = value;
            UpdateInteractable();
        }
    }

    public SwitchEvent onSwitch => m_OnSwitch;

    /// <summary>The buttons in the order they stand, left to right.</summary>
    public IReadOnlyList<UIToolSwitchButton> buttons => m_ButtonList;

    protected override void Awake()
    {
        foreach (var b in GetComponentsInChildren<UIToolSwitchButton>())
        {
            m_ButtonList.Add(b);
            var type = b.type;
            b.button?.onClick.AddListener(() => Choose(type));
        }
        UpdateButtons();
        UpdateInteractable();
    }

    /// <summary>Whether a tool can be chosen on <paramref name="layerType"/>: the control tool always, the others only on a work layer.</summary>
    public static bool IsAllowed(ToolType type, LayerType layerType) => type == ToolType.Control || !layerType.IsPreview();

    /// <summary>Reports <paramref name="type"/> as chosen, as a click on its button does; nothing while that button cannot be pressed.</summary>
    public void Choose(ToolType type)
    {
        var b = m_ButtonList.Find(x => x.type == type);
        if (b?.button is not { } button || !button.IsInteractable()) return;
        m_OnSwitch.Invoke(type);
    }

    private void UpdateButtons()
    {
        foreach (var b in m_ButtonList) b.isOn = b.type == m_ToolType;
    }

    private void UpdateInteractable()
    {
        foreach (var b in m_ButtonList)
            if (b.button is { } button) button.interactable = IsAllowed(b.type, m_LayerType);
    }
}
