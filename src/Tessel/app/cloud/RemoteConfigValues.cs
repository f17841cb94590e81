using System.Collections.Frozen;

namespace Orlan.Tessel;

/// <summary>
/// The remote configuration as last activated. Activation swaps in a whole new set at once, so a
/// reader on the main thread sees either the old values or the new ones, never a mixture.
/// </summary>
internal sealed class RemoteConfigValues
{
    private FrozenDictionary<string, string> m_Values = FrozenDictionary<string, string>.Empty;

    public int count => Volatile.Read(ref m_Values).Count;

    /// <summary>The value for <paramref name="key"/>; "" when it has none, as the service answers.</summary>
    public string Get(string key) => Volatile.Read(ref m_Values).TryGetValue(key, out var value) ? value : "";

    public void Activate(IReadOnlyDictionary<string, string> values) => Volatile.Write(ref m_Values, values.ToFrozenDictionary(StringComparer.Ordinal));
}
