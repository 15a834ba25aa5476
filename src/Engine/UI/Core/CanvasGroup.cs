namespace Engine.UI;

/// <summary>Fades, locks or lets clicks through a whole subtree. Groups nest: alphas multiply, flags combine with and.</summary>
public sealed class CanvasGroup : Behaviour
{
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

    public static bool AllowsInteraction(Transform start) => GroupsAbove(start).All(g => g.interactable);

    public static bool AllowsRaycasts(Transform start) => GroupsAbove(start).All(g => g.blocksRaycasts);

    private static IEnumerable<CanvasGroup> GroupsAbove(Transform start)
    {
        for (Transform? t = start; t is not null; t = t.parent)
            foreach (CanvasGroup group in t.gameObject.GetComponents<CanvasGroup>())
                if (group.enabled) yield return group;
    }
}
