using Engine;
using Engine.Rendering;
using Engine.UI;

namespace CustomFramework;

/// <summary>
/// A radar (spider) chart: a polygon around the centre with one corner on each of <see cref="SideCount"/>
/// evenly spaced axes, axis 0 on the positive x axis and the rest counter-clockwise, each corner at
/// <see cref="radius"/> times its axis's ratio. Filled in the graphic's colour (textured by a sprite that
/// covers the chart's square) and optionally ringed by an outline band of fixed width.
/// </summary>
[UIWidget]
public partial class UIRadarChart : MaskableGraphic, IUIUpdatable, IReset, IWrap
{
    [Scripting.NotWrapped] public const int DefaultSideCount = 6;
    [Scripting.NotWrapped] public const int MinSideCount = 3;
    [Scripting.NotWrapped] public const int MaxSideCount = 65000;

    /// <summary>Direction components at or below this count as zero when lines are crossed.</summary>
    [Scripting.NotWrapped] public const float ERROR_RANGE = 0.001f;

    // SetRatioList takes its six ratios clockwise from 60°: the axis each one goes to.
    private static readonly int[] ScriptOrder = [1, 0, 5, 4, 3, 2];

    [Scripting.NotWrapped] public Sprite? m_Sprite;
    [Scripting.NotWrapped] public float radius = 100f;
    [SerializeField] private int m_SideCount = DefaultSideCount;
    [Scripting.NotWrapped] public bool m_ShowInner = true;
    [Scripting.NotWrapped] public bool m_ShowOutline;
    [Scripting.NotWrapped] public OutlineData m_OutlineData = new();
    [Scripting.NotWrapped] public List<float> ratioList = new(DefaultSideCount);
    [Scripting.NotWrapped] public List<Vector3> m_TempVertexList = [];
    [Scripting.NotWrapped] public List<Vector3> vertexList = [];
    [Scripting.NotWrapped] public DelegateMethod0? OnRatioValueChanged;

    [Scripting.NotWrapped]
    public int SideCount
    {
        get => m_SideCount = Math.Clamp(m_SideCount, MinSideCount, MaxSideCount);
        set
        {
            m_SideCount = Math.Clamp(value, MinSideCount, MaxSideCount);
            SetDrawRadarChart();
        }
    }

    [Scripting.NotWrapped]
    public override Texture? mainTexture => m_Sprite?.texture;

    /// <summary>A chart takes its ratios from <see cref="SetRatioList"/>, not from a value.</summary>
    public void SetValue(object? value) { }

    public void OnReset() { }

    /// <summary>Six ratios, clockwise from the corner at 60°; each is kept within 0..1.</summary>
    public void SetRatioList(float ratio1, float ratio2, float ratio3, float ratio4, float ratio5, float ratio6)
    {
        ReadOnlySpan<float> ratios = [ratio1, ratio2, ratio3, ratio4, ratio5, ratio6];
        foreach (float ratio in ratios)
            if (!WidgetLog.IsFinite(this, nameof(SetRatioList), ratio)) return;
        PadRatios();
        for (int i = 0; i < ratios.Length; i++) ratioList[ScriptOrder[i]] = Mathf.Clamp01(ratios[i]);
        SetDrawRadarChart();
    }

    /// <summary>The outline band's colour; the fill keeps the graphic's colour.</summary>
    public void SetColor(float r, float g, float b, float a)
    {
        m_OutlineData.color = new Color(r, g, b, a);
        SetVerticesDirty();
    }

    /// <summary>Asks for the mesh again and tells the listener; <see cref="vertexList"/> holds the new corners.</summary>
    [Scripting.NotWrapped]
    public void SetDrawRadarChart()
    {
        SetVerticesDirty();
        vertexList.Clear();
        int count = SideCount;
        for (int k = 0; k < count; k++) vertexList.Add(Corner(k, count));
        Helper.SafeCallDelegateMethod(OnRatioValueChanged);
    }

    [Scripting.NotWrapped]
    public List<float> GetRatioList() => ratioList;

    /// <summary>The direction turned a quarter clockwise: outward of a counter-clockwise edge.</summary>
    [Scripting.NotWrapped]
    public Vector2 GetNormal(Vector2 dir) => new(dir.y, -dir.x);

