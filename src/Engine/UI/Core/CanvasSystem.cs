namespace Engine.UI;

/// <summary>
/// The loop's canvas step: fits root canvases to the screen, rebuilds changed graphics and orders
/// everything for drawing (canvas slots by sorting order, then hierarchy order; graphics in
/// hierarchy order within a slot). Ray casts walk the same order front to back.
/// </summary>
public static class CanvasSystem
{
    private static readonly List<UIDrawItem> drawList = [];
    // Reused every frame so the canvas step allocates nothing in steady state.
    private static readonly List<Canvas> slots = [];
    private static readonly List<Graphic> nodeGraphics = [];
    private static readonly List<ICanvasRaycastFilter> filters = [];
    private static EngineLoop? attachedLoop;

    /// <summary>Graphics in draw order, back to front, as of the last <see cref="Update"/>.</summary>
    public static IReadOnlyList<UIDrawItem> DrawList => drawList;

    /// <summary>Runs the canvas step in the loop's canvas pass; a new loop starts with no canvases.</summary>
    public static void Attach(EngineLoop loop)
    {
        if (ReferenceEquals(attachedLoop, loop)) return;
        attachedLoop = loop;
        drawList.Clear();
        Canvas.ForgetAll();
        loop.CanvasPass += () => Update(new Vector2(Screen.width, Screen.height));
    }

    public static void Update(Vector2 screenSize)
    {
        slots.Clear();
        foreach (Canvas canvas in Canvas.EnabledCanvases)
            if (canvas.isActiveAndEnabled && canvas.sortsOnItsOwn) slots.Add(canvas);
        foreach (Canvas canvas in slots)
            if (canvas.isRootCanvas) FitToScreen(canvas, screenSize);
        foreach (Canvas canvas in slots)
            if (canvas.isRootCanvas) canvas.rectTransform.SyncTree();
        slots.Sort(CompareSlots);
        drawList.Clear();
        foreach (Canvas slot in slots) Collect(slot.transform, slot.transform, slot);
        foreach (UIDrawItem item in drawList) item.Graphic.Rebuild();
    }

    /// <summary>Every ray-cast target under the screen point, front-most first.</summary>
    public static void Raycast(Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        for (int i = drawList.Count - 1; i >= 0; i--)
        {
            UIDrawItem item = drawList[i];
            Graphic graphic = item.Graphic;
            if (!Object.IsValid(graphic) || !graphic.isActiveAndEnabled || !graphic.raycastTarget) continue;
            if (FindRaycaster(graphic.transform) is not { } raycaster) continue;
            if (raycaster.ignoreReversedGraphics && graphic.transform.forward.z < 0f) continue;
            if (!CanvasGroup.AllowsRaycasts(graphic.transform) || !graphic.Raycast(screenPoint) || IsFilteredOut(graphic, screenPoint)) continue;
            results.Add(new RaycastResult(graphic, item.Canvas, item.Canvas.sortingOrder, results.Count));
        }
    }

    // A filter on the graphic's object or an ancestor can let the ray through there.
    private static bool IsFilteredOut(Graphic graphic, Vector2 screenPoint)
    {
        for (Transform? t = graphic.transform; t is not null; t = t.parent)
        {
            filters.Clear();
            t.gameObject.CollectOwn(filters);
            foreach (ICanvasRaycastFilter filter in filters)
                if (filter is not Behaviour { enabled: false } && !filter.IsRaycastLocationValid(screenPoint, null)) return true;
            if (t.gameObject.GetComponent<Canvas>() is { isActiveAndEnabled: true }) return false;
        }
        return false;
    }

    private static void FitToScreen(Canvas canvas, Vector2 screenSize)
    {
        float scale = canvas.gameObject.GetComponent<CanvasScaler>() is { enabled: true } scaler ? scaler.ScaleFor(screenSize) : 1f;
        canvas.scaleFactor = scale;
        RectTransform rt = canvas.rectTransform;
        Vector2 size = screenSize / scale;
        if (rt.sizeDelta != size) rt.sizeDelta = size;
        rt.localScale = new Vector3(scale, scale, 1f);
        rt.localRotation = Quaternion.identity;
        Vector2 pivot = rt.pivot;
        rt.localPosition = new Vector3(pivot.x * screenSize.x, pivot.y * screenSize.y, 0f);
    }

    private static void Collect(Transform node, Transform slotRoot, Canvas slot)
    {
        if (!node.gameObject.activeInHierarchy) return;
        if (node != slotRoot && node.gameObject.GetComponent<Canvas>() is { isActiveAndEnabled: true, sortsOnItsOwn: true }) return;
        nodeGraphics.Clear();
        node.gameObject.CollectOwn(nodeGraphics);
        foreach (Graphic graphic in nodeGraphics)
            if (graphic.isActiveAndEnabled) drawList.Add(new UIDrawItem(graphic, slot, CanvasGroup.GetAlpha(graphic.transform)));
        foreach (Transform child in node) Collect(child, slotRoot, slot);
    }

    private static GraphicRaycaster? FindRaycaster(Transform start)
    {
        for (Transform? t = start; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<Canvas>() is { isActiveAndEnabled: true } && t.gameObject.GetComponent<GraphicRaycaster>() is { enabled: true } raycaster)
                return raycaster;
        return null;
    }

    private static int CompareSlots(Canvas a, Canvas b)
    {
        int bySorting = a.sortingOrder.CompareTo(b.sortingOrder);
        return bySorting != 0 ? bySorting : CompareHierarchy(HierarchyPath(a.transform), HierarchyPath(b.transform));
    }

    /// <summary>Sibling indices from the scene root down to the transform.</summary>
    private static List<int> HierarchyPath(Transform t)
    {
        var path = new List<int>();
        for (Transform? node = t; node is not null; node = node.parent) path.Add(node.GetSiblingIndex());
        path.Reverse();
        return path;
    }

    private static int CompareHierarchy(List<int> a, List<int> b)
    {
        for (int i = 0; i < Math.Min(a.Count, b.Count); i++)
            if (a[i] != b[i]) return a[i].CompareTo(b[i]);
        return a.Count.CompareTo(b.Count);
    }
}
