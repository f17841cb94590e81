using Orlan.Events;

namespace Orlan.UI;

/// <summary>
/// A text field. Selected (tapped, tabbed to, or <see cref="Selectable.Select"/>ed) it takes the
/// keyboard: committed text (typing and IME commits) in the order typed, the IME's composition shown
/// underlined at the caret until it is committed, the editing keys (arrows, Home, End, Backspace,
/// Delete, with Shift to select and Ctrl for words), Ctrl+A, C, X and V through
/// <see cref="Engine.clipboard"/>, and Enter (submits, or a new line on a
/// <see cref="InputFieldLineType.MultiLineNewline"/> field). Held keys repeat as the desktop repeats
/// them. While it edits it consumes every key it is sent except Escape, Tab, the function keys and
/// the modifiers, so app shortcuts do not fire (<see cref="EventSystem.isEditingText"/>).
///
/// Text is counted and cut in text elements (what a reader sees as one character), so a limit never
/// splits a pair of UTF-16 units or a character from its marks; typed and pasted text is cleaned of
/// control characters (a new line stays on multi-line fields) and cut to the room left before it is
/// laid out, so a huge paste stays cheap. A field without a limit still holds at most
/// <see cref="MaxCharacters"/>.
///
/// Events: <see cref="onValueChanged"/> after each change of the text, <see cref="onSubmit"/> on
/// Enter, <see cref="onEndEdit"/> when editing ends (submitted, deselected, disabled),
/// <see cref="onSelect"/> and <see cref="onDeselect"/>. The field draws through
/// <see cref="textComponent"/> (rich text off; wrapped when multi-line), shows
/// <see cref="placeholder"/> while empty, and draws caret, selection and composition underline with an
/// <see cref="InputFieldCaret"/> it makes beside the text when it has none.
/// </summary>
public sealed class InputField : Selectable, IUpdateSelectedHandler, IDragHandler
{
    /// <summary>The most text elements any field holds.</summary>
    public const int MaxCharacters = 10000;

    private string m_Text = "";
    private InputFieldLineType m_LineType;
    private int m_Anchor;
    private int m_Focus;
    private string m_Composition = "";
    private int m_CompositionCursor;
    private PointerEventData? m_Press;
    private float m_BlinkStart;
    private readonly InputFieldScroller m_Scroller = new();

    /// <summary>The label that shows the text.</summary>
    public Text? textComponent;

    /// <summary>Shown while the field is empty and nothing is being composed.</summary>
    public Graphic? placeholder;

    /// <summary>Draws the caret, the selection and the composition underline; made beside the text when none is set.</summary>
    public InputFieldCaret? caret;

    /// <summary>The most text elements the field takes; 0 for no limit of its own.</summary>
    public int characterLimit;

    /// <summary>The text can be selected and copied but not changed.</summary>
    public bool readOnly;

    /// <summary>Blinks a second; 0 keeps the caret on.</summary>
    public float caretBlinkRate = 0.85f;

    /// <summary>In canvas units; at least one screen pixel is drawn.</summary>
    public float caretWidth = 4f;

    /// <summary>The caret's colour; the text's colour when none.</summary>
    public Color? caretColor;

    public Color selectionColor = new(0.66f, 0.81f, 1f, 0.75f);

    public ActionEvent<string> onValueChanged { get; } = new();
    public ActionEvent<string> onEndEdit { get; } = new();
    public ActionEvent<string> onSubmit { get; } = new();
    public ActionEvent<string> onSelect { get; } = new();
    public ActionEvent<string> onDeselect { get; } = new();

    public InputFieldLineType lineType
    {
        get => m_LineType;
        set
        {
            m_LineType = value;
            UpdateDisplay();
        }
    }

    public bool multiLine => m_LineType != InputFieldLineType.SingleLine;

    /// <summary>The text; setting it cleans it, cuts it to the limit, keeps the caret inside it and raises <see cref="onValueChanged"/> when it changed.</summary>
    public string text
    {
        get => m_Text;
        set => SetText(value, notify: true);
    }

    /// <summary>Sets the text as <see cref="text"/> does, without raising <see cref="onValueChanged"/>.</summary>
    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Whether the field is taking keys now.</summary>
    public bool isFocused { get; private set; }

