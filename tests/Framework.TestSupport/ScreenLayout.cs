using Engine;
using Engine.UI;

namespace CustomFramework.Tests.Support;

/// <summary>Where laid-out controls land on the screen, to catch panels that overlap or run off it.</summary>
internal static class ScreenLayout
{
    public static Rect Area(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        Vector2 min = RectTransformUtility.WorldToScreenPoint(UIManager.UiCamera, corners[0]);
        Vector2 max = RectTransformUtility.WorldToScreenPoint(UIManager.UiCamera, corners[2]);
        return Rect.MinMaxRect(min.x, min.y, max.x, max.y);
    }

    /// <summary>Every pair of <paramref name="parts"/> that overlap, and every part that leaves the screen, by name.</summary>
    public static List<string> Faults(IEnumerable<Transform> parts)
    {
        var areas = parts.Select(t => (t.name, Area((RectTransform)t))).ToList();
        var screen = new Rect(0f, 0f, Screen.width, Screen.height);
        var faults = new List<string>();
        for (int i = 0; i < areas.Count; i++)
        {
            (string name, Rect area) = areas[i];
            if (area.xMin < screen.xMin || area.yMin < screen.yMin || area.xMax > screen.xMax || area.yMax > screen.yMax)
                faults.Add($"{name} {area} leaves the screen");
            for (int j = i + 1; j < areas.Count; j++)
                if (area.Overlaps(areas[j].Item2)) faults.Add($"{name} {area} overlaps {areas[j].name} {areas[j].Item2}");
        }
        return faults;
    }
}
