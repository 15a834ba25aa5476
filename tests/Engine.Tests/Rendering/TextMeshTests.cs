/*
 * Tests text drawn in the world by a TextMesh next to a MeshRenderer. Label builds such an object
 * with a fixed font and size; a frame must then be rendered before the renderer's bounds or the
 * draw commands reflect the text. The tests read those two results to check material, anchor,
 * relayout and empty text.
 */
using Engine.Rendering;
using Engine.Tests.UI;
using Engine.UI;

namespace Engine.Tests.Rendering;

public sealed class TextMeshTests
{
    private readonly RenderTestScene scene = new();

    private static (TextMesh Label, MeshRenderer Renderer) Label(string text, TextAnchor anchor)
    {
        var obj = new SceneObject("plate");
        TextMesh label = obj.AddComponent<TextMesh>();
        (label.text, label.font, label.fontSize, label.characterSize, label.anchor) = (text, UITestScene.Font, 32, 0.01f, anchor);
        // No material is assigned here, yet after a frame the renderer has one with the
        // Hidden/TextMesh shader.
        return (label, obj.AddComponent<MeshRenderer>());
    }

    [Fact]
    public void A_label_is_drawn_with_the_fonts_texture_and_its_anchor_at_the_objects_origin()
    {
        Camera camera = RenderTestScene.AddCamera("camera");
        var (_, renderer) = Label("Hero 勇者", TextAnchor.MiddleCenter);

        IReadOnlyList<RenderCommand> frame = scene.Frame();

        List<RenderCommand> drawn = RenderTestScene.OfCamera(frame, camera);
        RenderCommand draw = drawn.Single(c => c.Kind == RenderCommandKind.DrawMesh);
        Assert.Equal(renderer.GetInstanceID(), draw.ObjectId);
        Assert.Contains(drawn, c => c.Kind == RenderCommandKind.BindTexture && c.TextureId == UITestScene.Font.texture.GetInstanceID());
        Assert.Equal("Hidden/TextMesh", renderer.sharedMaterial!.shader.name);
        Bounds box = renderer.bounds;
        Assert.True(box.size.x > 1f && box.size.y > 0.2f, box.ToString());
        // A centred anchor puts the middle of the box near the origin; the tolerance leaves room
        // for glyphs that do not fill their line evenly.
        Assert.True(box.center.magnitude < 0.05f, box.center.ToString());
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 1f, -1f)]
    [InlineData(TextAnchor.LowerRight, -1f, 1f)]
    public void The_anchor_picks_the_corner_at_the_origin(TextAnchor anchor, float xSide, float ySide)
    {
        // The sides say which way the text runs from the origin. UpperLeft has (1, -1): it runs
        // right and down, so min.x and max.y are 0. LowerRight is the reverse, with max.x and
        // min.y at 0.
        var (_, renderer) = Label("Brute", anchor);
        RenderTestScene.AddCamera("camera");

        scene.Frame();

        Bounds box = renderer.bounds;
        Assert.Equal(0f, xSide > 0 ? box.min.x : box.max.x, 3);
        Assert.Equal(0f, ySide < 0 ? box.max.y : box.min.y, 3);
    }

    [Fact]
    public void A_new_text_is_laid_out_again_and_an_empty_one_draws_nothing()
    {
        Camera camera = RenderTestScene.AddCamera("camera");
        var (label, renderer) = Label("ab", TextAnchor.UpperLeft);
        scene.Frame();
        // Kept as a number, because the bounds change with the next text.
        float narrow = renderer.bounds.size.x;

        label.text = "abcdef";
        scene.Frame();
        // Six letters against two should be about three times as wide; asking for more than double
        // allows for differing letter widths.
        Assert.True(renderer.bounds.size.x > narrow * 2f);

        label.text = "";
        Assert.Empty(RenderTestScene.DrawnBy(scene.Frame(), camera, renderer));
    }
}
