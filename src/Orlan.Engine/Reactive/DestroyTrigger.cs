namespace Orlan.Reactive;

/// <summary>Ends the subscriptions tied to its object when the object is destroyed.</summary>
public sealed class DestroyTrigger : Behaviour
{
    private readonly List<IDisposable> m_Disposables = [];

    internal void Add(IDisposable d) => m_Disposables.Add(d);

    protected internal override void OnDestroy()
    {
        foreach (var d in m_Disposables.ToArray())
        {
            try { d.Dispose(); }
            catch (Exception e) { Log.Error($"[DestroyTrigger] a subscription failed to end => {e.Message}"); }
        }
        m_Disposables.Clear();
    }
}
