/*
 * Answers how large a rectangle wants to be along one axis by scanning the layout elements on its
 * own object. The public getters only select: each passes a number to Property, which collects the
 * elements, skips disabled ones and unusable values, and picks a winner by priority. Sizes are not
 * calculated or cached here, so a result is only as current as the values the elements report.
 */
namespace Quillon.Engine.UI;

/// <summary>
/// The sizes a rectangle asks for, read from the layout elements on its object: of several, the highest priority
/// with a value of 0 or more wins (the largest among equal priorities). Preferred sizes are never below minimum.
/// </summary>
public static class LayoutUtility
{
    private static readonly List<ILayoutElement> scratch = new();

    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);

    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);

    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => Property(rect, 0, 0f);

    /// <summary>
    /// Minimum and preferred are resolved separately and may come from different elements, so the
    /// larger is taken: minimum 120 with preferred 80 gives 120.
    /// </summary>
    public static float GetPreferredWidth(RectTransform rect) => MathF.Max(Property(rect, 0, 0f), Property(rect, 1, 0f));

    public static float GetFlexibleWidth(RectTransform rect) => Property(rect, 2, 0f);

    public static float GetMinHeight(RectTransform rect) => Property(rect, 3, 0f);

    public static float GetPreferredHeight(RectTransform rect) => MathF.Max(Property(rect, 3, 0f), Property(rect, 4, 0f));

    public static float GetFlexibleHeight(RectTransform rect) => Property(rect, 5, 0f);

    private static float Property(RectTransform rect, int which, float fallback)
    {
        ArgumentNullException.ThrowIfNull(rect);
        rect.gameObject.GetComponents(scratch);
        float best = fallback;
        int bestPriority = int.MinValue;
        for (int i = 0; i < scratch.Count; i++)
        {
            ILayoutElement e = scratch[i];
            if (e is Behaviour { isActiveAndEnabled: false })
            {
                continue;
            }
            float v = which switch
            {
                0 => e.minWidth,
                1 => e.preferredWidth,
                2 => e.flexibleWidth,
                3 => e.minHeight,
                4 => e.preferredHeight,
                _ => e.flexibleHeight,
            };
            // Negative, NaN and infinite values drop out before priorities are compared, so a
            // high-priority element can leave a property to others: -1 at priority 1, then 50 and
            // 80 at priority 0, gives 80.
            if (v < 0f || !float.IsFinite(v))
            {
                continue;
            }
            int p = e.layoutPriority;
            if (p > bestPriority)
            {
                bestPriority = p;
                best = v;
            }
            else if (p == bestPriority && v > best)
            {
                best = v;
            }
        }
        // Emptied so that the static list does not keep components referenced between calls.
        scratch.Clear();
        return best;
    }
}
