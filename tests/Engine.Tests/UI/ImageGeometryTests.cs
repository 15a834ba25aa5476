/*
 * Checks how filled, tiled and aspect-preserving images turn into triangles. The fill tests go
 * through Filled, which builds on a fixed 100 by 100 square with full texture coordinates, so
 * expected areas and coordinates can be worked out by hand; Area then measures the result. The
 * tiling test calls its builder directly, while the last test needs a canvas and a frame because
 * it reads the vertices of a live Image.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class ImageGeometryTests
{
    private static readonly Rect Square = new(0f, 0f, 100f, 100f);
    private static readonly Vector4 FullUv = new(0f, 0f, 1f, 1f);

    private static List<UIVertex> Filled(FillMethod method, float amount, int origin, bool clockwise = true)
    {
        var vh = new VertexHelper();
        FilledGeometry.Build(vh, Square, FullUv, Color.white, method, amount, origin, clockwise);
        var stream = new List<UIVertex>();
        vh.GetUIVertexStream(stream);
        return stream;
    }

    /// <summary>Covered area of a triangle stream.</summary>
    private static float Area(List<UIVertex> stream)
    {
        float area = 0f;
        for (int i = 0; i + 2 < stream.Count; i += 3)
        {
            Vector3 a = stream[i].position, b = stream[i + 1].position, c = stream[i + 2].position;
            // Half the cross product of two edges is the triangle's area. The absolute value makes
            // winding irrelevant, and overlapping triangles would count twice.
            area += MathF.Abs((b.x - a.x) * (c.y - a.y) - (c.x - a.x) * (b.y - a.y)) / 2f;
        }
        return area;
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0.25f, 0, 2500f)]
    [InlineData(FillMethod.Vertical, 0.6f, 1, 6000f)]
    [InlineData(FillMethod.Radial90, 0.5f, 0, 5000f)]
    [InlineData(FillMethod.Radial180, 0.5f, 0, 5000f)]
    [InlineData(FillMethod.Radial180, 0.25f, 2, 2500f)]
    [InlineData(FillMethod.Radial360, 0.25f, 0, 2500f)]
    [InlineData(FillMethod.Radial360, 0.125f, 0, 1250f)]
    [InlineData(FillMethod.Radial360, 0.75f, 3, 7500f)]
    [InlineData(FillMethod.Radial360, 1f, 0, 10000f)]
    [InlineData(FillMethod.Radial360, 0f, 0, 0f)]
    public void A_fill_covers_its_share_of_the_rectangle(FillMethod method, float amount, int origin, float area)
    {
        // The square covers 10000, so an amount of 0.25 must give 2500 whatever the method, origin
        // or number of triangles; the comparison rounds to one decimal.
        Assert.Equal(area, Area(Filled(method, amount, origin)), 1);
    }

    [Fact]
    public void A_radial_fill_starts_at_its_origin_and_turns_the_way_it_is_told()
    {
        // A quarter from the bottom, clockwise, is the bottom-left quadrant; counter-clockwise the bottom-right.
        List<UIVertex> clockwise = Filled(FillMethod.Radial360, 0.25f, 0, clockwise: true);
        List<UIVertex> counter = Filled(FillMethod.Radial360, 0.25f, 0, clockwise: false);
        // The bounds are inclusive because a quadrant has vertices on the centre lines at 50.
        Assert.All(clockwise, v => Assert.True(v.position.x <= 50f && v.position.y <= 50f));
        Assert.All(counter, v => Assert.True(v.position.x >= 50f && v.position.y <= 50f));
        // Texture coordinates follow the position in the sprite.
        Assert.All(clockwise, v => Assert.Equal(v.position.x / 100f, v.uv0.x, 4));
    }

    [Fact]
    public void A_tiled_image_repeats_its_tile_and_cuts_the_last_ones_texture()
    {
        var vh = new VertexHelper();
        TiledGeometry.Build(vh, new Rect(0f, 0f, 25f, 10f), new Vector2(10f, 10f), Vector4.zero, FullUv, FullUv, Color.white, fillCenter: true);
        var stream = new List<UIVertex>();
        vh.GetUIVertexStream(stream);

        Assert.Equal(3 * 6, stream.Count);
        // Tiles span 0 to 10, 10 to 20 and 20 to 25. This is the third quad's top-right vertex;
        // half a tile is left there, so u stops at 0.5.
        UIVertex lastTopRight = stream[2 * 6 + 1];
        Assert.Equal(25f, lastTopRight.position.x);
        Assert.Equal(0.5f, lastTopRight.uv0.x, 4);
    }

    [Fact]
    public void An_image_keeps_its_sprites_aspect_placed_by_the_pivot_and_takes_its_native_size()
    {
        var scene = new UITestScene();
        Canvas canvas = UITestScene.AddCanvas("Canvas");
        Image image = UITestScene.AddUI<Image>("Image", canvas.transform, new Rect(0f, 0f, 200f, 100f));
        image.sprite = Engine.Rendering.Sprite.Create(TestTextures.Sized(50, 50));
        image.preserveAspect = true;
        scene.Frame();

        // A square sprite in a 200 by 100 rectangle is limited by the height and becomes 100 wide.
        // Positions are relative to the pivot, so a left edge at 0 puts the spare 100 units on the
        // right.
        Assert.Equal([0f, 100f], image.Vertices.Select(v => v.position.x).Distinct().Order());

        image.SetNativeSize();
        Assert.Equal(new Vector2(50f, 50f), image.rectTransform.rect.size);
    }
}
