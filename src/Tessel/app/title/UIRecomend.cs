using Orlan.UI;

namespace Orlan.Tessel;

/// <summary>The title's sample picture.</summary>
public sealed class UIRecomend : Behaviour
{
    public Image? m_Photo;

    /// <summary>Shows <paramref name="sprite"/>; without one the picture keeps what the layout gave it.</summary>
    public void Initialize(Sprite? sprite)
    {
        if (sprite is null || m_Photo is null) return;
        m_Photo.sprite = sprite;
        m_Photo.color = Color.white;
    }
}
