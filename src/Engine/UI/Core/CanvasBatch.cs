using System.Runtime.InteropServices;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The graphics of one canvas slot in draw order, with their vertices gathered into one buffer in the
/// canvas's local space. A change of hierarchy, mask or canvas group walks the canvas again; a moved
/// or resized rectangle re-places only the items below it; a graphic whose mesh or tint changed and
/// kept its vertex count is rewritten in place; nothing changed means nothing is done. The buffers
/// grow but are never given back, so a steady frame allocates nothing.
/// </summary>
public sealed class CanvasBatch
{
    private readonly Canvas owner;
    private readonly List<UIDrawItem> items = [];
    private readonly List<CanvasRendererSlot> renderers = [];
    private readonly List<Graphic> patched = [];
    private readonly List<Transform> moved = [];
    private readonly List<Transform> path = [];
    private UIVertex[] vertices = [];
    private int vertexCount;
    private bool walkDirty = true;
    private bool gatherDirty = true;
    // Re-placing a moved subtree writes over its items from here; -1 appends (a full walk).
    private int overwriteAt = -1;
    private bool overwriteFailed;
    // The vertices written since the batch's mesh last took them.
    private int dirtyFirst = int.MaxValue, dirtyEnd;

    /// <summary>More moved rectangles than this in one frame walk the whole canvas instead.</summary>
    private const int MaxMovedSubtrees = 32;

    internal CanvasBatch(Canvas owner) => this.owner = owner;

    /// <summary>The graphics in draw order, back to front, as of the last walk.</summary>
    public IReadOnlyList<UIDrawItem> Items => items;

    internal ReadOnlySpan<UIDrawItem> ItemSpan => CollectionsMarshal.AsSpan(items);

    /// <summary>The renderers below renderer masks as of the last walk, each with the graphic it draws before.</summary>
    internal IReadOnlyList<CanvasRendererSlot> Renderers => renderers;

    /// <summary>The gathered vertices, in the canvas's local space, with tint and canvas-group alpha applied.</summary>
    public ReadOnlySpan<UIVertex> Vertices => vertices.AsSpan(0, vertexCount);

    /// <summary>Grows whenever the vertices change, so a back end uploads them only then.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Grows when the items' order, vertex ranges, clips, or the textures and materials they draw with may
    /// have changed: a walk, a re-placing, a full gather, or a patched graphic that now draws with another
    /// texture or material (a font's glyphs moved to a new texture under an unchanged text). Draw runs are
    /// gathered again only then, not for a change of vertices alone.
    /// </summary>
    public int RunsVersion { get; private set; }

    /// <summary>How many times the batch walked its canvas.</summary>
    public int WalkCount { get; private set; }

    /// <summary>How many times all vertices were gathered again.</summary>
    public int GatherCount { get; private set; }

    internal void MarkWalk() => walkDirty = true;

    /// <summary>The rectangle moved or changed shape: the items of its subtree are placed again.</summary>
    internal void MarkMoved(Transform node)
    {
        if (walkDirty) return;
        if (moved.Count >= MaxMovedSubtrees)
        {
            walkDirty = true;
            moved.Clear();
            return;
        }
        if (!moved.Contains(node)) moved.Add(node);
    }

    internal void MarkGraphic(Graphic graphic)
    {
        if (walkDirty || gatherDirty) return;
        QueuePatch(graphic);
    }

    private void QueuePatch(Graphic graphic)
    {
        if (graphic.PatchQueued) return;
        graphic.PatchQueued = true;
        patched.Add(graphic);
    }

    /// <summary>Brings the items up to date with the scene, for ray casts between canvas steps.</summary>
    internal void EnsureWalked()
    {
        if (!walkDirty && moved.Count > 0) ReplaceMoved();
        if (!walkDirty) return;
        Walk();
    }

    /// <summary>Walks and gathers what changed; true when the vertices or items changed.</summary>
    internal bool Update()
    {
        bool walked = walkDirty || moved.Count > 0;
        EnsureWalked();
        if (gatherDirty)
        {
            Gather();
            return true;
        }
        if (patched.Count == 0) return walked;
        bool fullGather = false;
        foreach (Graphic graphic in patched)
        {
            graphic.PatchQueued = false;
            if (!fullGather && !TryPatch(graphic)) fullGather = true;
        }
        patched.Clear();
        if (fullGather) Gather();
        else Version++;
        return true;
    }

