namespace AssetForge.Interface;

/// <summary>Which icon sheets exist and what each holds, in the order the contact sheet shows them.</summary>
public static class InterfaceCatalog
{
    public const string IconsFolder = "UI/Icons";
    public const string SkinFolder = "UI/Skin";

    public static IReadOnlyList<(string Path, IReadOnlyList<IconDef> Icons)> IconSheets { get; } =
    [
        (IconsFolder + "/tools", ToolIcons.All),
        (IconsFolder + "/layers", LayerIcons.All),
        (IconsFolder + "/edit", EditIcons.All),
        (IconsFolder + "/caption", CaptionIcons.All),
        (IconsFolder + "/menu", MenuIcons.All),
        (IconsFolder + "/status", StatusIcons.All),
        (IconsFolder + "/madori", FloorPlan.FloorPlanIcons.All),
    ];
}
