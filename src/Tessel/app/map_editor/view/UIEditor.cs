namespace Orlan.Tessel.Make;

/// <summary>
/// Marks a control of the editor screen that must not appear in a photo. <see cref="Hide"/> remembers
/// whether its object was active and deactivates it; <see cref="Show"/> puts that back, so a control
/// that was already hidden stays hidden.
/// </summary>
public sealed class UIEditor : Behaviour
{
    public bool m_IsActiveWhenHide;

    public void Hide()
    {
        m_IsActiveWhenHide = gameObject.activeSelf;
        gameObject.SetActive(false);
    }

    public void Show() => gameObject.SetActive(m_IsActiveWhenHide);
}
