using Orlan.Events;

namespace Orlan.Tessel;

/// <summary>
/// Keyboard use of one screen or dialog. Only the navigator enabled last (the top-most dialog) hears
/// the keys, and none does while the input lock or a cover is up. Enter (and Space, where no text is
/// typed) presses the focused button, which starts as the default one; Tab, Shift+Tab and the arrow
/// keys move the focus through the buttons in order, shown by the skin's gold frame around the
/// focused one; Escape raises <see cref="onCancel"/>. Enter with no button to press raises
/// <see cref="onSubmit"/>.
/// </summary>
public sealed class UIKeyNavigator : Behaviour
{
    /// <summary>The buttons in focus order.</summary>
    public readonly List<Button> m_Buttons = [];

    /// <summary>The button Enter presses before the focus is moved.</summary>
    public Button? m_Default;

    public Image? m_FocusFrame;

    /// <summary>Whether the frame shows from the start; otherwise only once a focus key was used.</summary>
    public bool m_ShowFocusAtOnce = true;

    /// <summary>Set where a text field takes the typing, so Space is a character, not a press.</summary>
    public bool m_TypingField;

    // Set once the user moves the focus; until then the focus is the default button.
    private Button? m_Focused;
    private bool m_FocusShown;
    private Button? m_FrameOn;

    public ActionEvent onCancel { get; } = new();

    public ActionEvent onSubmit { get; } = new();

    /// <summary>The button that has the keyboard focus: the one moved to, else the default one.</summary>
    public Button? focused => m_Focused ?? m_Default;

    /// <summary>Whether this navigator is the one that hears the keys now.</summary>
    public bool isTop => Navigators() is [.., var top] && top == this;

    /// <summary>Whether keys reach the app at all: not while the input lock or a cover is up.</summary>
    public static bool keysAllowed => !CommonUI.IsValid() || !CommonUI.I.blocksInput;

    protected override void OnEnable()
    {
        var list = Navigators();
        list.Remove(this);
        list.Add(this);
        m_Focused = null;
        m_FocusShown = m_ShowFocusAtOnce;
        ShowFrame();
    }

    protected override void OnDisable()
    {
        Navigators().Remove(this);
        m_FocusFrame?.gameObject.SetActive(false);
        m_FrameOn = null;
    }

    protected override void OnDestroy() => Navigators().Remove(this);

    protected override void Update()
    {
        if (!isTop || !keysAllowed) return;
        foreach (var e in Input.keyEvents)
        {
            if (e.isText) continue;
            Handle(e);
            // A key that closed this dialog or opened another one ends this navigator's turn.
            if (!isActiveAndEnabled || !isTop) return;
        }
    }

    // The frame follows the focused button and hides while that button cannot be pressed (a disabled OK).
    protected override void LateUpdate()
    {
        var want = m_FocusShown && Usable(focused) ? focused : null;
        if (want != m_FrameOn) ShowFrame();
    }

    /// <summary>Presses the focused button (else the default one) as a click would; with neither, raises <see cref="onSubmit"/>.</summary>
    public void Press()
    {
        var button = Usable(m_Focused) ? m_Focused : Usable(m_Default) ? m_Default : null;
        if (button is not null) button.onClick.Invoke();
        else if (focused is null) onSubmit.Invoke();
    }

    /// <summary>Moves the focus <paramref name="step"/> buttons on, wrapping around; the frame shows from then on.</summary>
    public void Move(int step)
    {
        var usable = m_Buttons.Where(Usable).ToList();
        m_FocusShown = true;
        if (usable.Count == 0)
        {
            ShowFrame();
            return;
        }
        var current = focused;
        var at = current is null ? -1 : usable.IndexOf(current);
        at = at < 0 ? (step > 0 ? 0 : usable.Count - 1) : ((at + step) % usable.Count + usable.Count) % usable.Count;
        m_Focused = usable[at];
        ShowFrame();
    }

    private void Handle(KeyEvent e)
    {
        var shift = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
        switch (e.key)
        {
            case KeyCode.Escape when !e.isRepeat:
                onCancel.Invoke();
                break;
            case KeyCode.Return or KeyCode.KeypadEnter when !e.isRepeat:
                Press();
                break;
            case KeyCode.Space when !e.isRepeat && !m_TypingField:
                Press();
                break;
            case KeyCode.Tab:
                Move(shift ? -1 : 1);
                break;
            case KeyCode.RightArrow or KeyCode.DownArrow:
                Move(1);
                break;
            case KeyCode.LeftArrow or KeyCode.UpArrow:
                Move(-1);
                break;
        }
    }

    private void ShowFrame()
    {
        var on = m_FocusShown && Usable(focused) ? focused : null;
        m_FrameOn = on;
        if (m_FocusFrame is null || !Component.Exists(m_FocusFrame)) return;
        if (on is null)
        {
            m_FocusFrame.gameObject.SetActive(false);
            return;
        }
        // A child of the button, drawn after its label, so it follows the button through every tween.
        var rt = m_FocusFrame.rectTransform;
        rt.SetParent(on.transform);
        rt.SetAsLastSibling();
        var m = DialogSkin.FocusMargin;
        rt.Stretch(-m, -m, -m, -m);
        m_FocusFrame.gameObject.SetActive(true);
    }

    private static bool Usable(Button? b) => b is not null && Component.Exists(b) && b.isActiveAndEnabled && b.IsInteractable();

    private static List<UIKeyNavigator> Navigators()
    {
        var locals = Engine.current.locals;
        if (locals.TryGetValue(typeof(UIKeyNavigator), out var o) && o is List<UIKeyNavigator> list) return list;
        list = [];
        locals[typeof(UIKeyNavigator)] = list;
        return list;
    }
}
