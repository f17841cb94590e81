namespace Orlan;

/// <summary>
/// A behaviour of which exactly one exists. The first one created registers itself and runs
/// <see cref="Init"/>; a later one removes itself (the component only) and leaves the first registered.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    /// <summary>The registered instance, or none.</summary>
    protected static T? instance
    {
        get => Engine.hasCurrent && Engine.current.locals.TryGetValue(typeof(Singleton<T>), out var o) ? (T?)o : null;
        set => Engine.current.locals[typeof(Singleton<T>)] = value;
    }

    /// <summary>The instance; reading it while none exists is an error.</summary>
    public static T I => instance ?? throw new InvalidOperationException(string.Format("[SingletonBehaviour] {0}が存在しません", typeof(T).FullName));

    public static bool IsValid() => instance is not null;

    protected override void Awake()
    {
        if (instance is not null && instance != this)
        {
            Destroy(this);
            return;
        }
        instance = (T)this;
        Init();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Set-up of the subclass, called once when the instance registers.</summary>
    protected virtual void Init() { }
}
