using Engine.Rendering;
using Engine;
using Engine.UI;
using Scripting;

namespace CustomFramework;

/// <summary>
/// Taps on the world: each new touch is reported to up to three listeners (as a point of the UI root,
/// of the UI camera's world and of the main camera's world), and, with picking on and the touch not
/// over UI, a ray from the main camera through it triggers the <see cref="ComRaycastHit"/> it hits.
/// </summary>
[IWrapPriority(true)]
public sealed class RayCastManager : IManager<RayCastManager>
{
    [NotWrapped]
    public float Distance = 1000f;
    [NotWrapped]
    public bool enableRayHit;
    [NotWrapped]
    public DelegateVector2Method? clickToUICallback;
    [NotWrapped]
    public DelegateVector3Method? clickToUIWorldCallback;
    [NotWrapped]
    public DelegateVector3Method? clickToWorldCallback;

    public void SetEnableRayHit(bool value) => enableRayHit = value;

    public void SetClickToUIListener(DelegateVector2Method? callback) => clickToUICallback = callback;

    public void SetClickToUIWorldListener(DelegateVector3Method? callback) => clickToUIWorldCallback = callback;

    public void SetClickToWorldListener(DelegateVector3Method? callback) => clickToWorldCallback = callback;

    [NotWrapped]
    public override void OnUpdate()
    {
        if (!DeviceInput.Down()) return;
        HandleClickListener();
        if (!enableRayHit || DeviceInput.IsTouchUI()) return;
        if (IManager<CameraManager>.Instance?.MainCamera is not { } camera || !camera) return;
        Ray ray = camera.ScreenPointToRay(DeviceInput.PressPosition(0));
        if (Engine.Physics.Raycast(ray, out RaycastHit hit, Distance) && hit.collider!.GetComponent<ComRaycastHit>() is { } tappable)
            tappable.TriggerCast();
    }

    private void HandleClickListener()
    {
        if (clickToUICallback is null && clickToUIWorldCallback is null && clickToWorldCallback is null) return;
        if (IManager<CameraManager>.Instance is not { } rig) return;
        Vector3 pointer = DeviceInput.MousePosition(0);
        var screen = new Vector2(pointer.x, pointer.y);
        Camera? uiCamera = rig.UiCamera ? rig.UiCamera : null;
        if (clickToUICallback is not null && IManager<UIManager>.Instance?.UIRoot?.transform is RectTransform root
            && RectTransformUtility.ScreenPointToLocalPointInRectangle(root, screen, CanvasCamera(root, uiCamera), out Vector2 local))
            Helper.SafeCallDelegateMethod(clickToUICallback, local);
        if (clickToUIWorldCallback is not null && uiCamera is not null)
        {
            Vector3 world = uiCamera.ScreenToWorldPoint(new Vector3(screen.x, screen.y, 1f));
            Helper.SafeCallDelegateMethod(clickToUIWorldCallback, new Vector3(world.x, world.y, 0f));
        }
        if (clickToWorldCallback is not null && rig.MainCamera is { } main && main)
        {
            Vector3 world = main.ScreenToWorldPoint(new Vector3(screen.x, screen.y, 1f));
            LogHelper.Log(" World:" + world + " >> Screen :" + new Vector3(screen.x, screen.y, 0f));
            Helper.SafeCallDelegateMethod(clickToWorldCallback, world);
        }
    }

    /// <summary>The camera a canvas is seen through: none for one drawn over the screen.</summary>
    private static Camera? CanvasCamera(RectTransform root, Camera? uiCamera) =>
        root.GetComponent<Canvas>() is { renderMode: RenderMode.ScreenSpaceOverlay } ? null : uiCamera;
}
