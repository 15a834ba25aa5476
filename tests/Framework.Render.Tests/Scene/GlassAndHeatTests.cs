/*
 * Covers two effects that read the scene's image back. Glasses share one command buffer on the
 * main camera, which copies the image into a global texture; the heat distortion renders a mask
 * with a hidden camera and draws the image through it. The tests look at attached buffers,
 * recorded commands and the state of the hidden camera, and the Glass helper builds glasses whose
 * width is set before they wake.
 */
using Engine;
using Engine.Rendering;

namespace CustomFramework.Tests.Render;

/// <summary>The glass's shared grab of the scene, and a camera's own heat distortion with its mask camera.</summary>
public sealed class GlassAndHeatTests : IDisposable
{
    private readonly PostWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Two_glasses_share_one_grab_that_stays_until_the_last_one_goes()
    {
        // The buffer lives as long as one glass is active: 2 users, then 1, keep it, and 0 removes
        // it. Disabling the component and deactivating its object both count as leaving, and a
        // glass that returns attaches it again.
        GlassBlurRefraction first = Glass("first"), second = Glass("second");

        Assert.Single(world.Main.GetCommandBuffers(GlassBlurRefraction.GrabEvent));
        first.enabled = false;
        Assert.Single(world.Main.GetCommandBuffers(GlassBlurRefraction.GrabEvent));
        second.gameObject.SetActive(false);
        Assert.Empty(world.Main.GetCommandBuffers(GlassBlurRefraction.GrabEvent));
        first.enabled = true;
        Assert.Single(world.Main.GetCommandBuffers(GlassBlurRefraction.GrabEvent));
    }

    [Fact]
    public void The_grab_copies_the_image_after_the_sky_into_a_square_texture_published_for_the_glass()
    {
        Glass("glass", width: 256);

        List<RenderCommand> frame = world.Frame();

        // Single also proves that the frame has exactly one copy. It reads the whole 800 × 600
        // image, while its target is 256 on both sides, taken from the glass's width.
        RenderCommand grab = frame.Single(c => c.Kind == RenderCommandKind.CopyColor);
        Assert.Equal(new RectInt(0, 0, 800, 600), grab.Area);
        Texture published = Shader.GetGlobalTexture("_GlassBlurTexture1")!;
        Assert.Equal((256, 256, grab.TargetId), (published.width, published.height, published.GetInstanceID()));
        Assert.Equal(0, RenderTexture.temporaryInUse);
    }

    [Fact]
    public void A_glass_without_a_main_camera_grabs_nothing()
    {
        // The main camera is found by its tag, so removing the tag before the glass wakes leaves
        // it no camera to attach to.
        world.Main.gameObject.tag = "Untagged";

        Glass("glass");

        Assert.Null(GlassBlurRefraction.SharedBuffer);
    }

    [Fact]
    public void The_screen_distortion_renders_the_distort_layers_heat_into_a_half_size_mask_and_draws_through_it()
    {
        EditorHeatDistortion heat = world.Main.gameObject.AddComponent<EditorHeatDistortion>();

        List<FullScreenDraw> draws = FullScreenDraw.In(world.Frame());

        Camera mask = heat.HiddenCamera!;
        // The mask is a single bit, so the hidden camera sees the distort layer and nothing else.
        Assert.Equal((EditorHeatDistortion.MaskCameraName, 1 << LayerTable.NameToLayer("distort")), (mask.name, mask.cullingMask));
        // The camera is disabled, yet its BeginCamera is recorded below: the component renders it
        // by an explicit call.
        Assert.Equal((EditorHeatDistortion.MaskShaderName, false), (mask.replacementShader!.name, mask.enabled));
        Assert.Equal((400, 300), (heat.maskRT!.width, heat.maskRT.height));
        Assert.Contains(world.Device.Commands, c => c.Kind == RenderCommandKind.BeginCamera && c.CameraId == mask.GetInstanceID());
        Assert.Contains(heat.maskRT.GetInstanceID(), draws[^1].Textures);

        world.Main.fieldOfView = 40f;
        // Half of 1000 × 500 is 500 × 250, so the mask must be made again at the new size, and the
        // field of view copied again, on the next frame.
        Screen.SetResolution(1000, 500);
        world.Frame();
        Assert.Equal(40f, mask.fieldOfView);
        Assert.Equal((500, 250), (heat.maskRT!.width, heat.maskRT.height));
    }

    [Fact]
    public void Without_the_distort_layer_the_screen_distortion_is_refused_with_one_line_and_copies_the_image()
    {
        // The layer table is static, so the finally block must restore it even when an assertion
        // throws, or later tests would run without their layers.
        LayerTable.Use(["Default", "TransparentFx"]);
        try
        {
            EditorHeatDistortion heat = world.Main.gameObject.AddComponent<EditorHeatDistortion>();

            // Two frames run and the log must still hold one line, so the refusal isn't repeated
            // each frame.
            world.Frame();
            List<FullScreenDraw> draws = FullScreenDraw.In(world.Frame());

            Assert.Null(heat.HiddenCamera);
            Assert.Equal(1, world.Scene.Logs("no layer \"distort\"", LogType.Error));
            // A material ID of 0 means a draw without a material, which is the plain copy.
            Assert.Equal(0, draws[^1].MaterialId);
        }
        finally
        {
            LayerTable.UseDefault();
        }
    }

    [Fact]
    public void The_screen_distortions_mask_camera_goes_with_it()
    {
        EditorHeatDistortion heat = world.Main.gameObject.AddComponent<EditorHeatDistortion>();
        world.Frame();
        // Kept in a local because the mask camera can't be reached through the component once that
        // is destroyed.
        Camera mask = heat.HiddenCamera!;

        Engine.Object.Destroy(heat);
        world.Scene.Step();
        world.Scene.Step();

        Assert.False(Engine.Object.IsValid(mask));
    }

    /// <summary>
    /// The object stays inactive while the component is added, so the width is already set when
    /// activation wakes the glass. On an active object the glass would wake with its default width.
    /// </summary>
    private static GlassBlurRefraction Glass(string name, int width = 512)
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        GlassBlurRefraction glass = obj.AddComponent<GlassBlurRefraction>();
        glass.width = width;
        obj.SetActive(true);
        return glass;
    }
}