    /// <summary>Where the two lines cross; parallel lines have no crossing and give <paramref name="pos1"/>.</summary>
    [Scripting.NotWrapped]
    public Vector2 GetCrossPoint(Vector2 pos1, Vector2 dir1, Vector2 pos2, Vector2 dir2)
    {
        bool vertical1 = MathF.Abs(dir1.x) <= ERROR_RANGE, vertical2 = MathF.Abs(dir2.x) <= ERROR_RANGE;
        float slope1 = vertical1 ? 0f : Slope(dir1), slope2 = vertical2 ? 0f : Slope(dir2);
        if ((vertical1 && vertical2) || (!vertical1 && !vertical2 && MathF.Abs(slope1 - slope2) <= ERROR_RANGE)) return pos1;
        if (vertical1) return new Vector2(pos1.x, slope2 * (pos1.x - pos2.x) + pos2.y);
        float b1 = pos1.y - slope1 * pos1.x;
        float x = vertical2 ? pos2.x : (pos2.y - slope2 * pos2.x - b1) / (slope1 - slope2);
        return new Vector2(x, b1 + slope1 * x);
    }

    protected override void Awake()
    {
        base.Awake();
        PadRatios();
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        m_TempVertexList.Clear();
        int count = SideCount;
        AddFill(vh, count);
        if (m_ShowOutline) AddOutline(vh, count);
    }

    private void AddFill(VertexHelper vh, int count)
    {
        Vector4 uv = m_Sprite?.outerUV ?? Vector4.zero;
        var uvCentre = new Vector2((uv.x + uv.z) * 0.5f, (uv.y + uv.w) * 0.5f);
        float span = 2f * radius;
        Vector3 centre = Centre();
        Color32 fill = color;
        vh.AddVert(Vertex(centre, fill, uvCentre));
        for (int k = 0; k < count; k++)
        {
            Vector3 corner = Corner(k, count);
            Vector3 d = corner - centre;
            Vector2 cornerUv = span > 0f ? uvCentre + new Vector2((uv.z - uv.x) * d.x / span, (uv.w - uv.y) * d.y / span) : uvCentre;
            vh.AddVert(Vertex(corner, fill, cornerUv));
            m_TempVertexList.Add(corner);
        }
        if (!m_ShowInner) return;
        for (int k = 1; k < count; k++) vh.AddTriangle(0, k, k + 1);
        vh.AddTriangle(0, count, 1);
    }

    private void AddOutline(VertexHelper vh, int count)
    {
        float width = m_OutlineData.width;
        Color32 band = m_OutlineData.color;
        int first = count + 1;
        for (int i = 0; i < count; i++)
        {
            Vector2 corner = m_TempVertexList[i];
            Vector2 prev = m_TempVertexList[(i + count - 1) % count], next = m_TempVertexList[(i + 1) % count];
            vh.AddVert(Vertex(corner, band, Vector2.zero));
            vh.AddVert(Vertex(OuterCorner(prev, corner, next, width), band, Vector2.zero));
        }
        for (int i = 0; i < count; i++)
        {
            int j = (i + 1) % count;
            int inner = first + 2 * i, outer = inner + 1, innerNext = first + 2 * j, outerNext = innerNext + 1;
            vh.AddTriangle(inner, outer, outerNext);
            vh.AddTriangle(inner, innerNext, outerNext);
        }
    }

    // Where the two edges at the corner, each moved out by the width, meet. Two corners on one point leave
    // an edge without a direction, and a straight corner has parallel edges: the band then just steps out
    // along the edge it has, so no vertex ever flies off to infinity.
    private Vector2 OuterCorner(Vector2 prev, Vector2 corner, Vector2 next, float width)
    {
        Vector2 d1 = (corner - prev).normalized, d2 = (corner - next).normalized;
        Vector2 out1 = GetNormal(d1), out2 = GetNormal(-d2);
        if (d1 == Vector2.zero) return d2 == Vector2.zero ? corner : corner + out2 * width;
        if (d2 == Vector2.zero || MathF.Abs(d1.x * d2.y - d1.y * d2.x) <= ERROR_RANGE) return corner + out1 * width;
        Vector2 cross = GetCrossPoint(prev + out1 * width, d1, next + out2 * width, d2);
        return float.IsFinite(cross.x) && float.IsFinite(cross.y) ? cross : corner + out1 * width;
    }

    private Vector3 Centre()
    {
        Vector2 pivot = rectTransform.pivot;
        return new Vector3(2f * radius * (0.5f - pivot.x), 2f * radius * (0.5f - pivot.y), 0f);
    }

    private Vector3 Corner(int k, int count)
    {
        float angle = 2f * MathF.PI * k / count;
        float r = k < ratioList.Count ? radius * ratioList[k] : radius;
        return Centre() + new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), 0f);
    }

    private void PadRatios()
    {
        while (ratioList.Count < DefaultSideCount) ratioList.Add(1f);
    }

    private static float Slope(Vector2 dir) => MathF.Abs(dir.y) <= ERROR_RANGE ? 0f : dir.y / dir.x;

    private static UIVertex Vertex(Vector3 position, Color32 colour, Vector2 uv) => new()
    {
        position = position,
        color = colour,
        uv0 = new Vector4(uv.x, uv.y, 0f, 0f),
    };
}