    private void Walk()
    {
        walkDirty = false;
        gatherDirty = true;
        WalkCount++;
        ClearPatches();
        moved.Clear();
        items.Clear();
        ReleaseRenderers();
        RectTransform root = owner.rectTransform;
        var state = WalkState.Inherited(root);
        Visit(root, Matrix4x4.identity, isRoot: true, state);
    }

    private void Visit(Transform node, Matrix4x4 parentToCanvas, bool isRoot, WalkState state)
    {
        SceneObject obj = node.gameObject;
        if (!isRoot)
        {
            if (!obj.activeSelf) return;
            // A nested canvas that sorts on its own draws in its own batch.
            if (CanvasInvalidation.EnabledCanvasOn(node) is { overrideSorting: true }) return;
        }
        Matrix4x4 toCanvas = isRoot ? parentToCanvas : parentToCanvas * Matrix4x4.TRS(node.localPosition, node.localRotation, node.localScale);
        Mask? mask = ApplyOwn(node, ref state, out bool clips, out bool masksRenderers);
        var rt = node as RectTransform;
        Graphic? shape = rt is not null ? mask?.ShapeGraphic(toCanvas) : null;
        int writer = -1;
        if (rt is not null && masksRenderers) state.ClipRenderers(Bounds(rt.rect, toCanvas));
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Renderer { enabled: true, IsAlive: true } renderer)
            {
                if (!state.DrawsRenderers) continue;
                renderer.DrawingCanvas = owner;
                renderers.Add(new CanvasRendererSlot(renderer, items.Count, state.RendererClipRect));
                continue;
            }
            if (components[i] is not Graphic { enabled: true, IsAlive: true } graphic || rt is null) continue;
            bool hidden = mask is not null && !mask.showMaskGraphic && ReferenceEquals(mask.graphic, graphic);
            bool clipped = state.HasClip && graphic is not MaskableGraphic { maskable: false };
            bool writes = ReferenceEquals(shape, graphic);
            int at = AddItem(graphic, rt, toCanvas, state, clipped, hidden, writes);
            if (writes) writer = at;
        }
        if (rt is not null && clips) state.Clip(Bounds(rt.rect, toCanvas));
        if (shape is not null) state.StencilDepth++;
        for (int i = 0; i < node.childCount; i++) Visit(node.GetChild(i), toCanvas, isRoot: false, state);
        if (writer >= 0) CloseMask(writer);
    }

    /// <summary>The mask's subtree ends here: its shape is taken out of the stencil before the next item.</summary>
    private void CloseMask(int writer)
    {
        if (overwriteFailed && overwriteAt >= 0) return;
        UIDrawItem item = items[writer];
        item.MaskEnd = overwriteAt < 0 ? items.Count : overwriteAt;
        items[writer] = item;
    }

    /// <returns>The item's index; -1 when re-placing found another graphic there.</returns>
    private int AddItem(Graphic graphic, RectTransform rt, Matrix4x4 toCanvas, WalkState state, bool clipped, bool hidden, bool writesStencil)
    {
        Rect r = rt.rect;
        var item = new UIDrawItem
        {
            Graphic = graphic,
            Canvas = owner,
            ToCanvas = toCanvas,
            Alpha = state.Alpha,
            HasClip = clipped,
            ClipRect = clipped ? state.ClipRect : default,
            Hidden = hidden,
            StencilDepth = state.StencilDepth,
            WritesStencil = writesStencil,
            BlocksRaycasts = state.BlocksRaycasts,
            Raycaster = state.Raycaster,
            Corner0 = toCanvas.MultiplyPoint3x4(new Vector3(r.xMin, r.yMin, 0f)),
            Corner1 = toCanvas.MultiplyPoint3x4(new Vector3(r.xMin, r.yMax, 0f)),
            Corner2 = toCanvas.MultiplyPoint3x4(new Vector3(r.xMax, r.yMax, 0f)),
            Corner3 = toCanvas.MultiplyPoint3x4(new Vector3(r.xMax, r.yMin, 0f)),
        };
        item.Culled = clipped && !state.ClipRect.Overlaps(Bounds(r, toCanvas));
        item.TakeDrawnLook();
        graphic.Slot = owner;
        if (overwriteAt < 0)
        {
            graphic.SlotIndex = items.Count;
            items.Add(item);
            return items.Count - 1;
        }
        // Re-placing: the same graphics come in the same order, keeping their vertex ranges.
        if (overwriteAt >= items.Count || !ReferenceEquals(items[overwriteAt].Graphic, graphic))
        {
            overwriteFailed = true;
            return -1;
        }
        UIDrawItem old = items[overwriteAt];
        item.VertexStart = old.VertexStart;
        item.VertexCount = old.VertexCount;
        if (old.HasVertices != item.HasVertices) gatherDirty = true;
        items[overwriteAt] = item;
        if (!gatherDirty) QueuePatch(graphic);
        return overwriteAt++;
    }

    /// <summary>
    /// Places the items below each moved rectangle again, starting from the state its ancestors give it.
    /// The subtree's structure is unchanged (that would have walked the canvas), so its items keep their
    /// order and their vertex ranges and are rewritten in place.
    /// </summary>
    private void ReplaceMoved()
    {
        foreach (Transform node in moved)
        {
            if (!Object.IsValid(node) || !TryReplace(node))
            {
                walkDirty = true;
                break;
            }
        }
        moved.Clear();
        RunsVersion++;
    }

    private bool TryReplace(Transform node)
    {
        if (!SubtreeRange(node, out int first, out int count)) return false;
        if (count == 0) return true;
        RectTransform root = owner.rectTransform;
        path.Clear();
        for (Transform? t = node.parent; t is not null && !ReferenceEquals(t, root); t = t.parent) path.Add(t);
        var state = WalkState.Inherited(root);
        Matrix4x4 toCanvas = Matrix4x4.identity;
        ApplyNode(root, toCanvas, ref state);
        for (int i = path.Count - 1; i >= 0; i--)
        {
            Transform ancestor = path[i];
            if (!ancestor.gameObject.activeSelf) return false;
            toCanvas *= Matrix4x4.TRS(ancestor.localPosition, ancestor.localRotation, ancestor.localScale);
            ApplyNode(ancestor, toCanvas, ref state);
        }
        overwriteAt = first;
        overwriteFailed = false;
        try
        {
            Visit(node, toCanvas, isRoot: false, state);
            return !overwriteFailed && overwriteAt == first + count;
        }
        finally
        {
            overwriteAt = -1;
        }
    }

    /// <summary>The contiguous run of items the subtree's graphics hold; false when they do not form one.</summary>
    private bool SubtreeRange(Transform node, out int first, out int count)
    {
        first = int.MaxValue;
        int last = -1;
        count = 0;
        if (!CollectRange(node, ref first, ref last, ref count)) return false;
        if (count == 0) return true;
        return last - first + 1 == count;
    }

    private bool CollectRange(Transform node, ref int first, ref int last, ref int count)
    {
        IReadOnlyList<Component> components = node.gameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            // A renderer's place and clip are taken at a walk: a moved subtree holding one the canvas draws walks again.
            if (components[i] is Renderer renderer && ReferenceEquals(renderer.DrawingCanvas, owner)) return false;
            if (components[i] is not Graphic graphic || !ReferenceEquals(graphic.Slot, owner)) continue;
            int index = graphic.SlotIndex;
            if (index >= items.Count || !ReferenceEquals(items[index].Graphic, graphic)) return false;
            first = Math.Min(first, index);
            last = Math.Max(last, index);
            count++;
        }
        for (int i = 0; i < node.childCount; i++)
            if (!CollectRange(node.GetChild(i), ref first, ref last, ref count)) return false;
        return true;
    }

    /// <summary>What an ancestor passes down: its canvas groups, its raycaster and its mask's clip, by rectangle or by shape.</summary>
    private static void ApplyNode(Transform node, Matrix4x4 toCanvas, ref WalkState state)
    {
        Mask? mask = ApplyOwn(node, ref state, out bool clips, out _);
        if (node is not RectTransform rt) return;
        if (clips) state.Clip(Bounds(rt.rect, toCanvas));
        if (mask?.ShapeGraphic(toCanvas) is not null) state.StencilDepth++;
    }

    /// <summary>
    /// Takes in a node's canvas groups and raycaster; returns its mask, whether it clips the graphics below and
    /// whether it draws the renderers below (<see cref="IRendererMask"/>).
    /// </summary>
    private static Mask? ApplyOwn(Transform node, ref WalkState state, out bool clips, out bool masksRenderers)
    {
        IReadOnlyList<Component> components = node.gameObject.Components;
        Mask? mask = null;
        clips = masksRenderers = false;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case IRendererMask when components[i] is Behaviour { enabled: true, IsAlive: true }:
                    masksRenderers = true;
                    break;
                case CanvasGroup { enabled: true, IsAlive: true } group:
                    state.Apply(group);
                    break;
                case GraphicRaycaster { enabled: true, IsAlive: true } raycaster when CanvasInvalidation.EnabledCanvasOn(node) is not null:
                    state.Raycaster = raycaster;
                    break;
                case Mask { enabled: true, IsAlive: true } m:
                    mask = m;
                    clips |= m.MaskEnabled();
                    break;
                case RectMask2D { enabled: true, IsAlive: true }:
                    clips = true;
                    break;
            }
        }
        return mask;
    }

    private void Gather()
    {
        gatherDirty = false;
        GatherCount++;
        ClearPatches();
        int total = 0;
        foreach (UIDrawItem item in items)
            if (item.HasVertices) total += item.Graphic.MeshStream.Count;
        if (vertices.Length < total) vertices = new UIVertex[Math.Max(total, vertices.Length * 2)];
        Span<UIDrawItem> span = CollectionsMarshal.AsSpan(items);
        int at = 0;
        for (int i = 0; i < span.Length; i++)
        {
            ref UIDrawItem item = ref span[i];
            item.VertexStart = at;
            item.VertexCount = item.HasVertices ? Write(item, at) : 0;
            at += item.VertexCount;
        }
        vertexCount = at;
        MarkDirty(0, at);
        Version++;
        RunsVersion++;
    }

    /// <summary>The vertices written since the last call (first, count), and forgets them: the batch's mesh copies only those.</summary>
    internal (int First, int Count) TakeDirtyVertices()
    {
        (int First, int Count) range = dirtyEnd > dirtyFirst ? (dirtyFirst, dirtyEnd - dirtyFirst) : (0, 0);
        dirtyFirst = int.MaxValue;
        dirtyEnd = 0;
        return range;
    }

    private void MarkDirty(int first, int count)
    {
        dirtyFirst = Math.Min(dirtyFirst, first);
        dirtyEnd = Math.Max(dirtyEnd, first + count);
    }

    private bool TryPatch(Graphic graphic)
    {
        if (!ReferenceEquals(graphic.Slot, owner) || graphic.SlotIndex >= items.Count) return false;
        UIDrawItem item = items[graphic.SlotIndex];
        if (!ReferenceEquals(item.Graphic, graphic)) return false;
        if (!item.TakeDrawnLook())
        {
            items[graphic.SlotIndex] = item;
            RunsVersion++;
        }
        if (!item.HasVertices) return true;
        if (graphic.MeshStream.Count != item.VertexCount) return false;
        Write(item, item.VertexStart);
        MarkDirty(item.VertexStart, item.VertexCount);
        return true;
    }

    /// <summary>Copies a graphic's mesh into the buffer in canvas space, tinted and faded.</summary>
    private int Write(in UIDrawItem item, int at)
    {
        List<UIVertex> mesh = item.Graphic.MeshStream;
        Color tint = item.Graphic.tintColor;
        tint.a *= item.Alpha;
        bool plain = tint == Color.white;
        Matrix4x4 m = item.ToCanvas;
        for (int i = 0; i < mesh.Count; i++)
        {
            UIVertex v = mesh[i];
            v.position = m.MultiplyPoint3x4(v.position);
            if (!plain) v.color = Multiply(v.color, tint);
            vertices[at + i] = v;
        }
        return mesh.Count;
    }

    // Renderers no longer inside go back to being drawn by the cameras that see them.
    private void ReleaseRenderers()
    {
        foreach (CanvasRendererSlot slot in renderers)
            if (ReferenceEquals(slot.Renderer.DrawingCanvas, owner)) slot.Renderer.DrawingCanvas = null;
        renderers.Clear();
    }

    private void ClearPatches()
    {
        foreach (Graphic graphic in patched) graphic.PatchQueued = false;
        patched.Clear();
    }

    private static Color32 Multiply(Color32 c, Color tint) => new(
        (byte)MathF.Round(c.r * Mathf.Clamp01(tint.r)), (byte)MathF.Round(c.g * Mathf.Clamp01(tint.g)),
        (byte)MathF.Round(c.b * Mathf.Clamp01(tint.b)), (byte)MathF.Round(c.a * Mathf.Clamp01(tint.a)));

    /// <summary>The axis-aligned bounds of a local rectangle in canvas space.</summary>
    internal static Rect Bounds(Rect r, Matrix4x4 toCanvas)
    {
        Vector3 a = toCanvas.MultiplyPoint3x4(new Vector3(r.xMin, r.yMin, 0f));
        Vector3 b = toCanvas.MultiplyPoint3x4(new Vector3(r.xMin, r.yMax, 0f));
        Vector3 c = toCanvas.MultiplyPoint3x4(new Vector3(r.xMax, r.yMax, 0f));
        Vector3 d = toCanvas.MultiplyPoint3x4(new Vector3(r.xMax, r.yMin, 0f));
        float xMin = MathF.Min(MathF.Min(a.x, b.x), MathF.Min(c.x, d.x)), xMax = MathF.Max(MathF.Max(a.x, b.x), MathF.Max(c.x, d.x));
        float yMin = MathF.Min(MathF.Min(a.y, b.y), MathF.Min(c.y, d.y)), yMax = MathF.Max(MathF.Max(a.y, b.y), MathF.Max(c.y, d.y));
        return Rect.MinMaxRect(xMin, yMin, xMax, yMax);
    }

    /// <summary>What a walk carries down the tree: canvas groups, the nearest raycaster, the clip rectangle, how many shape masks clip and the renderer mask's rectangle.</summary>
    private struct WalkState
    {
        public float Alpha;
        public bool BlocksRaycasts;
        public GraphicRaycaster? Raycaster;
        public bool HasClip;
        public Rect ClipRect;
        public int StencilDepth;
        /// <summary>Below a renderer mask: the canvas draws the renderers, within <see cref="RendererClipRect"/>.</summary>
        public bool DrawsRenderers;
        public Rect RendererClipRect;

        /// <summary>The state above a canvas slot's root: canvas groups and the raycaster of enclosing canvases.</summary>
        public static WalkState Inherited(Transform root)
        {
            var state = new WalkState { Alpha = 1f, BlocksRaycasts = true };
            if (root.parent is { } above)
            {
                state.Alpha = CanvasGroup.GetAlpha(above);
                state.BlocksRaycasts = CanvasGroup.AllowsRaycasts(above);
                state.Raycaster = GraphicRaycaster.Find(above);
            }
            return state;
        }

        public void Apply(CanvasGroup group)
        {
            if (group.ignoreParentGroups)
            {
                Alpha = Mathf.Clamp01(group.alpha);
                BlocksRaycasts = group.blocksRaycasts;
                return;
            }
            Alpha *= Mathf.Clamp01(group.alpha);
            BlocksRaycasts &= group.blocksRaycasts;
        }

        public void Clip(Rect rect)
        {
            ClipRect = HasClip ? Intersect(ClipRect, rect) : rect;
            HasClip = true;
        }

        /// <summary>A renderer mask's rectangle, within the masks above it.</summary>
        public void ClipRenderers(Rect rect)
        {
            Rect within = DrawsRenderers ? Intersect(RendererClipRect, rect) : rect;
            RendererClipRect = HasClip ? Intersect(ClipRect, within) : within;
            DrawsRenderers = true;
        }

        private static Rect Intersect(Rect a, Rect b)
        {
            float xMin = MathF.Max(a.xMin, b.xMin), yMin = MathF.Max(a.yMin, b.yMin);
            float xMax = MathF.Max(xMin, MathF.Min(a.xMax, b.xMax)), yMax = MathF.Max(yMin, MathF.Min(a.yMax, b.yMax));
            return Rect.MinMaxRect(xMin, yMin, xMax, yMax);
        }
    }
}
