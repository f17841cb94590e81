namespace Orlan.UI;

/// <summary>
/// The root of a user interface drawn over the screen. Its rect transform spans the screen in canvas
/// units (screen pixels divided by <see cref="scaleFactor"/>); canvases draw in ascending
/// <see cref="sortingOrder"/>, and the highest one takes pointer events first.
/// </summary>
public sealed class Canvas : Behaviour
{
    public int sortingOrder;

    /// <summary>Screen pixels per canvas unit; the canvas scaler sets it.</summary>
    public float scaleFactor { get; internal set; } = 1f;

    /// <summary>Whether this canvas sits under no other canvas.</summary>
    public bool isRootCanvas => transform.parent?.gameObject.GetComponentInParent<Canvas>() is null;

    public Canvas rootCanvas
    {
        get
        {
            var root = this;
            for (var t = transform.parent; t is not null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { } c) root = c;
            return root;
        }
    }

    /// <summary>Fits the root rectangle to the screen; called at the start of every frame.</summary>
    internal void UpdateLayout(ScreenState screen)
    {
        if (!isRootCanvas || transform is not RectTransform rt) return;
        var scaler = gameObject.GetComponent<CanvasScaler>();
        scaleFactor = scaler?.ComputeScale(screen.width, screen.height) ?? 1f;
        if (scaleFactor <= 0) scaleFactor = 1f;
        rt.rootRect = new Rect(0, 0, screen.width / scaleFactor, screen.height / scaleFactor);
        rt.localPosition = Vector3.zero;
        rt.localScale = Vector3.one;
    }

    protected internal override void Awake() => UpdateLayout(Engine.current.screen);
}
