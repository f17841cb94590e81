/*
 * Holds one prop's master data and turns it into the resource paths of its pictures. The values
 * come either from the serialized fields, whose names must match the data's keys, or from the long
 * constructor. After that they are only read, through the properties and the IGachableRecord
 * methods.
 */
namespace Orlan.Tessel;

/// <summary>
/// A prop. Its picture faces up and is <see cref="Rowspan"/> cells wide and <see cref="Colspan"/> cells
/// high; an animated prop's picture is a sheet of clip frames.
/// </summary>
[Serializable]
public sealed class PropRecord : RecordAbstract, IGachableRecord
{
    // The field names are the master data's keys.
#pragma warning disable IDE1006
    [SerializeField] private int id;
    [SerializeField] private string name = "";
    [SerializeField] private int category;
    [SerializeField] private bool secret;
    [SerializeField] private bool rotate;
    [SerializeField] private bool inverse;
    [SerializeField] private int rowspan;
    [SerializeField] private int colspan;
    [SerializeField] private string icon = "";
    [SerializeField] private int listX;
    [SerializeField] private int listY;
    [SerializeField] private bool animation;
    /// <summary>
    /// Serialized in its own right, so a record filled from data keeps the width and height given
    /// there, whatever its spans are.
    /// </summary>
    [SerializeField] private int width;
    [SerializeField] private int height;
#pragma warning restore IDE1006

    public PropRecord() { }

    public PropRecord(int id, string name, int category, int rowspan, int colspan, string icon = "", bool rotate = true, bool inverse = false, bool animation = false, bool secret = false, int listX = 0, int listY = 0)
    {
        this.id = id;
        this.name = name;
        this.category = category;
        this.rowspan = rowspan;
        this.colspan = colspan;
        this.icon = icon;
        this.rotate = rotate;
        this.inverse = inverse;
        this.animation = animation;
        this.secret = secret;
        this.listX = listX;
        this.listY = listY;
        // Derived only in this constructor, at 16 per cell: rowspan 3 and colspan 2 give a width
        // of 48 and a height of 32.
        width = rowspan * 16;
        height = colspan * 16;
    }

    public int GetId() => id;
    public string GetName() => name;
    public bool IsSecret() => secret;
    public int Category => category;
    public bool Rotate => rotate;
    public bool Inverse => inverse;
    public int Rowspan => rowspan;
    public int Colspan => colspan;
    public string Icon => icon;
    public int ListX => listX;
    public int ListY => listY;
    public bool Animation => animation;
    public int Width => width;
    public int Height => height;

    public int GetMaxScale() => 2;
    public bool CanResize() => false;
    public string GetSpritePath() => $"Prop/{icon}";
    /// <summary>
    /// The width in cells comes first, so a prop 3 wide and 1 high reads "Grid/grid_3_1"; a grid
    /// picture must exist under that name for each span pair in use.
    /// </summary>
    public string GetGridSpritePath() => $"Grid/grid_{rowspan}_{colspan}";
}
