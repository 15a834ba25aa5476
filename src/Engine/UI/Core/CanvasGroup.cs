namespace Engine.UI;

/// <summary>Fades, locks or lets clicks through a whole subtree. Groups nest: alphas multiply, flags combine with and.</summary>
public sealed class CanvasGroup : Behaviour
{
    // Asked for every graphic every frame: one list reused instead of a list per ancestor.
    private static readonly List<CanvasGroup> groupsAbove = [];

    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;

    /// <summary>Combined alpha of every enabled group from <paramref name="start"/> up to the root.</summary>
    public static float GetAlpha(Transform start)
    {
        float result = 1f;
        foreach (CanvasGroup group in GroupsAbove(start)) result *= Mathf.Clamp01(group.alpha);
        return result;
    }

    public static bool AllowsInteraction(Transform start) => GroupsAbove(start).TrueForAll(static g => g.interactable);

    public static bool AllowsRaycasts(Transform start) => GroupsAbove(start).TrueForAll(static g => g.blocksRaycasts);

    /// <summary>The enabled groups from <paramref name="start"/> up; valid until the next call.</summary>
    private static List<CanvasGroup> GroupsAbove(Transform start)
    {
        groupsAbove.Clear();
        for (Transform? t = start; t is not null; t = t.parent) t.gameObject.CollectOwn(groupsAbove);
        groupsAbove.RemoveAll(static g => !g.enabled);
        return groupsAbove;
    }
}
