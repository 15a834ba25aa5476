using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A transform placed inside its parent's rectangle. The anchors mark two points of the parent's
/// rectangle (as fractions of it); the size delta adds to the distance between them and the anchored
/// position moves the pivot from the anchors' reference point. A parent that is not a rectangle
/// transform counts as a rectangle of size zero at its origin.
/// The local x and y are derived from the anchored position, so a parent's resize moves its children
/// without touching them; the rectangle is kept up to date eagerly and a change reaches only the
/// children whose size depends on it (stretched anchors).
/// </summary>
public sealed class RectTransform : Transform
{
    [SerializeField] private Vector2 m_AnchorMin = new(0.5f, 0.5f);
    [SerializeField] private Vector2 m_AnchorMax = new(0.5f, 0.5f);
    [SerializeField] private Vector2 m_Pivot = new(0.5f, 0.5f);
    [SerializeField] private Vector2 m_SizeDelta = new(100f, 100f);
    [SerializeField] private Vector2 m_AnchoredPosition;
    private Rect cachedRect = new(-50f, -50f, 100f, 100f);

    /// <summary>The canvas this rectangle draws in, valid while the canvas hierarchy version is unchanged.</summary>
    internal Canvas? CachedSlot { get; set; }
    internal int CachedSlotVersion { get; set; } = -1;

    /// <summary>Waiting in the layout queue as a layout root.</summary>
    internal bool LayoutQueued { get; set; }

    public enum Axis
    {
        Horizontal,
        Vertical,
    }

    public enum Edge
    {
        Left,
        Right,
        Top,
        Bottom,
    }

    public Vector2 anchorMin
    {
        get => m_AnchorMin;
        set
        {
            if (m_AnchorMin.Equals(value)) return;
            m_AnchorMin = value;
            RectInputsChanged();
        }
    }

    public Vector2 anchorMax
    {
        get => m_AnchorMax;
        set
        {
            if (m_AnchorMax.Equals(value)) return;
            m_AnchorMax = value;
            RectInputsChanged();
        }
    }

    public Vector2 pivot
    {
        get => m_Pivot;
        set
        {
            if (m_Pivot.Equals(value)) return;
            m_Pivot = value;
            RectInputsChanged();
        }
    }

    public Vector2 sizeDelta
    {
        get => m_SizeDelta;
        set
        {
            if (m_SizeDelta.Equals(value)) return;
            m_SizeDelta = value;
            RectInputsChanged();
        }
    }

    /// <summary>The pivot's offset from the anchors' reference point, in the parent's space.</summary>
    public Vector2 anchoredPosition
    {
        get => m_AnchoredPosition;
        set
        {
            if (m_AnchoredPosition.Equals(value)) return;
            m_AnchoredPosition = value;
            OnPlacementChanged();
        }
    }

    public Vector3 anchoredPosition3D
    {
        get => new(m_AnchoredPosition.x, m_AnchoredPosition.y, StoredLocalPosition.z);
        set
        {
            Vector3 stored = StoredLocalPosition;
            bool zChanged = !stored.z.Equals(value.z);
            if (zChanged) StoredLocalPosition = new Vector3(stored.x, stored.y, value.z);
            if (!m_AnchoredPosition.Equals((Vector2)value)) anchoredPosition = value;
            else if (zChanged) OnPlacementChanged();
        }
    }

