namespace Orlan.UI;

/// <summary>Clips drawing and pointer hits of its subtree to its rectangle.</summary>
public sealed class RectMask : Behaviour
{
    protected internal override void OnEnable() => Changed();

    protected internal override void OnDisable() => Changed();

    private void Changed() => m_GameObject?.engine.InterfaceChanged();
}
