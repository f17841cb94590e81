namespace Orlan.UI;

/// <summary>
/// The sizes an object asks for, combined from its layout elements (groups, labels,
/// <see cref="LayoutElement"/>): per value the highest priority wins and, among equals, the largest.
/// Preferred is never below minimum; flexible is 0 when nobody says otherwise.
/// </summary>
public static class LayoutUtility
{
    private enum Kind { Min, Preferred, Flexible }

    public static float GetMinSize(RectTransform rect, int axis) => Get(rect, axis, Kind.Min, 0);

    public static float GetPreferredSize(RectTransform rect, int axis) =>
        MathF.Max(Get(rect, axis, Kind.Min, 0), Get(rect, axis, Kind.Preferred, 0));

    public static float GetFlexibleSize(RectTransform rect, int axis) => Get(rect, axis, Kind.Flexible, 0);

    public static float GetMinWidth(RectTransform rect) => GetMinSize(rect, 0);
    public static float GetPreferredWidth(RectTransform rect) => GetPreferredSize(rect, 0);
    public static float GetMinHeight(RectTransform rect) => GetMinSize(rect, 1);
    public static float GetPreferredHeight(RectTransform rect) => GetPreferredSize(rect, 1);

    /// <summary>Whether the object is left out of its parent group's layout.</summary>
    internal static bool IgnoresLayout(GameObject go)
    {
        var components = go.components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is LayoutElement { ignoreLayout: true, isDestroyed: false } e && e.enabled) return true;
        return false;
    }

    private static float Get(RectTransform rect, int axis, Kind kind, float fallback)
    {
        var best = fallback;
        var bestPriority = int.MinValue;
        var components = rect.gameObject.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement e || components[i].isDestroyed) continue;
            if (components[i] is Behaviour { enabled: false }) continue;
            var v = (kind, axis) switch
            {
                (Kind.Min, 0) => e.minWidth,
                (Kind.Min, _) => e.minHeight,
                (Kind.Preferred, 0) => e.preferredWidth,
                (Kind.Preferred, _) => e.preferredHeight,
                (Kind.Flexible, 0) => e.flexibleWidth,
                _ => e.flexibleHeight,
            };
            if (v < 0) continue;
            if (e.layoutPriority > bestPriority)
            {
                best = v;
                bestPriority = e.layoutPriority;
            }
            else if (e.layoutPriority == bestPriority && v > best) best = v;
        }
        return best;
    }
}
