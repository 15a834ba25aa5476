namespace Engine.UI;

/// <summary>
/// Something with a size that layout can ask for: least, preferred and flexible sizes per axis (-1: no
/// opinion). The layout pass calls the calculate methods, children before parents, before reading.
/// </summary>
public interface ILayoutElement
{
    void CalculateLayoutInputHorizontal();
    void CalculateLayoutInputVertical();
    float minWidth { get; }
    float preferredWidth { get; }
    float flexibleWidth { get; }
    float minHeight { get; }
    float preferredHeight { get; }
    float flexibleHeight { get; }

    /// <summary>Among the elements of one object, the highest priority that has an opinion wins.</summary>
    int layoutPriority { get; }
}
