namespace Orlan.Tessel.Make;

/// <summary>
/// The row of layer buttons (the three work layers and the preview). A click only reports the chosen
/// layer (<see cref="onSwitch"/>); the presenter writes the current one back into
/// <see cref="layerType"/>, which lights its button.
/// </summary>
public sealed partial class UILayerSwitch : Behaviour
{
    public LayerType m_LayerType = LayerType.Layer1;

    private readonly SwitchEvent m_OnSwitch = new();
    private readonly List<UILayerSwitchButton> m_ButtonList = [];

    /// <summary>The lit layer; setting it relights the buttons.</summary>
    public LayerType layerType
    {
        get => m_LayerType;
        set
        {
            m_LayerType = value;
            UpdateButtons();
        }
    }

    public SwitchEvent onSwitch => m_OnSwitch;

    /// <summary>The buttons in the order they stand, left to right.</summary>
    public IReadOnlyList<UILayerSwitchButton> buttons => m_ButtonList;

    protected override void Awake()
    {
        foreach (var b in GetComponentsInChildren<UILayerSwitchButton>())
        {
            m_ButtonList.Add(b);
            var type = b.type;
            b.button?.onClick.AddListener(() => Choose(type));
        }
        UpdateButtons();
    }

    /// <summary>Reports <paramref name="type"/> as chosen, as a click on its button does.</summary>
    public void Choose(LayerType type)
    {
        var b = m_ButtonList.Find(x => x.type == type);
        if (b?.button is not { } button || !button.IsInteractable()) return;
        m_OnSwitch.Invoke(type);
    }

    private void UpdateButtons()
    {
        foreach (var b in m_ButtonList) b.isOn = b.type == m_LayerType;
    }
}
