namespace Orlan.Tessel;

/// <summary>Gives its rectangle the size of <see cref="m_Target"/>'s every frame (a frame that follows what it frames).</summary>
public sealed class UISizeFitter : Behaviour
{
    public RectTransform? m_Target;

    protected override void Update()
    {
        if (m_Target is null || !Component.Exists(m_Target)) return;
        var rt = (RectTransform)transform;
        var size = m_Target.rect.size;
        rt.SetSizeWithCurrentAnchors(0, size.x);
        rt.SetSizeWithCurrentAnchors(1, size.y);
    }
}
