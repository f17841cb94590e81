namespace Orlan.Tessel.Make;

/// <summary>
/// The base of every type button of the editor (palette, tool and layer buttons): the value it stands
/// for and an icon that is fully opaque while the button is on and faded while it is off. Setting
/// <see cref="isOn"/> applies the look at once through <see cref="UpdateIsOn"/>.
/// </summary>
public abstract class UITypeButtonBase<T> : Behaviour
{
    public T m_Type = default!;
    public Graphic? m_Icon;

    /// <summary>Icon alpha while the button is off.</summary>
    public float m_DeactiveAlpha = 0.3f;

    private bool m_IsOn;

    public T type
    {
        get => m_Type;
        set => m_Type = value;
    }

    public Graphic? icon
    {
        get => m_Icon;
        set => m_Icon = value;
    }

    public bool isOn
    {
        get => m_IsOn;
        set
        {
            m_IsOn = value;
            UpdateIsOn();
        }
    }

    /// <summary>Colours the icon white, opaque when on and at <see cref="m_DeactiveAlpha"/> when off.</summary>
    public virtual void UpdateIsOn()
    {
        if (m_Icon is null) return;
        m_Icon.color = new Color(1, 1, 1, m_IsOn ? 1 : m_DeactiveAlpha);
    }
}
