namespace Orlan.UI;

/// <summary>
/// Fades a subtree as one and decides whether it takes pointer events and presses. Groups inside
/// groups combine: alphas multiply, and either one forbidding interaction or ray-casts forbids it. A
/// switched-off group has no effect. Every setting moves the interface version on when it changes;
/// turning interaction off (or switching on a group that forbids it) ends the presses of the controls
/// under it without a click, as disabling a control does.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float m_Alpha = 1f;
    private bool m_Interactable = true;
    private bool m_BlocksRaycasts = true;

    public float alpha
    {
        get => m_Alpha;
        set
        {
            if (m_Alpha == value) return;
            m_Alpha = value;
            Changed();
        }
    }

    public bool interactable
    {
        get => m_Interactable;
        set
        {
            if (m_Interactable == value) return;
            m_Interactable = value;
            Changed();
            TellControls();
        }
    }

    public bool blocksRaycasts
    {
        get => m_BlocksRaycasts;
        set
        {
            if (m_BlocksRaycasts == value) return;
            m_BlocksRaycasts = value;
            Changed();
        }
    }

    protected internal override void OnEnable()
    {
        Changed();
        if (!m_Interactable) TellControls();
    }

    protected internal override void OnDisable()
    {
        Changed();
        if (!m_Interactable) TellControls();
    }

    private void Changed() => m_GameObject?.engine.InterfaceChanged();

    /// <summary>The controls under this group re-read whether they may be pressed.</summary>
    private void TellControls()
    {
        if (m_GameObject is null) return;
        foreach (var s in m_GameObject.GetComponentsInChildren<Selectable>(includeInactive: true)) s.OnCanvasGroupChanged();
    }
}
