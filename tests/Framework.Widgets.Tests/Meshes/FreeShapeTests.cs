/*
 * Covers three widgets that draw without a texture of their own: UIFreeGraph, a polygon fanned out
 * from its origin through anchor objects; UILineRender, which keeps a point list in step with a
 * LineRenderer; and UITextMesh, which writes values into a TextMesh. Tests build the objects by
 * hand, call Frame where a widget needs a frame to start up or notice a change, and then read the
 * vertices, points or text. Input the widgets refuse shows up as an error in the log, which the
 * constructor collects.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace CustomFramework.Tests.Widgets;

/// <summary>The free polygon following its anchors, the keyed line and the text-mesh widget.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class FreeShapeTests
{
    private readonly FrameStepper frames = new();
    private readonly List<(string Message, LogType Type)> logged = [];

    public FreeShapeTests() => Application.logMessageReceived += (message, _, type) => logged.Add((message, type));

    private void Frame() => frames.Step(TimeSpan.FromSeconds(1.0 / 64));

    /// <summary>
    /// Refused input is logged and not thrown, so tests count the matching errors and can check
    /// that the widget carried on.
    /// </summary>
    private int Refusals(string fragment) => logged.Count(l => l.Type == LogType.Error && l.Message.Contains(fragment, StringComparison.Ordinal));

    private static UIFreeGraph Graph(params Vector2[] anchors)
    {
        var obj = new SceneObject("graph", typeof(RectTransform));
        UIFreeGraph graph = obj.AddComponent<UIFreeGraph>();
        graph.UpdateKey = "graph";
        foreach (Vector2 at in anchors)
        {
            var anchor = new SceneObject("anchor", typeof(RectTransform));
            // As children of the graph the anchors have local positions that are already in the
            // graph's own space.
            anchor.transform.SetParent(obj.transform, false);
            anchor.transform.localPosition = at;
            // Appends the anchor along with a value of 1, which leaves its corner exactly at the
            // anchor.
            graph.SetIntPos(anchor);
        }
        return graph;
    }

    /// <summary>
    /// Triangles repeat the centre and the corners they share. Distinct drops the repeats and keeps
    /// the order of first appearance, so the result reads centre first, then the anchors in turn.
    /// </summary>
    private static Vector2[] Corners(Graphic graphic) => graphic.Vertices.Select(v => (Vector2)v.position).Distinct().ToArray();

    [Fact]
    public void A_fan_from_the_origin_through_the_anchors_each_pulled_in_by_its_value()
    {
        UIFreeGraph graph = Graph(new Vector2(0f, 100f), new Vector2(100f, 0f), new Vector2(-100f, 0f));
        // A value scales the way from the origin to its anchor: 0.5 brings (100, 0) to (50, 0).
        // The 2 on the next line counts as 1, so that corner stays at (-100, 0).
        graph.SetIndexValue(1, 0.5f);
        graph.SetIndexValue(2, 2f);

        IReadOnlyList<UIVertex> mesh = graph.Vertices;

        // Three triangles of three vertices, the last one closing the fan from the third anchor
        // back to the first.
        Assert.Equal(9, mesh.Count);
        Assert.Equal([Vector2.zero, new Vector2(0f, 100f), new Vector2(50f, 0f), new Vector2(-100f, 0f)], Corners(graph));
    }

    [Fact]
    public void Anchors_elsewhere_in_the_tree_are_placed_through_world_space()
    {
        UIFreeGraph graph = Graph();
        // The graph and the holder sit at different places, so local positions cannot be used as
        // they are. The first anchor is at (400, 200) + (100, 200) = (500, 400) in the world,
        // which is (0, 100) as seen from the graph at (500, 300).
        graph.transform.position = new Vector3(500f, 300f, 0f);
        var elsewhere = new SceneObject("holder", typeof(RectTransform));
        elsewhere.transform.position = new Vector3(400f, 200f, 0f);
        foreach (Vector2 at in new[] { new Vector2(100f, 200f), new Vector2(200f, 100f), new Vector2(0f, 100f) })
        {
            var anchor = new SceneObject("anchor", typeof(RectTransform));
            anchor.transform.SetParent(elsewhere.transform, false);
            anchor.transform.localPosition = at;
            graph.SetIntPos(anchor);
        }

        Assert.Equal([Vector2.zero, new Vector2(0f, 100f), new Vector2(100f, 0f), new Vector2(-100f, 0f)], Corners(graph));
    }

    [Fact]
    public void Fewer_than_three_anchors_or_a_wrong_index_or_a_value_fill_the_rectangle_and_change_nothing()
    {
        UIFreeGraph graph = Graph(new Vector2(0f, 100f), new Vector2(100f, 0f));
        ((RectTransform)graph.transform).sizeDelta = new Vector2(40f, 20f);

        // Two anchors have the indices 0 and 1, so 2 is just past the end and -1 just before the
        // start.
        graph.SetIndexValue(2, 0.5f);
        graph.SetIndexValue(-1, 0.5f);
        graph.SetValue(3);
        graph.SetIntPos(null);

        // One quad of two triangles over the 40 by 20 rectangle, beginning at its top left corner,
        // half the size away from the centre.
        Assert.Equal(6, graph.Vertices.Count);
        Assert.Equal(new Vector2(-20f, 10f), (Vector2)graph.Vertices[0].position);
        // The refused calls neither changed a value nor added one for the null anchor.
        Assert.Equal([1f, 1f], graph.valueList);
        Assert.Equal(2, Refusals("UIFreeGraph[graph].SetIndexValue refused"));
        Assert.Equal(1, Refusals("UIFreeGraph[graph].SetValue refused"));
        Assert.Equal(1, Refusals("UIFreeGraph[graph].SetIntPos refused"));
    }

    [Fact]
    public void The_polygon_is_drawn_again_only_when_an_anchor_or_a_value_has_changed()
    {
        UIFreeGraph graph = Graph(new Vector2(0f, 100f), new Vector2(100f, 0f), new Vector2(-100f, 0f));
        // Reading the vertices builds the mesh that is due, so the version taken next is a settled
        // one.
        _ = graph.Vertices;
        int version = graph.MeshVersion;

        Frame();
        Frame();
        _ = graph.Vertices;
        Assert.Equal(version, graph.MeshVersion);

        // Moved through its transform and not through the graph, so the graph has to notice the
        // change by itself during the frame.
        graph.pos[0].localPosition = new Vector3(0f, 80f, 0f);
        Frame();
        Assert.Contains(new Vector2(0f, 80f), Corners(graph));
        Assert.Equal(version + 1, graph.MeshVersion);
    }

    [Fact]
    public void Line_points_are_added_moved_and_removed_in_step_with_the_renderer()
    {
        var obj = new SceneObject("line");
        LineRenderer renderer = obj.AddComponent<LineRenderer>();
        UILineRender line = obj.AddComponent<UILineRender>();
        line.UpdateKey = "route";
        // Gives the widget a frame to start up, in which it finds the LineRenderer on its own
        // object.
        Frame();
        Assert.Same(renderer, line.lineRender);

        line.AddPoint(new Vector3(1f, 2f, 0f));
        line.AddPoint(new Vector3(3f, 4f, 0f));
        // Removal by index moves the later points down: (3, 4, 0) is now point 0.
        line.RemovePoint(0);
        Assert.Equal(1, renderer.positionCount);
        Assert.Equal(new Vector3(3f, 4f, 0f), renderer.GetPosition(0));

        line.AddPoint(new Vector3(5f, 6f, 0f));
        line.SetPoint(0, new Vector3(7f, 8f, 0f));
        // Removal by value takes out the second point and leaves one, so index 4 on the next line
        // is out of range and refused; the list does not grow to reach it.
        line.RemovePoint(new Vector3(5f, 6f, 0f));
        line.SetPoint(4, Vector3.zero);
        Assert.Equal([new Vector3(7f, 8f, 0f)], line.Points);
        Assert.Equal(1, Refusals("UILineRender[route].SetPoint refused"));

        line.ClearPoint();
        Assert.Equal(0, renderer.positionCount);
    }

    [Fact]
    public void A_line_without_a_renderer_does_nothing_and_its_tiling_goes_to_its_own_material()
    {
        var lonely = new SceneObject("lonely").AddComponent<UILineRender>();
        Frame();
        lonely.AddPoint(Vector3.one);
        // Without a renderer the point is not stored either, so the list never holds points that
        // no line shows.
        Assert.Empty(lonely.Points);

        var obj = new SceneObject("line");
        var shared = new Material(Shader.Find("Hidden/BlitCopy")!);
        LineRenderer renderer = obj.AddComponent<LineRenderer>();
        renderer.sharedMaterial = shared;
        UILineRender line = obj.AddComponent<UILineRender>();
        Frame();

        // The renderer starts out with a material that others may use as well. The tiling has to
        // go to a copy that the renderer then holds, and the shared one keeps its scale of (1, 1).
        line.SetLineUVTiling(new Vector2(4f, 1f));

        Assert.Equal(new Vector2(4f, 1f), renderer.sharedMaterial!.mainTextureScale);
        Assert.Equal(Vector2.one, shared.mainTextureScale);
    }

    [Theory]
    [InlineData(12L, "12")]
    [InlineData(1.5, "1.5")]
    [InlineData("hp", "hp")]
    [InlineData(null, "")]
    public void A_text_mesh_widget_writes_values_as_text(object? value, string text)
    {
        var obj = new SceneObject("label");
        TextMesh mesh = obj.AddComponent<TextMesh>();
        UITextMesh widget = obj.AddComponent<UITextMesh>();
        // Text from before, so the null case shows that the mesh is emptied and not merely left
        // alone.
        mesh.text = "old";

        widget.SetValue(value);

        Assert.Equal(text, mesh.text);
    }

    [Fact]
    public void A_text_mesh_widget_made_on_its_own_writes_into_the_mesh_it_is_given()
    {
        // Created with new and attached to no object, so it has neither mesh nor transform; the
        // calls must pass without throwing.
        var widget = new UITextMesh();
        widget.SetValue("nothing to write into");
        widget.SetActive(false);
        Assert.Null(widget.rectTransform);

        widget.textMesh = new SceneObject("label").AddComponent<TextMesh>();
        widget.SetValue(7);

        Assert.Equal("7", widget.textMesh.text);
    }
}
