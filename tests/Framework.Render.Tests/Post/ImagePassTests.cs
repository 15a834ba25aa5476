/*
 * Checks the passes that work on the finished image, through the stack or on the pass itself.
 * Time-driven tests step the scene by a fixed interval and watch the radial burst run out; the
 * others render with world.Frame and compare draws, uniforms and texture sizes. Grading, the
 * outline and the burst draw with materials of their own, whereas anti-aliasing and heat hand
 * their values to the stack's final material.
 */
using Engine;
using Engine.Rendering;

namespace CustomFramework.Tests.Render;

/// <summary>The passes that work on the image alone: grading, anti-aliasing, heat, outline and the radial burst.</summary>
public sealed class ImagePassTests : IDisposable
{
    private readonly PostWorld world = new();

    public void Dispose() => world.Dispose();

    private CustomPostProcessing Stack => world.Stack;

    [Fact]
    public void A_radial_burst_fades_over_its_time_and_ends_on_the_sixty_first_thirtieth_of_a_second()
    {
        Stack.SetRadiaValue(400f, 300f, 4f, 2f, 0.5f, 0.01f, 0.1f, 0.05f);
        Material radial = Stack.Radial!.OwnMaterial!;

        // Sixty steps of 1/30 second reach the 2 seconds given as the fourth argument, where the
        // burst still runs with a power of 1. The next step goes past the end and clears both the
        // power and the running state.
        for (int i = 0; i < 60; i++) world.Scene.Step(1f / 30f);
        Assert.True(Stack.Radial.GetRunning());
        Assert.Equal(1f, radial.GetFloat(ShaderPropertyID._BlurPower));
        world.Scene.Step(1f / 30f);

        Assert.False(Stack.Radial.GetRunning());
        Assert.Equal(0f, radial.GetFloat(ShaderPropertyID._BlurPower));
        Assert.False(Stack.isRadiaOn);
        Assert.False(Stack.enabled);
    }

    [Fact]
    public void A_burst_lasts_its_time_whatever_the_frame_rate_and_tells_the_scripts_once()
    {
        Stack.SetRadiaValue(400f, 300f, 4f, 2f, 0.5f, 0.01f, 0.1f, 0.05f);
        int frames = 0;

        // The cap of 1000 makes a burst that does not end fail the test instead of hanging it. Two
        // seconds at 120 steps a second are 240 frames, and 241 allows for rounding in the summed
        // time.
        while (Stack.Radial!.GetRunning() && frames < 1000)
        {
            world.Scene.Step(1f / 120f);
            frames++;
        }
        // Further steps after the end would bring out a repeated event.
        world.Scene.Steps(10);

        Assert.InRange(frames, 240, 241);
        Assert.Single(world.Scene.Sent, s => s.Key == RadialRenderPost.BurstEndEvent);
    }

    [Fact]
    public void The_burst_blurs_a_reduced_copy_over_the_sharp_image()
    {
        Stack.SetRadiaValue(400f, 300f, 4f, 2f, 0.5f, 0.01f, 0.1f, 0.05f);

        List<FullScreenDraw> draws = FullScreenDraw.In(world.Frame());

        FullScreenDraw copy = draws.First(d => d.MaterialId == 0);
        FullScreenDraw blur = draws.Single(d => d.MaterialId == Stack.Radial!.OwnMaterial!.GetInstanceID());
        Assert.Equal((200, 150), (copy.Area.width, copy.Area.height));
        Assert.Equal(1, blur.Pass);
        // The blur must read the very texture the copy wrote, so the ids are compared and not just
        // the sizes.
        Assert.Contains(copy.TargetId, blur.Textures);
        Assert.Equal(0, RenderTexture.temporaryInUse);
    }

    [Fact]
    public void In_direct_mode_a_burst_that_fades_to_nothing_stops_without_setting_anything()
    {
        RadialRenderPost radial = Stack.Radial!;
        radial.mode = 0;
        radial.Begin(10f, 20f, 1f, 0.01f, 0.5f, 0.01f, 0.1f, 0.05f);
        // The 7 is a marker. The burst's time of 0.01 second is shorter than one step of 1/30, so
        // the first update already lies past the end, and the marker would be lost if that update
        // wrote the power.
        radial.OwnMaterial!.SetFloat(ShaderPropertyID._BlurPower, 7f);

        world.Scene.Step(1f / 30f);
        radial.Update();

        Assert.False(radial.GetRunning());
        Assert.Equal(7f, radial.OwnMaterial.GetFloat(ShaderPropertyID._BlurPower));
    }

    [Fact]
    public void The_reduced_copys_size_is_the_screen_divided_and_truncated()
    {
        Screen.SetResolution(1280, 720);

        // 1280 / 3 = 426.67 is cut to 426, and 720 / 3 is exactly 240.
        Stack.Radial!.SetSize(3, 3);

        Assert.Equal((426, 240), Stack.Radial.ReducedSize);
    }

    [Fact]
    public void Grading_without_a_lookup_strip_is_skipped_with_one_line()
    {
        Stack.SetColorEnable(true);

        world.Frame();
        List<FullScreenDraw> draws = FullScreenDraw.In(world.Frame());

        Assert.Equal(1, world.Scene.Logs("no lookup texture", LogType.Error));
        // Single shows that the grading draw is left out and the final draw still happens.
        Assert.Equal(Stack.FinalMaterial!.GetInstanceID(), draws.Single().MaterialId);
    }

