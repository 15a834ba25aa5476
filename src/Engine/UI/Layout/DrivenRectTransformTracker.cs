namespace Engine.UI;

/// <summary>
/// What a layout component drives: the rectangles and the parts of them it sets. It only records;
/// clearing forgets, as a controller does before it lays out again.
/// </summary>
public struct DrivenRectTransformTracker
{
    private List<(Object Driver, RectTransform Rect, DrivenTransformProperties Properties)>? driven;

    public void Add(Object driver, RectTransform rectTransform, DrivenTransformProperties drivenProperties) =>
        (driven ??= []).Add((driver, rectTransform, drivenProperties));

    public void Clear() => driven?.Clear();

    /// <summary>The parts of <paramref name="rectTransform"/> something drives.</summary>
    public readonly DrivenTransformProperties DrivenOn(RectTransform rectTransform)
    {
        var properties = DrivenTransformProperties.None;
        if (driven is null) return properties;
        foreach (var entry in driven)
            if (ReferenceEquals(entry.Rect, rectTransform)) properties |= entry.Properties;
        return properties;
    }
}
