namespace Orlan;

/// <summary>A wait handle for an asynchronous load; <see cref="asset"/> is set when done (none when missing).</summary>
public sealed class ResourceRequest : AsyncOperation
{
    public Asset? asset { get; internal set; }
}
