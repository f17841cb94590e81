/*
 * Keeps handlers in a list, duplicates included, and passes the invoked value to them in order.
 */
namespace Orlan.Events;

/// <summary>An event with one argument; see <see cref="ActionEvent"/>.</summary>
public class ActionEvent<T>
{
    private readonly List<Action<T>> m_Handlers = [];

    public void AddListener(Action<T> handler) => m_Handlers.Add(handler);

    public void RemoveListener(Action<T> handler) => m_Handlers.Remove(handler);

    public void RemoveAllListeners() => m_Handlers.Clear();

    public int listenerCount => m_Handlers.Count;

    public void Invoke(T value)
    {
        // Iterates over a copy, so a handler may add or remove listeners during the call.
        foreach (var h in m_Handlers.ToArray()) h(value);
    }
}
