namespace Orlan.Tessel;

/// <summary>
/// "PaletteBench": the palette alone at the bottom of a portrait column, with a line above it that
/// tells what is selected, so a person can try it (<c>--scene PaletteBench</c>). A tap on something
/// locked unlocks it for this run only (nothing is saved), so the unlock path can be tried too.
/// </summary>
public static class PaletteBench
{
    public const string SceneName = "PaletteBench";

    /// <summary>The palette's height: the strip the editor gives it under its tool switches.</summary>
    public const float PaletteHeight = 720;

    public static void Build(EngineScene scene)
    {
        var canvas = UIBuilder.NewCanvas("PaletteBenchCanvas");
        var background = UIBuilder.NewImage(canvas.transform, "Background", TesselPalette.Ink);
        background.rectTransform.Stretch();
        background.raycastTarget = false;

        // The reference layout's column, centred when the window is wider than it.
        var column = UIBuilder.NewRect(canvas.transform, "Column");
        column.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 1), Vector2.zero, new Vector2(1080, 0));

        var label = UIBuilder.NewText(column, "Selection", "", 40, TesselPalette.Paper, TextAnchor.LowerLeft);
        label.rectTransform.Stretch(40, PaletteHeight + 24, 40, 40);

        var area = UIBuilder.NewRect(column, "PaletteArea");
        area.Place(Vector2.zero, new Vector2(1, 0), Vector2.zero, new Vector2(0, PaletteHeight), new Vector2(0.5f, 0));
        var palette = Make.PaletteBuilder.Build(area);

        var readout = column.gameObject.AddComponent<PaletteBenchReadout>();
        readout.m_Palette = palette;
        readout.m_Label = label;
    }
}
