using System.Text;

namespace Orlan;

/// <summary>
/// This frame's input, built from the host's event queue at the start of the frame. The left mouse
/// button is also finger 0, so touch code works with a mouse. A press and a release of the same
/// finger, button or key within one frame are split over two frames (pressed in this one, released
/// in the next), so a quick click is never lost. Keys, committed texts and IME compositions form one
/// ordered stream: once a key event waits for the next frame, the texts typed after it wait with it.
/// A text field that takes keys consumes them, so <see cref="GetKeyDown"/> no longer reports them to
/// app shortcuts in the same frame.
/// </summary>
public sealed class InputState
{
    /// <summary>The finger the left mouse button drives; hosts number real fingers from 1.</summary>
    public const int MouseFingerId = 0;

    private readonly List<Touch> m_Touches = [];
    private readonly List<InputEvent> m_Carry = [];
    private readonly HashSet<KeyCode> m_Keys = [];
    private readonly HashSet<KeyCode> m_KeysDown = [];
    private readonly HashSet<KeyCode> m_KeysUp = [];
    private readonly bool[] m_Mouse = new bool[3];
    private readonly bool[] m_MouseDown = new bool[3];
    private readonly bool[] m_MouseUp = new bool[3];
    private readonly StringBuilder m_Text = new();
    private readonly List<KeyEvent> m_KeyEvents = [];
    private readonly HashSet<KeyCode> m_Consumed = [];

    public IReadOnlyList<Touch> touches => m_Touches;
    public int touchCount => m_Touches.Count;
    public Vector2 mousePosition { get; private set; }
    public Vector2 mouseScrollDelta { get; private set; }
    public string inputString { get; private set; } = "";

    /// <summary>This frame's key presses (host repeats included) and committed texts, in the order typed.</summary>
    public IReadOnlyList<KeyEvent> keyEvents => m_KeyEvents;

    /// <summary>Whether the last frame had any event at all (hosts use it to idle).</summary>
    public bool hadEvents { get; private set; }

    /// <summary>The IME's composition, shown by the focused text field until it is committed; empty when none.</summary>
    public string compositionString { get; private set; } = "";

    /// <summary>The IME's cursor in <see cref="compositionString"/>, in UTF-16 units.</summary>
    public int compositionCursor { get; private set; }

    /// <summary>How many UTF-16 units from the cursor the IME marks as being converted.</summary>
    public int compositionLength { get; private set; }

    /// <summary>
    /// Where the focused text field's caret is, in screen pixels (bottom left, y up), so the host can
    /// place the IME's candidate window beside it; none while no field takes text.
    /// </summary>
    public Rect? textInputRect { get; set; }

    public bool GetKey(KeyCode k) => m_Keys.Contains(k);
    public bool GetKeyDown(KeyCode k) => m_KeysDown.Contains(k) && !m_Consumed.Contains(k);

    /// <summary>Marks a key of this frame as used (by a focused text field, by keyboard navigation): <see cref="GetKeyDown"/> reports it no more this frame.</summary>
    public void ConsumeKey(KeyCode k) => m_Consumed.Add(k);

    /// <summary>Whether a key of this frame was used by the interface.</summary>
    public bool IsConsumed(KeyCode k) => m_Consumed.Contains(k);
    public bool GetKeyUp(KeyCode k) => m_KeysUp.Contains(k);
    public bool GetMouseButton(int b) => b is >= 0 and < 3 && m_Mouse[b];
    public bool GetMouseButtonDown(int b) => b is >= 0 and < 3 && m_MouseDown[b];
    public bool GetMouseButtonUp(int b) => b is >= 0 and < 3 && m_MouseUp[b];
    public bool anyKeyDown => m_KeysDown.Count > 0 || m_MouseDown.Any(d => d);

    internal void BeginFrame(IReadOnlyList<InputEvent> events)
    {
        // Fingers that ended last frame are gone; the others start the frame stationary.
        m_Touches.RemoveAll(t => t.phase is TouchPhase.Ended or TouchPhase.Canceled);
        for (var i = 0; i < m_Touches.Count; i++)
        {
            var t = m_Touches[i];
            t.phase = TouchPhase.Stationary;
            t.deltaPosition = Vector2.zero;
            m_Touches[i] = t;
        }
        m_KeysDown.Clear();
        m_KeysUp.Clear();
        Array.Clear(m_MouseDown);
        Array.Clear(m_MouseUp);
        m_Text.Clear();
        m_KeyEvents.Clear();
        m_Consumed.Clear();
        mouseScrollDelta = Vector2.zero;

        var all = m_Carry.Count == 0 ? events : [.. m_Carry, .. events];
        m_Carry.Clear();
        hadEvents = all.Count > 0;
        var deferred = new HashSet<(InputEventKind, int, KeyCode)>();
        foreach (var e in all)
        {
            if (deferred.Contains(Channel(e)) || !Apply(e))
            {
                // Once one event of a finger, button or key waits, the later ones wait too, keeping their order.
                deferred.Add(Channel(e));
                m_Carry.Add(e);
            }
        }
        inputString = m_Text.ToString();
    }