    /// <summary>Offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => m_AnchoredPosition - Vector2.Scale(m_SizeDelta, m_Pivot);
        set
        {
            Vector2 change = value - offsetMin;
            SetSizeAndPosition(m_SizeDelta - change, m_AnchoredPosition + Vector2.Scale(change, Vector2.one - m_Pivot));
        }
    }

    /// <summary>Offset of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => m_AnchoredPosition + Vector2.Scale(m_SizeDelta, Vector2.one - m_Pivot);
        set
        {
            Vector2 change = value - offsetMax;
            SetSizeAndPosition(m_SizeDelta + change, m_AnchoredPosition + Vector2.Scale(change, m_Pivot));
        }
    }

    /// <summary>The rectangle in local space: the pivot is the origin.</summary>
    public Rect rect => cachedRect;

    /// <summary>Fills four corners in local space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Vector3[] corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        Rect r = cachedRect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0f);
        corners[1] = new Vector3(r.xMin, r.yMax, 0f);
        corners[2] = new Vector3(r.xMax, r.yMax, 0f);
        corners[3] = new Vector3(r.xMax, r.yMin, 0f);
    }

    /// <summary>Fills four corners in world space, in the order of <see cref="GetLocalCorners"/>.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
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

    /// <summary>
    /// Pins the rectangle to one edge of its parent: the anchors go to that edge, the rectangle starts
    /// <paramref name="inset"/> from it and is <paramref name="size"/> long along the axis.
    /// </summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        int axis = edge is Edge.Top or Edge.Bottom ? 1 : 0;
        bool fromMax = edge is Edge.Top or Edge.Right;
        float anchor = fromMax ? 1f : 0f;
        Vector2 min = m_AnchorMin, max = m_AnchorMax, delta = m_SizeDelta, position = m_AnchoredPosition;
        min[axis] = anchor;
        max[axis] = anchor;
        delta[axis] = size;
        position[axis] = fromMax ? -inset - size * (1f - m_Pivot[axis]) : inset + size * m_Pivot[axis];
        m_AnchorMin = min;
        m_AnchorMax = max;
        SetSizeAndPosition(delta, position);
    }

    /// <summary>Whether a screen point falls inside the rectangle, seen through <paramref name="eventCamera"/> (null: an overlay canvas).</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint, Camera? eventCamera = null) =>
        RectTransformUtility.RectangleContainsScreenPoint(this, screenPoint, eventCamera);

    private protected override Vector3 GetLocalPosition()
    {
        Vector2 at = AnchorReference() + m_AnchoredPosition;
        return new Vector3(at.x, at.y, StoredLocalPosition.z);
    }

    // Set directly (a tween, a world-space parenting): the new place becomes the anchored position.
    private protected override void SetLocalPosition(Vector3 value)
    {
        Vector2 anchored = new Vector2(value.x, value.y) - AnchorReference();
        Vector3 stored = StoredLocalPosition;
        bool zChanged = !stored.z.Equals(value.z);
        if (anchored.Equals(m_AnchoredPosition) && !zChanged) return;
        if (zChanged) StoredLocalPosition = new Vector3(stored.x, stored.y, value.z);
        m_AnchoredPosition = anchored;
        OnPlacementChanged();
    }

    private protected override void OnPlacementChanged() => CanvasInvalidation.TransformMoved(this);

    private protected override void OnParentChanged()
    {
        CanvasInvalidation.HierarchyChanged(this);
        RecomputeRect(force: true);
    }

    private protected override void OnChildrenChanged() => CanvasInvalidation.HierarchyChanged(this);

    private void SetSizeAndPosition(Vector2 size, Vector2 position)
    {
        bool moved = !m_AnchoredPosition.Equals(position);
        m_AnchoredPosition = position;
        if (!m_SizeDelta.Equals(size))
        {
            m_SizeDelta = size;
            RectInputsChanged();
        }
        else if (moved) OnPlacementChanged();
    }

    private void RectInputsChanged()
    {
        OnPlacementChanged();
        RecomputeRect(force: false);
    }

    /// <summary>
    /// Brings the cached rectangle up to date; when it changed, tells this object's UI behaviours and
    /// passes the change on to the children whose size follows this one.
    /// </summary>
    private void RecomputeRect(bool force)
    {
        Vector2 parentSize = ParentRect().size;
        Vector2 size = Vector2.Scale(parentSize, m_AnchorMax - m_AnchorMin) + m_SizeDelta;
        var next = new Rect(-m_Pivot.x * size.x, -m_Pivot.y * size.y, size.x, size.y);
        Rect previous = cachedRect;
        if (!force && next.Equals(previous)) return;
        cachedRect = next;
        CanvasInvalidation.RectChanged(this);
        bool widthChanged = force || !next.width.Equals(previous.width);
        bool heightChanged = force || !next.height.Equals(previous.height);
        if (!next.Equals(previous)) SendDimensionsChanged();
        if (!widthChanged && !heightChanged) return;
        for (int i = 0; i < childCount; i++)
        {
            if (GetChild(i) is not RectTransform child) continue;
            bool stretchesX = !child.m_AnchorMin.x.Equals(child.m_AnchorMax.x);
            bool stretchesY = !child.m_AnchorMin.y.Equals(child.m_AnchorMax.y);
            if (force || (widthChanged && stretchesX) || (heightChanged && stretchesY)) child.RecomputeRect(force);
        }
    }

    private void SendDimensionsChanged()
    {
        IReadOnlyList<Component> components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is UIBehaviour { Awakened: true } behaviour) SafeCall.Run(behaviour, static b => ((UIBehaviour)b).OnRectTransformDimensionsChange());
    }

    /// <summary>The anchors' reference point in the parent's space.</summary>
    private Vector2 AnchorReference()
    {
        Rect parentRect = ParentRect();
        Vector2 anchor = m_AnchorMin + Vector2.Scale(m_AnchorMax - m_AnchorMin, m_Pivot);
        return parentRect.position + Vector2.Scale(parentRect.size, anchor);
    }

    private Rect ParentRect() => parent is RectTransform p ? p.cachedRect : Rect.zero;
}
