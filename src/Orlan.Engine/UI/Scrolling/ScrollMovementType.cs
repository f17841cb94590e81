namespace Orlan.UI;

/// <summary>How a scroll view keeps its content in view.</summary>
public enum ScrollMovementType
{
    /// <summary>The content may be moved anywhere.</summary>
    Unrestricted,

    /// <summary>A drag may pull the content past its ends with growing resistance; on release it springs back.</summary>
    Elastic,

    /// <summary>The content never leaves its ends.</summary>
    Clamped,
}
