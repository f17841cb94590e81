namespace Orlan.Tessel.Game;

/// <summary>Two fingers on a touch screen: a pinch zooms the plan about its centre, a two-finger drag pans it.</summary>
public sealed class MadoriGestures : Behaviour
{
    public UIMadoriViewer? m_Viewer;
    private Gesture? m_Gesture;

    protected override void Awake()
    {
        m_Gesture = gameObject.AddComponent<Gesture>();
        m_Gesture.onPinch += OnPinch;
        m_Gesture.onDoubleDrag += OnDoubleDrag;
    }

    protected override void OnDestroy()
    {
        if (m_Gesture is null) return;
        m_Gesture.onPinch -= OnPinch;
        m_Gesture.onDoubleDrag -= OnDoubleDrag;
    }

    private void OnPinch(float rate, Vector2 center)
    {
        if (m_Viewer is { } v && v.rectTransform.GetScreenRect().Contains(center)) v.ZoomAbout(rate, center);
    }

    private void OnDoubleDrag(Vector2 delta) => m_Viewer?.PanByScreen(delta);
}
