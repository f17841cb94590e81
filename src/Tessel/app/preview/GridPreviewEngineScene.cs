using Orlan.Tessel.Make;
using Orlan.Tilemaps;

namespace Orlan.Tessel.Preview;

/// <summary>
/// "GridPreview", opened on its own with <c>--scene GridPreview</c>: the map camera's square viewport
/// at the top of the screen, as the editor places it, over three layers painted with a sample map
/// from the shipped catalogue, with the grid lines. For looking at how the tile grid draws.
/// </summary>
public static class GridPreviewEngineScene
{
    public const string Name = "GridPreview";

    public static void Build(EngineScene scene)
    {
        var camera = new GameObject("MapCamera").AddComponent<Camera>();
        camera.transform.position = new Vector3(0, 0, -10);
        camera.clearViewport = true;
        camera.backgroundColor = TesselPalette.Deep;

        var grid = new GameObject("Grid");
        grid.AddComponent<Grid>();
        var layers = new Tilemap[3];
        for (var i = 0; i < layers.Length; i++)
        {
            var layer = new GameObject("Layer" + (i + 1));
            layer.transform.SetParent(grid.transform);
            layers[i] = layer.AddComponent<Tilemap>();
            layer.AddComponent<TilemapRenderer>().sortingOrder = i;
        }
        var lines = grid.AddComponent<GridRenderer>();
        lines.m_Camera = camera;
        lines.m_LineColor = GridRenderer.LoadLineColor();

        GridPreviewMap.Paint(layers);
        // The second layer starts faded, as a layer that is not current is in the editor.
        layers[1].color = new Color(1, 1, 1, 0.5f);

        var preview = grid.AddComponent<GridPreview>();
        preview.m_Camera = camera;
        preview.m_Layers = layers;
        preview.m_Lines = lines;
        AutomationProbe.AttachIfRequested(grid);
    }
}
