/*
 * Wraps a plain list and publishes its changes through one subject per kind. Additions go through
 * Insert and removals through RemoveAt, which change the list first, then publish the item event,
 * then the new count. The indexer's setter publishes only a replacement, since the count stays the
 * same.
 */
using System.Collections;
using R3;

namespace Orlan.Reactive;

/// <summary>
/// A list that tells its subscribers about every add, remove, replace and change of count, synchronously
/// and in subscription order. Clear reports each removal, last item first, so views can follow it.
/// </summary>
public sealed class ObservableList<T> : IList<T>, IReadOnlyList<T>, IDisposable
{
    private readonly List<T> m_Items = [];
    private readonly Subject<ListAddEvent<T>> m_Add = new();
    private readonly Subject<ListRemoveEvent<T>> m_Remove = new();
    private readonly Subject<ListReplaceEvent<T>> m_Replace = new();
    private readonly Subject<int> m_Count = new();

    public ObservableList() { }

    /// <summary>
    /// Copies the items in before anyone can subscribe, so they raise no events.
    /// </summary>
    public ObservableList(IEnumerable<T> items) => m_Items.AddRange(items);

    public Observable<ListAddEvent<T>> ObserveAdd() => m_Add;
    public Observable<ListRemoveEvent<T>> ObserveRemove() => m_Remove;
    public Observable<ListReplaceEvent<T>> ObserveReplace() => m_Replace;
    public Observable<int> ObserveCountChanged() => m_Count;

    public int Count => m_Items.Count;
    public bool IsReadOnly => false;

    public T this[int index]
    {
        get => m_Items[index];
        set
        {
            var old = m_Items[index];
            // An equal value is dropped: the old instance stays and nothing is published.
            if (EqualityComparer<T>.Default.Equals(old, value)) return;
            m_Items[index] = value;
            m_Replace.OnNext(new ListReplaceEvent<T>(index, old, value));
        }
    }

    public void Add(T item) => Insert(m_Items.Count, item);

    public void Insert(int index, T item)
    {
        // Runs before the events, so a bad index throws with nothing published. Adding to two
        // items reports index 2, then count 3.
        m_Items.Insert(index, item);
        m_Add.OnNext(new ListAddEvent<T>(index, item));
        m_Count.OnNext(m_Items.Count);
    }

    public bool Remove(T item)
    {
        // Only the first equal item goes.
        var i = m_Items.IndexOf(item);
        if (i < 0) return false;
        RemoveAt(i);
        return true;
    }

    public void RemoveAt(int index)
    {
        // Read before the removal, because the event needs the item afterwards.
        var item = m_Items[index];
        m_Items.RemoveAt(index);
        m_Remove.OnNext(new ListRemoveEvent<T>(index, item));
        m_Count.OnNext(m_Items.Count);
    }

    public void Clear()
    {
        // Three items give indexes 2, 1, 0 and counts 2, 1, 0; an empty list publishes nothing.
        for (var i = m_Items.Count - 1; i >= 0; i--) RemoveAt(i);
    }

    public int IndexOf(T item) => m_Items.IndexOf(item);
    public bool Contains(T item) => m_Items.Contains(item);
    public void CopyTo(T[] array, int arrayIndex) => m_Items.CopyTo(array, arrayIndex);
    public IEnumerator<T> GetEnumerator() => m_Items.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>
    /// Ends the subjects only; the items stay readable.
    /// </summary>
    public void Dispose()
    {
        m_Add.Dispose();
        m_Remove.Dispose();
        m_Replace.Dispose();
        m_Count.Dispose();
    }
}
