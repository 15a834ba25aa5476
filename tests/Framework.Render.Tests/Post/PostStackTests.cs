/*
 * Drives the post-processing stack of a PostWorld camera through its public switches and value
 * setters, then checks its fields, its final material and the draws of a frame. xUnit builds the
 * class anew for each test, so no test sees the switches another one left on. Tests about state
 * assert straight after the call; tests about drawing run world.Frame() and turn its commands into
 * full-screen draws with FullScreenDraw.In. The Switches table feeds one theory, which calls the
 * named method by reflection through the Switch helper.
 */
using Engine;
using Engine.Rendering;

namespace CustomFramework.Tests.Render;

/// <summary>The stack the camera rig puts on the main camera: its passes, switches, ping-pong and final draw.</summary>
public sealed class PostStackTests : IDisposable
{
    private readonly PostWorld world = new();

    public void Dispose() => world.Dispose();

    private CustomPostProcessing Stack => world.Stack;
    /// <summary>
    /// The material must exist as soon as the world does: several tests read it before any frame
    /// has run.
    /// </summary>
    private Material Final => Stack.FinalMaterial!;

    [Fact]
    public void A_fresh_stack_builds_every_pass_in_order_and_runs_only_while_one_runs()
    {
        Assert.False(Stack.enabled);
        // Names are compared in sequence, so adding, removing or moving a pass breaks this line.
        // The position also decides who draws first: the radial pass is seventh and colour grading
        // eighth, the order the ping-pong test sees in the frame.
        Assert.Equal(["GodRayPostProcessing", "DofProcessing", "HeightFogPostProcessing", "ScanFxPostProcessing", "OutLinePostProcessing",
            "BloomPostProcessing", "RadialRenderPost", "ColorGradingProcessing", "HeatDistortionPostProcessing", "FxaaPostProcessing"],
            Stack.Passes.Select(p => p.GetType().Name));
        Assert.Equal(CustomPostProcessing.FinalShaderName, Final.shader.name);

        Stack.SetBloomEnable(true);
        Assert.True(Stack.enabled);
        Assert.True(Final.IsKeywordEnabled("BLOOM"));
        Assert.Equal(1, Stack.RunningPostCount);

        // Bloom is the one running pass, so switching it off leaves none and the stack must
        // disable itself.
        Stack.SetBloomEnable(false);
        Assert.False(Stack.enabled);
        Assert.False(Final.IsKeywordEnabled("BLOOM"));
    }

