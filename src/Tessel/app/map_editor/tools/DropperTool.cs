using Orlan.EventSystems;

namespace Orlan.Tessel.Make;

/// <summary>
/// Picks what lies under the finger into the palette: the character if there is one, else the ground
/// tile, an auto-tile by its default piece. The palette shows the panel that offers it and selects
/// its cell; the dropper stays the current tool and nothing is recorded.
/// </summary>
public sealed class DropperTool(IToolOwner owner) : Tool(owner)
{
    public override void OnPointerClick(PointerEventData eventData)
    {
        var map = owner.map;
        if (map.layerType.IsPreview() || owner.palette is not { } palette) return;
        var layer = map.currentLayer;
        if (!TryGetCell(eventData.position, layer, out var c)) return;
        var sprite = layer.GetTile(new Vector3Int(c.x, c.y, Map.CHARA_ZINDEX)) is Tile { sprite: { } chara }
            ? chara
            : layer.GetTile(new Vector3Int(c.x, c.y, Map.BACKGROUND_ZINDEX)) switch
            {
                Tile { sprite: { } ground } => ground,
                AutoTile { defaultSprite: { } piece } => piece,
                _ => null,
            };
        if (sprite is not null) palette.ActivePanel(sprite);
    }
}