    private static (InputEventKind, int, KeyCode) Channel(InputEvent e) => e.kind switch
    {
        InputEventKind.FingerDown or InputEventKind.FingerMove or InputEventKind.FingerUp => (InputEventKind.FingerDown, e.id, KeyCode.None),
        InputEventKind.MouseDown or InputEventKind.MouseUp => (InputEventKind.MouseDown, e.id, KeyCode.None),
        InputEventKind.MouseMove => (InputEventKind.MouseDown, 0, KeyCode.None),
        // Keys and texts share one channel, so a held-back key keeps its place among modifiers (Ctrl+Z stays
        // Ctrl, Z, release) and text typed after it cannot overtake it (a, Backspace, b stays in that order).
        InputEventKind.KeyDown or InputEventKind.KeyUp or InputEventKind.Text or InputEventKind.TextEditing => (InputEventKind.KeyDown, 0, KeyCode.None),
        _ => (e.kind, 0, KeyCode.None),
    };

    /// <summary>Applies one event; false when it must wait for the next frame.</summary>
    private bool Apply(InputEvent e)
    {
        switch (e.kind)
        {
            case InputEventKind.MouseDown:
                if (e.id is < 0 or > 2) return true;
                if (m_MouseUp[e.id]) return false;
                if (e.id == 0 && !FingerDown(MouseFingerId, e.position)) return false;
                mousePosition = e.position;
                m_Mouse[e.id] = true;
                m_MouseDown[e.id] = true;
                return true;
            case InputEventKind.MouseUp:
                if (e.id is < 0 or > 2) return true;
                if (m_MouseDown[e.id]) return false;
                if (!m_Mouse[e.id]) return true;
                mousePosition = e.position;
                if (e.id == 0) FingerUp(MouseFingerId, e.position);
                m_Mouse[e.id] = false;
                m_MouseUp[e.id] = true;
                return true;
            case InputEventKind.MouseMove:
                if (m_MouseUp[0]) return false;
                mousePosition = e.position;
                if (m_Mouse[0]) FingerMove(MouseFingerId, e.position);
                return true;
            case InputEventKind.FingerDown:
                return FingerDown(e.id, e.position);
            case InputEventKind.FingerMove:
                return FingerMove(e.id, e.position);
            case InputEventKind.FingerUp:
                return FingerUp(e.id, e.position);
            case InputEventKind.Wheel:
                mousePosition = e.position;
                mouseScrollDelta += e.delta;
                return true;
            case InputEventKind.KeyDown:
                if (m_KeysUp.Contains(e.key)) return false;
                // A press of a key already held is the host repeating it: listed for typing, not a new press.
                var first = m_Keys.Add(e.key);
                if (first) m_KeysDown.Add(e.key);
                m_KeyEvents.Add(new KeyEvent(e.key, null, !first));
                return true;
            case InputEventKind.KeyUp:
                // A release after any press of this frame waits, so a shortcut typed within one frame still sees its modifier held.
                if (m_KeysDown.Count > 0) return false;
                if (m_Keys.Remove(e.key)) m_KeysUp.Add(e.key);
                return true;
            case InputEventKind.Text:
                if (string.IsNullOrEmpty(e.text)) return true;
                m_Text.Append(e.text);
                m_KeyEvents.Add(new KeyEvent(KeyCode.None, e.text, false));
                // A commit ends the composition it came from; a new one arrives as a later editing event.
                SetComposition("", 0, 0);
                return true;
            case InputEventKind.TextEditing:
                SetComposition(e.text ?? "", e.start, e.length);
                return true;
            default:
                return true;
        }
    }

    /// <summary>Keeps the composition with its cursor and marked length turned from code points into UTF-16 units.</summary>
    private void SetComposition(string text, int cursor, int length)
    {
        compositionString = text;
        var at = Utf16Index(text, 0, cursor);
        compositionCursor = at;
        compositionLength = Utf16Index(text, at, length) - at;
    }

    private static int Utf16Index(string s, int from, int codePoints)
    {
        var i = from;
        for (var n = 0; n < codePoints && i < s.Length; n++) i += char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]) ? 2 : 1;
        return Math.Min(i, s.Length);
    }

    private int IndexOf(int id)
    {
        for (var i = 0; i < m_Touches.Count; i++)
            if (m_Touches[i].fingerId == id) return i;
        return -1;
    }

    private bool FingerDown(int id, Vector2 p)
    {
        var i = IndexOf(id);
        if (i >= 0)
        {
            if (m_Touches[i].phase is TouchPhase.Ended or TouchPhase.Canceled) return false;
            return true;
        }
        m_Touches.Add(new Touch { fingerId = id, position = p, startPosition = p, phase = TouchPhase.Began });
        return true;
    }

    private bool FingerMove(int id, Vector2 p)
    {
        var i = IndexOf(id);
        if (i < 0) return true;
        var t = m_Touches[i];
        if (t.phase is TouchPhase.Ended or TouchPhase.Canceled) return false;
        if (t.position == p) return true;
        t.deltaPosition += p - t.position;
        t.position = p;
        if (t.phase != TouchPhase.Began) t.phase = TouchPhase.Moved;
        m_Touches[i] = t;
        return true;
    }

    private bool FingerUp(int id, Vector2 p)
    {
        var i = IndexOf(id);
        if (i < 0) return true;
        var t = m_Touches[i];
        if (t.phase == TouchPhase.Began) return false;
        t.deltaPosition += p - t.position;
        t.position = p;
        t.phase = TouchPhase.Ended;
        m_Touches[i] = t;
        return true;
    }
}
