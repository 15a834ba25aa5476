/*
 * Steps filters frame by frame and checks when they end, what their ramped value is and how many
 * starts the camera rig still counts. A filter is mainly started by its number through
 * LoadFilterEdx, the scene is advanced, and the component is then looked up again, because an
 * ended filter is gone from its camera. Steps of 1/64 s are exact in binary, so sums of frames are
 * compared without a tolerance. Each test gets its own world, which Dispose tears down.
 */
using Engine;
using Engine.Rendering;

namespace CustomFramework.Tests.Render;

/// <summary>
/// The filter base's timing, started through the camera rig and stepped in frames of 1/64 s on the
/// manual clock: the duration in milliseconds, the runtime value ramped from the target values, the end
/// and the rig's count.
/// </summary>
public sealed class FilterTimingTests : IDisposable
{
    private const int Brightness = 15;

    // A camera whose template places a grey-scale filter half faded, timed for a quarter second.
    private const string FilterCamera = """
        {
          "name": "filter camera",
          "components": [
            { "type": "Transform", "fields": {} },
            { "type": "Camera", "fields": { "depth": 5 } },
            { "type": "CustomFramework.Color_GrayScale", "fields": { "_Fade": 0.5, "duration": 0.25 } }
          ]
        }
        """;

    private readonly FilterWorld world = new(("prefabs/test_filter_camera.json", FilterCamera));

    public void Dispose()
    {
        // The time scale is static, so the zero set by the frozen-game test could otherwise
        // outlast its world.
        Time.timeScale = 1f;
        world.Dispose();
    }

    private CameraManager Rig => world.Rig;

    /// <summary>
    /// Looked up afresh at each use, so null means the filter on the main camera has ended or been
    /// removed.
    /// </summary>
    private Colors_Brightness? Running => world.Main.GetComponent<Colors_Brightness>();

    /// <summary>
    /// 1500 ms are 96 frames: after 95 the filter still runs, at 1.484375 s, and the 96th ends it.
    /// The ramp [0, 1000, 500] after 16 frames is 250 ms into 500, hence 500; the falling [1000, 0,
    /// 1000] after 32 frames is halfway too.
    /// </summary>
    public static readonly TheoryData<string, int, int[]?, int, float, float> Timings = new()
    {
        // case, duration, targets, frames, run time then (-1: ended), runtime value then
        { "runs until its duration", 1500, null, 95, 1.484375f, 0f },
        { "ends in the frame its duration is reached", 1500, null, 96, -1f, 0f },
        { "ramps from the first target to the second over the third's milliseconds", 2000, [0, 1000, 500], 16, 0.25f, 500f },
        { "holds the second target once the ramp is done", 2000, [0, 1000, 500], 64, 1f, 1000f },
        { "does not ramp with two targets", 2000, [200, 800], 16, 0.25f, 0f },
        { "a ramp of no length is done at once", 2000, [0, 1000, 0], 1, 0.015625f, 1000f },
        { "an endless filter still ramps", 0, [0, 1000, 500], 16, 0.25f, 500f },
        { "an endless filter never ends", 0, null, 640, 10f, 0f },
        { "a negative duration is endless", -5, [1000, 0, 1000], 32, 0.5f, 500f },
    };

    [Theory]
    [MemberData(nameof(Timings))]
    public void The_duration_and_the_ramp_follow_the_frame_time(string @case, int duration, int[]? targets, int frames, float runTime, float runtimeValue)
    {
        Rig.LoadFilterEdx(Brightness, 0, false, duration, targets, []);

        world.Scene.Steps(frames);

        // A negative run time marks the cases that end: the component must be gone and its start
        // taken off the rig's count.
        if (runTime < 0f)
        {
            Assert.Null(Running);
            Assert.Equal(0, Rig.BasePostProcessingNum);
            return;
        }
        Colors_Brightness filter = Assert.IsType<Colors_Brightness>(Running);
        Assert.Equal((runTime, runtimeValue, 1), (filter.runTime, filter.TargetRuntimeValue, Rig.BasePostProcessingNum));
        // The class's own field follows the runtime value, in thousandths.
        Assert.Equal(runtimeValue / 1000f, filter._Brightness);
        Assert.False(float.IsNaN(filter.TargetRuntimeValue), @case);
    }

    [Theory]
    [InlineData(true, -1f)]
    [InlineData(false, 0f)]
    public void With_the_game_frozen_only_a_filter_on_unscaled_time_runs(bool ignoreTimeScale, float runTime)
    {
        Rig.LoadFilterEdx(Brightness, 0, ignoreTimeScale, 500, null, []);
        Time.timeScale = 0f;

        // 40 frames are 0.625 s, past the 500 ms duration, so the filter on unscaled time has
        // ended while the other has not advanced at all.
        world.Scene.Steps(40);

        if (runTime < 0f) Assert.Null(Running);
        else Assert.Equal(runTime, Running!.runTime);
    }

