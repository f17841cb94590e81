namespace Orlan.Tessel.Make;

/// <summary>One cell of a character row: the sprite of one character, drawn in its own proportions.</summary>
public sealed class UICharaTilePaletteCell : Behaviour
{
    public Image? m_Image;

    public Sprite? sprite
    {
        get => m_Image?.sprite;
        set
        {
            if (m_Image is null) return;
            m_Image.sprite = value;
            m_Image.preserveAspect = true;
            m_Image.color = value is null ? Color.clear : Color.white;
        }
    }
}
