/*
 * Resolves one size of one object by scanning its components afresh on each call, with no caching.
 * The public getters choose a Property and pass it to GetLayoutProperty, which reads each live,
 * enabled ILayoutElement through Read. Layout groups answer with totals from their last
 * calculation, so call these after the calculate step for that axis.
 */
namespace Engine.UI;

/// <summary>
/// Reads the sizes layout elements ask for. An object may carry several elements (an image and a
/// layout element): the one of highest priority with an opinion (a value of 0 or more) wins, the
/// largest value among elements of that priority. Preferred sizes are never below the least size.
/// </summary>
public static class LayoutUtility
{
    /// <summary>
    /// Axis 0 is width; any other value is treated as height.
    /// </summary>
    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);

    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);

    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => GetLayoutProperty(rect, Property.MinWidth, 0f);

    /// <summary>
    /// The two values are resolved separately and may come from different elements: a minimum of
    /// 100 with a preferred 60 gives 100.
    /// </summary>
    public static float GetPreferredWidth(RectTransform rect) =>
        MathF.Max(GetLayoutProperty(rect, Property.MinWidth, 0f), GetLayoutProperty(rect, Property.PreferredWidth, 0f));

    public static float GetFlexibleWidth(RectTransform rect) => GetLayoutProperty(rect, Property.FlexibleWidth, 0f);

    public static float GetMinHeight(RectTransform rect) => GetLayoutProperty(rect, Property.MinHeight, 0f);

    public static float GetPreferredHeight(RectTransform rect) =>
        MathF.Max(GetLayoutProperty(rect, Property.MinHeight, 0f), GetLayoutProperty(rect, Property.PreferredHeight, 0f));

    public static float GetFlexibleHeight(RectTransform rect) => GetLayoutProperty(rect, Property.FlexibleHeight, 0f);

    private enum Property
    {
        MinWidth,
        PreferredWidth,
        FlexibleWidth,
        MinHeight,
        PreferredHeight,
        FlexibleHeight,
    }

    /// <summary>
    /// Returns defaultValue when no element has an opinion. With 80 at priority 0, an element at
    /// priority 1 answering -1 leaves 80, but one answering 50 gives 50.
    /// </summary>
    private static float GetLayoutProperty(RectTransform rect, Property property, float defaultValue)
    {
        float result = defaultValue;
        // Starts at the lowest int so that an ordinary priority, even a negative one, replaces the
        // default.
        int priority = int.MinValue;
        IReadOnlyList<Component> components = rect.gameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element || !components[i].IsAlive) continue;
            if (components[i] is Behaviour { isActiveAndEnabled: false }) continue;
            float value = Read(element, property);
            // Must come before the priority test, or an element without an opinion would block
            // those of lower priority.
            if (value < 0f) continue;
            int elementPriority = element.layoutPriority;
            // A higher priority replaces the result even with a smaller value; size only matters
            // between equals, which makes component order irrelevant.
            if (elementPriority > priority)
            {
                result = value;
                priority = elementPriority;
            }
            else if (elementPriority == priority && value > result)
            {
                result = value;
            }
        }
        return result;
    }

    /// <summary>
    /// The last arm catches everything unlisted, so a new Property member needs its own arm or it
    /// reads flexibleHeight.
    /// </summary>
    private static float Read(ILayoutElement element, Property property) => property switch
    {
        Property.MinWidth => element.minWidth,
        Property.PreferredWidth => element.preferredWidth,
        Property.FlexibleWidth => element.flexibleWidth,
        Property.MinHeight => element.minHeight,
        Property.PreferredHeight => element.preferredHeight,
        _ => element.flexibleHeight,
    };
}
