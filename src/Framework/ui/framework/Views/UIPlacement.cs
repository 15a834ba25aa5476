using Engine;
using Engine.UI;

namespace CustomFramework;

/// <summary>How views and contents go under their parent: switched on, at its origin, unrotated, at scale one.</summary>
internal static class UIPlacement
{
    public static Transform PutUnder(SceneObject obj, Transform parent)
    {
        obj.SetActive(true);
        Transform placed = obj.transform;
        placed.SetParent(parent, true);
        placed.localPosition = Vector3.zero;
        placed.localRotation = Quaternion.identity;
        placed.localScale = Vector3.one;
        return placed;
    }

    /// <summary>Also stretches the rectangle over the parent's.</summary>
    public static void StretchUnder(SceneObject obj, Transform parent)
    {
        if (PutUnder(obj, parent) is RectTransform rect) Stretch(rect);
    }

    /// <summary>Anchors the rectangle to its parent's corners, edge on edge.</summary>
    public static void Stretch(RectTransform rect)
    {
        rect.anchorMin = Vector2.zero;
        rect.anchorMax = Vector2.one;
        rect.offsetMin = Vector2.zero;
        rect.offsetMax = Vector2.zero;
    }
}
