namespace Engine.UI;

/// <summary>
/// Fades, locks or lets clicks through a whole subtree. Groups nest: alphas multiply, flags combine
/// with and, unless a group ignores the groups above it.
/// </summary>
public sealed class CanvasGroup : UIBehaviour
{
    // Asked for whole subtrees: one list reused instead of a list per ancestor.
    private static readonly List<CanvasGroup> groupsAbove = [];

    [SerializeField] private float m_Alpha = 1f;
    [SerializeField] private bool m_Interactable = true;
    [SerializeField] private bool m_BlocksRaycasts = true;
    [SerializeField] private bool m_IgnoreParentGroups;

    public float alpha
    {
        get => m_Alpha;
        set => Change(ref m_Alpha, value);
    }

    public bool interactable
    {
        get => m_Interactable;
        set => Change(ref m_Interactable, value);
    }

    public bool blocksRaycasts
    {
        get => m_BlocksRaycasts;
        set => Change(ref m_BlocksRaycasts, value);
    }

    /// <summary>Start afresh here: the groups above do not fade, lock or let through this subtree.</summary>
    public bool ignoreParentGroups
    {
        get => m_IgnoreParentGroups;
        set => Change(ref m_IgnoreParentGroups, value);
    }

    /// <summary>Combined alpha of every enabled group from <paramref name="start"/> up to the root.</summary>
    public static float GetAlpha(Transform start)
    {
        float result = 1f;
        foreach (CanvasGroup group in GroupsAbove(start)) result *= Mathf.Clamp01(group.m_Alpha);
        return result;
    }

    public static bool AllowsInteraction(Transform start)
    {
        foreach (CanvasGroup group in GroupsAbove(start))
            if (!group.m_Interactable) return false;
        return true;
    }

    public static bool AllowsRaycasts(Transform start)
    {
        foreach (CanvasGroup group in GroupsAbove(start))
            if (!group.m_BlocksRaycasts) return false;
        return true;
    }

    protected internal override void OnEnable() => Changed();

    protected internal override void OnDisable() => Changed();

    /// <summary>The enabled groups that count from <paramref name="start"/> up: up to and including the first that ignores its parents.</summary>
    private static List<CanvasGroup> GroupsAbove(Transform start)
    {
        groupsAbove.Clear();
        for (Transform? t = start; t is not null; t = t.parent)
        {
            IReadOnlyList<Component> components = t.gameObject.Components;
            bool stop = false;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not CanvasGroup { IsAlive: true, enabled: true } group) continue;
                groupsAbove.Add(group);
                stop |= group.m_IgnoreParentGroups;
            }
            if (stop) break;
        }
        return groupsAbove;
    }

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Changed();
    }

    private void Changed()
    {
        if (!Awakened) return;
        CanvasInvalidation.SubtreeChanged(transform);
        NotifySubtree(transform);
    }

    private static void NotifySubtree(Transform node)
    {
        IReadOnlyList<Component> components = node.gameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is UIBehaviour { Awakened: true } behaviour) SafeCall.Run(behaviour, static b => ((UIBehaviour)b).OnCanvasGroupChanged());
        for (int i = 0; i < node.childCount; i++) NotifySubtree(node.GetChild(i));
    }
}
