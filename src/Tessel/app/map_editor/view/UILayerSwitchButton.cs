namespace Orlan.Tessel.Make;

/// <summary>One layer's button in the layer switch (or the preview's): its layer, its icon, and a frame shown while it is current.</summary>
public sealed class UILayerSwitchButton : UITypeButtonBase<LayerType>
{
    /// <summary>The frame around the current layer's button; shown exactly while the button is on.</summary>
    public GameObject? m_Frame;

    public Button? button => GetComponent<Button>();

    public override void UpdateIsOn()
    {
        base.UpdateIsOn();
        m_Frame?.SetActive(isOn);
    }
}
