namespace Orlan.Tessel;

/// <summary>
/// Turns an export request into its files (<see cref="Build"/>, pure work that may run on any
/// thread) and writes them (<see cref="ExportWriter"/>).
/// </summary>
public static class MapExporter
{
    /// <exception cref="ExportProblem">When the request cannot be done (a bad scale or area).</exception>
    public static ExportOutput Build(ExportRequest request, Action<float>? progress = null)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (request.problem is { } problem) throw new ExportProblem(problem, "そのおおきさでは　かきだせません");
        if (request.format == ExportFormat.Tessel)
        {
            var bytes = TesselFile.Write(request.map);
            progress?.Invoke(1f);
            return new ExportOutput(request.extension, _ => bytes, []);
        }
        var area = request.area ?? ExportGrid.whole;
        var cells = MapCells.From(request.map);
        if (request.format == ExportFormat.Picture)
        {
            // The encoder takes about as long as drawing at 4x, so drawing counts for half.
            var picture = MapPicture.Render(cells, area, request.scale, p => progress?.Invoke(p * 0.5f));
            if (request.caption) picture = MapCaption.Add(request.map, picture, request.scale);
            // Tile pixels one for one go as a palette or unfiltered; enlarged ones repeat, which the filters turn into zeros.
            var png = picture.EncodeToPNG(request.scale == 1 ? PngContent.PixelArt : PngContent.Any);
            progress?.Invoke(1f);
            return new ExportOutput(request.extension, _ => png, []);
        }
        var map = TiledMap.From(request.map, cells, area);
        var tiles = new List<(string, byte[])>();
        var sets = map.tilesets.sets;
        for (var i = 0; i < sets.Count; i++)
        {
            tiles.Add((sets[i].tsxFile, TmxWriter.Tileset(sets[i])));
            tiles.Add((sets[i].pngFile, sets[i].picture.EncodeToPNG(PngContent.PixelArt)));
            progress?.Invoke((i + 1f) / (sets.Count + 1));
        }
        var json = request.format == ExportFormat.Tmj;
        progress?.Invoke(1f);
        return new ExportOutput(request.extension, stem => json ? TmjWriter.Map(map, ExportOutput.TilesFolder(stem)) : TmxWriter.Map(map, ExportOutput.TilesFolder(stem)), tiles);
    }
}