    /// <summary>The caret, in UTF-16 units; the moving end of the selection.</summary>
    public int caretPosition
    {
        get => m_Focus;
        set
        {
            var at = TextElements.Snap(m_Text, value);
            SetSelection(at, at);
        }
    }

    /// <summary>The fixed end of the selection.</summary>
    public int selectionAnchorPosition
    {
        get => m_Anchor;
        set => SetSelection(value, m_Focus);
    }

    public int selectionFocusPosition
    {
        get => m_Focus;
        set => SetSelection(m_Anchor, value);
    }

    public string selectedText => m_Text[SelectionStart..SelectionEnd];

    /// <summary>The IME composition shown at the caret, empty when none.</summary>
    public string compositionString => m_Composition;

    internal int SelectionStart => Math.Min(m_Anchor, m_Focus);
    internal int SelectionEnd => Math.Max(m_Anchor, m_Focus);

    /// <summary>The text as shown: the composition in place of the selection while there is one.</summary>
    internal string displayText => m_Composition.Length == 0 ? m_Text : string.Concat(m_Text.AsSpan(0, SelectionStart), m_Composition, m_Text.AsSpan(SelectionEnd));

    /// <summary>Where the caret is drawn in <see cref="displayText"/>.</summary>
    internal int displayCaret => m_Composition.Length == 0 ? m_Focus : SelectionStart + m_CompositionCursor;

    /// <summary>Whether the caret shows in this frame's blink.</summary>
    internal bool caretBlinkOn
    {
        get
        {
            if (caretBlinkRate <= 0 || m_GameObject is null) return true;
            var phase = (m_GameObject.engine.time.unscaledTime - m_BlinkStart) * caretBlinkRate;
            return phase - MathF.Floor(phase) < 0.5f;
        }
    }

    /// <summary>Starts editing: the field takes keys and shows its caret.</summary>
    public void ActivateInputField()
    {
        if (isFocused || !IsInteractable() || !isActiveAndEnabled) return;
        isFocused = true;
        EnsureCaret();
        ResetBlink();
        UpdateDisplay();
    }

