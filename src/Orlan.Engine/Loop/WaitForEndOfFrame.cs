namespace Orlan;

/// <summary>Resumes a routine after this frame has been drawn (screen reads happen there).</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}
