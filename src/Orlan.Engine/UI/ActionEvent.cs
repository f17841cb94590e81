namespace Orlan.Events;

/// <summary>An event a view raises; handlers are added and removed, and called in the order added.</summary>
public class ActionEvent
{
    private readonly List<Action> m_Handlers = [];

    public void AddListener(Action handler) => m_Handlers.Add(handler);

    public void RemoveListener(Action handler) => m_Handlers.Remove(handler);

    public void RemoveAllListeners() => m_Handlers.Clear();

    public int listenerCount => m_Handlers.Count;

    public void Invoke()
    {
        foreach (var h in m_Handlers.ToArray()) h();
    }
}
