namespace Orlan.Tessel.Make;

/// <summary>The people panel ("chara"). Its cell sprites are named after the sheet, "_" and more, so the sheet is the part before the first "_".</summary>
public sealed class UICharaTilePalettePanel : UICharaPalettePanel
{
    protected override CharaKind kind => CharaKind.Chara;

    protected override string SheetNameOf(string spriteName) => TileCatalogue.CharaRowSheetNameOf(spriteName);
}
