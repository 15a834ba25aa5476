/*
 * Checks a radar chart's geometry by building one on a 200 x 200 rectangle and reading back its
 * mesh stream, its corner lists and its ratios. Chart makes the widget, Mesh rebuilds it and hands
 * out positions with a triangle count, and AngleOf turns a corner into whole degrees. Tests that
 * look at the mesh or m_TempVertexList rebuild first, while the ratio tests read vertexList
 * straight after SetRatioList. Logged messages are collected from the constructor on, so a refusal
 * can be checked by its text.
 */
using Engine;
using Engine.UI;

namespace CustomFramework.Tests.Widgets;

/// <summary>The radar chart's corners, fill, outline band and ratio handling.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class RadarChartTests
{
    private readonly FrameStepper frames = new();
    private readonly List<(string Message, LogType Type)> logged = [];

    public RadarChartTests() => Application.logMessageReceived += (message, _, type) => logged.Add((message, type));

    /// <summary>
    /// Half the 200-unit side gives the radius of 100 that the expected numbers rest on. The key
    /// set here is the name a refusal puts in brackets, as in UIRadarChart[attributes].
    /// </summary>
    private static UIRadarChart Chart(Vector2? pivot = null)
    {
        var obj = new SceneObject("radar", typeof(RectTransform));
        var rt = (RectTransform)obj.transform;
        rt.sizeDelta = new Vector2(200f, 200f);
        rt.pivot = pivot ?? new Vector2(0.5f, 0.5f);
        UIRadarChart chart = obj.AddComponent<UIRadarChart>();
        chart.UpdateKey = "attributes";
        return chart;
    }

    private static (Vector3[] Positions, int Triangles) Mesh(Graphic graphic)
    {
        graphic.Rebuild();
        // The stream repeats shared vertices; the distinct corners are what the chart placed.
        IReadOnlyList<UIVertex> stream = graphic.Vertices;
        return (stream.Select(v => v.position).ToArray(), stream.Count / 3);
    }

    /// <summary>
    /// Measures from the origin, so it suits a chart with a centred pivot. Adding 360 lifts Atan2's
    /// negative angles, and rounding comes before the remainder so that -0.2° becomes 359.8, then
    /// 360, then 0.
    /// </summary>
    private static float AngleOf(Vector3 p) => MathF.Round(MathF.Atan2(p.y, p.x) * 180f / MathF.PI + 360f) % 360f;

    [Fact]
    public void By_default_a_regular_hexagon_of_radius_100_with_a_corner_on_the_x_axis()
    {
        UIRadarChart chart = Chart();

        var (positions, triangles) = Mesh(chart);

        // The fill is a fan: one triangle per side, on six corners plus the shared centre, hence
        // seven distinct positions.
        Assert.Equal(6, triangles);
        Assert.Equal(7, positions.Distinct().Count());
        Assert.Equal(new Vector3(100f, 0f, 0f), chart.m_TempVertexList[0]);
        Assert.All(chart.m_TempVertexList, corner => Assert.Equal(100f, corner.magnitude, 3));
        Assert.Equal(6, chart.GetRatioList().Count);
    }

    [Fact]
    public void Ratios_run_clockwise_from_60_degrees_and_are_kept_within_0_to_1()
    {
        UIRadarChart chart = Chart();
        int told = 0;
        chart.OnRatioValueChanged = () => told++;

        // Corners start with ratio2 at 0° and then run ratio1, ratio6, ratio5. The 0.5 therefore
        // lands at index 1, the 2 is cut to 1 at index 2, and the -0.5 is raised to 0 at index 3.
        // GetRatioList answers in this corner order, not in argument order, and the callback runs
        // once for the whole set.
        chart.SetRatioList(0.5f, 1f, 1f, 1f, -0.5f, 2f);

        // Axis k stands at k x 60°: ratio1 at 60°, ratio6 at 120°, ratio5 at 180°.
        Assert.Equal(60f, AngleOf(chart.vertexList[1]));
        Assert.Equal([100f, 50f, 100f, 0f], chart.vertexList.Take(4).Select(corner => MathF.Round(corner.magnitude, 3)));
        Assert.Equal([1f, 0.5f, 1f, 0f, 1f, 1f], chart.GetRatioList());
        Assert.Equal(1, told);
    }

    [Fact]
    public void A_ratio_that_is_not_a_number_is_refused_whole()
    {
        UIRadarChart chart = Chart();

        chart.SetRatioList(0.5f, float.NaN, 1f, 1f, 1f, 1f);

        // The valid 0.5 before the NaN is not applied either: all six ratios keep their starting
        // value of 1.
        Assert.All(chart.GetRatioList(), ratio => Assert.Equal(1f, ratio));
        Assert.Single(logged, l => l.Type == LogType.Error && l.Message.Contains("UIRadarChart[attributes].SetRatioList refused", StringComparison.Ordinal));
    }

    [Fact]
    public void The_pivot_places_the_chart_square_in_the_rectangle()
    {
        UIRadarChart chart = Chart(Vector2.zero);

        chart.Rebuild();

        // With the pivot at the lower left corner the rectangle spans 0 to 200, so the centre,
        // first in the stream, moves to (100, 100) and the first corner lies 100 to its right.
        Assert.Equal(new Vector3(100f, 100f, 0f), chart.Vertices[0].position);
        Assert.Equal(new Vector3(200f, 100f, 0f), chart.m_TempVertexList[0]);
    }

    [Fact]
    public void The_outline_band_rings_a_hexagon_five_units_outside_its_edges()
    {
        UIRadarChart chart = Chart();
        chart.m_ShowOutline = true;
        chart.SetColor(0f, 1f, 0f, 1f);

        var (positions, triangles) = Mesh(chart);

        // Six fill triangles plus two for each of the six band quads.
        Assert.Equal(18, triangles);
        // A regular hexagon's edges lie 100 cos 30° from the centre; the band's outer edge 5 further.
        float apothem = 100f * MathF.Cos(MathF.PI / 6f);
        // The cut at 100.5 separates the chart's own corners at 100 from the band's outer ones at
        // (86.6 + 5) / 0.866, about 105.8.
        Vector3[] outer = positions.Where(p => p.magnitude > 100.5f).Distinct().ToArray();
        Assert.Equal(6, outer.Length);
        Assert.All(outer, q => Assert.Equal((apothem + 5f) / MathF.Cos(MathF.PI / 6f), q.magnitude, 2));
        Assert.Equal(new Color32(0, 255, 0, 255), chart.Vertices[^1].color);
    }

    /// <summary>
    /// The rows put three corners on the centre, then two corners opposite each other with the rest
    /// on the centre, then one corner on the centre between two opposite ones. Edges there have no
    /// length or run parallel, where a plain line crossing has no usable answer.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0.5f)]
    public void Corners_on_one_point_or_in_one_line_never_put_the_band_at_infinity(float ratio1, float ratio2)
    {
        UIRadarChart chart = Chart();
        chart.SideCount = 4;
        chart.m_ShowOutline = true;
        // With four axes, ratio2 and ratio6 lie on opposite axes; zeros put corners on the centre.
        chart.SetRatioList(ratio1, ratio2, 0f, 1f, 0f, 1f);

        var (positions, _) = Mesh(chart);

        Assert.All(positions, p => Assert.True(float.IsFinite(p.x) && float.IsFinite(p.y) && p.magnitude < 200f, p.ToString()));
    }

    [Fact]
    public void More_axes_than_ratios_stand_at_the_full_radius_and_the_side_count_is_at_least_3()
    {
        UIRadarChart chart = Chart();
        chart.SideCount = 8;
        chart.SetRatioList(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f);

        // Six ratios fill indices 0 to 5; axes 6 and 7 have none and stay at 100.
        Assert.Equal(100f, chart.vertexList[6].magnitude, 3);
        Assert.Equal(100f, chart.vertexList[7].magnitude, 3);
        Assert.Equal(50f, chart.vertexList[5].magnitude, 3);

        chart.SideCount = 2;
        Assert.Equal(3, chart.SideCount);
    }

    /// <summary>
    /// Each row is a point and direction for both lines, then the expected crossing. In the first,
    /// (0,0) + 5(1,1) and (10,0) + 5(-1,1) both reach (5,5). The third is met only by going
    /// backwards along the second line, so these are endless lines, not segments. The last has
    /// parallel directions and returns the first line's point.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 10f, 0f, -1f, 1f, 5f, 5f)]
    [InlineData(2f, 0f, 0f, 1f, 0f, 3f, 1f, 0f, 2f, 3f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, 5f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, 0f, 1f, 1f, 0f, 1f, 2f, 2f, 0f, 0f)]
    public void Lines_cross_where_they_meet_and_parallel_lines_give_the_first_point(
        float x1, float y1, float dx1, float dy1, float x2, float y2, float dx2, float dy2, float x, float y)
    {
        Vector2 cross = Chart().GetCrossPoint(new Vector2(x1, y1), new Vector2(dx1, dy1), new Vector2(x2, y2), new Vector2(dx2, dy2));

        Assert.Equal(new Vector2(x, y), cross);
    }
}
