namespace Orlan.UI;

/// <summary>Fades a subtree as one and decides whether it takes pointer events.</summary>
public sealed class CanvasGroup : Behaviour
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
}
