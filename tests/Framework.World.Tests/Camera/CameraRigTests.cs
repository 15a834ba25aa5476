/*
 * Exercises the camera rig that the world scene sets up: placement, camera properties, timed
 * animations, touch orbit, filters and post-processing. Script-style inputs arrive as scaled
 * integers or hundredths and are compared with the engine values they become. Animations and drags
 * advance only when the test steps the scene or feeds it a pointer, so exact values can be
 * computed for a given frame. Filter types are found through a static dictionary, which a test
 * fills and Dispose cleans.
 */
using Engine;
using Engine.Rendering;

namespace CustomFramework.Tests.World;

public sealed class CameraRigTests : IDisposable
{
    private readonly WorldScene scene = new();

    public void Dispose()
    {
        // The dictionary is static and outlives the test, so the entry is taken out here; removing
        // it is harmless in tests that never added it.
        BasePostProcessing.FilterDic.Remove(TestFilter.Id);
        scene.Dispose();
    }

    private CameraManager Rig => scene.Cameras;

    /// <summary>A filter that notes its starts.</summary>
    public sealed class TestFilter : BasePostProcessing
    {
        public const int Id = 901;
        /// <summary>
        /// Counts Init calls, which tells a filter that was started again from one that was added a
        /// second time.
        /// </summary>
        public int Starts;

        public override void Init(bool ignore_timscale, int dura, int[]? target, int[]? args) => Starts++;

        /// <summary>
        /// Copies the picture unchanged, so the filter can sit on a camera without affecting what
        /// is drawn.
        /// </summary>
        protected override void RenderImage(RenderTexture source, RenderTexture? destination) => Graphics.Blit(source, destination);
    }

    [Fact]
    public void The_rig_finds_its_objects_and_keeps_its_object_across_scene_loads()
    {
        Assert.Equal("Mc", Rig.Mc!.name);
        Assert.Equal("Main Camera", Rig.MainCamera!.name);
        Assert.Equal("UICamera", Rig.UiCamera!.name);
        Assert.NotNull(Rig.skybox);
        Assert.NotNull(Rig.tweenTransform);
        Assert.NotNull(Rig.trackShot);
        Rig.Inited();
        Assert.NotNull(Rig.plaxPostProcessing);
        Assert.Equal("GlobalLight", Rig.globalLight!.name);

        // Loading another scene destroys ordinary objects, so the two checks below hold only if
        // the rig has been kept out of that.
        Engine.SceneManager.LoadScene("next");

        Assert.True(Engine.Object.IsValid(Rig.Mc));
        Assert.True(Engine.Object.IsValid(Rig.MainCamera));
    }

    [Fact]
    public void Positions_and_angles_come_in_hundredths_and_the_limits_in_thousandths()
    {
        // An offset left on the main camera would add to the rig's position, so SetCameraPos has
        // to clear it; the offset here makes that visible.
        Rig.MainCamera!.transform.localPosition = new Vector3(1f, 1f, 1f);

        Rig.SetCameraPos(100f, 250f, -300f);
        Assert.Equal(new Vector3(1f, 2.5f, -3f), Rig.Mc!.transform.position);
        Assert.Equal(Vector3.zero, Rig.MainCamera.transform.localPosition);

        var center = new SceneObject("centre");
        Rig.SetCameraRota([3000f, 4500f, 0f], center, [60000, 10000]);
        // Uses the == of Vector3, which allows a small difference, because angles read back from a
        // rotation are rarely exact.
        Assert.True(new Vector3(30f, 45f, 0f) == Rig.Mc.transform.localEulerAngles);
        Assert.Equal((60f, 10f), (Rig.upLimit, Rig.downLimit));
        // Limits need two entries. With only one given, the former 60 and 10 stay as they are.
        Rig.SetCameraRota([0f, 0f, 0f], center, [5000]);
        Assert.Equal((60f, 10f), (Rig.upLimit, Rig.downLimit));
        Assert.Same(center, Rig.center);

        // This call takes plain units and degrees, so 5 stays 5 and is not divided by 100.
        Rig.SetCamerPosAndRota(new Vector3(5f, 6f, 7f), new Vector3(10f, 0f, 0f));
        Assert.Equal(new Vector3(5f, 6f, 7f), Rig.Mc.transform.position);
    }

