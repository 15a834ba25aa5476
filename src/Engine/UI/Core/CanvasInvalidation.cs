namespace Engine.UI;

/// <summary>
/// Where changes in the UI tree are turned into dirty marks on the batches they affect, so a frame in
/// which nothing changed does no canvas work and a change under one canvas rebuilds that canvas only.
/// A moved rectangle marks the batch of the canvas it draws in; a changed hierarchy also marks the
/// batches its graphics drew in before; enabling, disabling or re-sorting canvases marks them all.
/// </summary>
internal static class CanvasInvalidation
{
    /// <summary>Grows with every change of the canvas hierarchy; cached canvas lookups compare against it.</summary>
    public static int HierarchyVersion { get; private set; }

    /// <summary>Set when the canvases' set or order may have changed; the canvas step re-sorts and clears it.</summary>
    public static bool SlotsDirty { get; set; } = true;

    public static void CanvasesChanged()
    {
        HierarchyVersion++;
        SlotsDirty = true;
        foreach (Canvas canvas in Canvas.EnabledCanvases) canvas.Batch.MarkWalk();
    }

    public static void SortingChanged() => SlotsDirty = true;

    public static void TransformMoved(RectTransform rt)
    {
        // A canvas's batch is kept in its own space: moving the canvas itself rebuilds nothing.
        if (EnabledCanvasOn(rt) is { sortsOnItsOwn: true }) return;
        SlotOf(rt)?.Batch.MarkMoved(rt);
    }

    /// <summary>The rectangle's size, pivot or anchors changed: it and its children sit elsewhere in their canvas's space.</summary>
    public static void RectChanged(RectTransform rt)
    {
        if (EnabledCanvasOn(rt) is { sortsOnItsOwn: true } own) own.Batch.MarkWalk();
        else SlotOf(rt)?.Batch.MarkMoved(rt);
    }

    public static void HierarchyChanged(RectTransform rt)
    {
        HierarchyVersion++;
        SlotsDirty = true;
        SlotOf(rt)?.Batch.MarkWalk();
        MarkPreviousSlots(rt);
    }

    public static void GraphicEnabled(Graphic graphic) => SlotOf(graphic.transform)?.Batch.MarkWalk();

    /// <summary>A renderer was switched on or off: the canvas it sits in, if any, takes it in or lets it go.</summary>
    public static void RendererChanged(Rendering.Renderer renderer)
    {
        if (renderer.DrawingCanvas is { } drawing) drawing.Batch.MarkWalk();
        else SlotOf(renderer.transform)?.Batch.MarkWalk();
    }

    public static void GraphicDisabled(Graphic graphic)
    {
        graphic.Slot?.Batch.MarkWalk();
        graphic.Slot = null;
    }

    /// <summary>The graphic's mesh or tint changed: its batch rewrites its vertices, in place where it can.</summary>
    public static void GraphicMeshChanged(Graphic graphic) => graphic.Slot?.Batch.MarkGraphic(graphic);

    /// <summary>A canvas group, mask or raycaster changed: the batch under it walks again.</summary>
    public static void SubtreeChanged(Transform t)
    {
        SlotOf(t)?.Batch.MarkWalk();
        // Canvases below inherit the groups and the raycaster above them.
        foreach (Canvas canvas in Canvas.EnabledCanvases)
            if (canvas.transform.IsChildOf(t)) canvas.Batch.MarkWalk();
    }

    /// <summary>The canvas whose batch draws this transform's graphics: the nearest enabled canvas above that sorts on its own.</summary>
    public static Canvas? SlotOf(Transform start)
    {
        if (start is RectTransform rt && rt.CachedSlotVersion == HierarchyVersion) return rt.CachedSlot;
        Canvas? found = null;
        for (Transform? t = start; t is not null; t = t.parent)
        {
            if (EnabledCanvasOn(t) is not { } canvas) continue;
            found = canvas;
            if (canvas.overrideSorting) break;
        }
        if (start is RectTransform cached)
        {
            cached.CachedSlot = found;
            cached.CachedSlotVersion = HierarchyVersion;
        }
        return found;
    }

    public static Canvas? EnabledCanvasOn(Transform t) =>
        t.gameObject.GetComponent<Canvas>() is { } canvas && canvas.enabled ? canvas : null;

    private static void MarkPreviousSlots(Transform node)
    {
        IReadOnlyList<Component> components = node.gameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic { Slot: { } slot }) slot.Batch.MarkWalk();
        for (int i = 0; i < node.childCount; i++) MarkPreviousSlots(node.GetChild(i));
    }
}
