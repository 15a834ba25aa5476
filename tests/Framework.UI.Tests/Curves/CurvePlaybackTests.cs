/*
 * Plays curve sets, stored as JSON resources, on a TweenTransform or BgTweenTransform and checks
 * the pose after a counted number of 1/64 s frames. CurveHelper finds a set by name and keeps it,
 * SetCurve starts a component on it, and scene steps advance the playback. Because loaded sets are
 * cached and shared, some tests check that editing a rig or a clone leaves the cached set as it
 * was.
 */
using Engine;

namespace CustomFramework.Tests.UI;

[Collection(StaticStateCollection.Name)]
public sealed class CurvePlaybackTests : IDisposable
{
    // x goes 0 -> 4 over a second, y stays 0; rotation: y axis from 0 to 90 degrees (w is cos 45 at the end).
    private const string CameraSet = """
        {"name": "cam_pan",
         "PosX": {"keys": [{"time": 0, "value": 0, "inTangent": 4, "outTangent": 4}, {"time": 1, "value": 4, "inTangent": 4, "outTangent": 4}]},
         "PosY": {"keys": []}, "PosZ": {"keys": [{"time": 0, "value": -10}]},
         "RotaX": {"keys": []}, "RotaY": {"keys": [{"time": 0, "value": 0}, {"time": 1, "value": 0.70710677}]},
         "RotaZ": {"keys": []}, "RotaW": {"keys": [{"time": 0, "value": 1}, {"time": 1, "value": 0.70710677}]},
         "TimeScale": {"keys": []}, "EnableTimeScale": true, "ExtenParam": "", "MaxTime": 10}
        """;

    private readonly UIScene scene = new([], [("curves/cam_pan.json", CameraSet), ("curves/skill_w.json", CameraSet.Replace("cam_pan", "skill_w"))]);
    private readonly TweenTransform rig;

    public CurvePlaybackTests()
    {
        var pivot = new SceneObject("Pivot");
        rig = new SceneObject("Rig").AddComponent<TweenTransform>();
        rig.transform.SetParent(pivot.transform, false);
    }

    public void Dispose() => scene.Dispose();

    [Fact]
    public void A_camera_set_plays_from_its_first_key_and_calls_back_a_frame_after_its_last_sample()
    {
        // The set is not loaded yet, so the answer is zero; once SetCurve has loaded it, its first
        // key gives z -10.
        Assert.Equal(Vector3.zero, CurveHelper.GetCameraCurveFirstPos("cam_pan"));
        int done = 0;

        rig.SetCurve("cam_pan", 1f, null, false, false, () => done++);
        Assert.Equal(new Vector3(0f, 0f, -10f), CurveHelper.GetCameraCurveFirstPos("cam_pan"));
        Assert.Equal(new Vector3(0f, 0f, -10f), rig.transform.localPosition);

        // Half a second along the straight line from 0 to 4 gives x 2.
        scene.Steps(32);
        Assert.Equal(2f, rig.transform.localPosition.x, 3);
        scene.Steps(32);
        Assert.Equal(new Vector3(4f, 0f, -10f), rig.transform.localPosition);
        // A quaternion with y and w both at 0.7071 is a 90 degree turn about y.
        Assert.Equal(90f, rig.transform.localEulerAngles.y, 2);
        // The end pose is reached on frame 64, but the callback comes only in the two frames after
        // it.
        Assert.Equal(0, done);
        scene.Steps(2);
        Assert.Equal(1, done);
        Assert.False(rig.isPlaying);
    }

    [Fact]
    public void With_a_look_target_the_rotation_curves_are_ignored()
    {
        var target = new SceneObject("Target");
        // Half-way the rig stands at x 2, z -10, so it faces the target at atan(-2/110), about -1
        // degree.
        target.transform.position = new Vector3(0f, 0f, 100f);

        rig.SetCurve("cam_pan", 1f, target, false, false, null);
        scene.Steps(32);

        // Half-way the curves would have turned it 45 degrees; facing the target it turns about one.
        Assert.InRange(Mathf.DeltaAngle(0f, rig.transform.localEulerAngles.y), -2f, 0f);
    }

    [Fact]
    public void The_skill_form_takes_the_w_curve_of_its_own_set()
    {
        // A leftover curve would evaluate to 5, so the check below shows that the set's own W
        // curve replaced it.
        rig.RotaW = new AnimationCurve(new Keyframe(0f, 5f));

        rig.SetCurve("skill_w", 1f, 0.5f, -1);

        Assert.Equal("skill_w", rig.gameObject.name);
        Assert.Equal(0.70710677f, rig.RotaW.Evaluate(1f), 5);
    }

