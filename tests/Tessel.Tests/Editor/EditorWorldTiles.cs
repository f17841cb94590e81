using Orlan.Tessel.Make;

namespace Tessel.Tests.Editor;

/// <summary>Shipped tiles for editor tests.</summary>
internal static class EditorWorldTiles
{
    /// <summary>A base tile of the "field" sheet, cell <paramref name="index"/>.</summary>
    public static Tile Ground(int index) => Resources.Load<Tile>(TileCatalogue.BaseTilePath("field", index)) ?? throw new InvalidOperationException("no field tiles shipped");

    public static Tile Chara(string sheet = "mofu-charachip001", int frame = 1) => TileCatalogue.LoadCharaTile(sheet, frame) ?? throw new InvalidOperationException("no " + sheet);
}
