/*
 * Checks the tutorial pictures in the forge's memory, pixel by pixel, and not the written files.
 * Each page needs one picture, in page order, of the set size, fully opaque and unlike the others.
 */
using AssetForge.Tutorial;

namespace AssetForge.Tests;

[Collection("forge")]
public sealed class TutorialPictureTests(ForgeFixture forge)
{
    [Fact]
    public void Each_page_has_an_opaque_picture_of_its_own()
    {
        Assert.Equal(TutorialStep.Pages.Select(p => "Tutorial/" + p), forge.Under("Tutorial"));
        var seen = new HashSet<string>();
        foreach (var path in forge.Under("Tutorial"))
        {
            Assert.Equal("texture", forge.Entries[path].GetProperty("kind").GetString());
            var image = forge.Context.Image(path);
            Assert.Equal((TutorialPictures.Width, TutorialPictures.Height), (image.Width, image.Height));
            var colours = new HashSet<int>();
            // Counts the pixels that are not fully opaque.
            var see = 0;
            for (var y = 0; y < image.Height; y++)
                for (var x = 0; x < image.Width; x++)
                {
                    var c = image[x, y];
                    if (c.A < 255) see++;
                    // Packs red, green and blue into one integer, so equal colours count once;
                    // alpha is left out.
                    colours.Add(c.R << 16 | c.G << 8 | c.B);
                }
            Assert.Equal(0, see);
            Assert.True(colours.Count > 30, $"{path} uses only {colours.Count} colours");
            // Add returns false for a hash already seen, which means two pages have identical
            // pixels.
            Assert.True(seen.Add(Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(image.ToRgbaBytes()))), $"{path} repeats another page");
        }
    }
}
