namespace Orlan.Tessel;

/// <summary>Lays out the loading cover on the system canvas: a full-screen catcher of touches and the bands of its wipe.</summary>
public static class LoadingCoverBuilder
{
    public const int BandCount = 10;

    // Meadow tiles of the field palette, one per band from the top: grass, flowers, grass, flowers…
    private static readonly int[] s_EdgeTiles = [0, 4, 7, 5, 3, 6, 1, 13, 2, 15];

    public static UILoading Build(Canvas canvas)
    {
        var cover = UIBuilder.NewImage(canvas.transform, "Loading", Color.clear);
        cover.rectTransform.Stretch();
        var wipe = cover.gameObject.AddComponent<UILoadingWipe>();
        for (var i = 0; i < BandCount; i++) wipe.m_Bands.Add(Band(cover.transform, i));
        var loading = canvas.gameObject.AddComponent<UILoading>();
        loading.m_Cover = cover.gameObject;
        loading.m_Wipe = wipe;
        return loading;
    }

    private static RectTransform Band(Transform cover, int index)
    {
        var band = UIBuilder.NewRect(cover, "Band" + index);
        band.Place(new Vector2(0, 1 - (index + 1f) / BandCount), new Vector2(0, 1 - (float)index / BandCount), Vector2.zero, Vector2.zero, new Vector2(0, 0.5f));
        band.gameObject.AddComponent<RectMask>();
        var fill = UIBuilder.NewImage(band, "Fill", TesselPalette.Deep);
        fill.rectTransform.Place(new Vector2(0, 0), new Vector2(0, 1), Vector2.zero, Vector2.zero, new Vector2(0, 0.5f));
        fill.raycastTarget = false;
        var sprite = Engine.current.resources.LoadSpriteReference($"Sheets/Bases/field#field_{s_EdgeTiles[index % s_EdgeTiles.Length]}");
        var edge = UIBuilder.NewImage(band, "Edge", sprite is null ? TesselPalette.Grass : Color.white, sprite);
        edge.rectTransform.Place(new Vector2(1, 0), new Vector2(1, 1), Vector2.zero, Vector2.zero, new Vector2(1, 0.5f));
        edge.raycastTarget = false;
        return band;
    }
}
