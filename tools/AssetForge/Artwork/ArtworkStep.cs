using AssetForge.Core;

namespace AssetForge.Artwork;

/// <summary>
/// The title screen's sample pictures: small maps laid out by hand from the generated tiles, rendered at
/// 16 × 16 cells and doubled to 512 × 512 with nearest-neighbour scaling.
/// </summary>
public sealed class ArtworkStep : IForgeStep
{
    public int Order => 900;

    public void Run(ForgeContext ctx)
    {
        var scenes = new (string Name, Action<MapCanvas> Paint)[]
        {
            ("village", Scenes.Village),
            ("courtyard", Scenes.Courtyard),
            ("forestlake", Scenes.ForestLake),
            ("snowtown", Scenes.SnowTown),
            ("harbour", Scenes.Harbour),
        };
        var pictures = new List<Pixmap>();
        foreach (var (name, paint) in scenes)
        {
            var map = new MapCanvas(ctx, 16, 16);
            paint(map);
            var picture = map.Image.Scale(2);
            ctx.AddTexture("Artwork/" + name, picture);
            pictures.Add(map.Image);
        }
        if (ctx.DocsRoot is null) return;
        const int gap = 8;
        var contact = new Pixmap(gap + pictures.Count * (256 + gap), 256 + gap * 2);
        contact.Fill(Rgba.Hex(0x3a3a48));
        for (var i = 0; i < pictures.Count; i++) contact.Blit(pictures[i], gap + i * (256 + gap), gap);
        Tiles.ContactPng.Write(ctx, "artwork", contact);
    }
}
