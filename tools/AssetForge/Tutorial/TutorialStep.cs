using AssetForge.Core;

namespace AssetForge.Tutorial;

/// <summary>
/// The pictures of the paged tutorial, one per page, drawn from the forge's own tiles, auto-tiles,
/// icons and interface frames: painting, the three layers, taking a photo and saving. Each is
/// 192 × 144 pixels (12 × 9 cells) and registered as a texture under "Tutorial/".
/// </summary>
public sealed class TutorialStep : IForgeStep
{
    public const string Folder = "Tutorial";

    /// <summary>The pages in the order the tutorial shows them.</summary>
    public static readonly string[] Pages = ["tutorial_paint", "tutorial_layers", "tutorial_photo", "tutorial_save"];

    // After the title artwork, whose maps the photo and the save slots show.
    public int Order => 920;

    public void Run(ForgeContext ctx)
    {
        var pictures = new[]
        {
            TutorialPictures.Paint(ctx),
            TutorialPictures.Layers(ctx),
            TutorialPictures.Photo(ctx),
            TutorialPictures.Save(ctx),
        };
        for (var i = 0; i < Pages.Length; i++) ctx.AddTexture($"{Folder}/{Pages[i]}", pictures[i]);
        if (!ctx.WantsContactSheets) return;
        const int gap = 8;
        var contact = new Pixmap(gap + pictures.Length * (TutorialPictures.Width + gap), TutorialPictures.Height + 2 * gap);
        contact.Fill(Rgba.Hex(0x3a3a48));
        for (var i = 0; i < pictures.Length; i++) contact.Blit(pictures[i], gap + i * (TutorialPictures.Width + gap), gap);
        Tiles.ContactPng.Write(ctx, "tutorial", contact);
    }
}
