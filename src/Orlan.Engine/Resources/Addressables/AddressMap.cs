namespace Orlan.AddressableAssets;

/// <summary>
/// The addresses a world knows and the resource path each one stands for. The app fills it when it
/// configures the engine; an address is matched exactly (case and separators as given).
/// </summary>
public sealed class AddressMap
{
    private readonly Dictionary<string, string> m_Paths = new(StringComparer.Ordinal);

    /// <summary>Lets <paramref name="address"/> stand for the resource at <paramref name="resourcePath"/>; a later call for the same address replaces it.</summary>
    public void Add(string address, string resourcePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(address);
        ArgumentException.ThrowIfNullOrEmpty(resourcePath);
        m_Paths[address] = resourcePath;
    }

    public bool TryGetPath(string address, out string resourcePath) => m_Paths.TryGetValue(address, out resourcePath!);

    public IReadOnlyCollection<string> addresses => m_Paths.Keys;
}
