namespace Orlan.Tessel.Make;

/// <summary>
/// The square window onto the map: places the camera's viewport at the top of the screen, pans and
/// zooms it, and keeps it within the movable area (while the view is smaller than the area the view
/// stays inside it; while it is larger the area stays inside the view). The scene wires the camera
/// and the movable area.
/// </summary>
public sealed class CameraView : Behaviour
{
    /// <summary>The world area within which the view may move.</summary>
    public Rect m_MovableRect;

    /// <summary>Largest half-height of the view, in world units.</summary>
    public float m_MaxZoomOut = 2.0f;

    /// <summary>Smallest half-height of the view, in world units.</summary>
    public float m_MaxZoomIn = 0.1f;

    public Camera? m_Camera;

    private float m_Zoom = 1.0f;

    public Camera camera => m_Camera ?? throw new InvalidOperationException("the camera view has no camera");

    /// <summary>The last zoom (orthographic size) set through this view; setting it applies it.</summary>
    public float zoom
    {
        get => m_Zoom;
        set
        {
            // A size of zero or less, or not a number, would break every screen-to-world conversion.
            if (!float.IsFinite(value) || value <= 0) return;
            m_Zoom = value;
            UpdateZoom();
        }
    }

    /// <summary>
    /// Places the viewport: a square <paramref name="ratio"/> of the screen's width wide, centred,
    /// touching the top of the safe area. On a screen too wide for that square it shrinks to the
    /// height that is left, so the whole view stays on screen.
    /// </summary>
    public void Init(float ratio)
    {
        float w = Screen.width, h = Screen.height;
        var topBand = Math.Clamp((h - Screen.safeArea.yMax) / h, 0f, 1f);
        var width = ratio;
        var height = w / h * ratio;
        var room = 1f - topBand;
        if (height > room && height > 0)
        {
            width *= room / height;
            height = room;
        }
        camera.rect = new Rect((1f - width) / 2f, 1f - height - topBand, width, height);
    }

    /// <summary>Places the viewport on the screen's pixels <paramref name="pixels"/> (origin at the bottom left), as the viewer lies.</summary>
    public void Init(RectInt pixels)
    {
        float w = Screen.width, h = Screen.height;
        if (w <= 0 || h <= 0) return;
        camera.rect = new Rect(pixels.x / w, pixels.y / h, pixels.width / w, pixels.height / h);
    }

    /// <summary>Moves the view by −<paramref name="delta"/> world units, so the map follows a finger that moved by it.</summary>
    public void Move(Vector2 delta)
    {
        if (!float.IsFinite(delta.x) || !float.IsFinite(delta.y)) return;
        var p = camera.transform.position;
        camera.transform.position = new Vector3(p.x - delta.x, p.y - delta.y, p.z);
        FixPosition();
    }

    /// <summary>
    /// Zooms by <paramref name="rate"/> (above 1 zooms in) about the world point <paramref name="center"/>,
    /// which stays where it is on screen. At a zoom limit the view neither zooms nor moves further.
    /// </summary>
    public void Scale(float rate, Vector2 center)
    {
        if (!float.IsFinite(rate) || rate <= 0 || !float.IsFinite(center.x) || !float.IsFinite(center.y)) return;
        var cam = camera;
        var p = cam.transform.position;
        var oldSize = cam.orthographicSize;
        var newSize = Math.Clamp(oldSize / rate, m_MaxZoomIn, m_MaxZoomOut);
        m_Zoom = newSize;
        UpdateZoom();
        // The rate the size really changed by, so a clamped pinch does not slide the view.
        var applied = oldSize > 0 ? oldSize / newSize : 1f;
        var c = new Vector3(center.x, center.y, p.z);
        var offset = c - p;
        cam.transform.position = c - new Vector3(offset.x / applied, offset.y / applied, 0);
        FixPosition();
    }

    /// <summary>
    /// Zooms in (<paramref name="direction"/> above 0) or out about the view's centre to the next zoom
    /// at which a tile's texel is a whole number of screen pixels, or a whole fraction of one when
    /// zoomed far out (… ⅓, ½, 1, 2, 3 …), within the zoom limits.
    /// </summary>
    public void ZoomStep(int direction)
    {
        var cam = camera;
        var side = cam.pixelRect.height;
        var size = cam.orthographicSize;
        if (direction == 0 || side <= 0 || size <= 0) return;
        var k = side / (2f * size * Sprite.DefaultPixelsPerUnit);
        var next = NextPixelScale(k, direction > 0);
        var newSize = Math.Clamp(side / (2f * next * Sprite.DefaultPixelsPerUnit), m_MaxZoomIn, m_MaxZoomOut);
        if (newSize == size) return;
        var p = cam.transform.position;
        Scale(size / newSize, new Vector2(p.x, p.y));
    }

    /// <summary>Zooms out until the whole movable area fills the view, centred on it.</summary>
    public void Fit()
    {
        var cam = camera;
        zoom = Math.Max(m_MaxZoomIn, Math.Min(m_MaxZoomOut, Math.Max(m_MovableRect.width, m_MovableRect.height) / 2f));
        var c = m_MovableRect.center;
        cam.transform.position = new Vector3(c.x, c.y, cam.transform.position.z);
        FixPosition();
    }

    // Screen pixels a texel, one step up or down: whole numbers from 1, their inverses below 1.
    private static float NextPixelScale(float k, bool zoomIn)
    {
        const float slack = 0.001f;
        if (k >= 1f - slack)
        {
            if (zoomIn) return MathF.Floor(k + slack) + 1;
            var down = MathF.Ceiling(k - slack) - 1;
            return down >= 1 ? down : 0.5f;
        }
        var m = 1f / k;
        if (zoomIn)
        {
            var up = MathF.Ceiling(m - slack) - 1;
            return up <= 1 ? 1f : 1f / up;
        }
        return 1f / (MathF.Floor(m + slack) + 1);
    }

    /// <summary>Clamps the view's centre to the movable area's centre ± half the difference of their sizes, per axis.</summary>
    public void FixPosition()
    {
        var cam = camera;
        var p = cam.transform.position;
        var side = 2f * cam.orthographicSize;
        var c = m_MovableRect.center;
        var hx = Math.Abs(m_MovableRect.width - side) / 2f;
        var hy = Math.Abs(m_MovableRect.height - side) / 2f;
        cam.transform.position = new Vector3(Math.Clamp(p.x, c.x - hx, c.x + hx), Math.Clamp(p.y, c.y - hy, c.y + hy), p.z);
    }

    /// <summary>Gives the camera the view's zoom as its orthographic size.</summary>
    public void UpdateZoom() => camera.orthographicSize = m_Zoom;
}
