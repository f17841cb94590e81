namespace Orlan.Tessel;

/// <summary>The outcome of the analytics readiness check, with what went wrong when it is not available.</summary>
public readonly record struct DependencyCheck(DependencyStatus status, string? reason = null)
{
    public static DependencyCheck Available => new(DependencyStatus.Available);

    public override string ToString() => reason is null ? status.ToString() : $"{status} ({reason})";
}
