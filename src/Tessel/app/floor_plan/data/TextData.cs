namespace Orlan.Tessel;

/// <summary>A placed text: the text, cell, direction, font size and the object id it had.</summary>
[Serializable]
public sealed class TextData
{
    public string text = "";
    public int x;
    public int y;
    public TextDirection direction;
    public int fontSize;
    public int objectId;
}
