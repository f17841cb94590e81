namespace Orlan.Reactive;

/// <summary>
/// Ends the subscriptions tied to its object when the object is destroyed. A plain component, not a
/// behaviour: an object that never became active never wakes, and its subscriptions must end all the same.
/// </summary>
public sealed class DestroyTrigger : Component
{
    private readonly List<IDisposable> m_Disposables = [];

    internal void Add(IDisposable d) => m_Disposables.Add(d);

    internal override void OnRemoved()
    {
        var ending = m_Disposables.ToArray();
        m_Disposables.Clear();
        foreach (var d in ending)
        {
            try { d.Dispose(); }
            catch (Exception e) { Log.Error($"[DestroyTrigger] a subscription failed to end => {e.Message}"); }
        }
    }
}
