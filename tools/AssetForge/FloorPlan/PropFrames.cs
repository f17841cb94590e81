using AssetForge.Core;

namespace AssetForge.FloorPlan;

/// <summary>
/// The frames of an animated prop, in clip order: "Up" 0–2 and, for props that may turn, "Right" 3–5,
/// "Down" 6–8 and "Left" 9–11, each turned a further quarter clockwise (the clips play unturned).
/// </summary>
public static class PropFrames
{
    public static List<Pixmap> Build(PropDef prop)
    {
        var up = Enumerable.Range(0, FloorPlanCatalog.FramesPerClip).Select(f => PropPaint.Render(prop, f, prop.Width, prop.Height)).ToList();
        var frames = new List<Pixmap>(up);
        if (!prop.Rotate) return frames;
        var turned = up;
        for (var quarter = 1; quarter <= 3; quarter++)
        {
            turned = turned.Select(PropPaint.TurnRight).ToList();
            frames.AddRange(turned);
        }
        return frames;
    }

    public static string SpriteName(PropDef prop, int frame) => $"{prop.Icon}_{frame}";
}
