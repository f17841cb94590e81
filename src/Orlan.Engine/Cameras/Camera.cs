namespace Orlan;

/// <summary>
/// An orthographic camera: it looks straight down at the world from its object's position and shows a
/// box whose half-height is <see cref="orthographicSize"/>, into the part of the screen that
/// <see cref="rect"/> gives as fractions (x, y, width, height, origin bottom left). Its view is as wide
/// as the viewport's pixel aspect makes it. Cameras draw the world beneath every canvas, in
/// ascending <see cref="depth"/>.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>Half the height of the visible world area, in world units.</summary>
    public float orthographicSize = 1f;

    /// <summary>The viewport as fractions of the screen.</summary>
    public Rect rect = new(0, 0, 1, 1);

    public float depth;

    public Color backgroundColor = new(0, 0, 0, 0);

    /// <summary>Whether the camera clears its viewport to <see cref="backgroundColor"/> before drawing.</summary>
    public bool clearViewport;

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
}
