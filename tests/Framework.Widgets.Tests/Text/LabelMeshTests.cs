/*
 * Tests what a UILabel puts into its vertex stream and how it sizes itself. The stream holds six
 * vertices a glyph, so glyph g starts at index 6 * g, and most tests do arithmetic on that. A
 * typical test sets the label's switches before it wakes, assigns the text, has LabelWorld.Mesh
 * rebuild it and reads positions, colours or uv0 at computed indices. The last two tests go
 * another way: one reads the rectangle and preferred sizes, the other steps the whole world to
 * watch a font texture grow. xUnit creates the class anew for each test, so each gets its own
 * world, while the font in LabelWorld is static and shared.
 */
using Engine;
using Engine.UI;

namespace CustomFramework.Tests.Widgets;

/// <summary>The passes over the label's stream: sprites, links and underlines, gradients, outline; and the size to content.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class LabelMeshTests : IDisposable
{
    private static readonly Color32 Red = new(255, 0, 0, 255), Blue = new(0, 0, 255, 255);

    private readonly LabelWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Corners 0, 1 and 5 are the top ones and 2, 3 and 4 the bottom ones; 0 is top left and 3 is
    /// bottom right. The index holds only where glyph quads open the stream, so not for an outlined
    /// label, whose copies come first.
    /// </summary>
    private static Vector3 At(IReadOnlyList<UIVertex> mesh, int glyph, int corner) => mesh[6 * glyph + corner].position;

    [Fact]
    public void An_outline_puts_four_shifted_copies_of_each_glyph_in_its_colour_beneath_the_glyphs()
    {
        UILabel label = world.Label(setUp: l =>
        {
            l.UseOutLine = true;
            l.OutLineColor = new Color(0f, 0f, 0f, 0.5f);
            l.color = new Color(1f, 1f, 1f, 0.5f);
        });
        label.text = "ab";

        IReadOnlyList<UIVertex> mesh = LabelWorld.Mesh(label);

        // Two glyphs, each with four copies and itself, at six vertices: 2 * 5 * 6 = 60. The
        // copies fill 0 to 47, so the glyph "a" itself begins at 48.
        Assert.Equal(60, mesh.Count);
        Vector3 glyph = mesh[48].position;
        // The first four quads are all copies of "a", in the order right, left, down, up, each one
        // unit away with no offset set here.
        Assert.Equal([new Vector2(1f, 0f), new Vector2(-1f, 0f), new Vector2(0f, -1f), new Vector2(0f, 1f)],
            Enumerable.Range(0, 4).Select(k => (Vector2)(mesh[6 * k].position - glyph)));
        // The outline's alpha is its own times the glyph's: half of half.
        byte half = ((Color32)new Color(0f, 0f, 0f, 0.5f)).a;
        Assert.Equal(half, mesh[48].color.a);
        // An alpha of 0.5 is stored as 128, and 128 * (128 / 255) = 64.25, which the cast to byte
        // cuts to 64.
        Assert.All(mesh.Take(48), v => Assert.Equal(new Color32(0, 0, 0, (byte)(half * (half / 255f))), v.color));
    }

    [Fact]
    public void A_glyph_in_a_colour_tag_keeps_the_tag_colour_and_takes_the_label_alpha()
    {
        UILabel label = world.Label(setUp: l => l.color = new Color(1f, 1f, 1f, 0.5f));
        label.text = "a<color=#00ff00>b</color>";

        IReadOnlyList<UIVertex> mesh = LabelWorld.Mesh(label);

        // The tags produce no quads, so "b" is glyph 1 and starts at vertex 6. The tag gives no
        // alpha, and the label's 0.5 arrives as 128.
        Assert.Equal(new Color32(0, 255, 0, 128), mesh[6].color);
        Assert.Equal(new Color32(255, 255, 255, 128), mesh[0].color);
    }

    [Fact]
    public void A_gradient_colours_the_top_corners_of_its_glyphs_and_the_bottom_ones_apart()
    {
        UILabel label = world.Label(setUp: l => l.UseGRADIENT = true);
        // Without the tags the glyphs are x = 0, H, o, t = 1 to 3, y = 4 and z = 5. Blue is
        // written once by name and once in the short hex form, and both must give the same colour.
        label.text = "x<gr=#FF0000 gr1=blue/>Hot</gr>y<gr=nonsense gr1=#00F/>z</gr>";

        IReadOnlyList<UIVertex> mesh = LabelWorld.Mesh(label);

        for (int g = 1; g <= 3; g++)
        {
            Assert.All(new[] { 0, 1, 5 }, i => Assert.Equal(Red, mesh[6 * g + i].color));
            Assert.All(new[] { 2, 3, 4 }, i => Assert.Equal(Blue, mesh[6 * g + i].color));
        }
        Assert.Equal(new Color32(255, 255, 255, 255), mesh[0].color);
        // A colour that does not parse takes the label's.
        Assert.Equal(new Color32(255, 255, 255, 255), mesh[30].color);
        // Vertex 30 is a top corner of z and 32 a bottom one, so a bad first colour leaves the
        // second in force.
        Assert.Equal(Blue, mesh[32].color);
    }

    [Fact]
    public void A_link_that_wraps_gets_two_underline_segments_and_a_hit_rectangle_per_glyph()
    {
        // The narrow width forces the wrap inside the link; a wider label would give one line and
        // a single segment.
        UILabel label = world.Label(width: 120f, setUp: l =>
        {
            l.UseURL = true;
            l.UseUrlUnderLine = true;
            l.UnderLineOffY = 1f;
        });
        label.text = "Go to <u=open_shop v=12>the shop now</u>";

        IReadOnlyList<UIVertex> mesh = LabelWorld.Mesh(label);
        UILabel.URLVertexInfo link = Assert.Single(label.Links);

        // "Go to " is six characters and "the shop now" twelve, spaces counted and tags left out,
        // so the link covers glyphs 6 to 17.
        Assert.Equal((6, 12), (link.idx, link.length));
        int glyphs = label.Layout.Glyphs.Count;
        Assert.Equal(2, label.Layout.Lines.Count);
        // Underline quads come after all the glyph quads: two segments add 12 vertices.
        Assert.Equal(glyphs * 6 + 12, mesh.Count);
        Assert.Equal(12, link.box!.Length);
        for (int g = 0; g < 12; g++)
        {
            Vector3 tl = At(mesh, 6 + g, 0), br = At(mesh, 6 + g, 3);
            // The rectangle's y is the top edge and its height is measured downwards, although y
            // grows upwards in the mesh. Code that tests a click against it has to allow for that.
            Assert.Equal(new Rect(tl.x, tl.y, br.x - tl.x, tl.y - br.y), link.box[g]);
        }
        // Each segment runs under its line's glyphs of the link, just below their bottom, in the underline colour.
        int lastOnFirstLine = label.Layout.Lines[0].StartGlyph + label.Layout.Lines[0].GlyphCount - 1;
        UIVertex[] first = [.. mesh.Skip(glyphs * 6).Take(6)], second = [.. mesh.Skip(glyphs * 6 + 6)];
        Assert.Equal(At(mesh, 6, 0).x, first[0].position.x);
        Assert.Equal(At(mesh, lastOnFirstLine, 3).x, first[1].position.x);
        // The 1 is the UnderLineOffY set above. The thickness of 2 and the green further down are
        // what a label gives when the test sets neither.
        Assert.Equal(At(mesh, lastOnFirstLine, 3).y - 1f, first[0].position.y);
        Assert.Equal(first[0].position.y - 2f, first[2].position.y);
        Assert.Equal(At(mesh, lastOnFirstLine + 1, 0).x, second[0].position.x);
        Assert.Equal(At(mesh, 17, 3).x, second[1].position.x);
        Assert.All(first.Concat(second), v => Assert.Equal(new Color32(0, 255, 0, 255), v.color));
        // They sample the solid block of the font texture.
        Assert.True(LabelWorld.Font.GetCharacterInfo(Engine.UI.Font.Block, out CharacterInfo block));
        // The corner takes the middle of the block's cell, not one of its edges.
        Vector2 centre = (block.uvBottomLeft + block.uvTopRight) / 2f;
        Assert.Equal(new Vector4(centre.x, centre.y, 0f, 0f), first[0].uv0);
    }

    [Fact]
    public void Glyphs_whose_bottoms_differ_by_less_than_the_line_step_share_one_segment()
    {
        UILabel label = world.Label(setUp: l =>
        {
            l.UseURL = true;
            l.UseUrlUnderLine = true;
        });
        // The larger "b" reaches lower than its neighbours, yet the underline must not split as it
        // does at a line wrap: three glyphs and one segment make 24 vertices.
        label.text = "<u=a v=b>a<size=24>b</size>c</u>";

        IReadOnlyList<UIVertex> mesh = LabelWorld.Mesh(label);

        Assert.Equal(3 * 6 + 6, mesh.Count);
    }

    [Fact]
    public void A_label_that_takes_no_clicks_keeps_no_hit_rectangles()
    {
        UILabel label = world.Label(setUp: l =>
        {
            l.UseURL = true;
            l.raycastTarget = false;
        });
        label.text = "<u=a v=b>go</u>";
        LabelWorld.Mesh(label);

        // The link itself is still recorded; only its array of rectangles stays null, so readers
        // of box must expect that.
        Assert.Null(Assert.Single(label.Links).box);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sprite_glyph_becomes_a_square_as_wide_as_it_standing_on_its_bottom_or_centred(bool centred)
    {
        UILabel label = world.Label(setUp: l =>
        {
            l.UseLabelSprite = true;
            l.LabelSpriteCenter = centred;
            l.LabelSpriteOffset = new Vector3(2f, 3f, 0f);
        });
        label.text = "ab<face@smile>";

        IReadOnlyList<UIVertex> mesh = LabelWorld.Mesh(label);
        UILabelSprite.UISpriteVertexData record = Assert.Single(label.mUILabelSprite!.Records);

        // The placeholder is the last glyph: 1.5 of the 20-pixel size wide.
        Vector3[] quad = [.. Enumerable.Range(12, 6).Select(i => mesh[i].position)];
        Assert.Equal(30f, quad[1].x - quad[0].x, 0.001f);
        Assert.Equal(30f, quad[0].y - quad[4].y, 0.001f);
        Assert.Equal(quad, record.vertex.Select(v => v.position));
        // The label's own quad keeps its place in the stream with zeroed texture coordinates,
        // while the record holds the same corners for the sprite graphic.
        Assert.All(Enumerable.Range(12, 6), i => Assert.Equal(Vector4.zero, mesh[i].uv0));
        float ascent = LabelWorld.Font.GetAscent(20f), descent = LabelWorld.Font.GetDescent(20f);
        // The glyph's bottom is its baseline less the descent, raised by the 3 of
        // LabelSpriteOffset.y.
        float bottom = label.Layout.Glyphs[2].Origin.y - descent + 3f;
        // Centred, the middle of the square meets the middle of the span from descent to ascent,
        // so its bottom lies half of 30 below that.
        float expectedBottom = centred ? (bottom + bottom + ascent + descent) / 2f - 15f : bottom;
        Assert.Equal(expectedBottom, quad[4].y, 0.01f);
        Assert.Equal("face@smile", record.spriteName);
        // UseSpriteAnima is not set here, so the record carries no frame prefix.
        Assert.Equal("", record.prefix);
    }

    [Fact]
    public void The_width_follows_the_text_up_to_its_cap_and_the_height_follows_the_wrapped_lines()
    {
        UILabel label = world.Label(width: 10f, height: 10f, setUp: l =>
        {
            l.UsePreferredWidth = true;
            l.UsePreferredHeight = true;
            l.UseMaxWidth = true;
            l.MaxWidth = 200f;
            l.PreferredOffset = new Vector2(8f, 4f);
        });
        label.text = "short";
        float lineHeight = label.GetPreferredLineHeight();
        Assert.Equal(label.preferredWidth + 8f, label.rectTransform.rect.width, 0.01f);

        label.text = "a long line that certainly needs more than two hundred units of width";

        // The offset is added after the cap: 200 + 8.
        Assert.Equal(208f, label.rectTransform.rect.width, 0.01f);
        Assert.True(label.preferredHeight > lineHeight * 1.5f);
        Assert.Equal(LabelWorld.Font.GetLineHeight(20f), lineHeight, 0.01f);
        // The result is not the count times the line height: 2 gives three line heights and 1
        // gives zero.
        Assert.Equal(lineHeight * 3f, label.GetPreferredHeightWithLineCount(2), 0.01f);
        Assert.Equal(0f, label.GetPreferredHeightWithLineCount(1));
    }

    [Fact]
    public void A_font_texture_that_grows_while_a_label_lays_out_rebuilds_the_other_labels_in_the_same_step()
    {
        // A font of its own, because other tests share LabelWorld.Font and may already have filled
        // its texture.
        var font = Engine.UI.Font.Load("fresh", Path.Combine(RepoPaths.Content, "fonts", "DejaVuSans.ttf"), Path.Combine(RepoPaths.Content, "fonts", "DroidSansFallbackFull.ttf"));
        UILabel sized = world.Label(setUp: l =>
        {
            l.font = font;
            l.UsePreferredWidth = true;
        });
        sized.text = "ab";
        // Lays out the first label before the generation is read, so that it holds coordinates of
        // the texture as it was before growing.
        world.Step();
        int generation = font.Atlas.Generation;
        UILabel big = world.Label(width: 1200f, height: 700f, setUp: l => l.font = font);

        // Enough new glyphs that the texture must grow while this label is laid out.
        big.text = string.Concat(Enumerable.Range(0x4E00, 400).Select(c => (char)c));
        world.Step();

        Assert.True(font.Atlas.Generation > generation);
        // No glyph may be lost when the texture grows halfway through the layout.
        Assert.Equal(400 * 6, big.Vertices.Count);
        Assert.Equal(font.Atlas.Generation, sized.Layout.AtlasGeneration);
        (Vector2 min, Vector2 max) = font.Atlas.UV(font.Atlas.Cells.First(c => c.Key.Codepoint == 'a' && c.Key.PixelSize == 20));
        // A top-left corner of "a" must carry its cell's place in the grown texture; coordinates
        // kept from before would not match.
        Assert.Contains(sized.Vertices, v => v.uv0.x == min.x && v.uv0.y == max.y);
    }
}
