namespace Orlan;

/// <summary>The engine scenes an app can open, by name; each builder lays its scene out in code.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Action<EngineScene>> m_Builders = new(StringComparer.Ordinal);

    public SceneRegistry Register(string name, Action<EngineScene> build)
    {
        m_Builders[name] = build;
        return this;
    }

    public bool Contains(string name) => m_Builders.ContainsKey(name);

    public IEnumerable<string> names => m_Builders.Keys;

    internal Action<EngineScene>? Find(string name) => m_Builders.GetValueOrDefault(name);
}
