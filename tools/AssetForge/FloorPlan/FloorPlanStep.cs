using AssetForge.Core;

namespace AssetForge.FloorPlan;

/// <summary>
/// The floor-plan editor's content: floor tiles under "Floor/", prop category buttons under "Prop/Category/",
/// prop pictures under "Prop/" (a sheet of clip frames for animated props), placement grids under "Grid/",
/// and the master data that names them all.
/// </summary>
public sealed class FloorPlanStep : IForgeStep
{
    public const string MasterDataPath = "MasterData/FloorPlanMaster";

    public int Order => 320;

    public void Run(ForgeContext ctx)
    {
        foreach (var floor in FloorPlanCatalog.Floors)
            ctx.AddTexture("Floor/" + floor.Path, floor.Draw());
        foreach (var category in FloorPlanCatalog.PropCategories)
            ctx.AddTexture(CategoryArt.Path(category.Id), CategoryArt.Draw(category));
        foreach (var prop in FloorPlanCatalog.Props)
        {
            var path = "Prop/" + prop.Icon;
            if (!prop.Animation)
            {
                ctx.AddTexture(path, PropPaint.Render(prop, 0, prop.Width, prop.Height));
                continue;
            }
            var frames = PropFrames.Build(prop);
            var sheet = new Pixmap(frames.Sum(f => f.Width + 2), frames.Max(f => f.Height) + 2);
            var sprites = new List<SpriteDef>();
            var x = 1;
            for (var i = 0; i < frames.Count; i++)
            {
                sheet.Blit(frames[i], x, 1);
                sprites.Add(new SpriteDef(PropFrames.SpriteName(prop, i), x, 1, frames[i].Width, frames[i].Height));
                x += frames[i].Width + 2;
            }
            ctx.AddSheet(path, sheet, sprites);
        }
        foreach (var (rowspan, colspan) in Spans())
            ctx.AddTexture(GridArt.Path(rowspan, colspan), GridArt.Draw(rowspan, colspan));
        ctx.AddText(MasterDataPath, MasterDataJson.Write());
        ctx.AddContactSheet("floorplan", FloorPlanSheet.Draw());
    }

    /// <summary>Every distinct span of a prop, smallest first.</summary>
    public static IEnumerable<(int Rowspan, int Colspan)> Spans() =>
        FloorPlanCatalog.Props.Select(p => (p.Rowspan, p.Colspan)).Distinct().OrderBy(s => s.Rowspan).ThenBy(s => s.Colspan);
}
