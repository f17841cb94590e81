namespace Orlan.Tessel.Make;

/// <summary>The editor's tools; the toolbar, the keyboard digits and the model name them by these values.</summary>
public enum ToolType
{
    /// <summary>Pan and zoom the view.</summary>
    Control = 0,
    /// <summary>Select, move, duplicate, turn or delete a rectangle.</summary>
    Select = 1,
    /// <summary>Stamp the palette's selection.</summary>
    Paint = 2,
    /// <summary>Fill a dragged rectangle with the palette's selection.</summary>
    Fill = 3,
    /// <summary>Erase cells.</summary>
    Delete = 4,
    /// <summary>Pick the tile under the finger into the palette.</summary>
    Dropper = 5,
}
