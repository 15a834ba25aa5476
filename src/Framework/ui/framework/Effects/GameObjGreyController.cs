using Engine;
using Engine.Rendering;
using Engine.UI;

namespace CustomFramework;

/// <summary>
/// A clickable 3D object of a menu scene: switches between its normal and its grey version, keeps a UI
/// red point over it, and reports a tap on it to the scripts unless the tap landed on the UI first.
/// </summary>
public class GameObjGreyController : Behaviour, IWrap
{
    internal const string DragUITag = "MainSceDragUITag";

    private static readonly Color GreyTint = new(0.5f, 0.5f, 0.5f, 1f);
    private static readonly int MainTex = Shader.PropertyToID("_MainTex");

    public SceneObject? greyObj;
    public string EnvetPressClickKey = "";
    public Transform? redPointTf;

    private readonly List<RaycastResult> uiHits = new();
    private bool isHadUiOcclusion;
    private DelegateMethod2? listener;

    /// <summary>Shows or hides the object; the grey version is hidden either way.</summary>
    public void SetActive(bool isActive)
    {
        gameObject.TrySetActive(isActive);
        greyObj.TrySetActive(false);
    }

    /// <summary>Shows the grey version instead of the object, or the object again.</summary>
    public void SetGrey(bool grey)
    {
        gameObject.TrySetActive(!grey);
        greyObj.TrySetActive(grey);
    }

    /// <summary>Tints the grey version's renderers grey, or back to white.</summary>
    public void SetGreyColor(bool grey)
    {
        if (greyObj == null) return;
        foreach (MeshRenderer renderer in greyObj.GetComponentsInChildren<MeshRenderer>())
            foreach (Material? material in renderer.materials)
                material?.SetColor("_Color", grey ? GreyTint : Color.white);
    }

    /// <summary>Puts the texture <paramref name="textureName"/> on the grey version's own materials.</summary>
    public void SetMainTexture(string textureName)
    {
        if (greyObj?.GetComponent<MeshRenderer>() is not { } renderer || renderer.materials.Length == 0) return;
        if (IManager<AssetManager>.Instance?.LoadTexture(textureName) is not { } texture) return;
        foreach (Material? material in renderer.materials) material?.SetTexture(MainTex, texture);
    }

    public string GetName() => gameObject.name;

    /// <summary>Places the UI badge <paramref name="redRt"/> over the object's red-point anchor.</summary>
    public void FixRedPointPos(RectTransform? redRt)
    {
        if (redPointTf == null || redRt == null || IManager<UIManager>.Instance is not { } ui) return;
        Vector3 at = ui.Get3dPosTo2dPos(redPointTf.position);
        redRt.position = new Vector3(at.x, at.y, 0f);
    }

    public void OnClick()
    {
        if (!string.IsNullOrEmpty(EnvetPressClickKey)) MessageManager.Instance?.Send(EventMsgType.LUA, EnvetPressClickKey, this);
    }

    protected override void Awake()
    {
        // Any event the scripts get this frame (a button's click) means the tap was the UI's.
        listener = (_, _) => isHadUiOcclusion = true;
        MessageManager.Instance?.AddReceicer(EventMsgType.LUA, listener);
    }

    protected override void OnDestroy()
    {
        if (listener != null) MessageManager.Instance?.RemoveReceicer(EventMsgType.LUA, listener);
        listener = null;
    }

    protected override void Update()
    {
        if (Input.GetMouseButtonUp(0) && !isHadUiOcclusion && !IsOverUI() && IsTapped()) OnClick();
        isHadUiOcclusion = false;
    }

    private bool IsOverUI()
    {
        if (EventSystem.current is not { } events) return false;
        events.RaycastAll((Vector2)Input.mousePosition, uiHits);
        foreach (RaycastResult hit in uiHits)
        {
            if (hit.gameObject is not { } obj || obj.CompareTag(DragUITag) || obj.layer != DefineLayer.UI) continue;
            if (obj.GetComponent<Graphic>() is { raycastTarget: true }) return true;
        }
        return false;
    }

    // The same object, not one that merely shares the name.
    private bool IsTapped() =>
        Camera.main is { } camera
        && Physics.Raycast(camera.ScreenPointToRay(Input.mousePosition), out RaycastHit hit)
        && ReferenceEquals(hit.transform, transform);
}
