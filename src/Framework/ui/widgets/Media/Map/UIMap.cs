using Engine;

namespace CustomFramework;

/// <summary>
/// A mini-map: its content slides so the tracked world object (<see cref="Form"/>) stays in place, with a marker
/// item per tracked object at that object's ground position (x, z) scaled by <see cref="PositionRatio"/>, turned
/// with its heading, and a frame (<see cref="Parent"/>) that turns towards the tracked object's heading, sampled
/// about every half second and reached over that half second.
/// </summary>
public partial class UIMap : UIUpdateGroup
{
    /// <summary>The frame turned with the tracked object's heading; may be empty.</summary>
    [Scripting.NotWrapped] public Transform? Parent;
    /// <summary>The tracked world object.</summary>
    [Scripting.NotWrapped] public Transform? Form;
    /// <summary>Added to the content position.</summary>
    [Scripting.NotWrapped] public Vector2 ParentOffset;
    /// <summary>Added to every ground position before scaling.</summary>
    public Vector2 PositionOffset;
    /// <summary>UI units per world unit.</summary>
    public float PositionRatio = 1f;
    /// <summary>Markers turn with their objects' headings.</summary>
    [Scripting.NotWrapped] public bool IsUpdateRotate = true;

    private Quaternion originQuaternion = Quaternion.identity;
    private Quaternion targetQuaternion = Quaternion.identity;
    private float updateRotationInterval = 0.5f;
    private float updateRotationTime;
    private readonly List<ItemData> items = [];

    /// <summary>The markers, in the order they were made.</summary>
    internal IReadOnlyList<ItemData> Markers => items;

    /// <summary>Tracks the object and lays the map out at once.</summary>
    public void SetForm(SceneObject? go)
    {
        Form = go?.transform;
        if (Form != null) UpdateCountent();
    }

    /// <summary>A marker made from the item template of that name for the world object <paramref name="form"/>; null when it cannot be made.</summary>
    public UIItem? CreateUIItem(string itemName, SceneObject? form)
    {
        if (form == null)
        {
            LogHelper.LogError("UIMap[{0}].CreateUIItem refused: no world object for {1}", UpdateKey, itemName);
            return null;
        }
        if (CreateUI(itemName) is not { } item) return null;
        AddUI(item, true);
        if (item.rectTransform is { } rect)
        {
            rect.anchorMin = rect.anchorMax = Vector2.zero;
            rect.pivot = new Vector2(0.5f, 0.5f);
        }
        items.Add(new ItemData(item, form.transform));
        return item;
    }

    /// <summary>Markers turn with their objects, or stand upright at once.</summary>
    public void SetUpdateRotate(bool set)
    {
        IsUpdateRotate = set;
        if (set) return;
        foreach (ItemData marker in items)
            if (marker.Item.rectTransform is { } rect) rect.rotation = Quaternion.identity;
    }

    /// <summary>The markers go back to the pool; the tracked object stays, so the map goes on sliding.</summary>
    public override void OnReset()
    {
        base.OnReset();
        items.Clear();
    }

    protected override void Start()
    {
        base.Start();
        if (rectTransform is { } rect)
        {
            rect.anchorMin = rect.anchorMax = Vector2.zero;
            rect.pivot = Vector2.zero;
        }
        SetUpdateRotate(IsUpdateRotate);
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (Form == null) return;
        UpdateCountent();
        UpdateRotation();
    }

    private void UpdateCountent()
    {
        if (rectTransform is { } content) content.anchoredPosition = -(Ground(Form!) + PositionOffset) * PositionRatio + ParentOffset;
        if (Parent != null && updateRotationTime > updateRotationInterval)
        {
            Vector3 frame = Parent.localEulerAngles;
            targetQuaternion = Quaternion.Euler(frame.x, frame.y, Heading(Form!));
            originQuaternion = Parent.localRotation;
            updateRotationTime = 0f;
        }
        for (int i = items.Count - 1; i >= 0; i--)
        {
            // A marker whose world object or item has gone is dropped, not left at the map's origin.
            if (items[i].Form == null || items[i].Item.Target == null)
            {
                RemoveUI(items[i].Item, recover: true);
                items.RemoveAt(i);
            }
        }
        foreach (ItemData marker in items)
        {
            if (marker.Item.rectTransform is not { } rect) continue;
            rect.anchoredPosition = (Ground(marker.Form) + PositionOffset) * PositionRatio;
            if (!IsUpdateRotate) continue;
            Vector3 turned = rect.localEulerAngles;
            rect.localRotation = Quaternion.Euler(turned.x, turned.y, -Heading(marker.Form));
        }
    }

    // The frame that passes the interval lands on the target, so a turn ends on the heading, not one step short.
    private void UpdateRotation()
    {
        float before = updateRotationTime;
        updateRotationTime += TimeManager.DeltaTime;
        if (Parent != null && before < updateRotationInterval)
            Parent.localRotation = Quaternion.Lerp(originQuaternion, targetQuaternion, updateRotationTime / updateRotationInterval);
    }

    private static Vector2 Ground(Transform t)
    {
        Vector3 p = t.position;
        return new Vector2(p.x, p.z);
    }

    private static float Heading(Transform t) => t.eulerAngles.y;
}
