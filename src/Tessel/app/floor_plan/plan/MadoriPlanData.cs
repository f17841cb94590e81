namespace Orlan.Tessel.Game;

/// <summary>
/// A stored floor plan: the view's position and scale (as multiples of the scale at which the whole plan
/// fits the viewer, so the view means the same in any window), the caption, and every floor, prop and text as
/// the editor's records, props and texts in drawing order with the object ids they had.
/// </summary>
[Serializable]
public sealed class MadoriPlanData
{
    public const int VERSION = 1;

    public int version = VERSION;
    public Vector2 mapPosition;
    public Vector3 mapScale = Vector3.one;
    public string caption = "";
    public List<FloorData> floors = [];
    public List<PropData> props = [];
    public List<TextData> texts = [];
}
