using Orlan;
using Orlan.Tessel;

namespace Tessel.Benchmarks;

/// <summary>The heaviest data folder the measurements open: a store of 12 full saved maps and a full suspended map, each saved map with its thumbnail.</summary>
public static class SeededStore
{
    /// <summary>
    /// Writes that store under <paramref name="data"/>, each saved map with a 256 × 256 thumbnail of
    /// pixel art scaled down, as a photo of a map is.
    /// </summary>
    public static void Write(string data)
    {
        using var seed = new MapEditorBench(savedMaps: 12);
        seed.engine.prefs.Save();
        var prefs = Path.Combine(data, "prefs");
        Directory.CreateDirectory(prefs);
        foreach (var file in Directory.GetFiles(Path.Combine(seed.dataDirectory, "prefs"))) File.Copy(file, Path.Combine(prefs, Path.GetFileName(file)));
        var thumbnails = Path.Combine(data, TextureSaveIO.FolderName);
        Directory.CreateDirectory(thumbnails);
        var random = new Random(12);
        foreach (var map in seed.provider.LoadOrDefault().DataList)
        {
            var picture = new Picture(256, 256);
            for (var y = 0; y < 256; y++)
                for (var x = 0; x < 256; x++)
                    picture.SetPixel(x, y, new Color32((byte)(x / 16 * 16 + random.Next(8)), (byte)(y / 16 * 16 + random.Next(8)), (byte)(map.id * 20), 255));
            File.WriteAllBytes(Path.Combine(thumbnails, map.GetTexturePath() + ".png"), picture.EncodeToPNG());
        }
    }
}
