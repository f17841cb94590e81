namespace Orlan;

/// <summary>
/// A tile that joins its own kind: for each of the 256 neighbour masks the rule names the piece to
/// show; pieces are the sprites "{name}_{n}" of one sheet.
/// </summary>
public sealed class AutoTile : TileBase
{
    private readonly Sprite?[] m_ByMask = new Sprite?[256];
    private readonly Sprite? m_Default;

    public AutoTile(IReadOnlyList<int> rule, Func<int, Sprite?> piece, int defaultPiece)
    {
        if (rule.Count != 256) throw new ArgumentException("an auto-tile rule has 256 entries", nameof(rule));
        for (var m = 0; m < 256; m++) m_ByMask[m] = piece(rule[m]);
        m_Default = piece(defaultPiece);
    }

    public override Sprite? defaultSprite => m_Default;

    public override Sprite? GetSprite(int around) => m_ByMask[around & 0xff];

    public override bool joinsNeighbours => true;
}
