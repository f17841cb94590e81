namespace Orlan.EventSystems;

/// <summary>Finds and calls the handler of an event on an object or its parents.</summary>
public static class ExecuteEvents
{
    /// <summary>The nearest object from <paramref name="start"/> upwards that has an enabled handler of type T.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? start) where T : class, IEventSystemHandler
    {
        for (var t = start?.transform; t is not null; t = t.parent)
            if (HasHandler<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    public static bool HasHandler<T>(GameObject go) where T : class, IEventSystemHandler
    {
        foreach (var c in go.GetComponents<T>())
            if (c is not Behaviour b || b.isActiveAndEnabled) return true;
        return false;
    }

    /// <summary>Calls every enabled handler of type T on the object; true when there was one.</summary>
    public static bool Execute<T>(GameObject? target, Action<T> call) where T : class, IEventSystemHandler
    {
        if (target is null || target.isDestroyed) return false;
        var any = false;
        foreach (var c in target.GetComponents<T>())
        {
            if (c is Behaviour b && !b.isActiveAndEnabled) continue;
            any = true;
            try { call(c); }
            catch (Exception e) { Log.Error($"[{c.GetType().Name}] event handler failed => {e.Message}\n{e.StackTrace}"); }
        }
        return any;
    }

    /// <summary>Calls the nearest handler from the object upwards; returns the object that handled it.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? start, Action<T> call) where T : class, IEventSystemHandler
    {
        var target = GetEventHandler<T>(start);
        return Execute(target, call) ? target : null;
    }
}
