namespace Orlan.Reactive;

/// <summary>Ties subscriptions to the life of a scene object.</summary>
public static class DisposableExtensions
{
    /// <summary>Disposes <paramref name="disposable"/> when <paramref name="owner"/>'s object is destroyed (at once if it already is).</summary>
    public static T AddTo<T>(this T disposable, Component owner) where T : IDisposable => disposable.AddTo(owner.gameObject);

    /// <inheritdoc cref="AddTo{T}(T, Component)"/>
    public static T AddTo<T>(this T disposable, GameObject owner) where T : IDisposable
    {
        if (owner.isDestroyed || owner.isDestroying)
        {
            disposable.Dispose();
            return disposable;
        }
        var trigger = owner.GetComponent<DestroyTrigger>() ?? owner.AddComponent<DestroyTrigger>();
        trigger.Add(disposable);
        return disposable;
    }
}