    [Fact]
    public void Camera_properties_reach_the_selected_camera()
    {
        Camera main = Rig.MainCamera!, ui = Rig.UiCamera!;
        main.cullingMask = 0;
        ui.cullingMask = 0;

        Rig.AddCameraCullingMask(0, 8);
        // Camera 1 is the UI camera. Layer 37 ends up as bit 5, because a shift of an int uses
        // only the low five bits of its count: 37 - 32 = 5. Selector 2 below changes neither mask.
        Rig.AddCameraCullingMask(1, 37);
        Rig.AddCameraCullingMask(2, 4);
        Rig.RemoveCameraCullingMask(0, 8);
        Rig.SetCameraClip(0.3f, 500f);
        Rig.SetMainCameraFlag(3);
        Rig.SetCameraFov(35f);

        Assert.Equal((0, 1 << 5), (main.cullingMask, ui.cullingMask));
        Assert.Equal((0.3f, 500f), (main.nearClipPlane, main.farClipPlane));
        Assert.True(Rig.Is2DBattle());
        Assert.Equal(35f, main.fieldOfView);
    }

    [Fact]
    public void The_field_of_view_animates_frame_by_frame_on_scaled_time_and_calls_back_once()
    {
        int done = 0, broken = 0;
        Rig.SmoothFov(30f, 60f, 1f, () => done++, () => broken++);

        Assert.True(Rig.IsSmoothingFov());
        var seen = new List<float>();
        for (int frame = 0; frame < 6; frame++)
        {
            scene.Step(0.25f);
            seen.Add(Rig.MainCamera!.fieldOfView);
        }

        // The first step runs inside the call, on the delta of the frame it was called in.
        float first = WorldScene.Frame;
        // The value is 30 + 30 * elapsed seconds, where elapsed includes the frame of the call
        // itself. The fourth step would pass one second and is held at 60, and later steps leave
        // it there.
        Assert.Equal([30f + 30f * (first + 0.25f), 30f + 30f * (first + 0.5f), 30f + 30f * (first + 0.75f), 60f, 60f, 60f], seen);
        Assert.Equal((1, 0), (done, broken));
        Assert.False(Rig.IsSmoothingFov());
    }

    [Fact]
    public void An_instant_animation_jumps_without_callbacks_and_breaks_the_one_running()
    {
        int done = 0, broken = 0, instant = 0;
        Rig.SmoothFov(30f, 60f, 1f, () => done++, () => broken++);
        scene.Step(0.25f);

        // A duration this short sets the value at once and calls neither of its own callbacks, but
        // the animation it replaces still gets its broken callback.
        Rig.SmoothFov(80f, 0.01f, () => instant++, () => instant++);
        // Two seconds is longer than the first animation had left, so if it were still running it
        // would overwrite 80 or call done.
        scene.Steps(8, 0.25f);

        Assert.Equal((0, 1, 0), (done, broken, instant));
        Assert.Equal(80f, Rig.MainCamera!.fieldOfView);
        Rig.SetCameraFov(50f);
        Assert.Equal(1, broken);
    }

    [Fact]
    public void The_viewport_animates_and_stopping_puts_it_back_to_the_full_screen()
    {
        // Stopping with nothing running is allowed and also yields the full screen.
        Rig.StopSmoothVRect(false);
        Assert.Equal(new Rect(0f, 0f, 1f, 1f), Rig.MainCamera!.rect);

        int done = 0;
        Rig.SmoothVRect(new Vector4(0f, 0f, 1f, 1f), new Vector4(0f, 0f, 0.5f, 1f), 0.5f, () => done++, null);
        scene.Step(0.25f);
        // The width falls from 1 to 0.5 in half a second, and the elapsed time again includes the
        // frame of the call.
        Assert.Equal(1f - 0.5f * (WorldScene.Frame + 0.25f) / 0.5f, Rig.MainCamera.rect.width, 4);
        scene.Steps(3, 0.25f);
        Assert.Equal((1, 0.5f), (done, Rig.MainCamera.rect.width));

        Rig.StopSmoothVRect(false);
        Assert.Equal(new Rect(0f, 0f, 1f, 1f), Rig.MainCamera.rect);
    }

