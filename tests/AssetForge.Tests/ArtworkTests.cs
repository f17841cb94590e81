/*
 * Checks the title pictures, the editor's sprite sheet and its grid colour as the forge made them.
 * Both tests only read the fixture: index entries give a picture's kind or a file name, and the
 * context gives the pixels. The grid colour is parsed from the file its entry names, so the JSON
 * on disk is tested too.
 */
using System.Text.Json;
using AssetForge.EditorArt;

namespace AssetForge.Tests;

[Collection("forge")]
public sealed class ArtworkTests(ForgeFixture forge)
{
    [Fact]
    public void TitlePicturesAreSquareFullyPaintedTextures()
    {
        var pictures = forge.Under("Artwork").ToList();
        Assert.True(pictures.Count >= 4);
        foreach (var path in pictures)
        {
            Assert.Equal("texture", forge.Entries[path].GetProperty("kind").GetString());
            var image = forge.Context.Image(path);
            Assert.Equal(image.Width, image.Height);
            var holes = 0;
            var colours = new HashSet<int>();
            for (var y = 0; y < image.Height; y++)
                for (var x = 0; x < image.Width; x++)
                {
                    var c = image[x, y];
                    if (c.A < 255) holes++;
                    // Alpha is left out of the packed value, so cells that differ only in alpha
                    // count as one colour; red 1, green 2, blue 3 packs to 66051.
                    colours.Add(c.R << 16 | c.G << 8 | c.B);
                }
            Assert.Equal(0, holes); // every cell has ground under it
            Assert.True(colours.Count > 40, $"{path} uses only {colours.Count} colours");
        }
    }

    [Fact]
    public void EditorArtHasACursorFrameALockAndAGridColour()
    {
        var cursor = forge.Context.SpriteImage(EditorArtStep.Sheet, "cursor");
        // The cursor has to be a hollow frame: painted at a corner and halfway down the right
        // edge, clear in the middle.
        Assert.Equal(255, cursor[0, 0].A);
        Assert.Equal(255, cursor[15, 8].A);
        Assert.True(cursor[8, 8].IsClear);
        var veil = forge.Context.SpriteImage(EditorArtStep.Sheet, "lock")[0, 0];
        // An alpha of 0 would make the lock invisible and 255 would hide what lies under it.
        Assert.InRange(veil.A, 60, 230);

        var file = Path.Combine(forge.ResourcesRoot, forge.Entries["Editor/GridColor"].GetProperty("file").GetString()!);
        using var grid = JsonDocument.Parse(File.ReadAllText(file));
        foreach (var channel in new[] { "r", "g", "b", "a" })
            Assert.InRange(grid.RootElement.GetProperty(channel).GetInt32(), 1, 255);
    }
}
