namespace Orlan.Tessel.Make;

/// <summary>
/// One button of the palette switch: the panel type it shows, its icon, a background shown while it is
/// on and a padlock shown while its panel is locked. Locked buttons still switch to their panel, so
/// the user can see what unlocking would give.
/// </summary>
public sealed class UIPaletteTypeButton : UITypeButtonBase<string>
{
    public Graphic? m_Bg;
    public Graphic? m_Lock;
    public Button? m_Button;

    private bool m_IsLocked;

    public UIPaletteTypeButton() => m_Type = "";

    public bool isLocked
    {
        get => m_IsLocked;
        set
        {
            m_IsLocked = value;
            UpdateLock();
        }
    }

    /// <summary>The button component whose click chooses this type.</summary>
    public Button? button => m_Button ?? GetComponent<Button>();

    public override void UpdateIsOn()
    {
        base.UpdateIsOn();
        if (m_Bg is not null) m_Bg.gameObject.SetActive(isOn);
    }

    private void UpdateLock()
    {
        if (m_Lock is not null) m_Lock.gameObject.SetActive(m_IsLocked);
    }
}
