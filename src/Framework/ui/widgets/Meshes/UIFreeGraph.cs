using Engine;
using Engine.UI;

namespace CustomFramework;

/// <summary>
/// A filled polygon drawn as a fan from the rectangle's origin through a list of anchor objects, each
/// point pulled toward the origin by its own value (0 at the origin, 1 at the anchor). It follows its
/// anchors: when one moves, or a value changes, the polygon is drawn again in the next canvas step.
/// With fewer than three anchors, or values that do not match them, it fills its rectangle.
/// </summary>
[UIWidget]
[UIColorSurface(ColorSurface.Fades)]
public partial class UIFreeGraph : MaskableGraphic, IUIUpdatable, IUIColorEffectable, IReset, IWrap
{
    [Scripting.NotWrapped] public List<Transform> pos = new(8);
    [Scripting.NotWrapped] public List<float> valueList = new(8);

    // The points of the last drawn polygon, to tell when anchors or values have moved since.
    private readonly List<Vector2> drawnPoints = new(8);

    /// <summary>A polygon is shaped by its anchors, not by a value: the call is refused.</summary>
    public void SetValue(object? value) =>
        WidgetLog.Refused(this, nameof(SetValue), "a free graph takes no value; use SetIntPos and SetIndexValue");

    /// <summary>Adds an anchor at the end of the polygon, at its full value.</summary>
    public void SetIntPos(SceneObject? p)
    {
        if (p == null)
        {
            WidgetLog.Refused(this, nameof(SetIntPos), "the anchor object is missing");
            return;
        }
        pos.Add(p.transform);
        valueList.Add(1f);
        SetVerticesDirty();
    }

    /// <summary>How far anchor <paramref name="idx"/> pulls its point out from the origin, 0..1.</summary>
    public void SetIndexValue(int idx, float value)
    {
        if (idx < 0 || idx >= pos.Count || idx >= valueList.Count)
        {
            WidgetLog.Refused(this, nameof(SetIndexValue), $"anchor {idx} is outside 0..{Math.Min(pos.Count, valueList.Count) - 1}");
            return;
        }
        if (!WidgetLog.IsFinite(this, nameof(SetIndexValue), value)) return;
        valueList[idx] = value;
        SetVerticesDirty();
    }

    public void SetGrey(bool opera) => GraphicLook.SetGrey(this, opera);

    public void SetAlpha(float value) => CrossFadeAlpha(value, 0f, true);

    public void OnReset() { }

    protected override void LateUpdate()
    {
        if (!IsPolygon()) return;
        for (int k = 0; k < pos.Count; k++)
        {
            if (k < drawnPoints.Count && drawnPoints[k] == PointOf(k)) continue;
            SetVerticesDirty();
            return;
        }
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        drawnPoints.Clear();
        if (!IsPolygon())
        {
            base.OnPopulateMesh(vh);
            return;
        }
        Color32 fill = color;
        vh.AddVert(Vector3.zero, fill, Vector4.zero);
        for (int k = 0; k < pos.Count; k++)
        {
            Vector2 point = PointOf(k);
            drawnPoints.Add(point);
            vh.AddVert(point, fill, Vector4.zero);
        }
        int n = pos.Count;
        for (int k = 1; k < n; k++) vh.AddTriangle(0, k, k + 1);
        vh.AddTriangle(0, 1, n);
    }

    private bool IsPolygon() => pos.Count > 2 && pos.Count == valueList.Count && pos.TrueForAll(anchor => anchor != null);

    // The anchor's place in this rectangle's space, through world space: anchors may sit anywhere in the tree.
    private Vector2 PointOf(int k)
    {
        Vector2 local = rectTransform.InverseTransformPoint(pos[k].position);
        return Vector2.Lerp(Vector2.zero, local, Mathf.Clamp01(valueList[k]));
    }
}
