/*
 * Renders small scenes of cameras and cubes and checks the render commands that come out, without
 * comparing pixels. A test places cameras and cubes through RenderTestScene, calls scene.Frame(),
 * and then filters the returned commands by kind or by camera. Draw order is read from the
 * sequence of commands, and viewports from the pixel area each one carries. Those areas are worked
 * out for a screen of 800x600. Everything that shapes a frame has to be set before Frame() is
 * called.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class CameraRenderingTests
{
    /// <summary>
    /// xUnit makes a new instance of this class for each test and each theory row, so every run
    /// begins with its own scene object.
    /// </summary>
    private readonly RenderTestScene scene = new();

    [Fact]
    public void Cameras_draw_in_depth_order_each_only_the_layers_of_its_culling_mask()
    {
        Camera world = RenderTestScene.AddCamera("world", depth: 0f);
        // The mask holds one bit per layer: 1 << 0 lets only layer 0 through, and 1 << 5 below
        // only layer 5.
        world.cullingMask = 1 << 0;
        Camera ui = RenderTestScene.AddCamera("ui", depth: 5f);
        ui.cullingMask = 1 << 5;
        // Added last but with the lowest depth, so it must begin first. Its empty mask shows that
        // a camera which draws nothing still opens its pass.
        Camera background = RenderTestScene.AddCamera("background", depth: -1f);
        background.cullingMask = 0;
        MeshRenderer ground = scene.AddCube("ground", Vector3.zero, layer: 0);
        MeshRenderer badge = scene.AddCube("badge", Vector3.zero, layer: 5);

        IReadOnlyList<RenderCommand> frame = scene.Frame();

        int[] order = [.. frame.Where(c => c.Kind == RenderCommandKind.BeginCamera).Select(c => c.CameraId)];
        Assert.Equal([background.GetInstanceID(), world.GetInstanceID(), ui.GetInstanceID()], order);
        Assert.Equal(["ground"], RenderTestScene.DrawnBy(frame, world, ground, badge));
        Assert.Equal(["badge"], RenderTestScene.DrawnBy(frame, ui, ground, badge));
        Assert.Empty(RenderTestScene.DrawnBy(frame, background, ground, badge));
    }

    [Fact]
    public void Objects_outside_the_view_and_disabled_renderers_are_not_drawn()
    {
        Camera camera = RenderTestScene.AddCamera("camera");
        MeshRenderer front = scene.AddCube("front", Vector3.zero);
        // The view has to contain z = 0 but neither z = -30 nor z = 2000, so these two cubes test
        // its two ends along the viewing direction.
        MeshRenderer behind = scene.AddCube("behind", new Vector3(0f, 0f, -30f));
        MeshRenderer beyond = scene.AddCube("beyond", new Vector3(0f, 0f, 2000f));
        // Only one unit beside the visible front cube, so it is the disabled flag and not the
        // position that should keep it out.
        MeshRenderer off = scene.AddCube("off", new Vector3(1f, 0f, 0f));
        off.enabled = false;

        IReadOnlyList<RenderCommand> frame = scene.Frame();

        Assert.Equal(["front"], RenderTestScene.DrawnBy(frame, camera, front, behind, beyond, off));
        Assert.True(front.isVisible);
        Assert.False(behind.isVisible);
    }

    [Theory]
    [InlineData(CameraClearFlags.Skybox, true, true)]
    [InlineData(CameraClearFlags.SolidColor, true, true)]
    [InlineData(CameraClearFlags.Depth, false, true)]
    [InlineData(CameraClearFlags.Nothing, false, false)]
    public void Clear_flags_clear_colour_and_depth_of_the_viewport_only(CameraClearFlags flags, bool colour, bool depth)
    {
        Camera camera = RenderTestScene.AddCamera("camera");
        camera.clearFlags = flags;
        camera.backgroundColor = Color.red;
        // On 800x600 this gives x = 0.5 * 800 = 400, width 400 and height 0.5 * 600 = 300, the
        // area the clear is expected to keep to.
        camera.rect = new Rect(0.5f, 0f, 0.5f, 0.5f);

        List<RenderCommand> commands = RenderTestScene.OfCamera(scene.Frame(), camera);

        List<RenderCommand> clears = commands.FindAll(c => c.Kind == RenderCommandKind.Clear);
        // With nothing to clear, no Clear command may be sent at all; one with both flags off
        // would fail here.
        if (!colour && !depth)
        {
            Assert.Empty(clears);
            return;
        }
        RenderCommand clear = Assert.Single(clears);
        Assert.Equal((colour, depth, new RectInt(400, 0, 400, 300)), (clear.ClearColor, clear.ClearDepth, clear.Area));
        if (colour) Assert.Equal((Vector4)Color.red, clear.Value);
    }

    [Fact]
    public void Each_camera_draws_in_its_own_viewport_of_the_screen()
    {
        Camera left = RenderTestScene.AddCamera("left");
        left.rect = new Rect(0f, 0f, 0.5f, 1f);
        Camera right = RenderTestScene.AddCamera("right", depth: 1f);
        right.rect = new Rect(0.5f, 0f, 0.5f, 1f);
        scene.AddCube("cube", Vector3.zero);

        IReadOnlyList<RenderCommand> frame = scene.Frame();

        // Single also asserts that the one cube is drawn exactly once per camera. Half of 800
        // gives 400 pixels of width, and the full height stays 600.
        Assert.Equal(new RectInt(0, 0, 400, 600), RenderTestScene.OfCamera(frame, left).Single(c => c.Kind == RenderCommandKind.DrawMesh).Area);
        Assert.Equal(new RectInt(400, 0, 400, 600), RenderTestScene.OfCamera(frame, right).Single(c => c.Kind == RenderCommandKind.DrawMesh).Area);
    }

    [Fact]
    public void A_camera_with_a_target_texture_draws_into_it()
    {
        Camera camera = RenderTestScene.AddCamera("camera");
        // The camera keeps its default rect, so the draw area must follow the texture's 128x64 and
        // not the screen.
        camera.targetTexture = new RenderTexture(128, 64, 24);
        scene.AddCube("cube", Vector3.zero);

        RenderCommand draw = RenderTestScene.OfCamera(scene.Frame(), camera).Single(c => c.Kind == RenderCommandKind.DrawMesh);

        Assert.Equal((camera.targetTexture.GetInstanceID(), new RectInt(0, 0, 128, 64)), (draw.TargetId, draw.Area));
        // The test makes no explicit call to create the texture, yet it must exist once the frame
        // has been drawn.
        Assert.True(camera.targetTexture.IsCreated());
    }

    [Fact]
    public void Opaque_queues_draw_near_first_transparent_ones_far_first_and_sorting_order_comes_before_distance()
    {
        Camera camera = RenderTestScene.AddCamera("camera");
        var glass = new Material(scene.Unlit) { renderQueue = RenderQueue.Transparent };
        MeshRenderer nearOpaque = scene.AddCube("near opaque", new Vector3(0f, 0f, 0f));
        MeshRenderer farOpaque = scene.AddCube("far opaque", new Vector3(0f, 0f, 10f));
        MeshRenderer nearGlass = scene.AddCube("near glass", new Vector3(0f, 0f, 1f), material: glass);
        MeshRenderer farGlass = scene.AddCube("far glass", new Vector3(0f, 0f, 11f), material: glass);
        MeshRenderer overlay = scene.AddCube("near glass, sorted last", new Vector3(0f, 0f, 2f), material: glass);
        // Distance alone would put this cube (z = 2) between the far glass (z = 11) and the near
        // glass (z = 1). Order 1 moves it behind both.
        overlay.sortingOrder = 1;

        List<string> drawn = RenderTestScene.DrawnBy(scene.Frame(), camera, nearOpaque, farOpaque, nearGlass, farGlass, overlay);

        Assert.Equal(["near opaque", "far opaque", "far glass", "near glass", "near glass, sorted last"], drawn);
    }

    [Fact]
    public void Enabled_cameras_render_every_frame_a_disabled_one_only_when_asked()
    {
        Camera onDemand = RenderTestScene.AddCamera("on demand");
        onDemand.enabled = false;
        scene.AddCube("cube", Vector3.zero);

        Assert.DoesNotContain(scene.Frame(), c => c.Kind == RenderCommandKind.BeginCamera);

        // Drops what the frame above recorded, so that the count below covers only the explicit
        // Render() call.
        scene.Device.Clear();
        onDemand.Render();
        Assert.Single(scene.Device.Commands, c => c.Kind == RenderCommandKind.DrawMesh);
    }

    [Fact]
    public void Unchanged_uniforms_are_not_sent_again_in_the_next_frame()
    {
        RenderTestScene.AddCamera("camera");
        scene.AddCube("cube", Vector3.zero);
        scene.SharedMaterial.color = Color.green;

        // Counted at once, before the next frame is rendered, so each number belongs to one frame.
        int firstFrame = scene.Frame().Count(c => c.Kind == RenderCommandKind.SetUniform);
        int secondFrame = scene.Frame().Count(c => c.Kind == RenderCommandKind.SetUniform);
        // Only the colour changes while camera and cube stay put, so the third frame should send
        // one uniform and leave out the matrix.
        scene.SharedMaterial.color = Color.blue;
        List<RenderCommand> thirdFrame = [.. scene.Frame().Where(c => c.Kind == RenderCommandKind.SetUniform)];

        Assert.Equal(2, firstFrame); // the matrix and the colour
        Assert.Equal(0, secondFrame);
        Assert.Equal("_Color", Assert.Single(thirdFrame).PropertyName);
        Assert.Equal((Vector4)Color.blue, thirdFrame[0].Value);
    }
}
