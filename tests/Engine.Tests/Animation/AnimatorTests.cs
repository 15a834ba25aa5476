/*
 * Checks how an Animator picks a state, advances its time and poses the joints of a model. Each
 * test gets a fresh engine, an "arm" hierarchy and a controller with two states: "wave", which
 * loops over a clip of 2 seconds, and "bend", which plays once over 1 second. A test calls Play,
 * steps the engine by frames or seconds, then reads the state info or the joint rotations. The
 * pose is applied during the step, so rotations read before it are still the old ones.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Animation;

public sealed class AnimatorTests
{
    private readonly EngineFixture engine = new();
    private readonly Model arm = ArmModel.Read();
    private readonly SceneObject root = new("arm");
    private readonly Animator animator;
    private readonly Transform shoulder, elbow;

    public AnimatorTests()
    {
        // Must run before the Find calls below, which look up the joints it creates under the
        // root.
        ModelInstantiator.Build(arm, root, null);
        animator = root.AddComponent<Animator>();
        // No default state is named, so the animator starts in the first one, "wave".
        animator.runtimeAnimatorController = new AnimatorController("arm",
            [new AnimatorState("wave", arm.FindClip("wave"), loop: true), new AnimatorState("bend", arm.FindClip("bend"), loop: false)]);
        shoulder = root.transform.Find("shoulder")!;
        elbow = root.transform.Find("shoulder/elbow")!;
    }

    [Fact]
    public void A_state_plays_from_the_normalised_time_asked_and_advances_with_the_frame_times_its_speed()
    {
        animator.Play("bend", 0, 0.25f);
        animator.speed = 0.5f;

        engine.Steps(16);

        AnimatorStateInfo info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("bend"));
        Assert.False(info.IsName("wave"));
        Assert.Equal(1f, info.length);
        // 0.25 of a second, plus 16 frames of 1/64 s at half speed.
        Assert.Equal(0.375f, info.normalizedTime, 5);
        // "bend" turns the elbow from 0 to -90 degrees about z, so at 0.375 it stands at -33.75.
        Assert.True(Quaternion.Slerp(Quaternion.identity, Quaternion.Euler(0, 0, -90), 0.375f) == elbow.localRotation, elbow.localRotation.ToString());
        Assert.Equal("bend", Assert.Single(animator.GetCurrentAnimatorClipInfo(0)).clip.name);
    }

    /// <summary>
    /// 2.5 seconds is 1.25 passes of the 2 second "wave", so the pose is that of a quarter of the
    /// clip. For the 1 second "bend" the normalised time runs on to 2.5 while the pose stays at the
    /// end.
    /// </summary>
    [Theory]
    [InlineData("wave", 2.5f, 0.25f, 1.25f)]
    [InlineData("bend", 2.5f, 1f, 2.5f)]
    public void A_looping_state_wraps_and_a_once_state_holds_its_last_frame(string state, float seconds, float clipFraction, float normalised)
    {
        animator.Play(state, 0, 0f);

        engine.Step(seconds);

        AnimationClip clip = arm.FindClip(state)!;
        // A bare hierarchy with the same joint names, sampled straight from the clip, gives a
        // reference pose that doesn't pass through the Animator.
        var expected = new SceneObject("expected");
        var expectedShoulder = new SceneObject("shoulder");
        expectedShoulder.transform.SetParent(expected.transform, false);
        new SceneObject("elbow").transform.SetParent(expectedShoulder.transform, false);
        clip.SampleAnimation(expected, clipFraction * clip.length);
        Assert.Equal(expectedShoulder.transform.localRotation, shoulder.localRotation);
        Assert.Equal(expected.transform.Find("shoulder/elbow")!.localRotation, elbow.localRotation);
        Assert.Equal(normalised, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
    }

    [Fact]
    public void Speed_zero_holds_the_frame_and_unscaled_animators_ignore_the_time_scale()
    {
        animator.Play("bend", 0, 0.5f);
        animator.speed = 0f;
        engine.Steps(10);
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime);

        animator.speed = 1f;
        Time.timeScale = 0f;
        engine.Step(0.25f);
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime);
        animator.updateMode = AnimatorUpdateMode.UnscaledTime;
        // The time scale is still 0, so the added 0.25 can only come from unscaled time.
        engine.Step(0.25f);
        Assert.Equal(0.75f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 5);
    }

    [Fact]
    public void A_disabled_animator_neither_advances_nor_poses()
    {
        animator.Play("bend", 0, 0f);
        animator.enabled = false;

        engine.Step(0.5f);

        // Play has chosen the state, but half a second of engine time neither moves it on nor
        // touches the elbow.
        Assert.Equal(0f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime);
        Assert.Equal(Quaternion.identity, elbow.localRotation);
    }

    [Fact]
    public void The_controller_starts_in_its_default_state_and_an_unknown_state_is_logged_and_changes_nothing()
    {
        engine.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("wave"));
        Assert.True(animator.HasState(0, Animator.StringToHash("bend")));
        // The controller has only layer 0, so asking about layer 1 gives false and doesn't throw.
        Assert.False(animator.HasState(1, Animator.StringToHash("bend")));

        animator.Play("jump", 0, 0f);

        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("wave"));
        Assert.Single(engine.Logged, l => l.Type == LogType.Warning && l.Message.Contains("no state jump"));
    }

    [Fact]
    public void An_override_replaces_a_clip_by_the_name_of_the_clip_it_stands_for()
    {
        var controller = (AnimatorController)animator.runtimeAnimatorController!;
        // The key is the name of the clip to replace, not of the state; here both happen to be
        // "bend".
        var overrides = new AnimatorOverrideController(controller) { ["bend"] = arm.FindClip("wave") };
        animator.runtimeAnimatorController = overrides;

        animator.Play("bend", 0, 0f);
        engine.Step(1f);

        // Both states now use "wave", yet it is listed once. The wrapped controller keeps its own
        // two clips.
        Assert.Equal(["wave"], overrides.animationClips.Select(c => c.name));
        Assert.Equal(["wave", "bend"], controller.animationClips.Select(c => c.name));
        Assert.Equal("wave", Assert.Single(animator.GetCurrentAnimatorClipInfo(0)).clip.name);
        // The length comes from the replacement clip, 2 seconds, and not from the 1 second of
        // "bend".
        Assert.Equal(2f, animator.GetCurrentAnimatorStateInfo(0).length);
        Assert.NotEqual(Quaternion.identity, shoulder.localRotation);

        // Setting null drops the override and brings the controller's own clip back.
        overrides["bend"] = null;
        Assert.Equal(0, overrides.overridesCount);
        Assert.Equal(["wave", "bend"], overrides.animationClips.Select(c => c.name));
    }

    [Fact]
    public void Animators_pose_after_the_updates_and_before_the_late_updates_of_the_same_frame()
    {
        var seen = new List<string>();
        root.AddComponent<PoseWatcher>().Watch(elbow, seen);
        animator.Play("bend", 0, 0f);

        engine.Step(0.5f);

        // Update still sees the elbow unturned; LateUpdate in the same frame sees half of the 90
        // degree bend.
        Assert.Equal(["update 0", "late 45"], seen);
    }

    /// <summary>
    /// Notes the watched joint's angle in both update phases. Watch must be called before the first
    /// step, as both fields are null until then.
    /// </summary>
    private sealed class PoseWatcher : Behaviour
    {
        private Transform target = null!;
        private List<string> seen = null!;

        public void Watch(Transform watched, List<string> into) => (target, seen) = (watched, into);

        protected override void Update() => seen.Add("update " + Angle());
        protected override void LateUpdate() => seen.Add("late " + Angle());

        /// <summary>
        /// Quaternion.Angle has no sign, so a turn of -45 reads as 45. Rounding keeps float noise
        /// out of the compared text.
        /// </summary>
        private string Angle() => MathF.Round(Quaternion.Angle(Quaternion.identity, target.localRotation)).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
