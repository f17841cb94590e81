namespace Orlan.Tessel.Make;

/// <summary>Lays out the two shutters: the white flash over the whole screen, and the iris over the map viewer.</summary>
public static class ShutterBuilder
{
    public const string ShutterClip = "Sounds/Shutter";

    /// <summary>The flash: a full-screen white image that takes no touches, with the shutter sound.</summary>
    public static UISimpleShutter NewFlash(Transform canvas)
    {
        var image = UIBuilder.NewImage(canvas, "Flash", Color.white.WithAlpha(0));
        image.rectTransform.Stretch();
        image.raycastTarget = false;
        var shutter = image.gameObject.AddComponent<UISimpleShutter>();
        shutter.m_Image = image;
        shutter.m_AudioSource = Source(image.gameObject);
        return shutter;
    }

    /// <summary>
    /// The iris over the viewer (which masks it): three dark blades that meet to cover the square,
    /// each sliding out along its own axis (up and right, up and left, down and left) while the body
    /// moves off to the upper left, so at full opening nothing of it is over the viewer.
    /// </summary>
    public static UIShutter NewIris(Transform viewer)
    {
        var holder = UIBuilder.NewRect(viewer, "Shutter");
        holder.Stretch();
        var root = UIBuilder.NewRect(holder, "Body");
        root.Stretch();
        var root2 = UIBuilder.NewRect(root, "Blades");
        root2.Stretch();
        var shutter = holder.gameObject.AddComponent<UIShutter>();
        shutter.m_Root = root;
        shutter.m_Root2 = root2;
        shutter.m_AudioSource = Source(holder.gameObject);
        // Right half, upper left quarter, lower left quarter; the axes 30°, 120° and 210°.
        Blade(shutter, root2, "BladeRight", new Vector2(0.5f, 0), new Vector2(1, 1), Direction(30));
        Blade(shutter, root2, "BladeUpperLeft", new Vector2(0, 0.5f), new Vector2(0.5f, 1), Direction(120));
        Blade(shutter, root2, "BladeLowerLeft", new Vector2(0, 0), new Vector2(0.5f, 0.5f), Direction(210));
        return shutter;
    }

    private static void Blade(UIShutter shutter, RectTransform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 axis)
    {
        var blade = UIBuilder.NewImage(parent, name, TesselPalette.Ink);
        blade.raycastTarget = false;
        blade.rectTransform.Place(anchorMin, anchorMax, Vector2.zero, Vector2.zero);
        var edge = UIBuilder.NewImage(blade.transform, "Edge", TesselPalette.Night);
        edge.raycastTarget = false;
        edge.rectTransform.Stretch(10, 10, 10, 10);
        shutter.m_Wings.Add(blade.rectTransform);
        shutter.m_WingAxes.Add(axis);
    }

    private static Vector2 Direction(float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(r), MathF.Sin(r));
    }

    private static AudioSource Source(GameObject go)
    {
        var source = go.AddComponent<AudioSource>();
        source.clip = Engine.current.resources.Exists(ShutterClip) ? Resources.Load<AudioClip>(ShutterClip) : null;
        return source;
    }
}
