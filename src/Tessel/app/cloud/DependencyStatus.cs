namespace Orlan.Tessel;

/// <summary>What the analytics readiness check found: available, or why not.</summary>
public enum DependencyStatus
{
    Available,

    /// <summary>Something the service needs is not there and could not be made.</summary>
    UnavailableMissing,

    /// <summary>The service is not allowed to use what it needs.</summary>
    UnavailablePermission,

    UnavailableOther,
}
