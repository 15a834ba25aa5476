/*
 * Checks three mesh effects, UIGradient, GradualThreeColor and UITessellator, on a small graphic
 * whose vertices are known in advance. On puts the graphic and one effect on the same object,
 * Built forces a rebuild, and the tests read the finished triangles, three vertices each. Expected
 * colours and counts follow from quads 10 wide and, unless a test changes it, 10 high, stacked
 * upwards from y = 0.
 */
using Engine;
using Engine.UI;

namespace CustomFramework.Tests.Widgets;

/// <summary>The gradient, the three-colour split and the tessellator over the meshes graphics build.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class MeshEffectTests
{
    private static readonly Color32 Red = new(255, 0, 0, 255), Blue = new(0, 0, 255, 255), White = new(255, 255, 255, 255);

    private readonly FrameStepper frames = new();

    // A plain graphic: one quad over its rectangle, or several stacked rows of quads.
    private sealed class Rows : MaskableGraphic
    {
        public int Count = 1;
        public float Height = 10f;

        protected override void OnPopulateMesh(VertexHelper vh)
        {
            // Row n reaches from n × Height to (n + 1) × Height, so neighbouring rows share a
            // height but not their vertices.
            for (int row = 0; row < Count; row++) vh.AddQuad(new Rect(0f, row * Height, 10f, Height), VertexColor);
        }
    }

    private static (Rows Graphic, T Effect) On<T>(int rows = 1) where T : BaseMeshEffect
    {
        var obj = new SceneObject("g", typeof(RectTransform));
        Rows graphic = obj.AddComponent<Rows>();
        graphic.Count = rows;
        return (graphic, obj.AddComponent<T>());
    }

    private static IReadOnlyList<UIVertex> Built(Graphic graphic)
    {
        // Count and Height are plain fields and mark nothing when they change, so the rebuild is
        // asked for outright.
        graphic.Rebuild();
        return graphic.Vertices;
    }

    [Fact]
    public void A_gradient_colours_the_lowest_vertex_bottom_the_highest_top_and_the_rows_between_by_height()
    {
        var (graphic, gradient) = On<UIGradient>(rows: 4);
        gradient.SetColor(Red, Blue);

        IReadOnlyList<UIVertex> mesh = Built(graphic);

        Assert.All(mesh.Where(v => v.position.y == 40f), v => Assert.Equal(Red, v.color));
        Assert.All(mesh.Where(v => v.position.y == 0f), v => Assert.Equal(Blue, v.color));
        // Four rows are 40 high, so y = 10 is a quarter of the way from blue to red: 255 × 0.25 =
        // 63.75 gives 64 and 255 × 0.75 = 191.25 gives 191.
        Assert.All(mesh.Where(v => v.position.y == 10f), v => Assert.Equal(new Color32(64, 0, 191, 255), v.color));
    }

    [Fact]
    public void A_flat_mesh_takes_the_top_colour_and_a_recolouring_draws_again()
    {
        var (graphic, gradient) = On<UIGradient>();
        // Top and bottom edge fall together, so there is no height to measure a share against, and
        // the top colour applies throughout.
        graphic.Height = 0f;
        gradient.Top = Red;
        Assert.All(Built(graphic), v => Assert.Equal(Red, v.color));
        int version = graphic.MeshVersion;

        gradient.SetColor(Blue, Red);

        // Read without asking for a rebuild: the new colours marked the mesh for one.
        Assert.All(graphic.Vertices, v => Assert.Equal(Blue, v.color));
        // SetColor changes both colours, yet the mesh is drawn again just once.
        Assert.Equal(version + 1, graphic.MeshVersion);
    }

    [Fact]
    public void A_disabled_gradient_leaves_the_mesh_alone()
    {
        var (graphic, gradient) = On<UIGradient>();
        gradient.Top = Red;
        gradient.SetEnable(false);

        Assert.All(Built(graphic), v => Assert.Equal(White, v.color));
    }

    [Fact]
    public void Three_colours_split_each_quad_at_its_middle_line()
    {
        var (graphic, _) = On<GradualThreeColor>(rows: 2);

        IReadOnlyList<UIVertex> mesh = Built(graphic);

        // Two quads, each cut into two halves of six vertices.
        Assert.Equal(24, mesh.Count);
        var top = new Color32(227, 235, 244, 255);
        var centre = new Color32(161, 179, 194, 255);
        // Upper half of the first quad: top-left, top-right, right centre, right centre, left centre, top-left.
        Assert.Equal([top, top, centre, centre, centre, top], mesh.Take(6).Select(v => v.color));
        // The first quad spans 0 to 10, so its middle line lies at 5.
        Assert.Equal((5f, 5f), (mesh[2].position.y, mesh[4].position.y));
        // Lower half: left centre, right centre, bottom-right, bottom-right, bottom-left, left centre.
        Assert.Equal([centre, centre, White, White, White, centre], mesh.Skip(6).Take(6).Select(v => v.color));
    }

    [Theory]
    [InlineData(255, 255, 255)]
    [InlineData(255, 128, 128)]
    [InlineData(0, 200, 0)]
    [InlineData(128, 128, 64)]
    public void Colour_products_round_so_white_times_white_stays_white(byte a, byte b, byte product)
    {
        // The product is a × b / 255, rounded: 128 × 128 / 255 = 64.25 gives 64. Dividing by 256
        // would turn white times white into 254. Both colours are grey, so the red channel speaks
        // for the others.
        Assert.Equal(product, GradualThreeColor.Multiply(new Color32(a, a, a, a), new Color32(b, b, b, b)).r);
    }

    [Fact]
    public void Multiplied_colours_on_a_white_text_are_the_three_colours_themselves()
    {
        var (graphic, split) = On<GradualThreeColor>();
        split.MultiplyTextColor = true;

        IReadOnlyList<UIVertex> mesh = Built(graphic);

        // White leaves the other factor unchanged. Vertex 0 is a top corner, 2 lies on the middle
        // line, and 8, the third of the lower half, is a bottom corner.
        Assert.Equal(split.topColor, mesh[0].color);
        Assert.Equal(split.centerColor, mesh[2].color);
        Assert.Equal(split.bottomColor, mesh[8].color);
    }

    /// <summary>
    /// The count is 6 × 4 to the power of the level: 96 at level 2. Levels are held between 0 and
    /// 4, so 9 gives 6 × 256 = 1536 and -3 leaves the six vertices of the quad.
    /// </summary>
    [Theory]
    [InlineData(0, 6)]
    [InlineData(1, 24)]
    [InlineData(2, 96)]
    [InlineData(9, 1536)]
    [InlineData(-3, 6)]
    public void Tessellation_makes_four_triangles_of_each_per_level_up_to_four(int level, int vertices)
    {
        var (graphic, tessellator) = On<UITessellator>();
        tessellator.Level = level;

        IReadOnlyList<UIVertex> mesh = Built(graphic);

        Assert.Equal(vertices, mesh.Count);
    }

    [Fact]
    public void Midpoints_blend_position_colour_and_texture_and_keep_the_covered_area()
    {
        var (graphic, tessellator) = On<UITessellator>();
        tessellator.Level = 1;
        graphic.color = new Color(1f, 0f, 0f, 1f);

        IReadOnlyList<UIVertex> mesh = Built(graphic);

        float area = 0f;
        // Each three vertices in a row form one triangle, whose area is half the cross product of
        // two sides. Gaps would bring the sum below the quad's 10 × 10 = 100, overlaps above it.
        for (int i = 0; i < mesh.Count; i += 3)
        {
            Vector3 a = mesh[i].position, b = mesh[i + 1].position, c = mesh[i + 2].position;
            area += MathF.Abs((b.x - a.x) * (c.y - a.y) - (c.x - a.x) * (b.y - a.y)) / 2f;
        }
        Assert.Equal(100f, area, 3);
        // The midpoint of the top edge, so its texture coordinate is halfway across at 0.5 and
        // stays at 1 in height.
        UIVertex middle = mesh.First(v => v.position == new Vector3(5f, 10f, 0f));
        Assert.Equal(new Vector4(0.5f, 1f, 0f, 0f), middle.uv0);
        Assert.Equal(Red, middle.color);
        Assert.Equal(0f, middle.tangent.w);
    }
}