    /// <summary>Each switch: its field, its pass running, and the keyword it owns on the final material (none for those that draw themselves).</summary>
    public static TheoryData<string, string, string?> Switches() => new()
    {
        { nameof(CustomPostProcessing.SetBloomEnable), nameof(CustomPostProcessing.isBloomOn), "BLOOM" },
        { nameof(CustomPostProcessing.SetAntialiasingEnable), nameof(CustomPostProcessing.isFaxxOn), "FXAA" },
        { nameof(CustomPostProcessing.SetHeatEnable), nameof(CustomPostProcessing.isHeatOn), "HEATDISTORTION" },
        { nameof(CustomPostProcessing.SetScanFxEnable), nameof(CustomPostProcessing.isScanFx), "SCANFX" },
        { nameof(CustomPostProcessing.SetColorEnable), nameof(CustomPostProcessing.isColorOn), null },
        { nameof(CustomPostProcessing.SetRadiaEnable), nameof(CustomPostProcessing.isRadiaOn), null },
        { nameof(CustomPostProcessing.SetGodRayEnable), nameof(CustomPostProcessing.isGodRayOn), null },
        { nameof(CustomPostProcessing.SetDofEnable), nameof(CustomPostProcessing.isDofOn), null },
        // The fog is drawn in the command list, so its keyword on the final material stays off.
        { nameof(CustomPostProcessing.SetHeightFogEnable), nameof(CustomPostProcessing.isHeightFog), null },
        { nameof(CustomPostProcessing.SetOutLineFxEnable), nameof(CustomPostProcessing.isOutlineFx), null },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void Every_switch_runs_its_pass_sets_its_field_and_its_keyword(string operation, string field, string? keyword)
    {
        // Keywords already on the material are taken as the baseline, so the checks measure what
        // the switch changes and don't assume an empty set.
        string[] before = Final.shaderKeywords;

        Switch(operation, true);

        Assert.True(Stack.enabled);
        Assert.Equal(1, Stack.RunningPostCount);
        // The name comes from nameof and follows a rename, but GetField finds public fields only:
        // turning the field into a property would give null here and fail the test.
        Assert.True((bool)typeof(CustomPostProcessing).GetField(field)!.GetValue(Stack)!);
        // The actual keywords are sorted while the expected list is the baseline with the new one
        // appended, so the baseline must sort before it. A row with null demands an unchanged
        // list, which catches a self-drawing pass that also sets a keyword for the final draw.
        Assert.Equal(keyword is null ? before : [.. before, keyword], Final.shaderKeywords.Order());

        Switch(operation, false);

        Assert.False(Stack.enabled);
        Assert.False((bool)typeof(CustomPostProcessing).GetField(field)!.GetValue(Stack)!);
        Assert.Equal(before, Final.shaderKeywords);
    }

    [Fact]
    public void Only_the_passes_that_need_depth_turn_on_the_depth_path()
    {
        // Two passes run here and neither asks for depth, so HasDepth must stay false although the
        // stack is enabled.
        Stack.SetBloomEnable(true);
        Stack.SetColorEnable(true);
        Assert.False(Stack.HasDepth);

        Stack.SetScanFxEnable(true);
        // The textures are inspected after a frame. At 800 × 600 the depth has the full size of
        // the camera's image, without reduction.
        world.Frame();
        Assert.True(Stack.HasDepth);
        Assert.Equal((800, 600, RenderTextureFormat.Depth), (Stack.DepthTexture!.width, Stack.DepthTexture.height, Stack.DepthTexture.format));
        Assert.Equal(RenderTextureFormat.RGB111110Float, Stack.ColorTexture!.format);

        // Bloom and grading are still running, so this tears down the depth path alone: both
        // textures are dropped and the camera's target is cleared at once, with no frame in
        // between, while the stack stays enabled.
        Stack.SetScanFxEnable(false);
        Assert.False(Stack.HasDepth);
        Assert.Null(Stack.DepthTexture);
        Assert.Null(Stack.ColorTexture);
        Assert.Null(world.Main.targetTexture);
        Assert.True(Stack.enabled);
    }

    [Fact]
    public void Writing_passes_ping_pong_and_the_final_draw_reads_the_last_image()
    {
        Stack.lutTex = PostWorld.IdentityLut();
        Stack.SetColorEnable(true);
        // The grading pass holds a lutTex of its own, so the texture is assigned to the pass as
        // well as to the stack.
        Stack.ColorGrading!.lutTex = Stack.lutTex;
        // No SetRadiaEnable call follows, yet the radial draw is expected below: setting the
        // values is enough to start this pass.
        Stack.SetRadiaValue(400f, 300f, 4f, 2f, 0.5f, 0.01f, 0.1f, 0.05f);
        Stack.Radial!.mode = 0;

        List<FullScreenDraw> draws = FullScreenDraw.In(world.Frame());

        // A pass is recognised by the instance ID of its own material. Single also fails when the
        // pass draws twice, so it proves one draw for each of the two.
        FullScreenDraw radial = draws.Single(d => d.MaterialId == Stack.Radial.OwnMaterial!.GetInstanceID());
        FullScreenDraw grading = draws.Single(d => d.MaterialId == Stack.ColorGrading.OwnMaterial!.GetInstanceID());
        FullScreenDraw final = draws.Last();
        Assert.Equal(Final.GetInstanceID(), final.MaterialId);
        // A target ID of 0 is the screen.
        Assert.Equal(0, final.TargetId);
        // The radial pass reads the camera's image and writes the spare; grading reads the spare and writes the camera's image back.
        int cameraImage = radial.Textures[0], spare = radial.TargetId;
        Assert.NotEqual(cameraImage, spare);
        Assert.Equal((spare, cameraImage), (grading.Textures[0], grading.TargetId));
        // Two writing passes swap the images twice, which brings the result back to the camera's
        // image. With one such pass the final draw would have to read the spare instead.
        Assert.Equal(cameraImage, final.Textures[0]);
        Assert.True(draws.IndexOf(radial) < draws.IndexOf(grading));
    }

    [Fact]
    public void Bloom_alone_composes_in_the_final_draw_without_a_full_screen_copy_of_its_own()
    {
        Stack.SetBloomEnable(true);

        List<FullScreenDraw> draws = FullScreenDraw.In(world.Frame());

        int bloom = Stack.Bloom!.OwnMaterial!.GetInstanceID();
        // The final draw is left out, and each draw before it must use bloom's material. A copy
        // made with any other material, or with none, would fail here.
        Assert.All(draws.SkipLast(1), d => Assert.Equal(bloom, d.MaterialId));
        FullScreenDraw final = draws[^1];
        Assert.Equal((Final.GetInstanceID(), 0, 0), (final.MaterialId, final.Pass, final.TargetId));
        // The intensity travels in the y component of the uniform, and it is compared with the
        // stack's own copy of the value.
        Assert.Contains(final.Uniforms, u => u.Name == "_Bloom_Settings" && u.Value.y == Stack.bloom_intensity);
    }

    [Fact]
    public void Fast_bloom_starts_at_a_quarter_of_the_image()
    {
        // The last argument picks the starting reduction: true gives scale 4, false gives scale 2.
        // Calling with true first shows that a later false really brings the scale back.
        Stack.SetBloomValue(0.2f, 0.8f, 0.5f, 4f, true);
        Assert.Equal(4, Stack.Bloom!.scale);
        Stack.SetBloomValue(0.2f, 0.8f, 0.5f, 4f, false);
        Assert.Equal(2, Stack.Bloom.scale);
        Assert.Equal((0.2f, 0.8f, 0.5f, 4f, false), (Stack.bloom_intensity, Stack.bloom_threshold, Stack.bloom_softKnee, Stack.bloom_radius, Stack.bloom_isFast));
    }

    [Fact]
    public void Value_setters_reach_their_passes_and_the_stacks_copy()
    {
        // No switch is called beforehand, so the values must reach passes that nobody has turned
        // on. The three numbers differ, so two swapped parameters would show in the comparison.
        Stack.SetColorValue(0.3f, 1.2f, 0.9f);
        Stack.SetDofValue(0.02f, 0.003f, 2);
        Stack.SetFXAAParams(0.1f, 0.2f, 0.5f);
        Stack.SetFogValue(3f, Color.red, 0.05f, 2f, 1.5f, 12f);
        Stack.SetGodRayValue(Color.yellow, 6f, 4, 2, new Vector3(1f, 2f, 3f), 0.5f, 2f, 0.75f, 0.1f, 0.01f, true, Color.cyan);

        Assert.Equal((0.3f, 1.2f, 0.9f), (Stack.ColorGrading!.saturation, Stack.ColorGrading.brightness, Stack.ColorGrading.contrast));
        Assert.Equal((0.3f, 1.2f, 0.9f), (Stack.saturation, Stack.brightness, Stack.contrast));
        Assert.Equal((0.02f, 0.003f, 2), (Stack.Dof!.depthOffset, Stack.Dof.maskSoft, Stack.Dof.blurCount));
        Assert.Equal((0.1f, 0.2f, 0.5f), (Stack.Fxaa!.ContrastThreshold, Stack.Fxaa.RelativeThreshold, Stack.Fxaa.BlendFactor));
        Assert.Equal((3f, Color.red, 12f), (Stack.HeightFog!.fogBaseHeight, Stack.HeightFog.fogColor, Stack.HeightFog.startDistance));
        GodRayPostProcessing rays = Stack.GodRay!;
        Assert.Equal((Color.yellow, 6f, 4, 2, new Vector3(1f, 2f, 3f), true, Color.cyan), (rays.colorThreshold, rays.samplerScale, rays.blurIteration, rays.downSample, rays.lightPos, rays.isLockX, rays.tintColor));
        // The light's power is kept, on the pass and on the stack.
        Assert.Equal((0.75f, 0.75f), (rays.lightPower, Stack.lightPower));
    }

    [Fact]
    public void The_stacks_settings_reach_the_passes_when_it_wakes_with_one_default_for_the_lights_lock()
    {
        // No setter is called in this test: the expected numbers come from the stack's own fields,
        // handed to the passes on waking. Bloom's scale of 2 is the one that goes with fast bloom
        // off.
        Assert.False(Stack.isLockX);
        Assert.False(Stack.GodRay!.isLockX);
        Assert.Equal((0.16f, 0.85f, 1.1f, 5.5f, 2), (Stack.Bloom!.intensity, Stack.Bloom.threshold, Stack.Bloom.softKnee, Stack.Bloom.radius, Stack.Bloom.scale));
        Assert.Equal(Stack.saturation, Stack.ColorGrading!.saturation);
    }

    [Fact]
    public void Not_a_number_from_the_scripts_is_refused_with_one_line_and_the_frame_still_reaches_the_screen()
    {
        Stack.SetBloomEnable(true);
        // Lines are counted before the bad calls, so the check below covers just the two that
        // these calls add.
        int before = world.Scene.Logs("not a usable number");

        // NaN in the first argument must leave the intensity at its starting 0.16. The next call
        // hides an infinity in one component of a vector, and the refusal has to come before the
        // scan is switched on, since isScanFx stays false.
        Stack.SetBloomValue(float.NaN, 0.5f, 0.5f, 4f, false);
        Stack.StartScanFx(new Vector3(float.PositiveInfinity, 0f, 0f), Color.white, 1f, 10f);

        Assert.Equal(before + 2, world.Scene.Logs("not a usable number"));
        Assert.Equal(0.16f, Stack.bloom_intensity);
        Assert.False(Stack.isScanFx);
        Assert.Equal(0, FullScreenDraw.In(world.Frame()).Last().TargetId);
    }

    [Fact]
    public void Keywords_and_textures_go_to_the_final_material_by_name()
    {
        var texture = new Texture2D(2, 2);

        // The keyword is set by name without switching on the heat pass, so this route bypasses
        // the passes and touches the material directly.
        Stack.EnableKeyword("HEATDISTORTION");
        Stack.SetTexture(ShaderPropertyID._MainTex, texture);

        Assert.True(Final.IsKeywordEnabled("HEATDISTORTION"));
        Assert.Same(texture, Final.GetTexture(ShaderPropertyID._MainTex));
        Stack.DisableKeyword("HEATDISTORTION");
        Assert.False(Final.IsKeywordEnabled("HEATDISTORTION"));
    }

    [Fact]
    public void Set_enable_needs_a_built_pass()
    {
        // No pass has been switched on, yet the stack becomes enabled: SetEnable acts on the
        // component itself, whereas the switches enable it as a result of a pass running.
        Stack.SetEnable(true);
        Assert.True(Stack.enabled);
        Stack.SetEnable(false);
        Assert.False(Stack.enabled);
    }

    [Fact]
    public void Temporary_textures_all_go_back_and_the_pool_stops_growing()
    {
        Stack.lutTex = PostWorld.IdentityLut();
        Stack.ColorGrading!.lutTex = Stack.lutTex;
        Stack.SetBloomEnable(true);
        Stack.SetColorEnable(true);
        Stack.SetDofEnable(true);
        Stack.SetGodRayEnable(true);
        // Two warm-up frames let the pool reach its steady size before it is counted.
        world.Frame();
        world.Frame();
        int pooled = RenderTexture.temporaryCount;

        for (int i = 0; i < 100; i++)
        {
            world.Frame();
            // Checked after each frame, so a texture that is kept shows up in the frame that kept
            // it and not just as growth at the end.
            Assert.Equal(0, RenderTexture.temporaryInUse);
            Assert.Equal(0, Stack.Bloom!.HeldTextures);
        }

        // A pass asking for a new size or format each frame would return its textures and still
        // make the pool grow; this count catches that.
        Assert.Equal(pooled, RenderTexture.temporaryCount);
    }

    /// <summary>
    /// GetMethod needs a public method with exactly one overload: an unknown name gives null and a
    /// second overload throws. An exception inside the switch arrives wrapped in a
    /// TargetInvocationException.
    /// </summary>
    private void Switch(string operation, bool on) => typeof(CustomPostProcessing).GetMethod(operation)!.Invoke(Stack, [on]);
}
