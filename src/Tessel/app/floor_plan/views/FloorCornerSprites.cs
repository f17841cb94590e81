/*
 * Loads corner sprites on first request and keeps them in the current engine's locals, so worlds
 * don't share them. Get also records which piece a sprite stands for, and PieceOf reads that
 * record back.
 */
using Orlan.Tessel.Make;

namespace Orlan.Tessel.Game;

/// <summary>The overlay floor's corner pieces, loaded once per world through the auto-tile loader.</summary>
public static class FloorCornerSprites
{
    private sealed class Cache
    {
        public readonly Sprite?[,,] sprites = new Sprite?[5, 2, 2];
        public readonly bool[,,] loaded = new bool[5, 2, 2];
        public readonly Dictionary<Sprite, int> pieces = new(ReferenceEqualityComparer.Instance);
    }

    public static Sprite? Get(int piece, int x, int y)
    {
        var cache = Current();
        // A separate flag is needed because null is a valid result: a piece that failed to load
        // isn't tried again.
        if (!cache.loaded[piece, x, y])
        {
            cache.loaded[piece, x, y] = true;
            var s = AutoTileUtility.Load(UIFloorCell.OverlayAutoTile, piece, x, y);
            cache.sprites[piece, x, y] = s;
            if (s is not null) cache.pieces[s] = piece;
        }
        return cache.sprites[piece, x, y];
    }

    /// <summary>
    /// Gives -1 for a sprite that Get hasn't handed out in this world.
    /// </summary>
    public static int PieceOf(Sprite sprite) => Current().pieces.GetValueOrDefault(sprite, -1);

    private static Cache Current()
    {
        var locals = Engine.current.locals;
        if (locals.TryGetValue(typeof(FloorCornerSprites), out var o) && o is Cache c) return c;
        c = new Cache();
        locals[typeof(FloorCornerSprites)] = c;
        return c;
    }
}
