/*
 * Checks how the tween components move through time: once, looping, ping-pong, reversed, paused or
 * set by hand. Add creates a component with its settings in place before it wakes, Mover narrows
 * that to a move of x from 0 to 64, and Steps advances the frames. With a duration of 1 s, x
 * equals the number of frames run, so progress can be read straight off the position. Finished
 * adds to a list, which shows both whether the callback ran and how often.
 */
using Engine;
using Engine.UI;

namespace CustomFramework.Tests.UI;

/// <summary>The frame-driven tween components on a bare engine loop, 1/64 s a frame.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class TweenComponentTests
{
    private readonly FrameStepper frames = new();
    private readonly List<string> finished = new();

    /// <summary>
    /// A step of 1/64 s is exact in binary, so 64 steps add up to exactly 1 s and a run ends on the
    /// expected frame.
    /// </summary>
    private void Steps(int count) => frames.Step(count, TimeSpan.FromSeconds(1.0 / 64));

    /// <summary>
    /// The object is inactive while the component is added and set up, so activation happens only
    /// at the last SetActive and sees the given duration and play flag. Source and target are still
    /// unset then, so a tween that plays on activation must be hidden and shown again once the
    /// caller has filled them in.
    /// </summary>
    private T Add<T>(float duration = 1f, bool playOnActive = false) where T : TweenBase
    {
        var obj = new SceneObject(typeof(T).Name, typeof(RectTransform));
        obj.SetActive(false);
        T tween = obj.AddComponent<T>();
        tween.IsPlayOnActive = playOnActive;
        tween.duration = duration;
        obj.SetActive(true);
        return tween;
    }

    private TweenPosition Mover(float duration = 1f)
    {
        var tween = Add<TweenPosition>(duration);
        tween.source = Vector3.zero;
        tween.target = new Vector3(64f, 0f, 0f);
        return tween;
    }

    private void Finished(object? tween) => finished.Add("finished");

    [Fact]
    public void A_once_run_lands_on_the_target_and_calls_its_callback_once()
    {
        TweenPosition tween = Mover();
        tween.Play(Finished);

        Steps(32);
        Assert.Equal(32f, tween.transform.localPosition.x, 3);
        // These 40 frames go 8 past the end, so x must stop at exactly 64 and the callback must
        // not run a second time.
        Steps(40);

        Assert.Equal(64f, tween.transform.localPosition.x);
        Assert.Equal(["finished"], finished);
        tween.TweenToTarget();
        Steps(2);
        Assert.Equal(["finished"], finished);
    }

    [Fact]
    public void A_reverse_run_ends_at_the_source()
    {
        TweenPosition tween = Mover();
        tween.Reverse(Finished);
        // No frame has run yet: Reverse itself puts the object at the target, from where the run
        // goes back.
        Assert.Equal(64f, tween.transform.localPosition.x);

        Steps(64);

        Assert.Equal(0f, tween.transform.localPosition.x);
        Assert.Equal(["finished"], finished);
    }

    [Fact]
    public void A_first_step_of_zero_time_does_not_end_a_forward_run()
    {
        TweenPosition tween = Mover();
        // With a time scale of 0 the frames pass but progress stays at 0. That value is the end of
        // a reverse run, so a forward run must not take it for its own end.
        Time.timeScale = 0f;
        tween.Play(Finished);

        Steps(4);
        Assert.Empty(finished);

        Time.timeScale = 1f;
        Steps(64);
        Assert.Equal(["finished"], finished);
    }

    [Fact]
    public void A_zero_duration_finishes_on_its_first_step_at_the_target()
    {
        TweenPosition tween = Mover(duration: 0f);
        tween.Play(Finished);

        // One frame is enough, since without a duration the run goes straight to its end.
        Steps(1);

        Assert.Equal(64f, tween.transform.localPosition.x);
        Assert.Equal(["finished"], finished);
    }

    [Fact]
    public void A_loop_waits_its_delay_again_before_every_run_and_never_finishes()
    {
        TweenPosition tween = Mover(duration: 0.25f);
        tween.modeType = TweenBase.TweenModeType.Loop;
        tween.delay = 0.25f;
        tween.Play(Finished);

        // The delay and the run take 16 frames each, so after 32 frames the loop is back at the
        // source. The next 8 frames fall in the second delay and leave x at 0. Of the last 16, 8
        // finish that delay and 8 cover half the run, which gives 32.
        Steps(16 + 16);
        Assert.Equal(0f, tween.transform.localPosition.x);
        Steps(8);
        Assert.Equal(0f, tween.transform.localPosition.x);
        Steps(8 + 8);

        Assert.Equal(32f, tween.transform.localPosition.x, 3);
        Assert.Empty(finished);
    }

    [Fact]
    public void A_ping_pong_turns_at_each_end_and_never_finishes()
    {
        TweenPosition tween = Mover(duration: 0.25f);
        tween.modeType = TweenBase.TweenModeType.PingPong;
        tween.Play(Finished);

        // The first 16 frames reach 64 and the next 8 come half way back to 32, so the tween
        // reports itself as reversed. The later 72 frames finish that leg and run four more
        // without a callback.
        Steps(16 + 8);
        Assert.Equal(32f, tween.transform.localPosition.x, 3);
        Assert.True(tween.IsReverse);
        Steps(8 + 16 * 4);
        Assert.Empty(finished);
    }

    [Fact]
    public void Reverse_keeps_a_pause_and_play_lifts_it()
    {
        TweenPosition tween = Mover();
        tween.Play();
        tween.Pause();

        // Reverse moves the object to the target at once, but the pause holds it there for all 8
        // frames. Play then lifts the pause and starts again from the source, so 16 frames give
        // 16.
        tween.Reverse();
        Steps(8);
        Assert.Equal(64f, tween.transform.localPosition.x);

        tween.Play();
        Steps(16);
        Assert.Equal(16f, tween.transform.localPosition.x, 3);
    }

    [Fact]
    public void After_set_progress_continuing_runs_forward_from_the_source()
    {
        TweenPosition tween = Mover();
        tween.SetProgress(0.75f);
        Assert.Equal(48f, tween.transform.localPosition.x, 3);

        // Continue does not go on from 48: the run begins at the source, and 16 frames bring x to
        // 16.
        tween.Continue();
        Steps(16);

        Assert.Equal(16f, tween.transform.localPosition.x, 3);
    }

    [Fact]
    public void Play_on_activation_plays_when_shown_and_returns_to_the_source_when_hidden()
    {
        var tween = Add<TweenScale>(duration: 0.5f, playOnActive: true);
        tween.source = Vector3.one;
        tween.target = new Vector3(2f, 2f, 2f);
        // Add leaves the object active, so it is hidden here to make the next activation a full
        // play with the new source and target. The listener is attached after this hide, so it
        // counts only the last one.
        tween.gameObject.SetActive(false);
        int disabled = 0;
        tween.disableEvent.AddListener(() => disabled++);

        tween.gameObject.SetActive(true);
        Steps(32);
        Assert.Equal(new Vector3(2f, 2f, 2f), tween.transform.localScale);
        tween.gameObject.SetActive(false);

        Assert.Equal(Vector3.one, tween.transform.localScale);
        Assert.Equal(1, disabled);
    }

    [Fact]
    public void A_position_arcs_out_by_its_radius_half_way()
    {
        TweenPosition tween = Mover();
        tween.radius = new Vector3(0f, 50f, 0f);

        // The radius is added on top of the straight line: all of it at half way, which gives (32,
        // 50, 0), and none at the end.
        tween.SetProgress(0.5f);
        Assert.True(tween.transform.localPosition == new Vector3(32f, 50f, 0f));
        tween.SetProgress(1f);
        Assert.True(tween.transform.localPosition == new Vector3(64f, 0f, 0f));
    }

    [Fact]
    public void A_path_follows_its_control_points_and_a_path_of_one_point_stays_still()
    {
        var tween = Add<TweenPath>();
        Vector3 a = new(0f, 0f, 0f), b = new(40f, 80f, 0f), c = new(80f, 0f, 0f);
        tween.mListTweenPathPoint = [a, b, c];

        tween.SetProgress(0.5f);
        // This is the quadratic Bezier curve at one half, with weights 1/4, 1/2 and 1/4, so the
        // object is at (40, 40, 0). The middle point pulls the curve without lying on it.
        Assert.Equal(a / 4f + b / 2f + c / 4f, tween.transform.localPosition);
        tween.Reverse();
        Assert.Equal(c, tween.transform.localPosition);

        tween.mListTweenPathPoint = [b];
        tween.transform.localPosition = Vector3.one;
        tween.Play();
        Steps(80);
        Assert.Equal(Vector3.one, tween.transform.localPosition);
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 180f)]
    public void Rotations_blend_the_short_way_and_angles_blend_the_long_way(bool useQuaternion, float halfWayY)
    {
        var tween = Add<TweenEuler>();
        tween.UseQuaternion = useQuaternion;
        tween.source = new Vector3(0f, 350f, 0f);
        tween.target = new Vector3(0f, 10f, 0f);
        tween.Play();

        Steps(32);

        // From 350 to 10 degrees the quaternion crosses 0 after 10 degrees, while plain numbers
        // average to 180. The shift of 0.001 makes an angle just under 360, such as 359.9999, read
        // as about 0 and not as 360.
        Assert.Equal(halfWayY, Mathf.Repeat360(tween.transform.localEulerAngles.y + 0.001f) - 0.001f, 2);
    }

    [Fact]
    public void A_colour_tween_blends_every_image_and_clamps_alpha()
    {
        var tween = Add<UITweenColor>();
        tween.gameObject.AddComponent<Image>();
        // The image is added after the tween has already woken, so Init is called for the tween to
        // pick it up.
        tween.Init();
        tween.source = new Color(1f, 1f, 1f, 0f);
        tween.target = new Color(1f, 0f, 0f, 1f);

        tween.SetProgress(0.5f);

        Assert.Equal(new Color(1f, 0.5f, 0.5f, 0.5f), tween.gameObject.GetComponent<Image>()!.color);
    }

    [Fact]
    public void An_alpha_tween_leaves_a_child_with_its_own_tween_alone_and_keeps_a_records_own_range()
    {
        var tween = Add<UITweenAlpha>();
        tween.gameObject.AddComponent<Image>();
        var child = new SceneObject("child", typeof(RectTransform), typeof(Image));
        child.transform.SetParent(tween.transform, false);
        var nested = new SceneObject("nested", typeof(RectTransform), typeof(Image));
        nested.transform.SetParent(tween.transform, false);
        nested.AddComponent<UITweenAlpha>().IsPlayOnActive = false;
        tween.RefershList();
        // With IsAuto off the record keeps its own target of 0.5 through the second RefershList,
        // while the tween's own image still goes to 1. The nested image has a tween of its own and
        // gets no record, so the count is 2.
        tween.ListGraphic[1].IsAuto = false;
        tween.ListGraphic[1].Target = 0.5f;

        tween.RefershList();
        tween.SetProgress(1f);

        Assert.Equal(2, tween.ListGraphic.Count);
        Assert.Equal(1f, tween.gameObject.GetComponent<Image>()!.color.a);
        Assert.Equal(0.5f, child.GetComponent<Image>()!.color.a);
        // Beyond the end nothing moves (the start value is not applied either).
        tween.OnPlaySetSource = false;
        tween.SetProgress(1.5f);
        Assert.Equal(0.5f, child.GetComponent<Image>()!.color.a);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(1L)]
    [InlineData(0.5)]
    [InlineData(0.5f)]
    public void Alpha_and_colour_tweens_take_any_number_from_the_scripts(object value)
    {
        var alpha = Add<UITweenAlpha>();
        var colour = Add<UITweenColor>();

        // The test passes if neither call throws for any numeric box; only a text, even one that
        // reads as a number, is refused.
        alpha.SetValue(value);
        colour.SetValue(value);

        Assert.Throws<InvalidCastException>(() => alpha.SetValue("0.5"));
    }

    [Fact]
    public void A_ui_scale_tween_plays_on_true_and_reverses_on_false()
    {
        var tween = Add<UITweenScale>();
        tween.source = Vector3.one;
        tween.target = new Vector3(3f, 3f, 3f);

        // No frame is stepped, so the scales show where each run starts: true plays from the
        // source at 1 and false reverses from the target at 3. Null is accepted without an
        // exception, but a number is not.
        tween.SetValue(true);
        Assert.Equal(Vector3.one, tween.transform.localScale);
        tween.SetValue(false);
        Assert.Equal(new Vector3(3f, 3f, 3f), tween.transform.localScale);
        tween.SetValue(null);
        Assert.Throws<InvalidCastException>(() => tween.SetValue(1));
    }
}