    /// <summary>
    /// 2000 ms are 128 frames. The 96 before the restart and 127 after it make 223, so the filter
    /// is still there only if the restart set its run time back; one more frame ends it. The second
    /// start reuses the component yet is counted again, hence 2 for one filter.
    /// </summary>
    [Fact]
    public void Starting_a_running_filter_again_times_its_new_duration_from_the_restart()
    {
        Rig.LoadFilterEdx(Brightness, 0, false, 2000, null, []);
        world.Scene.Steps(96);

        Rig.LoadFilterEdx(Brightness, 0, false, 2000, [0, 1000, 1000], []);
        Colors_Brightness filter = Running!;
        world.Scene.Steps(127);

        Assert.Same(filter, Running);
        Assert.Equal(2, Rig.BasePostProcessingNum);
        Assert.Equal(1000f, filter.TargetRuntimeValue);
        world.Scene.Step();
        Assert.Null(Running);
        // It hands back both starts the rig counted.
        Assert.Equal(0, Rig.BasePostProcessingNum);
    }

    [Fact]
    public void A_filter_placed_by_a_template_runs_with_its_fields_and_ends_without_lowering_the_rigs_count()
    {
        // This endless filter holds the count at 1, so a decrement by the placed filter would show
        // as 0.
        Rig.LoadFilterEdx(Brightness, 0, false, 0, null, []);
        SceneObject placed = Engine.Object.Instantiate(Resources.Load("test_filter_camera")!);
        var grey = placed.GetComponent<Color_GrayScale>()!;

        Assert.Contains(FullScreenDraw.In(world.Frame(placed.GetComponent<Camera>())), d => d.MaterialId == grey.material.GetInstanceID() && d.Written.Contains("_Fade=0.5"));
        // The template gives its duration in seconds: 0.25 s are 16 frames, the one drawn above
        // and these 15.
        world.Scene.Steps(15);

        Assert.False(Engine.Object.IsValid(grey));
        Assert.Equal(1, Rig.BasePostProcessingNum);
    }

    [Fact]
    public void Removals_end_the_filters_of_a_camera_or_all_and_a_forever_removal_leaves_the_count()
    {
        Rig.LoadFilterEdx(Brightness, 0, false, 0, null, []);
        Rig.LoadFilterEdx(5, 0, false, 0, null, []);
        Rig.LoadFilterEdx(5, 1, false, 0, null, []);
        // Taken before the removal, as the component cannot be reached afterwards; the material
        // has to be destroyed with its filter.
        Material material = Running!.material;

        Rig.RemoveFilterEdx(Brightness, 0);
        Assert.Null(Running);
        Assert.False(Engine.Object.IsValid(material));
        Assert.Equal(2, Rig.BasePostProcessingNum);

        Rig.RemoveAllFilterEdx();
        Assert.Null(world.Main.GetComponent<Color_Invert>());
        Assert.Null(world.Ui.GetComponent<Color_Invert>());
        Assert.Equal(0, Rig.BasePostProcessingNum);

        Rig.LoadFilterEdx(5, 1, false, 0, null, []);
        Rig.RemoveForeverEfxFilter();
        Assert.Null(world.Ui.GetComponent<Color_Invert>());
        Assert.Equal(1, Rig.BasePostProcessingNum);
    }

    [Fact]
    public void The_frame_a_filter_ends_its_image_is_no_longer_drawn_through_it()
    {
        Rig.LoadFilterEdx(5, 0, false, 1000, null, []);
        // 1000 ms are 64 frames: 62 here, the 63rd still drawn through the filter, and the 64th in
        // which it ends.
        world.Scene.Steps(62);
        int material = world.Main.GetComponent<Color_Invert>()!.material.GetInstanceID();
        Assert.Contains(FullScreenDraw.In(world.Frame()), d => d.MaterialId == material);

        List<FullScreenDraw> last = FullScreenDraw.In(world.Frame());

        Assert.DoesNotContain(last, d => d.MaterialId == material);
    }

    [Fact]
    public void The_time_value_runs_from_one_and_wraps_to_zero_past_a_hundred()
    {
        var filter = world.Main.gameObject.AddComponent<Color_GrayScale>();
        filter.TimeX = 99.99f;

        // The step carries 99.99 past a hundred; an exact zero shows that the excess is dropped,
        // not carried over.
        world.Scene.Step(0.02f);

        Assert.Equal(0f, filter.TimeX);
    }
}
