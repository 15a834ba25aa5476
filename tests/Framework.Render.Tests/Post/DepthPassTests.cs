/*
 * Checks the passes that need scene depth: depth of field, light shafts, height fog and the scan
 * wave. While one of them runs, the camera renders into the stack's own textures, and passes that
 * record commands share one command buffer that runs before the opaque image effects. Most tests
 * switch passes on through the stack, render a frame and compare the pass numbers and target sizes
 * that Passes picks out for one material. The scene grab is a shared instance: Before records it
 * and End closes it.
 */
using Engine;
using Engine.Rendering;

namespace CustomFramework.Tests.Render;

/// <summary>The depth path: the stack's colour and depth targets, and the depth passes' command list with its scene grab.</summary>
public sealed class DepthPassTests : IDisposable
{
    private readonly PostWorld world = new();

    public void Dispose() => world.Dispose();

    private CustomPostProcessing Stack => world.Stack;

    [Fact]
    public void The_camera_draws_its_depth_into_the_stacks_texture_and_the_list_runs_before_the_opaque_image_effects()
    {
        world.Scene.Step();
        var cube = new SceneObject("cube");
        cube.transform.position = new Vector3(0f, 0f, 5f);
        cube.AddComponent<MeshFilter>().sharedMesh = MeshPrimitives.Cube();
        cube.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Find("CustomFramework/Scene/Lit")!);
        // Parented without keeping its world position, the cube's (0, 0, 5) becomes a place in
        // front of the camera, so the camera has a mesh to draw.
        cube.transform.SetParent(world.Main.transform, false);
        Stack.SetDofEnable(true);

        List<RenderCommand> frame = world.Frame();

