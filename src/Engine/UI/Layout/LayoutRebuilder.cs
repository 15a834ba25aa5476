namespace Engine.UI;

/// <summary>
/// Runs the layout pass. A rectangle marked for layout queues its layout root: the topmost ancestor
/// reached through enabled layout groups. A pass over a root asks every element for its sizes,
/// children first, then lets every controller set sizes and places, parents first (self-sizing
/// controllers before groups on the same object); horizontal first, then vertical, because heights
/// may follow from widths. Marks made during a pass are dropped: the pass already covers them.
/// </summary>
public static class LayoutRebuilder
{
    private static readonly List<RectTransform> pending = [];
    private static readonly List<RectTransform> running = [];
    private static readonly List<ILayoutController> controllers = [];
    private static bool rebuilding;

    /// <summary>Queues the layout root of <paramref name="rect"/> for this frame's canvas step.</summary>
    public static void MarkLayoutForRebuild(RectTransform? rect)
    {
        if (rebuilding || rect is null || !rect.IsAlive) return;
        RectTransform root = rect;
        while (root.parent is RectTransform parent && HasEnabledGroup(parent)) root = parent;
        if (ReferenceEquals(root, rect) && !HasEnabledController(rect)) return;
        if (root.LayoutQueued) return;
        root.LayoutQueued = true;
        pending.Add(root);
    }

    /// <summary>Lays out the subtree of <paramref name="layoutRoot"/> now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform? layoutRoot)
    {
        if (layoutRoot is null || !layoutRoot.IsAlive) return;
        bool wasRebuilding = rebuilding;
        rebuilding = true;
        try
        {
            Rebuild(layoutRoot);
        }
        finally
        {
            rebuilding = wasRebuilding;
        }
    }

    /// <summary>Lays out every queued root; the canvas step calls it before meshes are built.</summary>
    internal static void RebuildPending()
    {
        if (pending.Count == 0) return;
        running.AddRange(pending);
        pending.Clear();
        rebuilding = true;
        try
        {
            foreach (RectTransform root in running)
            {
                root.LayoutQueued = false;
                if (root.IsAlive && root.gameObject.activeInHierarchy) Rebuild(root);
            }
        }
        finally
        {
            rebuilding = false;
            running.Clear();
        }
    }

    internal static void Reset()
    {
        foreach (RectTransform root in pending) root.LayoutQueued = false;
        pending.Clear();
    }

    private static void Rebuild(RectTransform root)
    {
        Calculate(root, horizontal: true);
        Control(root, horizontal: true);
        Calculate(root, horizontal: false);
        Control(root, horizontal: false);
    }

    /// <summary>Children first: a group's sizes are the sum of its children's.</summary>
    private static void Calculate(RectTransform rect, bool horizontal)
    {
        if (!rect.gameObject.activeInHierarchy) return;
        IReadOnlyList<Component> components = rect.gameObject.Components;
        if (HasEnabledGroup(rect))
            for (int i = 0; i < rect.childCount; i++)
                if (rect.GetChild(i) is RectTransform child) Calculate(child, horizontal);
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element || !IsEnabled(components[i])) continue;
            if (horizontal) element.CalculateLayoutInputHorizontal();
            else element.CalculateLayoutInputVertical();
        }
    }

    /// <summary>Parents first: a group places its children at the size it was given.</summary>
    private static void Control(RectTransform rect, bool horizontal)
    {
        if (!rect.gameObject.activeInHierarchy) return;
        IReadOnlyList<Component> components = rect.gameObject.Components;
        int start = controllers.Count;
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < components.Count; i++)
                if (components[i] is ILayoutController controller && IsEnabled(components[i]) && (controller is ILayoutSelfController) == (pass == 0))
                    controllers.Add(controller);
        int count = controllers.Count - start;
        for (int i = start; i < start + count; i++)
        {
            if (horizontal) controllers[i].SetLayoutHorizontal();
            else controllers[i].SetLayoutVertical();
        }
        controllers.RemoveRange(start, count);
        if (count == 0) return;
        for (int i = 0; i < rect.childCount; i++)
            if (rect.GetChild(i) is RectTransform child) Control(child, horizontal);
    }

    private static bool HasEnabledGroup(RectTransform rect)
    {
        IReadOnlyList<Component> components = rect.gameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ILayoutGroup && IsEnabled(components[i])) return true;
        return false;
    }

    private static bool HasEnabledController(RectTransform rect)
    {
        IReadOnlyList<Component> components = rect.gameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ILayoutController && IsEnabled(components[i])) return true;
        return false;
    }

    private static bool IsEnabled(Component component) => component.IsAlive && (component is not Behaviour b || b.isActiveAndEnabled);
}
