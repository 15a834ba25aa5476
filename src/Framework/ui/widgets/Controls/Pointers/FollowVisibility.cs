using Engine;
using Engine.UI;

namespace CustomFramework;

/// <summary>
/// Hides a follow element while what it follows is behind the camera, through a canvas group on the element,
/// and gives back the alpha the group had once it is in front again.
/// </summary>
internal sealed class FollowVisibility
{
    private CanvasGroup? group;
    private float shownAlpha = 1f;
    private bool hidden;

    public void Show(SceneObject element, bool visible)
    {
        if (visible == !hidden) return;
        group ??= element.GetOrAddComponent<CanvasGroup>();
        if (visible) group.alpha = shownAlpha;
        else
        {
            shownAlpha = group.alpha;
            group.alpha = 0f;
        }
        hidden = !visible;
    }
}
