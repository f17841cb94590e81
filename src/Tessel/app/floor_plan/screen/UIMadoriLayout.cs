namespace Orlan.Tessel.Game;

/// <summary>
/// Arranges the screen for the window's shape, again whenever the safe area's size changes. Tall: one
/// 1080-unit column (top bar, square viewer, tool row and lists). Wide, when the viewer can be as tall
/// as the safe area with the 1080-unit controls beside it: the viewer on the left and the top bar,
/// tool row and lists on the right, so a landscape window shows a large plan and lists of the same size.
/// The plan keeps its place and zoom relative to the viewer's size.
/// </summary>
public sealed class UIMadoriLayout : Behaviour
{
    public RectTransform? m_Safe;
    public RectTransform? m_Column;
    public RectTransform? m_TopBar;
    public RectTransform? m_Viewer;
    public RectTransform? m_Controls;
    public UIMadoriViewer? m_PlanViewer;

    private float m_Side = -1;

    /// <summary>Whether the wide arrangement is in use.</summary>
    public bool isWide { get; private set; }

    protected override void LateUpdate()
    {
        if (m_Safe is null) return;
        var safe = m_Safe.rect;
        var side = MathF.Min(safe.height, safe.width - MadoriSkin.ColumnWidth);
        var wide = side >= MadoriSkin.ViewerSide + MadoriSkin.TopBarHeight;
        if (!wide) side = MadoriSkin.ViewerSide;
        if (wide == isWide && MathF.Abs(side - m_Side) < 0.5f) return;
        var fit = m_PlanViewer?.fitScale ?? 1;
        isWide = wide;
        m_Side = side;
        Apply(wide, side);
        m_PlanViewer?.Refit(fit);
    }

    private void Apply(bool wide, float side)
    {
        if (m_Column is null || m_TopBar is null || m_Viewer is null || m_Controls is null) return;
        var w = MadoriSkin.ColumnWidth;
        var top = MadoriSkin.TopBarHeight;
        m_Column.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 1), Vector2.zero, new Vector2(wide ? side + w : w, 0));
        if (wide)
        {
            m_Viewer.Place(new Vector2(0, 1), new Vector2(0, 1), Vector2.zero, new Vector2(side, side), new Vector2(0, 1));
            m_TopBar.Place(new Vector2(1, 1), new Vector2(1, 1), Vector2.zero, new Vector2(w, top), new Vector2(1, 1));
            m_Controls.Place(new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, -top / 2), new Vector2(w, -top), new Vector2(1, 0.5f));
        }
        else
        {
            m_TopBar.Place(new Vector2(0, 1), new Vector2(1, 1), Vector2.zero, new Vector2(0, top), new Vector2(0.5f, 1));
            m_Viewer.Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -top), new Vector2(0, side), new Vector2(0.5f, 1));
            m_Controls.Stretch(0, 0, 0, top + side);
        }
        // The panel runs on below the screen's edge, so a safe area above a banner shows no gap.
        m_Controls.offsetMin = new Vector2(m_Controls.offsetMin.x, -4000);
    }
}
