namespace Orlan.Tessel.Game;

/// <summary>A placed object's view; its object id comes from the builder's counter and is never reused.</summary>
public abstract class UICell : Behaviour
{
    public int m_ObjectId;

    public int objectId => m_ObjectId;

    public RectTransform rectTransform => (RectTransform)transform;
}
