using Orlan.Events;

namespace Orlan.Tessel.Make;

/// <summary>
/// The map's two texts over the viewer: the caption (a line about the map) and the speech line (the
/// serif), of which one is shown at a time by <see cref="mode"/>; both keep their text while the other
/// is shown, and both are saved with the map. The two mode buttons light the shown one.
/// <para>
/// For a photo, <see cref="SetPhotoMode"/> ends the typing and leaves out an empty text (its hint
/// included), so a photo shows what the user wrote and nothing of the editor.
/// </para>
/// <para>
/// <see cref="onChanged"/> tells whoever keeps the texts that the user changed one (or the mode),
/// <see cref="onEndEdit"/> that the typing into a field ended.
/// </para>
/// </summary>
public sealed class UICaptions : Behaviour
{
    /// <summary>Icon alpha of the mode button of the text that is not shown.</summary>
    public const float DeactiveAlpha = 0.3f;

    public UICaption? m_Caption;
    public UICaption? m_Serif;
    public CaptionMode m_Mode = CaptionMode.Normal;

    /// <summary>The icons of the two mode buttons, lit for the shown text.</summary>
    public Graphic? m_NormalIcon;
    public Graphic? m_SerifIcon;

    /// <summary>The row of the two mode buttons; it sits just above the shown text's box.</summary>
    public RectTransform? m_ModeButtons;

    /// <summary>Room between the shown box and the mode buttons above it.</summary>
    public float m_ModeButtonsGap = 16;

    private bool m_PhotoMode;
    private readonly Action<string> m_ForwardChanged;
    private readonly Action<string> m_ForwardEndEdit;

    public UICaptions()
    {
        // Typed, not set in code (a loaded map's texts are not an edit).
        m_ForwardChanged = _ =>
        {
            if (m_Caption is { isEditing: true } || m_Serif is { isEditing: true }) onChanged.Invoke();
        };
        m_ForwardEndEdit = _ => onEndEdit.Invoke();
    }

    /// <summary>Raised when the user types into a field or picks a mode (not when code sets a text).</summary>
    public ActionEvent onChanged { get; } = new();

    /// <summary>Raised when the typing into either field ends (Enter, the done button, a tap elsewhere, the field going away).</summary>
    public ActionEvent onEndEdit { get; } = new();

    public UICaption caption => m_Caption ?? throw new InvalidOperationException("the captions have no caption field");
    public UICaption serif => m_Serif ?? throw new InvalidOperationException("the captions have no speech field");

    /// <summary>Which text is shown; setting it shows that one.</summary>
    public CaptionMode mode
    {
        get => m_Mode;
        set
        {
            m_Mode = value;
            UpdateMode();
        }
    }

    protected override void Awake()
    {
        foreach (var field in new[] { m_Caption?.inputField, m_Serif?.inputField })
        {
            field?.onValueChanged.AddListener(m_ForwardChanged);
            field?.onEndEdit.AddListener(m_ForwardEndEdit);
        }
        UpdateMode();
    }

    protected override void OnDestroy()
    {
        foreach (var field in new[] { m_Caption?.inputField, m_Serif?.inputField })
        {
            field?.onValueChanged.RemoveListener(m_ForwardChanged);
            field?.onEndEdit.RemoveListener(m_ForwardEndEdit);
        }
    }

    /// <summary>The caption's mode button: show the caption and start typing into it.</summary>
    public void OnNormal()
    {
        mode = CaptionMode.Normal;
        onChanged.Invoke();
        m_Caption?.Forcus();
    }

    /// <summary>The speech line's mode button: show it and start typing into it.</summary>
    public void OnSerif()
    {
        mode = CaptionMode.Serif;
        onChanged.Invoke();
        m_Serif?.Forcus();
    }

    /// <summary>While a photo is taken: no typing, and an empty text is not shown at all.</summary>
    public void SetPhotoMode(bool photo)
    {
        m_PhotoMode = photo;
        if (photo)
        {
            m_Caption?.EndEditing();
            m_Serif?.EndEditing();
        }
        UpdateMode();
    }

    /// <summary>The caption's object is active exactly in <see cref="CaptionMode.Normal"/>, the speech line's in <see cref="CaptionMode.Serif"/>.</summary>
    public void UpdateMode()
    {
        Show(m_Caption, m_Mode == CaptionMode.Normal);
        Show(m_Serif, m_Mode == CaptionMode.Serif);
        Light(m_NormalIcon, m_Mode == CaptionMode.Normal);
        Light(m_SerifIcon, m_Mode == CaptionMode.Serif);
        PlaceModeButtons();
    }

    private void PlaceModeButtons()
    {
        var shown = m_Mode == CaptionMode.Serif ? m_Serif : m_Caption;
        if (m_ModeButtons is null || shown?.transform is not RectTransform box) return;
        var p = m_ModeButtons.anchoredPosition;
        m_ModeButtons.anchoredPosition = new Vector2(p.x, box.anchoredPosition.y + box.sizeDelta.y + m_ModeButtonsGap);
    }

    private void Show(UICaption? field, bool shown)
    {
        if (field is null) return;
        field.gameObject.SetActive(shown && !(m_PhotoMode && field.text.Length == 0));
    }

    private static void Light(Graphic? icon, bool on)
    {
        if (icon is not null) icon.color = new Color(1, 1, 1, on ? 1 : DeactiveAlpha);
    }
}