        Assert.Equal([CustomPostProcessing.CommandListName], world.Main.GetCommandBuffers(CameraEvent.BeforeImageEffectsOpaque).Select(b => b.name));
        RenderCommand draw = frame.First(c => c.Kind == RenderCommandKind.DrawMesh);
        Assert.Equal(Stack.DepthTexture!.GetInstanceID(), draw.DepthTargetId);
        // After the camera rendered it draws to the screen again.
        Assert.Null(world.Main.targetTexture);
        Assert.Equal(0, FullScreenDraw.In(frame).Last().TargetId);
    }

    [Fact]
    public void The_depth_of_field_grabs_the_scene_once_blurs_a_half_size_copy_and_mixes_it_back()
    {
        Stack.SetDofEnable(true);

        List<RenderCommand> frame = world.Frame();

        int dof = Stack.Dof!.OwnMaterial!.GetInstanceID();
        RenderCommand grab = frame.Single(c => c.Kind == RenderCommandKind.CopyColor);
        Assert.Equal(new RectInt(0, 0, 800, 600), grab.Area);
        // Pass 0 copies at half size, the two draws of pass 1 are one blur round, and pass 2 mixes
        // at full size.
        Assert.Equal([(0, 400, 300), (1, 400, 300), (1, 400, 300), (2, 800, 600)], Passes(frame, dof));
        Assert.Equal(CustomCommandBuffer.Default_ID, CustomCommandBuffer.Instance.SceneTextureId);
    }

    /// <summary>
    /// A round is two draws of pass 1, so a count of 3 gives 6, and a count of 0 leaves the blur
    /// out.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 6)]
    public void The_blur_rounds_follow_the_blur_count(int blurCount, int blurPasses)
    {
        Stack.SetDofValue(0.02f, 0.002f, blurCount);
        Stack.SetDofEnable(true);

        List<(int Pass, int Width, int Height)> passes = Passes(world.Frame(), Stack.Dof!.OwnMaterial!.GetInstanceID());

        Assert.Equal(blurPasses, passes.Count(p => p.Pass == 1));
    }

    [Fact]
    public void Light_shafts_with_depth_of_field_are_added_in_the_depth_of_fields_first_copy()
    {
        Stack.SetGodRayValue(Color.grey, 8f, 2, 3, new Vector3(0f, 4.44f, 66.3f), 0.73f, 3f, 0f, 0f, 0.001f, false, Color.grey);
        Stack.SetDofEnable(true);
        // This frame runs without shafts, so the next one shows that switching them on also
        // changes a list that already exists.
        world.Frame();
        Stack.SetGodRayEnable(true);

        List<RenderCommand> frame = world.Frame();

        int rays = Stack.GodRay!.OwnMaterial!.GetInstanceID();
        // The shafts are drawn at an eighth of 800 by 600, with two rounds of two pass 1 draws.
        // Their own pass 2, which lays them over the image, is absent: the depth of field starts
        // with pass 3 in place of pass 0 and adds them there.
        Assert.Equal([(0, 100, 75), (1, 100, 75), (1, 100, 75), (1, 100, 75), (1, 100, 75)], Passes(frame, rays));
        Assert.Equal(3, Passes(frame, Stack.Dof!.OwnMaterial!.GetInstanceID())[0].Pass);
    }

    [Fact]
    public void Light_shafts_alone_draw_their_shafts_over_the_image_in_the_image_step()
    {
        Stack.SetGodRayValue(Color.grey, 8f, 0, 3, new Vector3(0f, 4.44f, 66.3f), 0.73f, 3f, 0f, 0f, 0.001f, false, Color.grey);
        Stack.SetGodRayEnable(true);

        List<RenderCommand> frame = world.Frame();

        Assert.Equal([(0, 100, 75), (2, 800, 600)], Passes(frame, Stack.GodRay!.OwnMaterial!.GetInstanceID()));
    }

    [Fact]
    public void Values_set_after_the_list_was_recorded_take_effect_in_the_next_frame()
    {
        Stack.SetDofEnable(true);
        world.Frame();

        Stack.SetDofValue(0.05f, 0.002f, 1);
        List<RenderCommand> frame = world.Frame();

        Assert.Contains(frame, c => c.Kind == RenderCommandKind.SetUniform && c.PropertyName == "_depthOffset" && c.Value.x == 0.05f);
    }

    [Fact]
    public void The_lights_place_on_screen_follows_the_camera_and_locked_its_x_follows_the_cameras_x()
    {
        Stack.SetGodRayValue(Color.grey, 8f, 1, 3, new Vector3(0f, 4.44f, 66.3f), 0.73f, 3f, 0f, 0f, 0.001f, true, Color.grey);
        Stack.SetGodRayEnable(true);
        world.Frame();
        Vector4 before = Stack.GodRay!.ViewportLightPosition;

        // The light follows the camera's move in x, so its viewport x stays put. Its height is not
        // tied to the camera, so it sinks on screen as the camera rises by 1.
        world.Main.transform.position += new Vector3(2f, 1f, 0f);
        world.Frame();

        Vector4 after = Stack.GodRay.ViewportLightPosition;
        Assert.Equal(world.Main.transform.position.x, Stack.GodRay.lightPos.x);
        Assert.Equal(before.x, after.x, 4);
        Assert.True(after.y < before.y, $"the light lies lower on screen once the camera rose: {before} -> {after}");
    }

    [Fact]
    public void Height_fog_alone_is_drawn_in_the_list_and_the_final_material_gets_the_depth()
    {
        Stack.SetHeightFogEnable(true);

        List<RenderCommand> frame = world.Frame();

        Assert.Equal([(0, 800, 600)], Passes(frame, Stack.HeightFog!.OwnMaterial!.GetInstanceID()));
        // The fog is drawn by its own material here, so the final material's fog keyword has to
        // stay off, though that material still receives the depth texture.
        Assert.False(Stack.FinalMaterial!.IsKeywordEnabled(HeightFogPostProcessing.Keyword));
        Assert.Same(Stack.DepthTexture, Stack.FinalMaterial.GetTexture(ShaderPropertyID._DepthTex));
    }

    [Fact]
    public void The_full_depth_of_field_spreads_discs_through_its_own_temporaries()
    {
        Stack.extVersion = true;
        Stack.Dof!.extVersion = true;
        Stack.SetDofEnable(true);

        List<RenderCommand> frame = world.Frame();

        Material full = Stack.Dof.ExtendedMaterial!;
        // The pass numbers are not the drawing order: 5 runs between 1 and 2. The steps between
        // the first and the last work at half size.
        Assert.Equal([(0, 800, 600), (1, 400, 300), (5, 400, 300), (2, 400, 300), (3, 400, 300), (4, 800, 600)], Passes(frame, full.GetInstanceID()));
        Assert.Equal(0, RenderTexture.temporaryInUse);
    }

    [Fact]
    public void The_scan_waves_ring_grows_by_speed_per_second_of_game_time()
    {
        Stack.StartScanFx(new Vector3(1f, 0f, 3f), Color.cyan, 2f, 16f);

        for (int i = 0; i < 32; i++) world.Frame();

        Material final = Stack.FinalMaterial!;
        Assert.True(final.IsKeywordEnabled(ScanFxPostProcessing.Keyword));
        // The first frame leaves the range at 0, so 32 frames count 31 steps of 1/64 second: 16 *
        // 31 / 64 = 7.75.
        Assert.Equal(16f * 31f / 64f, final.GetFloat("_ScanRange"), 3);
        Assert.Equal(new Vector4(1f, 0f, 3f, 0f), final.GetVector("_ScanCenter"));
        Assert.Same(Stack.DepthTexture, final.GetTexture(ShaderPropertyID._DepthTex));
        Stack.StopScanFx();
        Assert.False(final.IsKeywordEnabled(ScanFxPostProcessing.Keyword));
    }

    [Fact]
    public void The_list_goes_when_no_pass_records_into_it_and_the_textures_when_no_pass_needs_depth()
    {
        Stack.SetDofEnable(true);
        Stack.SetHeightFogEnable(true);
        world.Frame();

        Stack.SetDofEnable(false);
        world.Frame();
        Assert.Equal(1, world.Main.commandBufferCount);
        // No frame runs after this call, so the switch itself must release the list and the
        // textures and disable the stack, without waiting for the next render.
        Stack.SetHeightFogEnable(false);

        Assert.Equal(0, world.Main.commandBufferCount);
        Assert.Null(Stack.DepthTexture);
        Assert.False(Stack.enabled);
    }

    [Fact]
    public void The_scene_grab_is_recorded_once_and_an_end_without_a_begin_records_nothing()
    {
        var list = new CommandBuffer();
        CustomCommandBuffer grab = CustomCommandBuffer.Instance;

        // End is tried first to show that without a grab under way it adds nothing to the list.
        grab.End(list);
        Assert.Equal(0, list.sizeInBytes);
        int id = grab.Before(list);
        int recorded = list.sizeInBytes;

        Assert.Equal(id, grab.Before(list));
        Assert.Equal(recorded, list.sizeInBytes);
        Assert.Equal(ShaderPropertyID.p_sceneID, grab.SceneTextureId);
        // End puts the shared instance back to Default_ID and adds one to the list's size. Without
        // it, this grab's id would stay set on the instance.
        grab.End(list);
        Assert.Equal(CustomCommandBuffer.Default_ID, grab.SceneTextureId);
        Assert.Equal(recorded + 1, list.sizeInBytes);
    }

    /// <summary>The full-screen draws through one material: pass and target size.</summary>
    private static List<(int Pass, int Width, int Height)> Passes(IEnumerable<RenderCommand> frame, int materialId) =>
        frame.Where(c => c.Kind == RenderCommandKind.DrawFullScreen && c.MaterialId == materialId).Select(c => (c.Pass, c.Area.width, c.Area.height)).ToList();
}
