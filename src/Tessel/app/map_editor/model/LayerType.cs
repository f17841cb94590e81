namespace Orlan.Tessel.Make;

/// <summary>
/// Which tile layer is current, or the viewing mode in which none is. A work layer's value is also
/// its index in the map's layer list, and it is stored as that integer in saved maps.
/// </summary>
public enum LayerType
{
    /// <summary>All layers shown alike, none editable; only the control tool works.</summary>
    Preview = -1,
    Layer1 = 0,
    Layer2 = 1,
    Layer3 = 2,
}
