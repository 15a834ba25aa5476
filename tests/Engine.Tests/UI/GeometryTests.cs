/*
 * Checks the vertices that VertexHelper and SlicedGeometry produce, with no scene or frame
 * involved. Each test fills a new VertexHelper, and Stream flattens it into a triangle list with
 * six vertices to a quad. The first test pins the order within those six; Quads and the raw stream
 * indices in the sliced tests depend on it, so a change of order has to be carried into them as
 * well.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class GeometryTests
{
    [Fact]
    public void A_quad_is_two_triangles_top_left_top_right_bottom_right_then_bottom_right_bottom_left_top_left()
    {
        var vh = new VertexHelper();
        vh.AddQuad(new Vector2(1f, 2f), new Vector2(5f, 8f), Color.white, new Vector2(0.25f, 0.5f), new Vector2(0.75f, 1f));

        (float X, float Y, float U, float V)[] expected =
        [
            (1f, 8f, 0.25f, 1f), (5f, 8f, 0.75f, 1f), (5f, 2f, 0.75f, 0.5f),
            (5f, 2f, 0.75f, 0.5f), (1f, 2f, 0.25f, 0.5f), (1f, 8f, 0.25f, 1f),
        ];
        Assert.Equal(expected, Stream(vh).Select(v => (v.position.x, v.position.y, v.uv0.x, v.uv0.y)));
    }

    [Fact]
    public void Sliced_corners_keep_their_size_and_edges_stretch()
    {
        var vh = new VertexHelper();
        // Borders run left, bottom, right, top: 10 and 20 leave x from 10 to 80, and 5 and 15
        // leave y from 5 to 45.
        SlicedGeometry.Build(vh, new Rect(0f, 0f, 100f, 60f), new Vector4(10f, 5f, 20f, 15f),
            new Vector4(0f, 0f, 1f, 1f), new Vector4(0.1f, 0.2f, 0.8f, 0.7f), Color.white, fillCenter: true);

        Assert.Equal(9 * 6, vh.currentIndexCount);
        var quads = Quads(vh);
        Assert.Contains((0f, 0f, 10f, 5f), quads);        // bottom-left corner
        Assert.Contains((80f, 45f, 100f, 60f), quads);    // top-right corner
        Assert.Contains((10f, 5f, 80f, 45f), quads);      // centre
        // The bottom-left corner samples the sprite's corner texels.
        List<UIVertex> stream = Stream(vh);
        // Index 4 is the first quad's bottom-left vertex and index 1 its top-right, so the
        // bottom-left slice must also be emitted first.
        Assert.Equal((0f, 0f), (stream[4].uv0.x, stream[4].uv0.y));
        Assert.Equal((0.1f, 0.2f), (stream[1].uv0.x, stream[1].uv0.y));
    }

    [Fact]
    public void Sliced_borders_shrink_in_proportion_when_the_rect_is_too_small_and_the_centre_can_be_left_out()
    {
        var vh = new VertexHelper();
        SlicedGeometry.Build(vh, new Rect(0f, 0f, 15f, 100f), new Vector4(10f, 10f, 20f, 10f),
            new Vector4(0f, 0f, 1f, 1f), new Vector4(0.1f, 0.1f, 0.8f, 0.9f), Color.white, fillCenter: false);

        var quads = Quads(vh);
        // Horizontal borders 10 + 20 scaled to 15: 5 and 10; the middle column collapses and is skipped.
        Assert.Contains((0f, 0f, 5f, 10f), quads);
        // The vertical borders, 10 + 10, fit into 100 and stay unscaled, so the top row starts at
        // 90.
        Assert.Contains((5f, 90f, 15f, 100f), quads);
        Assert.DoesNotContain(quads, q => q.X0 == 5f && q.X1 == 5f);
        Assert.Equal(6 * 6, vh.currentIndexCount);
    }

    private static List<UIVertex> Stream(VertexHelper vh)
    {
        var stream = new List<UIVertex>();
        vh.GetUIVertexStream(stream);
        return stream;
    }

    private static List<(float X0, float Y0, float X1, float Y1)> Quads(VertexHelper vh)
    {
        List<UIVertex> stream = Stream(vh);
        var quads = new List<(float, float, float, float)>();
        // Offset 4 holds a quad's minimum corner and offset 1 its maximum.
        for (int i = 0; i < stream.Count; i += 6)
            quads.Add((stream[i + 4].position.x, stream[i + 4].position.y, stream[i + 1].position.x, stream[i + 1].position.y));
        return quads;
    }
}
