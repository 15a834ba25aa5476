using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The loop's canvas phase, after the late updates and before the cameras draw: fit root canvases to
/// the screen, lay out what was marked for layout, build the meshes of dirty graphics, then bring each
/// canvas batch up to date. Canvases seen through cameras come first, by camera depth, overlays last;
/// then by sorting order, then by hierarchy; graphics within a canvas by hierarchy, later siblings on
/// top. Ray casts walk the same order front to back. The cameras draw their canvases among their
/// renderers; the overlays are drawn last, over everything.
/// </summary>
public static class CanvasSystem
{
    private static readonly List<Canvas> slots = [];
    private static readonly List<UIDrawItem> drawList = [];
    private static readonly CanvasDrawer overlayDrawer = new();
    private static bool drawListStale;
    private static readonly Comparison<Canvas> slotOrder = CompareSlots;

    /// <summary>The canvases that draw a batch, back to front, as of the last step.</summary>
    public static IReadOnlyList<Canvas> Canvases => slots;

    /// <summary>Graphics in draw order, back to front, across all canvases, as of the last step; gathered when asked for.</summary>
    public static IReadOnlyList<UIDrawItem> DrawList
    {
        get
        {
            if (drawListStale) FlattenDrawList();
            return drawList;
        }
    }

    /// <summary>A new engine run starts with no canvases.</summary>
    internal static void Reset()
    {
        slots.Clear();
        drawList.Clear();
        Canvas.ForgetAll();
        CanvasUpdateRegistry.Reset();
        LayoutRebuilder.Reset();
        CanvasInvalidation.SlotsDirty = true;
    }

    /// <summary>Whether a canvas drew anything in the frame drawn last.</summary>
    public static bool DrewLastFrame => CanvasDrawer.DrewThisFrame;

    /// <summary>Whether <paramref name="camera"/> draws the canvas among its renderers: a screen-space-camera or world-space canvas it shows.</summary>
    internal static bool IsDrawnBy(Canvas canvas, Camera camera) =>
        !CanvasPlacement.IsOverlay(canvas) && ReferenceEquals(CanvasPlacement.CameraOf(canvas), camera) && CanvasPlacement.IsVisible(canvas);

    /// <summary>The overlay canvases over everything, in their order, in screen pixels.</summary>
    internal static void DrawOverlays(RenderDevice device)
    {
        bool started = false;
        for (int i = 0; i < slots.Count; i++)
        {
            Canvas canvas = slots[i];
            if (!Object.IsValid(canvas) || !canvas.isActiveAndEnabled || !CanvasPlacement.IsOverlay(canvas)) continue;
            if (!started)
            {
                started = true;
                int width = Screen.width, height = Screen.height;
                device.SetRenderTarget(null);
                device.SetCamera(new CameraConstants(Matrix4x4.identity, Matrix4x4.Ortho(0f, width, 0f, height, -1000f, 1000f), Vector3.zero, -1000f, 1000f, width, height));
            }
            overlayDrawer.Draw(canvas, device, canvas.rectTransform.localToWorldMatrix);
        }
    }

    public static void Update(Vector2 screenSize)
    {
        bool changed = CanvasInvalidation.SlotsDirty;
        if (changed) CollectSlots();
        foreach (Canvas canvas in slots)
            if (canvas.isRootCanvas) CanvasPlacement.Fit(canvas, screenSize);
        LayoutRebuilder.RebuildPending();
        CanvasUpdateRegistry.RebuildGraphics();
        // Layout may have enabled or moved canvases.
        if (CanvasInvalidation.SlotsDirty)
        {
            CollectSlots();
            changed = true;
        }
        foreach (Canvas canvas in slots) changed |= canvas.Batch.Update();
        drawListStale |= changed;
    }

    /// <summary>Every ray-cast target under the screen point, front-most first.</summary>
    public static void Raycast(Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        if (CanvasInvalidation.SlotsDirty) CollectSlots();
        for (int s = slots.Count - 1; s >= 0; s--)
        {
            Canvas canvas = slots[s];
            if (!Object.IsValid(canvas) || !canvas.isActiveAndEnabled || !CanvasPlacement.IsVisible(canvas)) continue;
            Camera? eventCamera = CanvasPlacement.CameraOf(canvas);
            CanvasBatch batch = canvas.Batch;
            batch.EnsureWalked();
            Matrix4x4 canvasToWorld = canvas.rectTransform.localToWorldMatrix;
            if (!CanvasPlacement.ScreenToCanvas(canvas, canvasToWorld, screenPoint, out Vector2 local)) continue;
            IReadOnlyList<UIDrawItem> items = batch.Items;
            for (int i = items.Count - 1; i >= 0; i--)
            {
                UIDrawItem item = items[i];
                Graphic graphic = item.Graphic;
                if (item.Culled || !item.BlocksRaycasts || item.Raycaster is not { } raycaster) continue;
                if (!Object.IsValid(graphic) || !graphic.raycastTarget || !graphic.isActiveAndEnabled) continue;
                if (item.HasClip && !item.ClipRect.Contains(local)) continue;
                if (!item.Contains(local)) continue;
                if (raycaster.ignoreReversedGraphics && graphic.transform.forward.z < 0f) continue;
                if (!graphic.Raycast(screenPoint, eventCamera)) continue;
                results.Add(new RaycastResult
                {
                    graphic = graphic,
                    canvas = canvas,
                    module = raycaster,
                    sortingOrder = canvas.sortingOrder,
                    index = results.Count,
                    depth = i,
                    screenPosition = screenPoint,
                    worldPosition = canvasToWorld.MultiplyPoint3x4(local),
                });
            }
        }
    }

    /// <summary>From a canvas's space to screen pixels (homogeneous: divide x and y by w), through its camera when it has one.</summary>
    public static Matrix4x4 CanvasToScreen(Canvas canvas) => CanvasPlacement.CanvasToScreen(canvas);

    /// <summary>Whether the canvas is drawn this frame: world-space canvases need their layer in their camera's culling mask.</summary>
    public static bool IsVisible(Canvas canvas) => CanvasPlacement.IsVisible(canvas);

    private static void CollectSlots()
    {
        CanvasInvalidation.SlotsDirty = false;
        foreach (Canvas canvas in slots) canvas.renderOrder = -1;
        slots.Clear();
        foreach (Canvas canvas in Canvas.EnabledCanvases)
            if (canvas.isActiveAndEnabled && canvas.sortsOnItsOwn) slots.Add(canvas);
        slots.Sort(slotOrder);
        for (int i = 0; i < slots.Count; i++) slots[i].renderOrder = i;
    }

    private static void FlattenDrawList()
    {
        drawListStale = false;
        drawList.Clear();
        foreach (Canvas canvas in slots)
        {
            IReadOnlyList<UIDrawItem> items = canvas.Batch.Items;
            for (int i = 0; i < items.Count; i++) drawList.Add(items[i]);
        }
    }

    private static int CompareSlots(Canvas a, Canvas b)
    {
        int byGroup = CanvasPlacement.DrawGroup(a).CompareTo(CanvasPlacement.DrawGroup(b));
        if (byGroup != 0) return byGroup;
        int bySorting = a.sortingOrder.CompareTo(b.sortingOrder);
        return bySorting != 0 ? bySorting : HierarchyOrder.Compare(a.transform, b.transform);
    }
}
