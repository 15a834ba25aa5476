/*
 * Checks what happens around a camera's own drawing: callbacks, image effects, command lists,
 * shader replacement, the depth texture and the sky. A test sets up a camera through
 * RenderTestScene, renders a frame, keeps the commands of that camera and compares their kinds,
 * targets, areas and order. With effects or command lists the scene goes into a pooled temporary
 * and a full-screen draw brings it to the screen, which has target id 0 and measures 800 by 600.
 * Effect components also write to a static log that the constructor clears.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class CameraEffectsTests
{
    private readonly RenderTestScene scene = new();

    /// <summary>Notes the camera moments and passes its image on through a blit.</summary>
    private sealed class Effect : Behaviour, IImageEffect, ICameraPreCullHandler, ICameraPreRenderHandler, ICameraPostRenderHandler
    {
        /// <summary>
        /// Shared by all Effect components, so messages from several of them form one sequence.
        /// </summary>
        public static readonly List<string> Log = [];

        public void OnPreCull() => Log.Add(name + ".PreCull");
        public void OnPreRender() => Log.Add(name + ".PreRender");
        public void OnPostRender() => Log.Add(name + ".PostRender");

        public void OnRenderImage(RenderTexture source, RenderTexture? destination)
        {
            // A null destination stands for the screen and reaches the last effect in the chain.
            Log.Add($"{name}.Image {source.name} -> {destination?.name ?? "screen"}");
            Graphics.Blit(source, destination);
        }
    }

    /// <summary>
    /// Throws before any blit, so nothing reaches the destination unless the renderer passes the
    /// image on itself.
    /// </summary>
    private sealed class BrokenEffect : Behaviour, IImageEffect
    {
        public void OnRenderImage(RenderTexture source, RenderTexture? destination) => throw new InvalidOperationException("effect failed");
    }

    /// <summary>Renders a hidden camera into a small texture, then passes its own image on to the screen.</summary>
    private sealed class MaskingEffect : Behaviour, IImageEffect
    {
        /// <summary>
        /// Set right after AddComponent, before the first frame; OnRenderImage relies on it.
        /// </summary>
        public Camera Mask { get; set; } = null!;

        public void OnRenderImage(RenderTexture source, RenderTexture? destination)
        {
            // Rendering another camera in the middle of the effect changes the render state, so
            // the blit that follows shows whether the outer camera's target and area were
            // restored.
            Mask.Render();
            Graphics.Blit(source, destination);
        }
    }

    public CameraEffectsTests() => Effect.Log.Clear();

    [Fact]
    public void Image_effects_run_in_component_order_each_reading_the_previous_ones_image_the_last_writing_the_screen()
    {
        Camera camera = RenderTestScene.AddCamera("camera");
        // Half of each side of 800 by 600 gives the 400 by 300 areas below.
        camera.rect = new Rect(0f, 0f, 0.5f, 0.5f);
        camera.gameObject.AddComponent<Effect>();
        camera.gameObject.AddComponent<Effect>();
        // Disabled, so it gets no callbacks and no place in the chain; otherwise the log would
        // hold three of each.
        camera.gameObject.AddComponent<Effect>().enabled = false;
        scene.AddCube("cube", Vector3.zero);

        IReadOnlyList<RenderCommand> frame = scene.Frame();

        // Each moment reaches both effects before the next moment begins, and the images come
        // after PostRender. The second effect reads what the first one wrote.
        Assert.Equal(["camera.PreCull", "camera.PreCull", "camera.PreRender", "camera.PreRender", "camera.PostRender", "camera.PostRender",
            "camera.Image TempBuffer 1 -> TempBuffer 2", "camera.Image TempBuffer 2 -> screen"], Effect.Log);
        List<RenderCommand> camerasOwn = RenderTestScene.OfCamera(frame, camera);
        RenderCommand draw = camerasOwn.Single(c => c.Kind == RenderCommandKind.DrawMesh);
        Assert.Equal(new RectInt(0, 0, 400, 300), draw.Area);
        // The cube goes into the first temporary, not straight to the screen.
        Assert.NotEqual(0, draw.TargetId);
        RenderCommand toScreen = camerasOwn.Last(c => c.Kind == RenderCommandKind.DrawFullScreen);
        Assert.Equal((0, new RectInt(0, 0, 400, 300)), (toScreen.TargetId, toScreen.Area));
        var sceneImage = new RenderTextureDescriptor(400, 300, RenderTextureFormat.DefaultHDR, 24);
        // Getting the same two names back, in order, shows that both temporaries went back to the
        // pool after the frame; one still in use would make the pool hand out another.
        Assert.Equal("TempBuffer 1", RenderTexture.GetTemporary(sceneImage).name);
        Assert.Equal("TempBuffer 2", RenderTexture.GetTemporary(sceneImage).name);
    }

    [Fact]
    public void A_broken_effect_is_logged_and_the_image_goes_on_unchanged()
    {
        Camera camera = RenderTestScene.AddCamera("camera");
        camera.gameObject.AddComponent<BrokenEffect>();

        List<RenderCommand> commands = RenderTestScene.OfCamera(scene.Frame(), camera);

        Assert.Contains(scene.Engine.Logged, l => l.Type == LogType.Exception && l.Message.Contains("effect failed"));
        // The exception is logged and the frame goes on, so the screen still gets the camera's
        // image.
        Assert.Equal(0, commands.Last(c => c.Kind == RenderCommandKind.DrawFullScreen).TargetId);
    }

    [Fact]
    public void A_camera_rendered_inside_an_image_effect_leaves_the_outer_cameras_blit_to_its_own_screen_area()
    {
        Camera camera = RenderTestScene.AddCamera("camera");
        Camera mask = RenderTestScene.AddCamera("mask");
        // Disabled, so it renders only when the effect calls Render.
        mask.enabled = false;
        // Its size differs from the screen's, so an area left over from the mask would show up in
        // the final blit.
        mask.targetTexture = new RenderTexture(100, 50, 0);
        camera.gameObject.AddComponent<MaskingEffect>().Mask = mask;
        scene.AddCube("cube", Vector3.zero);

        RenderCommand toScreen = RenderTestScene.OfCamera(scene.Frame(), camera).Last(c => c.Kind == RenderCommandKind.DrawFullScreen);

        Assert.Equal((0, new RectInt(0, 0, 800, 600)), (toScreen.TargetId, toScreen.Area));
    }

    [Fact]
    public void Command_lists_run_at_their_events_between_the_cameras_own_steps()
    {
        Camera camera = RenderTestScene.AddCamera("camera");
        MeshRenderer opaque = scene.AddCube("opaque", Vector3.zero);
        // The transparent queue puts this cube after the AfterForwardOpaque event, so the list's
        // draws must fall between the two cubes.
        MeshRenderer glass = scene.AddCube("glass", Vector3.zero, material: new Material(scene.Unlit) { renderQueue = RenderQueue.Transparent });
        var grab = new Material(scene.Unlit) { name = "grab" };
        var afterOpaque = new CommandBuffer { name = "after opaque" };
        int grabId = Shader.PropertyToID("_SceneTexture");
        // Negative sizes are divisors of the camera's size: -2 on 800 by 600 gives the 400 by 300
        // checked below.
        afterOpaque.GetTemporaryRT(grabId, -2, -2, 0, FilterMode.Bilinear, RenderTextureFormat.ARGB32);
        afterOpaque.Blit(BuiltinRenderTextureType.CameraTarget, grabId);
        // Draws the opaque cube a second time with another material, so its object id appears
        // twice and only the material id tells the draws apart.
        afterOpaque.DrawRenderer(opaque, grab);
        camera.AddCommandBuffer(CameraEvent.AfterForwardOpaque, afterOpaque);

        List<RenderCommand> commands = RenderTestScene.OfCamera(scene.Frame(), camera);

        // Keeps the positions of the draws only, so binds and clears between them do not matter to
        // the order.
        int[] draws = [.. commands.Select((c, i) => (c, i)).Where(x => x.c.Kind is RenderCommandKind.DrawMesh or RenderCommandKind.DrawFullScreen).Select(x => x.i)];
        RenderCommand[] drawn = [.. draws.Select(i => commands[i])];
        Assert.Equal(opaque.GetInstanceID(), drawn[0].ObjectId);
        Assert.Equal(RenderCommandKind.DrawFullScreen, drawn[1].Kind); // the grab
        Assert.Equal((opaque.GetInstanceID(), grab.GetInstanceID()), (drawn[2].ObjectId, drawn[2].MaterialId));
        Assert.Equal(glass.GetInstanceID(), drawn[3].ObjectId);
        Assert.Equal(RenderCommandKind.DrawFullScreen, drawn[4].Kind); // the scene to the screen
        // The list's temporary is also set as a global texture under its id and can still be read
        // there after the frame.
        RenderTexture grabbed = Assert.IsType<RenderTexture>(Shader.GetGlobalTexture(grabId));
        Assert.Equal((400, 300), (grabbed.width, grabbed.height));
        // The list never releases its temporary, so the return to the pool is the renderer's work.
        Assert.True(RenderTestScene.IsBackInPool(grabbed));
    }

    [Fact]
    public void A_removed_command_list_no_longer_runs()
    {
        Camera camera = RenderTestScene.AddCamera("camera");
        var buffer = new CommandBuffer();
        buffer.ClearRenderTarget(true, true, Color.red);
        camera.AddCommandBuffer(CameraEvent.BeforeForwardOpaque, buffer);
        // One clear is the camera's own and the other comes from the list.
        Assert.Equal(2, RenderTestScene.OfCamera(scene.Frame(), camera).Count(c => c.Kind == RenderCommandKind.Clear));

        camera.RemoveCommandBuffer(CameraEvent.BeforeForwardOpaque, buffer);

        Assert.Equal(0, camera.commandBufferCount);
        // With the list gone, only the camera's own clear is left.
        Assert.Single(RenderTestScene.OfCamera(scene.Frame(), camera), c => c.Kind == RenderCommandKind.Clear);
    }

    [Fact]
    public void A_replacement_shader_draws_only_objects_whose_tag_matches_one_of_its_passes()
    {
        // Its single pass is tagged Opaque, so an object is drawn with it only if its own shader
        // has the same RenderType value.
        Shader replacement = ShaderParser.Parse("""
            shader Test/Replacement
            pass OpaquePass
            tag RenderType Opaque
            @vertex
            void main() { gl_Position = vec4(0.0); }
            @fragment
            out vec4 c;
            void main() { c = vec4(1.0); }
            @end
            """, "replacement");
        // Relies on these exact strings in UnlitSource. Replace leaves text it does not find as it
        // is, and the shader would then still count as opaque and be drawn.
        Shader transparent = ShaderParser.Parse(RenderTestScene.UnlitSource.Replace("Test/Unlit", "Test/Transparent").Replace("RenderType Opaque", "RenderType Transparent"), "transparent");
        Camera camera = RenderTestScene.AddCamera("camera");
        camera.SetReplacementShader(replacement, "RenderType");
        MeshRenderer solid = scene.AddCube("solid", Vector3.zero);
        MeshRenderer see = scene.AddCube("see-through", Vector3.one, material: new Material(transparent));

        IReadOnlyList<RenderCommand> frame = scene.Frame();

        // The see-through cube's tag has no matching pass, so it is left out altogether rather
        // than drawn with its own shader.
        Assert.Equal(["solid"], RenderTestScene.DrawnBy(frame, camera, solid, see));
        camera.ResetReplacementShader();
        Assert.Equal(["solid", "see-through"], RenderTestScene.DrawnBy(scene.Frame(), camera, solid, see));
    }

    [Fact]
    public void A_depth_texture_mode_draws_the_opaque_objects_into_a_sampleable_depth_texture_first()
    {
        Camera camera = RenderTestScene.AddCamera("camera");
        camera.depthTextureMode = DepthTextureMode.Depth;
        MeshRenderer cube = scene.AddCube("cube", Vector3.zero);

        List<RenderCommand> draws = [.. RenderTestScene.OfCamera(scene.Frame(), camera).Where(c => c.Kind == RenderCommandKind.DrawMesh)];

        // The texture stays set under its global name after the frame, which is how the test gets
        // hold of it.
        var depth = Assert.IsType<RenderTexture>(Shader.GetGlobalTexture("_CameraDepthTexture"));
        Assert.Equal((RenderTextureFormat.Depth, 800, 600), (depth.format, depth.width, depth.height));
        // The cube is drawn twice: first into the depth texture, then to the screen with id 0.
        Assert.Equal([depth.GetInstanceID(), 0], draws.Select(d => d.TargetId));
        Assert.All(draws, d => Assert.Equal(cube.GetInstanceID(), d.ObjectId));
    }

    [Fact]
    public void The_sky_is_drawn_after_the_opaque_objects_from_the_cameras_skybox_or_the_scenes()
    {
        Camera camera = RenderTestScene.AddCamera("camera");
        var sceneSky = new Material(scene.Unlit) { name = "scene sky" };
        var ownSky = new Material(scene.Unlit) { name = "own sky" };
        // Applies to the whole scene; a camera without a Skybox component falls back to it.
        RenderSettings.skybox = sceneSky;
        scene.AddCube("cube", Vector3.zero);

        List<RenderCommand> first = RenderTestScene.OfCamera(scene.Frame(), camera);
        // A Skybox on the camera takes precedence, though the scene's sky is still set.
        camera.gameObject.AddComponent<Skybox>().material = ownSky;
        List<RenderCommand> second = RenderTestScene.OfCamera(scene.Frame(), camera);
        // Filling with a plain colour leaves no place for a sky, even with both skies set.
        camera.clearFlags = CameraClearFlags.SolidColor;
        List<RenderCommand> third = RenderTestScene.OfCamera(scene.Frame(), camera);

        // This camera has no effects or command lists and draws straight to the screen, so the one
        // full-screen draw is the sky, coming after the cube.
        Assert.Equal([RenderCommandKind.DrawMesh, RenderCommandKind.DrawFullScreen], first.Where(c => c.Kind is RenderCommandKind.DrawMesh or RenderCommandKind.DrawFullScreen).Select(c => c.Kind));
        Assert.Equal(sceneSky.GetInstanceID(), first.Single(c => c.Kind == RenderCommandKind.DrawFullScreen).MaterialId);
        Assert.Equal(ownSky.GetInstanceID(), second.Single(c => c.Kind == RenderCommandKind.DrawFullScreen).MaterialId);
        Assert.DoesNotContain(third, c => c.Kind == RenderCommandKind.DrawFullScreen);
    }
}