    [Fact]
    public void The_touch_orbit_turns_about_the_centre_and_keeps_the_pitch_within_the_limits()
    {
        var center = new SceneObject("centre");
        // -1000 hundredths puts the rig 10 units from the centre, the distance that the orbit must
        // still have at the end.
        Rig.SetCameraPos(0f, 0f, -1000f);
        Rig.SetCameraRota([2000f, 0f, 0f], center, [45000, 5000]);
        Rig.EnableRota(true, 100f);

        // A press, then a drag upwards: the view pitches down until it meets the lower limit.
        scene.Pointer(new Vector2(400f, 300f), true);
        // The drag climbs 40 pixels a frame, far more than the 15 degrees from pitch 20 to the
        // limit of 5 need, and drifts 5 pixels sideways to cause some yaw.
        for (int frame = 0; frame < 40; frame++) scene.Pointer(new Vector2(400f + frame * 5f, 300f + (frame + 1) * 40f), true);

        float pitch = Rig.Mc!.transform.eulerAngles.x;
        Assert.Equal(5f, pitch, 2);
        Assert.Equal(10f, Vector3.Distance(Rig.Mc.transform.position, center.transform.position), 3);
        Assert.NotEqual(0f, Rig.Mc.transform.eulerAngles.y);

        // Leaving battle switches the orbit off and lets go of the centre object.
        Rig.EnterBattle(false);
        Assert.False(Rig.enableAutoRota);
        Assert.Null(Rig.center);
    }

    [Fact]
    public void Filters_start_by_id_on_the_chosen_camera_and_are_counted()
    {
        BasePostProcessing.FilterDic[TestFilter.Id] = typeof(TestFilter);

        Rig.LoadFilterEdx(TestFilter.Id, 0, false, 1000, [0, 1], []);
        Rig.LoadFilterEdx(TestFilter.Id, 0, false, 1000, [0, 1], []);
        Rig.LoadFilterEdx(TestFilter.Id, 1, false, 1000, [0, 1], []);
        // No type is registered under 999, so this request adds no component and is not counted.
        Rig.LoadFilterEdx(999, 0, false, 1000, [0, 1], []);

        TestFilter onMain = Assert.Single(Rig.MainCamera!.GetComponents<TestFilter>());
        // The second request on the main camera reuses its component and calls Init again, yet it
        // counts: two starts there plus one on the UI camera make 3.
        Assert.Equal((2, 3), (onMain.Starts, Rig.BasePostProcessingNum));
        Assert.Single(Rig.UiCamera!.GetComponents<TestFilter>());

        Rig.RemoveFilterEdx(TestFilter.Id, 1);
        Assert.Equal(2, Rig.BasePostProcessingNum);
        Rig.RemoveAllFilterEdx();
        Assert.Equal(0, Rig.BasePostProcessingNum);
    }

    [Fact]
    public void Distortion_requests_never_count_below_zero()
    {
        // Taking away a request when there is none leaves the count at 0. Were it to drop to -1,
        // the next request would only bring it back to 0 and the check would fail.
        Rig.SetDistort(false);
        Rig.SetDistort(true);

        Assert.Equal(1, Rig.distortNum);
    }

    [Fact]
    public void A_post_processing_switch_reaches_the_stack_and_bloom_leaves_it_as_it_was()
    {
        Rig.Inited();
        Rig.EnalbePlaxPostProcessing(1);
        scene.Step();
        Assert.True(Rig.plaxPostProcessing!.enabled && Rig.plaxPostProcessing.isBloomOn);

        Rig.EnableBloom(false);
        // Parameters set while bloom is off are stored but must not switch it back on.
        Rig.SetBloomParam(0.5f, 0.6f, 0.7f, 3f);

        // With bloom off no pass runs, so the stack is off too.
        Assert.False(Rig.plaxPostProcessing.enabled);
        Assert.False(Rig.plaxPostProcessing.isBloomOn);
        Assert.Equal(0.5f, Rig.plaxPostProcessing.bloom_intensity);
        Rig.EnableBloom(true);
        Assert.True(Rig.plaxPostProcessing.enabled && Rig.plaxPostProcessing.isBloomOn);
    }
}
