namespace Orlan.UI;

/// <summary>
/// Fades a subtree as one and decides whether it takes pointer events. <see cref="alpha"/> and
/// <see cref="interactable"/> are read as they are used; <see cref="blocksRaycasts"/> changes what a
/// ray-cast hits, so changing it tells the interface.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private bool m_BlocksRaycasts = true;

    public float alpha = 1f;
    public bool interactable = true;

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

    protected internal override void OnEnable() => Changed();

    protected internal override void OnDisable() => Changed();

    private void Changed() => m_GameObject?.engine.InterfaceChanged();
}
