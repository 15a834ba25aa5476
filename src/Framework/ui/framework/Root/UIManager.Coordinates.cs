using Engine.Rendering;
using Engine;
using Engine.UI;

namespace CustomFramework;

/// <summary>
/// Small coordinate and transform operations for the scripts. Screen and pointer conversions go through the
/// UI camera; world points are seen through the camera rig's cameras, whatever the scene tags as its main camera.
/// </summary>
public sealed partial class UIManager
{
    private static Vector2 _temporaryVector2;
    private Vector3 _temporaryVector3;

    /// <summary>The rig's main camera, the one the world is seen through; null without a rig.</summary>
    private static Camera? SceneCamera => Live(IManager<CameraManager>.Instance?.MainCamera);

    /// <summary>The rig's UI camera; null without a rig.</summary>
    private static Camera? RigUICamera => Live(IManager<CameraManager>.Instance?.UiCamera);

    public void GetUIRootSize(out float width, out float height)
    {
        Vector2 size = UIRootTransform?.sizeDelta ?? Vector2.zero;
        width = size.x;
        height = size.y;
    }

    /// <summary>A world point seen by the rig's UI camera, as a local point of <paramref name="root"/>.</summary>
    public void WorldToLocalRect(float x, float y, float z, RectTransform root, out float pos_x, out float pos_y) =>
        ToLocal(RigUICamera, x, y, z, root, out pos_x, out pos_y);

    /// <summary>A world point of the scene seen by the rig's main camera, as a local point of <paramref name="root"/> through the rig's UI camera.</summary>
    public void ScenePosToLocalPos(float x, float y, float z, RectTransform root, out float pos_x, out float pos_y) =>
        ToLocal(SceneCamera, x, y, z, root, out pos_x, out pos_y);

    /// <summary>The top edge relative to the anchors: anchored y plus the part of the height above the pivot.</summary>
    public static float GetUIPivotTop(RectTransform rect) => rect.anchoredPosition.y + rect.sizeDelta.y * (1f - rect.pivot.y);

    /// <summary>The left edge relative to the anchors: anchored x minus the part of the width left of the pivot.</summary>
    public static float GetUIPivotLeft(RectTransform rect) => rect.anchoredPosition.x - rect.sizeDelta.x * rect.pivot.x;

    /// <summary>The pointer as a local point of the UI root.</summary>
    public static Vector2 GetCurrentMouseUIPosition()
    {
        if (Instance?.UIRootTransform is not { } root) return Vector2.zero;
        Vector3 pointer = DeviceInput.MousePosition(0);
        RectTransformUtility.ScreenPointToLocalPointInRectangle(root, pointer, _uiCamera, out _temporaryVector2);
        return _temporaryVector2;
    }

    /// <summary>The rig's UI camera's world point where its main camera shows <paramref name="pos"/>; the point itself without a rig.</summary>
    public Vector3 Get3dPosTo2dPos(Vector3 pos)
    {
        if (SceneCamera is not { } scene || RigUICamera is not { } ui) return pos;
        return ui.ViewportToWorldPoint(scene.WorldToViewportPoint(pos));
    }

    public Vector3 Screen2dPosToUIWorld3dPos(Vector2 v2) => _uiCamera != null ? _uiCamera.ScreenToWorldPoint(new Vector3(v2.x, v2.y, 0f)) : new Vector3(v2.x, v2.y, 0f);

    public void SetShaderColorProperty(IUIUpdatable? com, string property, Color value)
    {
        if (com?.Target is Graphic graphic && graphic && graphic.material is { } material) material.SetColor(property, value);
    }

    public void SetShaderFloatProperty(IUIUpdatable? com, string property, float value)
    {
        if (com?.Target is Graphic graphic && graphic && graphic.material is { } material) material.SetFloat(property, value);
    }

    public void SetPostion(Transform transform, float x, float y, float z) => transform.position = Reuse(x, y, z);

    public void SetLocalPostion(Transform transform, float x, float y, float z) => transform.localPosition = Reuse(x, y, z);

    public void SetLocalEulerAngles(Transform transform, float x, float y, float z) => transform.localEulerAngles = Reuse(x, y, z);

    public void SetLocalScale(Transform transform, float x, float y, float z) => transform.localScale = Reuse(x, y, z);

    public void SetLocalZDepth(Transform transform, float z)
    {
        Vector3 local = transform.localPosition;
        transform.localPosition = Reuse(local.x, local.y, z);
    }

    public void SetLocalYHeight(Transform transform, float y)
    {
        Vector3 local = transform.localPosition;
        transform.localPosition = Reuse(local.x, y, local.z);
    }

    public void SetRectWidthHeight(Transform transform, float width, float height)
    {
        if (transform is RectTransform rect) rect.sizeDelta = new Vector2(width, height);
    }

    public void GetRectSize(RectTransform rectTransform, out float width, out float height)
    {
        Rect r = rectTransform.rect;
        width = r.width;
        height = r.height;
    }

    /// <summary>Insets from the top and the bottom of a rectangle stretched over its parent's height.</summary>
    public void SetRectAnchorPresetsTopAndBottom(Transform transform, float top, float bottom)
    {
        if (transform is not RectTransform rect) return;
        rect.offsetMax = new Vector2(rect.offsetMax.x, -top);
        rect.offsetMin = new Vector2(rect.offsetMin.x, bottom);
    }

    public void SetAnchoredPosition(RectTransform rectTransform, float posX, float posY) => rectTransform.anchoredPosition = new Vector2(posX, posY);

    public void SetAnchoredPosition3D(RectTransform rectTransform, float posX, float posY, float posZ) => rectTransform.anchoredPosition3D = Reuse(posX, posY, posZ);

    public void SetRectTransformPivot(RectTransform rectTransform, float x, float y) => rectTransform.pivot = new Vector2(x, y);

    public void ForceRebuildLayoutImmediate(RectTransform rectTransform) => LayoutRebuilder.ForceRebuildLayoutImmediate(rectTransform);

    /// <summary>The grey controller on the object, or null.</summary>
    public GameObjGreyController? GetGameObjGreyController(SceneObject? target) => target?.GetComponent<GameObjGreyController>();

    // A destroyed camera counts as none.
    private static Camera? Live(Camera? camera) => camera ? camera : null;

    private static void ToLocal(Camera? projecting, float x, float y, float z, RectTransform root, out float pos_x, out float pos_y)
    {
        Vector2 screen = RectTransformUtility.WorldToScreenPoint(projecting, new Vector3(x, y, z));
        RectTransformUtility.ScreenPointToLocalPointInRectangle(root, screen, RigUICamera, out Vector2 local);
        pos_x = local.x;
        pos_y = local.y;
    }

    private Vector3 Reuse(float x, float y, float z)
    {
        _temporaryVector3.x = x;
        _temporaryVector3.y = y;
        _temporaryVector3.z = z;
        return _temporaryVector3;
    }
}
