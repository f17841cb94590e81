using Orlan.Reactive;

namespace Orlan.Tessel;

/// <summary>Small helpers on the app's observable collections.</summary>
public static class ExtensionMethods
{
    /// <summary>
    /// Removes every element for which <paramref name="condition"/> holds, one at a time so each
    /// removal is announced, and returns how many went. The condition is asked of every element
    /// before the first removal, so it sees the list whole.
    /// </summary>
    public static int Remove<T>(this ObservableList<T> list, Func<T, bool> condition)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(condition);
        var doomed = list.Where(condition).ToList();
        foreach (var item in doomed) list.Remove(item);
        return doomed.Count;
    }
}
