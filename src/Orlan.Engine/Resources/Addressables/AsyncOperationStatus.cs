namespace Orlan.AddressableAssets;

/// <summary>Where an addressable load stands.</summary>
public enum AsyncOperationStatus
{
    None,
    Succeeded,
    Failed,
}
