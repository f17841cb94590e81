namespace Orlan.Tessel.Make;

/// <summary>One tool's button in the tool switch: its tool, its icon, and a frame shown while it is the current tool.</summary>
public sealed class UIToolSwitchButton : UITypeButtonBase<ToolType>
{
    /// <summary>The frame around the current tool's button; shown exactly while the button is on.</summary>
    public GameObject? m_Frame;

    public Button? button => GetComponent<Button>();

    public override void UpdateIsOn()
    {
        base.UpdateIsOn();
        m_Frame?.SetActive(isOn);
    }
}
