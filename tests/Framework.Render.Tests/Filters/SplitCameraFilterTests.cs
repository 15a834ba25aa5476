/*
 * Checks how filters divide a scene between a camera and a child camera they create, and how a
 * blend filter feeds a second camera's image into its own draw. The tests load a filter by number
 * through the rig, or add its component directly, then render with world.Frame and read back the
 * culling masks, the child found by name under its camera, and the recorded full-screen draws.
 * xUnit makes a new instance of the class per test, so a test has a FilterWorld of its own.
 */
using Engine;
using Engine.Rendering;

namespace CustomFramework.Tests.Render;

/// <summary>The filters that split the scene over a child camera, and the one that blends in a second camera's image.</summary>
public sealed class SplitCameraFilterTests : IDisposable
{
    private readonly FilterWorld world = new();

    public void Dispose() => world.Dispose();

    private static int Layer12 => 1 << DefineLayer.Layer12;

    [Fact]
    public void Alone_the_colour_adjustment_draws_layer_twelve_and_the_child_camera_the_rest_after_it()
    {
        Camera main = world.Main;
        main.cullingMask = -1;
        world.Rig.LoadFilterEdx(16, 0, false, 0, null, [1200, 800, 1000]);

        List<RenderCommand> frame = world.Frame();
        world.Frame();

        Camera child = main.transform.Find(AdjustColor.ChildName)!.GetComponent<Camera>()!;
        Assert.Equal((Layer12, -1 & ~Layer12), (main.cullingMask, child.cullingMask));
        Assert.Equal((Vector3.one, CameraClearFlags.Nothing), (child.transform.localScale, child.clearFlags));
        Assert.True(child.depth > main.depth);
        Assert.Contains(FullScreenDraw.In(frame), d => d.MaterialId == main.GetComponent<AdjustColor>()!.material.GetInstanceID());
        // IndexOf gives -1 for a camera that did not begin, which cannot equal main's index plus
        // one, so a missing child fails here just as a misplaced one does.
        int[] order = [.. world.Device.Commands.Where(c => c.Kind == RenderCommandKind.BeginCamera).Select(c => c.CameraId)];
        Assert.Equal(Array.IndexOf(order, main.GetInstanceID()) + 1, Array.IndexOf(order, child.GetInstanceID()));
    }

    [Fact]
    public void With_a_second_filter_the_camera_draws_everything_through_both_and_the_mask_comes_back_when_it_ends()
    {
        Camera main = world.Main;
        main.cullingMask = 0b1011;
        world.Rig.LoadFilterEdx(16, 0, false, 500, null, [1200, 800, 1000]);
        world.Frame();
        Camera child = main.transform.Find(AdjustColor.ChildName)!.GetComponent<Camera>()!;

        world.Rig.LoadFilterEdx(5, 0, false, 0, null, []);
        world.Frame();
        // With two filters the main camera takes layer twelve into its mask and the child's mask
        // of 0 leaves it nothing to draw, so the whole scene passes through both filters.
        Assert.Equal((0b1011 | Layer12, 0), (main.cullingMask, child.cullingMask));

        world.Scene.Steps(32);
        Assert.Equal(0b1011, main.cullingMask);
        // The C# reference outlives the destroyed camera, so validity is asked of the engine and
        // not by a null check.
        Assert.False(Engine.Object.IsValid(child));
    }

    [Fact]
    public void On_the_ui_camera_the_split_is_the_ui_cameras_own()
    {
        int mainMask = world.Main.cullingMask;
        // The second argument picks the camera: 1 gives the UI camera, while the other tests pass
        // 0 and find the filter on the main one.
        world.Rig.LoadFilterEdx(16, 1, false, 0, null, [1000, 1000, 1000]);

        world.Frame();

        Assert.Equal(mainMask, world.Main.cullingMask);
        Assert.Null(world.Main.transform.Find(AdjustColor.ChildName));
        Assert.Equal(Layer12, world.Ui.cullingMask);
        Assert.NotNull(world.Ui.transform.Find(AdjustColor.ChildName));
    }

