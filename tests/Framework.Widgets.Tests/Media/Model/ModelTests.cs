/*
 * Drives the model and rotate widgets with pooled demo characters and recorded pointer input.
 * Widget builds a model widget with its own root object, and ModelScene supplies characters, pool
 * counts, frame steps and input playback. The pool tests follow one character and its reflection
 * copy from showing to giving back, by counting what lies in the pool. The input tests play
 * presses and drags around Centre, then read which clip plays or how far the root has turned.
 */
using Engine;
using Engine.UI;

namespace CustomFramework.Tests.Widgets;

/// <summary>The model widget with the demo's characters: showing and giving back, the reflection copy, scale, and the drag and tap rules under recorded input.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class ModelTests : IDisposable
{
    // The screen's centre, where the widgets sit.
    private static readonly Vector2 Centre = new(400f, 300f);

    private readonly ModelScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The root is a child of the widget and becomes the parent of the shown model, so drags and
    /// SetEuler turn the root and leave the model's own transform alone.
    /// </summary>
    private UIModel Widget(bool reflection = false, bool tap = true) => scene.Add<UIModel>("model", Vector2.zero, new Vector2(300f, 300f), m =>
    {
        m.IsShowReflection = reflection;
        m.ReflectionOffset = new Vector2(0f, -20f);
        m.UseClickAnimation = tap;
        m.canDragRotate = true;
        var root = new SceneObject("root");
        root.transform.SetParent(m.transform, false);
        m.root = root;
    });

    [Fact]
    public void A_new_model_sends_the_one_before_back_to_the_pool_and_the_same_one_stays()
    {
        UIModel widget = Widget();
        AvatarController hero = scene.Character(), brute = scene.Character("avt_brute");

        widget.SetModel(hero.gameObject);
        Assert.Same(widget.root!.transform, hero.transform.parent);
        Assert.Equal(DefineLayer.UI, hero.gameObject.layer);
        // Setting the shown model again must not return it to the pool while it is still on
        // screen, so the pool count stays at 0.
        widget.SetModel(hero.gameObject);
        Assert.Equal(0, scene.Pooled("avt_hero"));

        // SetValue takes the same path as SetModel: the hero goes back to the pool and the brute
        // takes its place.
        widget.SetValue(brute.gameObject);

        Assert.Equal(1, scene.Pooled("avt_hero"));
        Assert.Same(brute.gameObject, widget.GetModel());
        Assert.Equal((Vector3.zero, Vector3.one), (brute.transform.localPosition, brute.transform.localScale));
    }

    [Fact]
    public void The_reflection_copy_is_made_once_reused_from_the_pool_and_both_models_go_back_once()
    {
        UIModel widget = Widget(reflection: true);
        AvatarController hero = scene.Character();

        widget.SetModel(hero.gameObject);
        AvatarController copy = widget.ReflectionModel!;
        // A second SetModel with the same hero keeps the copy it has; a new copy would fail the
        // identity check below.
        widget.SetModel(hero.gameObject);
        Assert.Same(copy, widget.ReflectionModel);
        Assert.Equal(("avt_hero_reflection", false), (copy.gameObject.name, copy.IsBattleModel));
        Assert.Equal(new Vector3(0f, -20f, 0f), copy.transform.localPosition);

        widget.SetScale(1.2f);
        // The copy gets the same scale with y negated, 1.2 against -1.2, which flips it upside
        // down below the model.
        Assert.Equal((new Vector3(1.2f, 1.2f, 1.2f), new Vector3(1.2f, -1.2f, 1.2f)), (hero.modelRoot!.localScale, copy.modelRoot!.localScale));

        widget.Clear();
        // Both calls give models back, so the reset after the clear must find nothing left to
        // return: one of each in the pool, not two.
        widget.OnReset();
        Assert.Equal((1, 1), (scene.Pooled("avt_hero"), scene.Pooled("avt_hero_reflection")));

        // The copy comes out of the pool again, as the same object, which leaves its pool count at
        // 0.
        widget.SetModel(scene.Character().gameObject);
        Assert.Same(copy, widget.ReflectionModel);
        Assert.Equal(0, scene.Pooled("avt_hero_reflection"));
    }

    /// <summary>
    /// At 1/64 s a frame, 9 frames are about 0.14 s and count as a tap, while 16 frames are 0.25 s
    /// and are too long. The third row is short enough but moves 40 pixels. The last is short and
    /// still, but ends without a release.
    /// </summary>
    public static TheoryData<int, float, bool, bool> Presses => new()
    {
        // frames held (1/64 s each), pixels moved while held, released (or the widget switched off), plays the click animation
        { 9, 0f, true, true },
        { 16, 0f, true, false },
        { 9, 40f, true, false },
        { 6, 0f, false, false },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_tap_is_a_short_press_that_barely_moved_and_switching_the_widget_off_is_none(int frames, float moved, bool released, bool plays)
    {
        UIModel widget = Widget();
        AvatarController hero = scene.Character();
        widget.SetModel(hero.gameObject);
        scene.Step();

        var input = new InputRecording().MoveTo(Centre).NextFrame().Press().NextFrame();
        // The press has already taken one frame, so the loop adds frames - 1 more and the last one
        // lands on the full distance: 40 pixels over 9 frames is 5 pixels a step. With a single
        // frame the loop does not run, so nothing divides by zero.
        for (int i = 1; i < frames; i++) input.MoveTo(Centre + new Vector2(moved * i / (frames - 1), 0f)).NextFrame();
        scene.Play(input);
        if (released) scene.Play(new InputRecording().Release().NextFrame());
        else widget.enabled = false;
        scene.Step();

        Assert.Equal(plays, ModelScene.Plays(hero.gameObject, "ui_show"));
    }

    [Fact]
    public void Dragging_right_turns_the_root_towards_negative_angles_by_the_touch_movement()
    {
        UIModel widget = Widget(tap: false);
        widget.SetModel(scene.Character().gameObject);
        scene.Step();

        // Four frames of 10 pixels: half the full step of 20 pixels each, at 10 degrees a full step.
        scene.Play(new InputRecording().Drag(Centre, Centre + new Vector2(40f, 0f), 4));

        // Each frame turns the root by -5 degrees, four make -20, and Euler angles read back
        // within 0 to 360 give 340.
        Assert.Equal(340f, widget.root!.transform.localEulerAngles.y, 0.01f);
        // SetEuler replaces the angle the drag left instead of adding to it, hence exactly 90.
        widget.SetEuler(0f, 90f, 0f);
        Assert.Equal(90f, widget.root.transform.localEulerAngles.y, 0.01f);
    }

    [Fact]
    public void Showing_the_widget_plays_the_ui_idle_on_the_model_and_its_reflection()
    {
        UIModel widget = Widget(reflection: true);
        AvatarController hero = scene.Character();
        widget.SetModel(hero.gameObject);
        // Puts another clip on first, so the idle found at the end must come from showing the
        // widget again.
        widget.PlayAnimation("ui_show");
        scene.Step();

        widget.gameObject.SetActive(false);
        widget.gameObject.SetActive(true);
        scene.Step();

        Assert.True(ModelScene.Plays(hero.gameObject, DefineAction.UI_IDLE));
        Assert.True(ModelScene.Plays(widget.ReflectionModel!.gameObject, DefineAction.UI_IDLE));
    }

    [Fact]
    public void The_rotate_widget_turns_its_object_has_no_tap_and_forgets_it_on_reset()
    {
        UIModelRotate rotate = scene.Add<UIModelRotate>("turner", Vector2.zero, new Vector2(300f, 300f), r => r.canDragRotate = true);
        var statue = new SceneObject("statue");
        rotate.SetValue(statue);

        // Dragging 40 pixels to the left is the mirror of the drag to the right and gives +20
        // degrees.
        scene.Play(new InputRecording().Drag(Centre, Centre - new Vector2(40f, 0f), 4));
        Assert.Equal(20f, statue.transform.localEulerAngles.y, 0.01f);

        rotate.OnReset();
        // A widget that still held the statue would turn it on to 40 degrees.
        scene.Play(new InputRecording().Drag(Centre, Centre - new Vector2(40f, 0f), 4));
        Assert.Equal(20f, statue.transform.localEulerAngles.y, 0.01f);
    }
}
