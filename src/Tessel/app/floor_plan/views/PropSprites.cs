namespace Orlan.Tessel.Game;

/// <summary>
/// The pictures of props: a still prop turned by its direction (a quarter clockwise per step, as the
/// animated props' clips are drawn) and mirrored across the screen's vertical axis after turning, made
/// once per world on the CPU since the renderer draws pictures unturned; an animated prop's frames.
/// </summary>
public static class PropSprites
{
    private sealed class Cache
    {
        public readonly Dictionary<(string, PropDirection, bool), Sprite?> still = [];
        public readonly Dictionary<string, Sprite[]> frames = [];
    }

    public static Sprite? Still(PropRecord record, PropDirection direction, bool inverted)
    {
        var cache = Current();
        var key = (record.GetSpritePath(), direction, inverted);
        if (cache.still.TryGetValue(key, out var sprite)) return sprite;
        var source = Resources.Load<Sprite>(record.GetSpritePath());
        sprite = source is null ? null : direction == PropDirection.Up && !inverted ? source : Turn(source, direction, inverted);
        cache.still[key] = sprite;
        return sprite;
    }

    /// <summary>Every frame under the prop's path, in order; empty when there are none.</summary>
    public static Sprite[] Frames(PropRecord record)
    {
        var cache = Current();
        var path = record.GetSpritePath();
        if (cache.frames.TryGetValue(path, out var frames)) return frames;
        frames = Resources.LoadAll<Sprite>(path);
        cache.frames[path] = frames;
        return frames;
    }

    private static Sprite Turn(Sprite source, PropDirection direction, bool inverted)
    {
        var src = source.texture.picture;
        int x0 = (int)source.rect.x, y0 = (int)source.rect.y, w = (int)source.rect.width, h = (int)source.rect.height;
        var quarters = (int)direction.Normalise();
        var (tw, th) = quarters % 2 == 0 ? (w, h) : (h, w);
        var turned = new Picture(Math.Max(1, tw), Math.Max(1, th));
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var (nx, ny) = quarters switch
                {
                    1 => (y, w - 1 - x),
                    2 => (w - 1 - x, h - 1 - y),
                    3 => (h - 1 - y, x),
                    _ => (x, y),
                };
                if (inverted) nx = tw - 1 - nx;
                turned.SetPixel(nx, ny, src.GetPixel(x0 + x, y0 + y));
            }
        var texture = new Texture(turned) { name = $"{source.name} {direction}{(inverted ? " mirrored" : "")}" };
        return Sprite.Create(texture);
    }

    private static Cache Current()
    {
        var locals = Engine.current.locals;
        if (locals.TryGetValue(typeof(PropSprites), out var o) && o is Cache c) return c;
        c = new Cache();
        locals[typeof(PropSprites)] = c;
        return c;
    }
}