    /// <summary>Stops editing (an unfinished composition is dropped) and raises <see cref="onEndEdit"/>.</summary>
    public void DeactivateInputField()
    {
        if (!isFocused) return;
        isFocused = false;
        m_Composition = "";
        m_Press = null;
        UpdateDisplay();
        onEndEdit.Invoke(m_Text);
    }

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        ActivateInputField();
        // Tabbing into a field selects what is in it; a tap or code puts the caret at the end (a tap then moves it).
        if (m_GameObject?.engine.eventSystem.selectingByKeyboard == true) SetSelection(0, m_Text.Length);
        else SetSelection(m_Text.Length, m_Text.Length);
        onSelect.Invoke(m_Text);
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        base.OnDeselect(eventData);
        DeactivateInputField();
        onDeselect.Invoke(m_Text);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable()) return;
        ActivateInputField();
        if (!isFocused || textComponent is null) return;
        var at = IndexAt(eventData.position);
        SetSelection(Shift() ? m_Anchor : at, at);
        m_Press = eventData;
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        if (m_Press == eventData) m_Press = null;
    }

    /// <summary>A drag in the field selects; owning the drag keeps a scroll view around the field from taking it.</summary>
    public void OnDrag(PointerEventData eventData)
    {
        if (m_Press == eventData) FollowPointer();
    }

    public void OnUpdateSelected(BaseEventData eventData)
    {
        var input = m_GameObject!.engine.input;
        if (!isFocused)
        {
            // A field that submitted stays selected; Enter takes it back into editing.
            if (input.GetKeyDown(KeyCode.Return) || input.GetKeyDown(KeyCode.KeypadEnter))
            {
                input.ConsumeKey(KeyCode.Return);
                input.ConsumeKey(KeyCode.KeypadEnter);
                ActivateInputField();
            }
            return;
        }
        FollowPointer();
        foreach (var e in input.keyEvents)
        {
            if (!isFocused) break;
            if (e.text is { } typed)
            {
                if (!readOnly) Insert(typed);
                // A commit ends the composition it came from.
                m_Composition = "";
                continue;
            }
            if (TakesKey(e.key)) input.ConsumeKey(e.key);
            // While the IME composes, the editing keys are its own.
            if (m_Composition.Length == 0) HandleKey(e.key, input);
        }
        if (!isFocused) return;
        var composition = readOnly ? "" : input.compositionString;
        if (composition != m_Composition || (composition.Length > 0 && input.compositionCursor != m_CompositionCursor))
        {
            m_Composition = composition;
            m_CompositionCursor = Math.Clamp(input.compositionCursor, 0, composition.Length);
            ResetBlink();
        }
        UpdateDisplay();
        input.textInputRect = CaretScreenRect();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        DeactivateInputField();
    }

    private static bool TakesKey(KeyCode k) =>
        k is not (KeyCode.Escape or KeyCode.Tab or KeyCode.None) && k is not (>= KeyCode.F1 and <= KeyCode.F12) && k is not (>= KeyCode.RightShift and <= KeyCode.LeftAlt);

    private void HandleKey(KeyCode key, InputState input)
    {
        var ctrl = input.GetKey(KeyCode.LeftControl) || input.GetKey(KeyCode.RightControl);
        var shift = input.GetKey(KeyCode.LeftShift) || input.GetKey(KeyCode.RightShift);
        switch (key)
        {
            case KeyCode.LeftArrow:
                if (!shift && m_Anchor != m_Focus && !ctrl) SetSelection(SelectionStart, SelectionStart);
                else MoveTo(ctrl ? TextElements.PreviousWord(m_Text, m_Focus) : TextElements.Previous(m_Text, m_Focus), shift);
                break;
            case KeyCode.RightArrow:
                if (!shift && m_Anchor != m_Focus && !ctrl) SetSelection(SelectionEnd, SelectionEnd);
                else MoveTo(ctrl ? TextElements.NextWord(m_Text, m_Focus) : TextElements.Next(m_Text, m_Focus), shift);
                break;
            case KeyCode.UpArrow or KeyCode.DownArrow:
                if (multiLine && textComponent is not null) MoveTo(LineStep(key == KeyCode.UpArrow ? -1 : 1), shift);
                break;
            case KeyCode.Home:
                MoveTo(ctrl || !multiLine ? 0 : LineEdge(end: false), shift);
                break;
            case KeyCode.End:
                MoveTo(ctrl || !multiLine ? m_Text.Length : LineEdge(end: true), shift);
                break;
            case KeyCode.Backspace:
                if (readOnly) break;
                if (m_Anchor == m_Focus) m_Anchor = ctrl ? TextElements.PreviousWord(m_Text, m_Focus) : TextElements.Previous(m_Text, m_Focus);
                Replace("");
                break;
            case KeyCode.Delete:
                if (readOnly) break;
                if (m_Anchor == m_Focus) m_Anchor = ctrl ? TextElements.NextWord(m_Text, m_Focus) : TextElements.Next(m_Text, m_Focus);
                Replace("");
                break;
            case KeyCode.Return or KeyCode.KeypadEnter:
                if (m_LineType == InputFieldLineType.MultiLineNewline && !shift && !readOnly) Insert("\n");
                else Submit();
                break;
            case KeyCode.A when ctrl:
                SetSelection(0, m_Text.Length);
                break;
            case KeyCode.C when ctrl:
                if (m_Anchor != m_Focus) m_GameObject!.engine.clipboard.SetText(selectedText);
                break;
            case KeyCode.X when ctrl:
                if (m_Anchor == m_Focus) break;
                m_GameObject!.engine.clipboard.SetText(selectedText);
                if (!readOnly) Replace("");
                break;
            case KeyCode.V when ctrl:
                if (!readOnly) Insert(m_GameObject!.engine.clipboard.GetText() ?? "");
                break;
        }
    }

    private void Submit()
    {
        onSubmit.Invoke(m_Text);
        DeactivateInputField();
    }

    /// <summary>Puts typed or pasted text in place of the selection, cleaned and cut to the room left.</summary>
    private void Insert(string typed)
    {
        var limit = characterLimit > 0 ? Math.Min(characterLimit, MaxCharacters) : MaxCharacters;
        var kept = TextElements.Count(m_Text) - TextElements.Count(selectedText);
        var clean = TextElements.Clean(typed, multiLine, limit - kept);
        if (clean.Length == 0) return;
        Replace(clean);
    }

    private void Replace(string with)
    {
        var start = SelectionStart;
        var end = SelectionEnd;
        if (start == end && with.Length == 0) return;
        var next = string.Concat(m_Text.AsSpan(0, start), with, m_Text.AsSpan(end));
        var caretAt = TextElements.Snap(next, start + with.Length);
        m_Text = next;
        SetSelection(caretAt, caretAt);
        onValueChanged.Invoke(m_Text);
    }

    private void SetText(string? value, bool notify)
    {
        var limit = characterLimit > 0 ? Math.Min(characterLimit, MaxCharacters) : MaxCharacters;
        var clean = TextElements.Clean(value ?? "", multiLine, limit);
        if (clean == m_Text) return;
        m_Text = clean;
        m_Composition = "";
        SetSelection(Math.Min(m_Anchor, m_Text.Length), Math.Min(m_Focus, m_Text.Length));
        if (notify) onValueChanged.Invoke(m_Text);
    }

    private void MoveTo(int index, bool extend) => SetSelection(extend ? m_Anchor : index, index);

    private void SetSelection(int anchor, int focus)
    {
        m_Anchor = TextElements.Snap(m_Text, anchor);
        m_Focus = TextElements.Snap(m_Text, focus);
        ResetBlink();
        UpdateDisplay();
    }

    private void FollowPointer()
    {
        if (m_Press is null || textComponent is null) return;
        var at = IndexAt(m_Press.position);
        if (at != m_Focus) SetSelection(m_Anchor, at);
    }

    private int IndexAt(Vector2 screen)
    {
        UpdateDisplay();
        return textComponent is null ? m_Focus : TextElements.Snap(m_Text, textComponent.GetCharacterIndex(screen));
    }

    /// <summary>The caret one line up or down at the same x; to the text's start or end past the first or last line.</summary>
    private int LineStep(int direction)
    {
        var (x, _, line) = textComponent!.GetCaretPosition(m_Focus);
        var count = textComponent.ScreenLayout().lines.Count;
        var target = line + direction;
        if (target < 0) return 0;
        if (target >= count) return m_Text.Length;
        return textComponent.GetCharacterIndexOnLine(target, x);
    }

    private int LineEdge(bool end)
    {
        if (textComponent is null) return end ? m_Text.Length : 0;
        var (_, _, n) = textComponent.GetCaretPosition(m_Focus);
        var line = textComponent.ScreenLayout().lines[n];
        return end ? line.start + line.length : line.start;
    }

    private void ResetBlink()
    {
        if (m_GameObject is not null) m_BlinkStart = m_GameObject.engine.time.unscaledTime;
    }

    private static bool Shift()
    {
        var input = Engine.current.input;
        return input.GetKey(KeyCode.LeftShift) || input.GetKey(KeyCode.RightShift);
    }

    /// <summary>Shows the text (or the placeholder) and scrolls it inside its area so the caret stays in view.</summary>
    private void UpdateDisplay()
    {
        if (textComponent is null) return;
        textComponent.richText = false;
        textComponent.wrap = multiLine;
        textComponent.text = displayText;
        if (placeholder is not null) placeholder.enabled = m_Text.Length == 0 && m_Composition.Length == 0;
        if (m_GameObject is null) return;
        UIRenderer.UpdateCanvases(m_GameObject.engine);
        m_Scroller.KeepInView(textComponent, isFocused ? displayCaret : 0, multiLine, caretWidth);
    }

    /// <summary>The caret's rectangle on screen (where the IME's candidates go).</summary>
    internal Rect CaretScreenRect()
    {
        if (textComponent is null) return ((RectTransform)transform).GetScreenRect();
        var (x, top, _) = textComponent.GetCaretPosition(displayCaret);
        var lh = textComponent.screenLineHeight;
        return new Rect(x, top - lh, MathF.Max(1, caretWidth * textComponent.rectTransform.canvasScaleFactor), lh);
    }

    /// <summary>Makes the caret graphic beside the text, under it in drawing order, when the layout brought none.</summary>
    private void EnsureCaret()
    {
        if (caret is not null || textComponent is null) return;
        var parent = textComponent.transform.parent ?? transform;
        var rt = UIBuilder.NewRect(parent, "Caret");
        rt.Stretch();
        rt.SetSiblingIndex(textComponent.transform.GetSiblingIndex());
        caret = rt.gameObject.AddComponent<InputFieldCaret>();
        caret.field = this;
    }
}
