namespace Orlan;

/// <summary>The screen's size and safe area, in pixels; the host keeps them current.</summary>
public sealed class ScreenState(int width, int height)
{
    private Rect? m_SafeArea;

    public int width { get; private set; } = width;
    public int height { get; private set; } = height;

    /// <summary>The part of the screen not covered by notches or rounded corners; the whole screen on desktop.</summary>
    public Rect safeArea => m_SafeArea ?? new Rect(0, 0, width, height);

    public void Resize(int w, int h)
    {
        width = Math.Max(1, w);
        height = Math.Max(1, h);
    }

    public void SetSafeArea(Rect? area) => m_SafeArea = area;
}
