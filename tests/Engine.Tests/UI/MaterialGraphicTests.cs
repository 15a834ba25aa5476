/*
 * Checks the commands that graphics with a material send to the device. A RecordingDevice stands
 * where a real one would, so tests replay its command list and track the state in force at each
 * draw. SampledByGreyDraws does this for textures and the mask test does it for stencil state;
 * both clear the list before drawing the frame they examine. Shaders come from the repository's
 * content folder, which the constructor selects.
 */
using Engine.Rendering;
using Engine.Tests.Support;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Graphics that carry a material draw with it in the frame's canvas draws, each pass sampling the graphic's own texture.</summary>
public class MaterialGraphicTests
{
    private readonly UITestScene scene = new();
    private readonly RecordingDevice device = new();
    private readonly Material grey;

    /// <summary>
    /// The content folder must be selected before Shader.Find, which looks the grey shader up
    /// there. A missing shader throws here, so tests stop at setup instead of passing a null
    /// material along.
    /// </summary>
    public MaterialGraphicTests()
    {
        Screen.SetResolution(800, 600);
        Graphics.UseDevice(device);
        Resources.UseFolder(RepoPaths.Content);
        grey = new Material(Shader.Find("GUI/UIDefaultGrey") ?? throw new InvalidOperationException("the content's grey shader is missing"));
    }

    [Fact]
    public void A_material_shared_by_text_and_images_samples_each_graphics_own_texture()
    {
        Canvas canvas = UITestScene.AddCanvas("canvas");
        Text label = UITestScene.AddText(canvas, "label", new Rect(0f, 0f, 300f, 40f), UITestScene.Font, 24, "Disabled");
        Texture2D picture = TestTextures.Square(16);
        Image icon = UITestScene.AddUI<Image>("icon", canvas.transform, new Rect(0f, 50f, 40f, 40f));
        icon.sprite = Sprite.Create(picture);
        Image plain = UITestScene.AddUI<Image>("plain", canvas.transform, new Rect(0f, 100f, 40f, 40f));
        Text second = UITestScene.AddText(canvas, "second", new Rect(0f, 150f, 300f, 40f), UITestScene.Font, 24, "Locked");
        // One material instance serves four graphics with different textures, so the texture
        // cannot be a property stored on the material.
        foreach (Graphic graphic in new Graphic[] { label, icon, plain, second }) graphic.material = grey;
        scene.Frame();

        List<int> sampled = SampledByGreyDraws();

        int fontTexture = UITestScene.Font.texture.GetInstanceID();
        // Draws come in the order the graphics were added. The two labels share font and material
        // but stay separate draws, as the images lie between them.
        Assert.Equal(4, sampled.Count);
        Assert.Equal(fontTexture, sampled[0]);
        Assert.Equal(picture.GetInstanceID(), sampled[1]);
        // A graphic without a texture samples the shader's white, not the texture drawn before it.
        Assert.NotEqual(picture.GetInstanceID(), sampled[2]);
        Assert.NotEqual(fontTexture, sampled[2]);
        Assert.Equal(fontTexture, sampled[3]);
    }

    [Fact]
    public void A_grey_text_samples_the_glyph_texture_its_font_draws_in_now_after_the_texture_grew()
    {
        // A font of its own, so its glyph texture starts at its smallest.
        var font = Font.Load("fresh", Path.Combine(ContentFolder.Fonts, "DejaVuSans.ttf"));
        Canvas canvas = UITestScene.AddCanvas("canvas");
        UITestScene.AddText(canvas, "label", new Rect(0f, 0f, 300f, 40f), font, 24, "Disabled").material = grey;
        scene.Frame();
        Texture2D before = font.texture;

        // Fifty-two letters at twice the size outgrow the first glyph texture. This text keeps the
        // default material, so it adds no grey draw to the result.
        UITestScene.AddText(canvas, "growth", new Rect(0f, 60f, 600f, 400f), font, 48, "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz");
        scene.Frame();

        // Makes sure the texture really was replaced; otherwise the next check would prove
        // nothing.
        Assert.NotSame(before, font.texture);
        Assert.Equal([font.texture.GetInstanceID()], SampledByGreyDraws());
    }

    [Theory]
    [InlineData("GUI/UIDefaultGrey")]
    [InlineData("GUI/UIDefaultGreyText")]
    [InlineData("GUI/UIPartAlpha")]
    [InlineData("GUI/UIBlur")]
    [InlineData("GUI/UIBookDeform")]
    public void A_content_UI_shader_under_a_sprite_mask_draws_only_where_the_masks_shape_is_in_the_stencil(string shader)
    {
        var material = new Material(Shader.Find(shader) ?? throw new InvalidOperationException(shader + " is missing"));
        Canvas canvas = UITestScene.AddCanvas("canvas");
        Image window = UITestScene.AddUI<Image>("window", canvas.transform, new Rect(0f, 0f, 100f, 100f));
        window.sprite = Sprite.Create(TestTextures.Square(4));
        window.gameObject.AddComponent<Mask>();
        UITestScene.AddUI<Image>("icon", window.transform, new Rect(0f, 0f, 100f, 100f)).material = material;
        scene.Frame();
        // The first frame's commands are dropped so that the replay covers a single frame.
        device.Clear();
        scene.Frame();

        RenderState state = default;
        StencilState? drawn = null;
        foreach (RenderCommand command in device.Commands)
        {
            // A state holds until the next SetState, so a draw is judged by the latest one before
            // it. The last draw with the material wins, and if there is none, reading the value
            // below throws and fails the test.
            if (command.Kind == RenderCommandKind.SetState) state = command.State;
            else if (command.Kind == RenderCommandKind.DrawMesh && command.MaterialId == material.GetInstanceID()) drawn = state.Stencil;
        }

        // Reference 1 with Equal lets pixels through where the mask wrote 1, and Keep leaves the
        // stencil unchanged for later draws.
        Assert.Equal((true, 1, CompareFunction.Equal, StencilOp.Keep), (drawn!.Value.Enabled, drawn.Value.Reference, drawn.Value.Compare, drawn.Value.Pass));
    }

    /// <summary>Draws a frame; for each draw with the grey material, the texture bound to its sampler.</summary>
    private List<int> SampledByGreyDraws()
    {
        device.Clear();
        scene.Frame();
        var sampled = new List<int>();
        int bound = 0;
        foreach (RenderCommand command in device.Commands)
        {
            // A binding on unit 0 lasts until replaced. A draw that binds nothing is therefore
            // reported with the preceding texture, which is how a leaked texture shows up.
            if (command.Kind == RenderCommandKind.BindTexture && command.Unit == 0) bound = command.TextureId;
            else if (command.Kind == RenderCommandKind.DrawMesh && command.MaterialId == grey.GetInstanceID()) sampled.Add(bound);
        }
        return sampled;
    }
}
