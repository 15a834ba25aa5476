using Engine.Rendering;
using Engine;
using Engine.UI;

namespace CustomFramework;

/// <summary>
/// Keeps a UI element (a name plate, a health bar) over a character of the 3D world: every frame after the
/// updates, the character's position plus <see cref="Offset"/> is seen through the main camera and the element
/// put at that screen point on its canvas, or, with <see cref="worldSpace"/>, at the world point itself. While
/// the character is behind the camera the element is hidden; a character that is destroyed is let go.
/// </summary>
[UIWidget]
public partial class UIFollow : Behaviour, IUIUpdatable, IReset, IWrap
{
    public bool useDistScale;
    public float baseScaleParam = 8f;
    public bool worldSpace;
    public Vector3 Offset;
    private AvatarController? mTarget;
    private Camera? mUICamera;
    private Transform? mTransSelf;
    private readonly FollowVisibility visibility = new();

    /// <summary>Follows <paramref name="go"/> from now on (null: nothing) and places the element at once.</summary>
    public void SetTarget(AvatarController? go)
    {
        mTarget = go;
        Place();
    }

    /// <summary>A character is followed; anything else lets the followed one go.</summary>
    public void SetValue(object? value) => SetTarget(value as AvatarController);

    /// <summary>Places the element once for a world point; <see cref="Offset"/> counts only in world space.</summary>
    public void SetPosition(float x, float y, float z)
    {
        var point = new Vector3(x, y, z);
        if (worldSpace) Self.position = point + Offset;
        else PlaceOnScreen(point);
    }

    public void SetActive(bool active)
    {
        gameObject.TrySetActive(active);
        if (active) Place();
    }

    public void OnReset() => mTarget = null;

    /// <summary>Lets the target and the UI camera go: from then on only world-space placement acts.</summary>
    public void OnDestory()
    {
        mTarget = null;
        mUICamera = null;
    }

    protected override void Start() => mUICamera = UIManager.UiCamera;

    protected override void LateUpdate()
    {
        if (mTarget is not null && !mTarget) mTarget = null;
        if (mTarget is not null) Place();
    }

    private Transform Self => mTransSelf ??= transform;

    private void Place()
    {
        if (!mTarget) return;
        Vector3 point = mTarget!.transform.position + Offset;
        if (worldSpace) Self.position = point;
        else PlaceOnScreen(point);
    }

    private void PlaceOnScreen(Vector3 point)
    {
        if (!mUICamera || IManager<CameraManager>.Instance?.MainCamera is not { } world || !world) return;
        Vector3 screen = world.WorldToScreenPoint(point);
        bool inFront = screen.z > 0f;
        visibility.Show(gameObject, inFront);
        if (!inFront) return;
        var screenPoint = new Vector2(screen.x, screen.y);
        Vector3 placed;
        if (Self.parent is RectTransform canvas && RectTransformUtility.ScreenPointToWorldPointInRectangle(canvas, screenPoint, mUICamera, out Vector3 onCanvas))
            placed = onCanvas;
        else
        {
            placed = mUICamera!.ScreenToWorldPoint(new Vector3(screen.x, screen.y, 0f));
            placed.z = 0f;
        }
        Self.position = placed;
    }
}
