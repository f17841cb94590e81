namespace Orlan.Tessel;

/// <summary>Opens a map file by its extension: <c>.tessel</c>, or a <c>.tmx</c> / <c>.tmj</c> made with this app's tilesets.</summary>
public static class MapFileReader
{
    /// <summary>Whether the app opens files with this name (by extension).</summary>
    public static bool IsMapFile(string path) =>
        Path.GetExtension(path).ToLowerInvariant() is TesselFile.EXTENSION or ".tmx" or ".tmj";

    /// <summary>The map in the file; repairs and anything shown otherwise than stored go to <paramref name="notes"/>.</summary>
    /// <exception cref="ExportProblem">When the file cannot be opened or is refused; nothing is changed then.</exception>
    public static MapSaveData Read(string path, ResourceStore resources, List<string> notes)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(resources);
        var extension = Path.GetExtension(path).ToLowerInvariant();
        return extension switch
        {
            TesselFile.EXTENSION => TesselFile.Read(TiledMapReader.ReadLimited(Path.GetFullPath(path), TesselFile.MAX_BYTES), SaveDataProvider.CatalogueTiles(resources), notes),
            ".tmx" or ".tmj" => TiledMapReader.Read(path, resources, notes),
            _ => throw new ExportProblem($"{path} is not a map file (.tessel, .tmx or .tmj)", "マップの　ファイルでは　ありません"),
        };
    }
}
