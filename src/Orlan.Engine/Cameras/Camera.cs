namespace Orlan;

/// <summary>
/// An orthographic camera: it looks straight down at the world from its object's position and shows a
/// box whose half-height is <see cref="orthographicSize"/>, into the part of the screen that
/// <see cref="rect"/> gives as fractions (x, y, width, height, origin bottom left). Its view is as wide
/// as the viewport's pixel aspect makes it. Cameras draw the world beneath every canvas, in
/// ascending <see cref="depth"/> (cameras of equal depth in the order they were enabled), each clipped
/// to its viewport: the tile grids it sees, then whatever its <see cref="onPostRender"/> handlers draw
/// with <see cref="DrawLine"/>.
/// </summary>
public sealed class Camera : Behaviour
{
    // Copied on every change, so a handler may subscribe or leave while the handlers run.
    private Action<Camera>[] m_PostRender = [];
    private IRenderer? m_LineTarget;
    private bool m_StrayLineLogged;
    private HashSet<Action<Camera>>? m_FailedHandlers;

    /// <summary>Half the height of the visible world area, in world units.</summary>
    public float orthographicSize = 1f;

    /// <summary>The viewport as fractions of the screen.</summary>
    public Rect rect = new(0, 0, 1, 1);

    public float depth;

    public Color backgroundColor = new(0, 0, 0, 0);

    /// <summary>Whether the camera clears its viewport to <see cref="backgroundColor"/> before drawing.</summary>
    public bool clearViewport;

    /// <summary>
    /// Raised after the camera has drawn its tile grids, still clipped to its viewport; handlers draw
    /// world-space lines with <see cref="DrawLine"/>. A handler that throws is logged the first time
    /// and the others still run.
    /// </summary>
    public event Action<Camera> onPostRender
    {
        add => m_PostRender = [.. m_PostRender, value];
        remove
        {
            var i = Array.LastIndexOf(m_PostRender, value);
            if (i < 0) return;
            m_PostRender = [.. m_PostRender[..i], .. m_PostRender[(i + 1)..]];
        }
    }

    /// <summary>The viewport in screen pixels.</summary>
    public Rect pixelRect
    {
        get
        {
            var s = gameObject.engine.screen;
            return new Rect(rect.x * s.width, rect.y * s.height, rect.width * s.width, rect.height * s.height);
        }
    }

    /// <summary>Width over height of the viewport in pixels.</summary>
    public float aspect
    {
        get
        {
            var p = pixelRect;
            return p.height <= 0 ? 1f : p.width / p.height;
        }
    }

    /// <summary>The world rectangle the camera shows.</summary>
    public Rect worldRect
    {
        get
        {
            var c = transform.position;
            var h = orthographicSize;
            var w = h * aspect;
            return new Rect(c.x - w, c.y - h, 2 * w, 2 * h);
        }
    }

    /// <summary>Screen pixels per world unit.</summary>
    public float pixelsPerUnit => orthographicSize <= 0 ? 0 : pixelRect.height / (2 * orthographicSize);

    /// <summary>A screen point (pixels, origin bottom left) as a world point; z is kept.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var p = pixelRect;
        var w = worldRect;
        var k = pixelsPerUnit;
        if (k <= 0) return new Vector3(w.center.x, w.center.y, screen.z);
        return new Vector3(w.x + (screen.x - p.x) / k, w.y + (screen.y - p.y) / k, screen.z);
    }

    /// <summary>A world point as a screen point (pixels, origin bottom left); z is kept.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var p = pixelRect;
        var w = worldRect;
        var k = pixelsPerUnit;
        return new Vector3(p.x + (world.x - w.x) * k, p.y + (world.y - w.y) * k, world.z);
    }

    /// <summary>A world rectangle in screen pixels.</summary>
    public Rect WorldToScreenRect(Rect world)
    {
        var a = WorldToScreenPoint(new Vector3(world.xMin, world.yMin, 0));
        var b = WorldToScreenPoint(new Vector3(world.xMax, world.yMax, 0));
        return Rect.MinMax(a.x, a.y, b.x, b.y);
    }

    /// <summary>
    /// Draws a straight line between two world points over what the camera has drawn. Only an
    /// <see cref="onPostRender"/> handler can draw; a call at any other time is dropped (logged the first time).
    /// Ends are put on pixel centres and a line along an axis covers both end pixels, so a grid of
    /// one-pixel lines meets at its corners; a line on a cell edge covers the first pixels of the
    /// cells above it or to its right.
    /// </summary>
    public void DrawLine(Vector3 from, Vector3 to, Color color, float width = 1f)
    {
        if (m_LineTarget is null)
        {
            if (!m_StrayLineLogged) Log.Warning($"[Camera] DrawLine on '{name}' is drawn only from an onPostRender handler; lines drawn at other times are dropped");
            m_StrayLineLogged = true;
            return;
        }
        var a = WorldToScreenPoint(from);
        var b = WorldToScreenPoint(to);
        var p = new Vector2(PixelCentre(a.x), PixelCentre(a.y));
        var q = new Vector2(PixelCentre(b.x), PixelCentre(b.y));
        if (p.y == q.y && p.x != q.x)
        {
            var s = MathF.Sign(q.x - p.x) * 0.5f;
            p = new Vector2(p.x - s, p.y);
            q = new Vector2(q.x + s, q.y);
        }
        else if (p.x == q.x && p.y != q.y)
        {
            var s = MathF.Sign(q.y - p.y) * 0.5f;
            p = new Vector2(p.x, p.y - s);
            q = new Vector2(q.x, q.y + s);
        }
        m_LineTarget.DrawLine(p, q, color, width);
    }

    // The centre of the pixel a coordinate lies in; a coordinate a hair below a pixel edge (2.08 × 100
    // is 207.99998 in floats) counts as on the edge, so lines on cell edges fall on the cells' first pixels.
    private static float PixelCentre(float v) => MathF.Floor(v + 1f / 64) + 0.5f;

    protected internal override void OnEnable() => WorldObjects.Of(gameObject.engine).Add(this);

    protected internal override void OnDisable() => WorldObjects.Of(gameObject.engine).Remove(this);

    /// <summary>Runs the post-render handlers with <paramref name="renderer"/> as the target of their lines.</summary>
    internal void PostRender(IRenderer renderer)
    {
        var handlers = m_PostRender;
        if (handlers.Length == 0) return;
        m_LineTarget = renderer;
        try
        {
            foreach (var handler in handlers)
            {
                try { handler(this); }
                catch (Exception e)
                {
                    if ((m_FailedHandlers ??= []).Add(handler))
                        Log.Error($"[Camera] an onPostRender handler of '{name}' failed and is skipped => {e.Message}\n{e.StackTrace}");
                }
            }
        }
        finally
        {
            m_LineTarget = null;
        }
    }
}