    [Fact]
    public void Editing_the_rig_s_curves_leaves_the_cached_set_whole_for_its_next_user()
    {
        rig.SetCurve("cam_pan", 1f, null, false, false, null);
        rig.CleanKey();
        rig.transform.localPosition = new Vector3(7f, 0f, 0f);
        rig.AddKey(0.5f);
        // Saved under the object's name, Rig, before the key is deleted, so the saved curve must
        // not share its keys with the rig.
        rig.SaveSkillCurve();
        rig.DeleteKey(0.5f);

        var other = new SceneObject("Other").AddComponent<TweenTransform>();
        other.SetCurve("cam_pan", 1f, null, false, false, null);
        scene.Steps(32);

        Assert.Equal(2, CurveHelper.GetCameraCurve("cam_pan")!.PosX.length);
        Assert.Equal(2f, other.transform.localPosition.x, 3);
        Assert.Equal(-10f, other.transform.localPosition.z, 3);
        Assert.Equal(7f, CurveHelper.SkillCurves.Single(c => c.name == "Rig").PosX.Evaluate(0.5f));
    }

    [Fact]
    public void A_missing_camera_set_is_asked_for_again_and_a_missing_simple_set_is_not()
    {
        Assert.Null(CurveHelper.GetCameraCurve("late"));
        Assert.Null(CurveHelper.GetSimpleCurve("late_simple"));
        // The sets appear only after the failed lookups: a camera miss is not remembered, a simple
        // miss is.
        scene.AddResource("curves/late.json", CameraSet.Replace("cam_pan", "late"));
        scene.AddResource("curves/late_simple.json", """{"name": "late_simple"}""");

        Assert.Equal("late", CurveHelper.GetCameraCurve("late")!.name);
        Assert.Null(CurveHelper.GetSimpleCurve("late_simple"));
    }

    [Fact]
    public void A_deep_clone_is_independent_of_its_original()
    {
        Curve original = CurveHelper.GetCameraCurve("cam_pan")!;

        Curve copy = Curve.DeepClone(original)!;
        copy.PosX.AddKey(0.5f, 99f);

        Assert.Equal(2, original.PosX.length);
        Assert.Equal(3, copy.PosX.length);
        Assert.True(copy.EnableTimeScale);
    }

    [Theory]
    [InlineData(20f, 50f, 30f)]
    [InlineData(-20f, -50f, -30f)]
    public void Dragging_the_view_keeps_the_pitch_within_limits_that_may_lie_below_the_horizon(float startPitch, float drag, float endPitch)
    {
        CameraManager cameras = IManager<CameraManager>.Instance!;
        // 330 stands for -30 degrees, so the allowed pitch runs through zero, from -30 to 30. A
        // drag of 50 from 20 stops at 30; one of -50 from -20 stops at -30.
        cameras.downLimit = 330f;
        cameras.upLimit = 30f;
        rig.speed = 1f;
        rig.transform.localPosition = new Vector3(0f, 0f, -10f);
        rig.transform.localRotation = Quaternion.Euler(startPitch, 0f, 0f);
        scene.Step(1f);

        rig.RotateView(0f, drag);

        float pitch = rig.transform.eulerAngles.x;
        // Euler angles read from 0 to 360, so 330 is turned into -30 before comparing.
        Assert.Equal(endPitch, pitch > 180f ? pitch - 360f : pitch, 2);
    }

    [Fact]
    public void A_background_sway_mirrors_by_its_side_and_a_return_time_of_zero_snaps_to_rest()
    {
        var sway = new SceneObject("Bg").AddComponent<BgTweenTransform>();
        sway.factory = 1f;

        sway.SetCurve("cam_pan", 0.5f, 0f, -1);
        scene.Steps(32);
        // The 0.5 ends playback rather than squeezing the curve: x is 2 at that time, and side -1
        // makes it -2.
        Assert.Equal(-2f, sway.transform.localPosition.x, 3);

        scene.Steps(2);
        Assert.Equal(Vector3.zero, sway.transform.localPosition);
        Assert.True(sway.transform.localRotation == Quaternion.identity);
        scene.Steps(2);
        Assert.False(sway.isPlaying);
    }
}
