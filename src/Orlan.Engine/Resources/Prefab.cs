namespace Orlan;

/// <summary>
/// A template: a function that builds a fresh object tree. Behaviours of the tree wake after the
/// whole tree is built, so the builder can wire references before Awake.
/// </summary>
public class Prefab(Func<Transform?, GameObject> build) : Asset
{
    public GameObject Instantiate(Transform? parent = null)
    {
        var engine = Engine.current;
        using (engine.DeferAwake())
            return build(parent);
    }
}

/// <summary>A template whose root carries a component of type T.</summary>
public sealed class Prefab<T>(Func<Transform?, T> build) : Prefab(p => build(p).gameObject) where T : Component
{
    public new T Instantiate(Transform? parent = null)
    {
        var engine = Engine.current;
        using (engine.DeferAwake())
            return build(parent);
    }
}
