namespace Orlan.UI;

/// <summary>
/// The root of a user interface drawn over the screen. Its rect transform spans the screen in canvas
/// units (screen pixels divided by <see cref="scaleFactor"/>); canvases draw in ascending
/// <see cref="sortingOrder"/>, and the highest one takes pointer events first.
/// </summary>
public sealed class Canvas : Behaviour
{
    private int m_SortingOrder;
    private float m_ScaleFactor = 1f;

    public int sortingOrder
    {
        get => m_SortingOrder;
        set
        {
            if (m_SortingOrder == value) return;
            m_SortingOrder = value;
            Changed();
        }
    }

    /// <summary>Screen pixels per canvas unit; the canvas scaler sets it.</summary>
    public float scaleFactor
    {
        get => m_ScaleFactor;
        internal set
        {
            if (m_ScaleFactor == value) return;
            m_ScaleFactor = value;
            Changed();
        }
    }

    /// <summary>Whether this canvas sits under no other canvas.</summary>
    public bool isRootCanvas => rootCanvas == this;

    /// <summary>
    /// Whether Tab and the arrows move the keyboard focus among this canvas's controls. A screen that
    /// gives those keys a meaning of its own (panning a view, stepping through sheets) turns it off;
    /// Enter, Space and Escape still work, and a dialog drawn over it navigates as usual.
    /// </summary>
    public bool keyboardNavigation { get; set; } = true;

    /// <summary>The top-most canvas above this one, or this one.</summary>
    public Canvas rootCanvas => transform is RectTransform rt ? rt.rootCanvas ?? this : TopCanvas();

    private Canvas TopCanvas()
    {
        var root = this;
        for (var t = transform.parent; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<Canvas>() is { } c) root = c;
        return root;
    }

    /// <summary>Fits the canvases to the screen and runs the layout now, so code can read the sizes a layout gives before the next draw.</summary>
    public static void ForceUpdateCanvases() => UIRenderer.UpdateCanvases(Engine.current);

    /// <summary>Fits the root rectangle to the screen; called before every walk that draws or ray-casts.</summary>
    internal void UpdateLayout(ScreenState screen)
    {
        if (!isRootCanvas || transform is not RectTransform rt) return;
        var scaler = gameObject.GetComponent<CanvasScaler>();
        var k = scaler?.ComputeScale(screen.width, screen.height) ?? 1f;
        scaleFactor = k > 0 && float.IsFinite(k) ? k : 1f;
        rt.rootRect = new Rect(0, 0, screen.width / scaleFactor, screen.height / scaleFactor);
        rt.localPosition = Vector3.zero;
        rt.localScale = Vector3.one;
    }

    protected internal override void Awake() => UpdateLayout(Engine.current.screen);

    protected internal override void OnEnable() => Changed();

    protected internal override void OnDisable() => Changed();

    private void Changed() => m_GameObject?.engine.InterfaceChanged();
}
