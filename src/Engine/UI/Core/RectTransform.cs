namespace Engine.UI;

/// <summary>
/// A transform placed inside its parent's rectangle. The anchors mark two points of the parent's
/// rectangle (as fractions of it); the size delta adds to the distance between them and the anchored
/// position moves the pivot from the anchors' reference point. A parent that is not a rectangle
/// transform counts as a rectangle of size zero at its origin.
/// </summary>
public sealed class RectTransform : Transform
{
    [SerializeField] private Vector2 m_AnchorMin = new(0.5f, 0.5f);
    [SerializeField] private Vector2 m_AnchorMax = new(0.5f, 0.5f);
    [SerializeField] private Vector2 m_Pivot = new(0.5f, 0.5f);
    [SerializeField] private Vector2 m_SizeDelta = new(100f, 100f);
    [SerializeField] private Vector2 m_AnchoredPosition;
    // Where the anchored position last put the local position: a local position found elsewhere was
    // set directly (a tween, a world-space parenting) and becomes the new anchored position.
    [SerializeField] private Vector2 m_PlacedAt;

    public enum Axis
    {
        Horizontal,
        Vertical,
    }

    public Vector2 anchorMin
    {
        get => m_AnchorMin;
        set => Relayout(() => m_AnchorMin = value);
    }

    public Vector2 anchorMax
    {
        get => m_AnchorMax;
        set => Relayout(() => m_AnchorMax = value);
    }

    public Vector2 pivot
    {
        get => m_Pivot;
        set => Relayout(() => m_Pivot = value);
    }

    public Vector2 sizeDelta
    {
        get => m_SizeDelta;
        set => Relayout(() => m_SizeDelta = value);
    }

    /// <summary>The pivot's offset from the anchors' reference point, in the parent's space.</summary>
    public Vector2 anchoredPosition
    {
        get
        {
            Sync();
            return m_AnchoredPosition;
        }
        set
        {
            m_AnchoredPosition = value;
            Place();
        }
    }

    public Vector3 anchoredPosition3D
    {
        get => new(anchoredPosition.x, anchoredPosition.y, localPosition.z);
        set
        {
            localPosition = new Vector3(localPosition.x, localPosition.y, value.z);
            anchoredPosition = new Vector2(value.x, value.y);
        }
    }

    /// <summary>Offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - Vector2.Scale(sizeDelta, pivot);
        set
        {
            Vector2 change = value - offsetMin;
            Relayout(() => m_SizeDelta -= change, anchoredPosition + Vector2.Scale(change, Vector2.one - pivot));
        }
    }

    /// <summary>Offset of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + Vector2.Scale(sizeDelta, Vector2.one - pivot);
        set
        {
            Vector2 change = value - offsetMax;
            Relayout(() => m_SizeDelta += change, anchoredPosition + Vector2.Scale(change, pivot));
        }
    }

    /// <summary>The rectangle in local space: the pivot is the origin.</summary>
    public Rect rect
    {
        get
        {
            Vector2 size = Vector2.Scale(ParentRect().size, m_AnchorMax - m_AnchorMin) + m_SizeDelta;
            return new Rect(-m_Pivot.x * size.x, -m_Pivot.y * size.y, size.x, size.y);
        }
    }

    /// <summary>Fills four corners in local space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Vector3[] corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        Rect r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0f);
        corners[1] = new Vector3(r.xMin, r.yMax, 0f);
        corners[2] = new Vector3(r.xMax, r.yMax, 0f);
        corners[3] = new Vector3(r.xMax, r.yMin, 0f);
    }

    /// <summary>Fills four corners in world space, in the order of <see cref="GetLocalCorners"/>.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        Sync();
        GetLocalCorners(corners);
        Matrix4x4 toWorld = localToWorldMatrix;
        for (int i = 0; i < 4; i++) corners[i] = toWorld.MultiplyPoint3x4(corners[i]);
    }

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        Vector2 parentSize = ParentRect().size;
        Vector2 delta = m_SizeDelta;
        if (axis == Axis.Horizontal) delta.x = size - parentSize.x * (m_AnchorMax.x - m_AnchorMin.x);
        else delta.y = size - parentSize.y * (m_AnchorMax.y - m_AnchorMin.y);
        sizeDelta = delta;
    }

    /// <summary>Whether a screen point falls inside the rectangle (overlay canvases: world space is screen space).</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        Sync();
        Vector3 local = InverseTransformPoint(new Vector3(screenPoint.x, screenPoint.y, 0f));
        Rect r = rect;
        return local.x >= r.xMin && local.x <= r.xMax && local.y >= r.yMin && local.y <= r.yMax;
    }

    /// <summary>
    /// Brings the local position up to date with this rectangle and its ancestors: keeps the anchored
    /// position across a new parent, or takes over a local position that was set directly.
    /// </summary>
    public void Sync()
    {
        if (parent is RectTransform p) p.Sync();
        SyncSelf();
    }

    /// <summary>Syncs a whole subtree, parents before children.</summary>
    internal void SyncTree()
    {
        SyncSelf();
        foreach (Transform child in this)
            if (child is RectTransform rt) rt.SyncTree();
    }

    private void SyncSelf()
    {
        if ((Vector2)localPosition != m_PlacedAt) m_AnchoredPosition = (Vector2)localPosition - AnchorReference();
        Place();
    }

    private void Place()
    {
        Vector2 at = AnchorReference() + m_AnchoredPosition;
        m_PlacedAt = at;
        if ((Vector2)localPosition != at) localPosition = new Vector3(at.x, at.y, localPosition.z);
    }

    /// <summary>The anchors' reference point in the parent's space.</summary>
    private Vector2 AnchorReference()
    {
        Rect parentRect = ParentRect();
        Vector2 anchor = m_AnchorMin + Vector2.Scale(m_AnchorMax - m_AnchorMin, m_Pivot);
        return parentRect.position + Vector2.Scale(parentRect.size, anchor);
    }

    private Rect ParentRect() => parent is RectTransform p ? p.rect : Rect.zero;

    /// <summary>Applies a change that can move or resize this rectangle, keeping the anchored positions of it and its descendants.</summary>
    private void Relayout(Action change, Vector2? newAnchoredPosition = null)
    {
        var kept = new List<(RectTransform Rect, Vector2 Position)>();
        CollectAnchoredPositions(this, kept);
        change();
        anchoredPosition = newAnchoredPosition ?? kept[0].Position;
        for (int i = 1; i < kept.Count; i++) kept[i].Rect.anchoredPosition = kept[i].Position;
    }

    private static void CollectAnchoredPositions(RectTransform rt, List<(RectTransform, Vector2)> kept)
    {
        kept.Add((rt, rt.anchoredPosition));
        foreach (Transform child in rt)
            if (child is RectTransform childRect) CollectAnchoredPositions(childRect, kept);
    }
}
