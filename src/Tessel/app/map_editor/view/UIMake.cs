namespace Orlan.Tessel.Make;

/// <summary>
/// The root of the editor screen: it holds every control for the presenter and the editor scene,
/// hides and restores the editing controls around a photo, and measures the share of the screen's
/// width that the map viewer takes.
/// </summary>
public sealed class UIMake : Behaviour
{
    public UIMapControl? m_MapControl;
    public UILayerSwitch? m_LayerSwitch;
    public UIToolSwitch? m_ToolSwitch;
    public UIControl? m_Control;
    public UISubTool? m_SubTool;
    public UIPalette? m_Palette;
    public UIShutter? m_Shutter;
    public UISimpleShutter? m_SimpleShutter;
    public Button? m_CameraButton;
    public Button? m_PauseButton;
    public UICaptions? m_Caption;
    public GameObject? m_PreviewLock;
    public UIMakeLayout? m_Layout;
    public UIPointerCell? m_PointerCell;
    public UIHint? m_Hint;

    /// <summary>Every <see cref="UIEditor"/> that was active under the screen when it was created.</summary>
    public UIEditor[] m_EditorObjects = [];

    public UIMapControl mapControl => m_MapControl ?? throw Missing("map control");
    public UILayerSwitch layerSwitch => m_LayerSwitch ?? throw Missing("layer switch");
    public UIToolSwitch toolSwitch => m_ToolSwitch ?? throw Missing("tool switch");
    public UIControl control => m_Control ?? throw Missing("undo and redo buttons");
    public UISubTool subTool => m_SubTool ?? throw Missing("selection bubble");
    public UIPalette palette => m_Palette ?? throw Missing("palette");
    public UIShutter shutter => m_Shutter ?? throw Missing("shutter");
    public UISimpleShutter simpleShutter => m_SimpleShutter ?? throw Missing("flash");
    public Button cameraButton => m_CameraButton ?? throw Missing("camera button");
    public Button pauseButton => m_PauseButton ?? throw Missing("pause button");
    public UICaptions caption => m_Caption ?? throw Missing("captions");
    public GameObject previewLock => m_PreviewLock ?? throw Missing("preview lock");

    protected override void Awake() => m_EditorObjects = GetComponentsInChildren<UIEditor>();

    /// <summary>The map viewer's share of the screen's width: the width of the map control's parent over the root canvas's width.</summary>
    public float CalcViewerRatio()
    {
        if (m_MapControl?.transform.parent is not RectTransform viewer) return 1f;
        var canvas = viewer.GetComponentInParent<Canvas>();
        var root = canvas is null ? null : RootCanvasRect(canvas);
        if (root is null || root.rect.width <= 0) return 1f;
        return viewer.rect.width / root.rect.width;
    }

    /// <summary>
    /// The map viewer's square on the screen, in whole pixels (origin at the bottom left): where the
    /// map camera draws and what a photo takes. None before the screen has a viewer.
    /// </summary>
    public RectInt? ViewerPixels()
    {
        if (m_MapControl?.transform.parent is not RectTransform viewer) return null;
        var r = viewer.GetScreenRect();
        var side = (int)MathF.Floor(MathF.Min(r.width, r.height) + 0.01f);
        if (side <= 0) return null;
        return new RectInt((int)MathF.Round(r.x + (r.width - side) / 2f), (int)MathF.Round(r.yMax - side), side, side);
    }

    /// <summary>A new photo of the map viewer's square.</summary>
    public TakePhotoOperation TakePhoto() => ViewerPixels() is { } square ? new(square) : new(CalcViewerRatio());

    /// <summary>Hides every editing control for a photo; the texts end their typing and an empty one is left out.</summary>
    public void HideEditor()
    {
        foreach (var e in m_EditorObjects)
            if (Component.Exists(e)) e.Hide();
        m_Caption?.SetPhotoMode(true);
    }

    /// <summary>Shows every editing control again as it was before <see cref="HideEditor"/>.</summary>
    public void ShowEditor()
    {
        foreach (var e in m_EditorObjects)
            if (Component.Exists(e)) e.Show();
        m_Caption?.SetPhotoMode(false);
    }

    private static RectTransform? RootCanvasRect(Canvas canvas)
    {
        RectTransform? top = canvas.transform as RectTransform;
        for (var t = canvas.transform.parent; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<Canvas>() is not null && t is RectTransform rt) top = rt;
        return top;
    }

    private static InvalidOperationException Missing(string what) => new($"the editor screen has no {what}");
}