    [Fact]
    public void Grading_sends_the_strips_size_contrast_brightness_and_saturation()
    {
        Stack.lutTex = PostWorld.IdentityLut();
        Stack.SetColorValue(0.25f, 1.5f, 0.8f);
        Stack.SetColorEnable(true);

        FullScreenDraw grading = FullScreenDraw.In(world.Frame()).Single(d => d.MaterialId == Stack.ColorGrading!.OwnMaterial!.GetInstanceID());

        // The first two numbers are 1/256 and 1/16, the texel size of a 256 by 16 strip, followed
        // by 16 - 1 = 15 and the contrast. The uniforms are sorted into the order of the expected
        // text, so the order of writing does not matter.
        Assert.Equal(PropertyList.Normalise("_UserLut_Params=(0.003906,0.0625,15,0.8) _Brightness=1.5 _Saturation=0.25"),
            PropertyList.Format(grading.Uniforms.Where(u => u.Name is "_UserLut_Params" or "_Brightness" or "_Saturation").OrderBy(u => u.Name == "_UserLut_Params" ? 0 : u.Name == "_Brightness" ? 1 : 2)));
        Assert.True(grading.Pass == 0 && world.Device.Commands.Any(c => c.Kind == RenderCommandKind.DrawFullScreen && c.AsTriangle && c.MaterialId == grading.MaterialId));
    }

    [Fact]
    public void Anti_aliasing_only_sets_the_final_material()
    {
        Stack.SetFXAAParams(0.05f, 0.2f, 0.75f);
        Stack.SetAntialiasingEnable(true);

        List<FullScreenDraw> draws = FullScreenDraw.In(world.Frame());

        // Single also shows that anti-aliasing adds no draw of its own.
        FullScreenDraw final = draws.Single();
        Assert.Equal(Stack.FinalMaterial!.GetInstanceID(), final.MaterialId);
        Assert.Contains(final.Uniforms, u => u.Name == "_ContrastThreshold" && u.Value.x == 0.05f);
        Assert.Contains(final.Uniforms, u => u.Name == "_blendFactor" && u.Value.x == 0.75f);
    }

    [Fact]
    public void A_keyword_already_in_the_wanted_state_is_left_as_it_is()
    {
        // A copy is changed, so the stack's final material keeps its keywords.
        var material = new Material(Stack.FinalMaterial!);
        material.EnableKeyword("FXAA");

        FxaaPostProcessing.CheckAndSetFeature(material, "FXAA", true);
        Assert.True(material.IsKeywordEnabled("FXAA"));
        FxaaPostProcessing.CheckAndSetFeature(material, "FXAA", false);
        Assert.False(material.IsKeywordEnabled("FXAA"));
        FxaaPostProcessing.CheckAndSetFeature(material, "FXAA", false);
        Assert.False(material.IsKeywordEnabled("FXAA"));
    }

    [Fact]
    public void Heat_renders_its_mask_camera_by_its_mask_layers_and_the_final_material_shimmers_by_the_mask()
    {
        HeatDistortionPostProcessing heat = Stack.Heat!;
        heat.HeatDistortionMask = 1 << 11;
        Stack.SetHeatEnable(true);

        world.Frame();

        Camera mask = heat.HiddenCamera!;
        Assert.Equal((HeatDistortionPostProcessing.MaskCameraName, world.Main.transform), (mask.name, mask.transform.parent));
        Assert.Equal((1 << 11, HeatDistortionPostProcessing.MaskShaderName, "RenderType"), (mask.cullingMask, mask.replacementShader!.name, mask.replacementTag));
        // A disabled camera is not rendered by the engine on its own, so the BeginCamera command
        // found below shows that the pass renders it explicitly.
        Assert.False(mask.enabled);
        Assert.Equal((400, 300), (heat.MaskTexture!.width, heat.MaskTexture.height));
        Assert.Same(heat.MaskTexture, mask.targetTexture);
        Assert.Contains(world.Device.Commands, c => c.Kind == RenderCommandKind.BeginCamera && c.CameraId == mask.GetInstanceID());
        Assert.Same(heat.MaskTexture, Stack.FinalMaterial!.GetTexture(ShaderPropertyID._RoleBloomMaskRenderTextureID));
    }

    [Fact]
    public void The_heat_mask_follows_the_main_cameras_view_and_the_screens_size()
    {
        Stack.SetHeatEnable(true);
        world.Frame();

        // View and size change after the first frame, so values taken over once at the start would
        // fail: 640 by 480 has to give a mask of 320 by 240.
        world.Main.fieldOfView = 35f;
        Screen.SetResolution(640, 480);
        world.Frame();

        Assert.Equal(35f, Stack.Heat!.HiddenCamera!.fieldOfView);
        Assert.Equal((320, 240), (Stack.Heat.MaskTexture!.width, Stack.Heat.MaskTexture.height));
    }

    [Fact]
    public void The_outline_asks_for_the_depth_normals_and_draws_with_the_view_matrix()
    {
        Stack.SetOutLineFxEnable(true);

        List<FullScreenDraw> draws = FullScreenDraw.In(world.Frame());

        Assert.True((world.Main.depthTextureMode & DepthTextureMode.DepthNormals) != 0);
        FullScreenDraw outline = draws.Single(d => d.MaterialId == Stack.Outline!.OwnMaterial!.GetInstanceID());
        // The matrix is the inverse of the camera's projection, which leads from clip space back
        // to view space.
        Assert.Contains(outline.Matrices, m => m.Name == "_ClipToView" && m.Value == world.Main.projectionMatrix.inverse);
        Stack.SetOutLineFxEnable(false);
        Assert.Equal(DepthTextureMode.None, world.Main.depthTextureMode & DepthTextureMode.DepthNormals);
    }
}