    [Fact]
    public void The_gaussian_blur_works_at_the_reduced_size_and_its_child_camera_draws_the_water_sharp()
    {
        int mainMask = world.Main.cullingMask;
        world.Rig.LoadFilterEdx(14, 0, false, 0, null, [1500, 2]);
        var blur = world.Main.GetComponent<Blur_Gaussian>()!;

        List<FullScreenDraw> draws = FullScreenDraw.In(world.Frame());

        Camera child = world.Main.transform.Find(Blur_Gaussian.ChildName)!.GetComponent<Camera>()!;
        Assert.Equal((1 << DefineLayer.Water, mainMask, Vector3.one), (child.cullingMask, world.Main.cullingMask, child.transform.localScale));
        int material = blur.material.GetInstanceID();
        var reduced = new RectInt(0, 0, 200, 300);
        // The scene image copied down, blurred up and across, copied to the screen.
        Assert.Equal([(0, reduced), (material, reduced), (material, reduced), (0, new RectInt(0, 0, 400, 600))],
            draws.TakeLast(4).Select(d => (d.MaterialId, d.Area)));
        // The parameter 1500 arrives as an offset of 1.5, first along y and then along x.
        Assert.Equal(new[] { "_offsets=(0,1.5,0,0)", "_offsets=(1.5,0,0,0)" }.Select(PropertyList.Normalise), draws.Where(d => d.MaterialId == material).Select(d => d.Written));
    }

    /// <summary>
    /// A down sample of 0 is raised to 1, so the width stays 400 and one iteration gives two blur
    /// draws. At 4 the width is 400 / 4 = 100, and no iterations leave just the copy down and the
    /// copy to the screen; the reduced width is therefore read from the draw before the last.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 400, 2)]
    [InlineData(4, 0, 100, 0)]
    public void The_gaussian_blurs_down_sample_is_at_least_one_and_no_iteration_only_scales_the_image(int downSample, int iterations, int reducedWidth, int blurDraws)
    {
        var blur = world.Main.gameObject.AddComponent<Blur_Gaussian>();
        blur.DownSample = downSample;
        blur.Iteration = iterations;

        List<FullScreenDraw> draws = FullScreenDraw.In(world.Frame());

        Assert.Equal(Math.Max(1, downSample), blur.DownSample);
        Assert.Equal(reducedWidth, draws[^2].Area.width);
        Assert.Equal(blurDraws, draws.Count(d => d.MaterialId == blur.material.GetInstanceID()));
    }

    [Fact]
    public void A_templates_second_camera_draws_into_a_texture_of_the_cameras_size_bound_as_the_second_image_and_freed_at_the_end()
    {
        var second = new SceneObject("second camera").AddComponent<Camera>();
        var holder = new SceneObject("subtracting");
        // The object stays inactive until Camera2 is assigned, so the filter starts with its
        // second camera known and Camera2tex can be read straight after activation.
        holder.SetActive(false);
        holder.AddComponent<Camera>().rect = new Rect(0f, 0f, 0.25f, 0.5f);
        var subtract = holder.AddComponent<Blend2Camera_Subtract>();
        subtract.Camera2 = second;
        holder.SetActive(true);

        RenderTexture image = subtract.Camera2tex!;
        Assert.Same(image, second.targetTexture);
        Assert.Equal((200, 300, 24), (image.width, image.height, image.depth));
        List<FullScreenDraw> draws = FullScreenDraw.In(world.Frame(holder.GetComponent<Camera>()));
        Assert.Contains(image.GetInstanceID(), draws.Single(d => d.MaterialId == subtract.material.GetInstanceID()).Textures);

        subtract.OnReset();

        Assert.Null(second.targetTexture);
        Assert.False(Engine.Object.IsValid(image));
    }
}
