namespace Orlan.Tessel.Make;

/// <summary>
/// The simulated pinch's centre marker: a light ring with a dark edge and a dot in the middle, readable
/// over any tile. Drawn once per world in code, since the forge's sheets carry no marker.
/// </summary>
public static class PinchMarkerArt
{
    /// <summary>Side of the picture in pixels.</summary>
    public const int Size = 48;

    /// <summary>The marker's sprite, made on first use and shared by the world's surfaces.</summary>
    public static Sprite sprite
    {
        get
        {
            var locals = Engine.current.locals;
            if (locals.TryGetValue(typeof(PinchMarkerArt), out var made) && made is Sprite cached) return cached;
            var texture = new Texture(Draw()) { name = "PinchMarker", pointFilter = false };
            var created = Sprite.Create(texture);
            locals[typeof(PinchMarkerArt)] = created;
            return created;
        }
    }

    private static Picture Draw()
    {
        var picture = new Picture(Size, Size);
        const float mid = Size / 2f;
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                var r = MathF.Sqrt((x + 0.5f - mid) * (x + 0.5f - mid) + (y + 0.5f - mid) * (y + 0.5f - mid));
                // Coverage of a dark band 14..23 with a light ring 16..21 inside it, and a dot of radius 3.
                var dark = Band(r, 14f, 23f);
                var light = Band(r, 16f, 21f) + Band(r, -1f, 3f);
                var dot = Band(r, -1f, 4.5f);
                var a = Math.Max(dark, dot);
                if (a <= 0) continue;
                var l = Math.Clamp(light, 0f, 1f);
                var c = Color.Lerp(TesselPalette.Ink, TesselPalette.Paper, l);
                picture.SetPixel(x, y, new Color32((byte)(c.r * 255), (byte)(c.g * 255), (byte)(c.b * 255), (byte)(a * 255)));
            }
        return picture;
    }

    /// <summary>How much of a pixel at radius <paramref name="r"/> lies between <paramref name="inner"/> and <paramref name="outer"/> (one pixel of smoothing).</summary>
    private static float Band(float r, float inner, float outer) => Math.Clamp(Math.Min(r - inner, outer - r) + 0.5f, 0f, 1f);
}
