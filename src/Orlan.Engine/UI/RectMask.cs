namespace Orlan.UI;

/// <summary>Clips drawing and pointer hits of its subtree to its rectangle.</summary>
public sealed class RectMask : Behaviour;
