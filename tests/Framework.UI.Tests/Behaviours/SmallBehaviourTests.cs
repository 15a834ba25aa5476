/*
 * Builds scene objects in code, adds a behaviour, steps a fresh UIScene frame by frame and checks
 * the transform or active state that results. A frame lasts 1/64 s, so frame counts stand for
 * times: 64 are one second. Fields are set before the steps that read them, and Dispose ends the
 * scene after each test.
 */
using Engine;
using Engine.UI;

namespace CustomFramework.Tests.UI;

/// <summary>The small behaviours on the scene's task runner: spins, delayed shows, looping strips, kept directions.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class SmallBehaviourTests : IDisposable
{
    private readonly UIScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void A_counter_clockwise_spin_about_y_turns_a_quarter_a_second_the_negative_way()
    {
        var spin = new SceneObject("Spin").AddComponent<AutoRotation>();
        spin.axis = AutoRotation.AxisType.y;
        spin.speed = 90f;
        spin.isClockwise = false;

        // One second at 90 degrees turns it to -90, which localEulerAngles reports as 270.
        scene.Steps(64);

        Assert.Equal(270f, spin.transform.localEulerAngles.y, 1);
    }

    [Fact]
    public void A_delayed_show_hides_its_object_until_the_delay_is_over()
    {
        var obj = new SceneObject("Late");
        // The object is inactive while the behaviour is added, so activating it below starts the
        // delay with DelayTime already set.
        obj.SetActive(false);
        obj.AddComponent<AutoDelayShow>().DelayTime = 0.5f;
        var never = new SceneObject("Never").AddComponent<AutoDelayShow>();

        obj.SetActive(true);
        Assert.False(obj.activeSelf);
        // 30 frames are 0.47 s, short of the delay; four more make 0.53 s.
        scene.Steps(30);
        Assert.False(obj.activeSelf);
        scene.Steps(4);

        Assert.True(obj.activeSelf);
        Assert.True(never.gameObject.activeSelf);
    }

    [Fact]
    public void A_delayed_show_destroyed_before_its_delay_leaves_the_object_hidden()
    {
        var obj = new SceneObject("Late");
        obj.SetActive(false);
        AutoDelayShow show = obj.AddComponent<AutoDelayShow>();
        show.DelayTime = 0.5f;
        obj.SetActive(true);

        // Only the behaviour goes, not the object, so nothing is left to show it.
        Engine.Object.DestroyImmediate(show);
        scene.Steps(64);

        Assert.False(obj.activeSelf);
    }

    [Fact]
    public void A_looping_strip_moves_by_time_and_puts_a_piece_past_the_line_beyond_the_front()
    {
        var strip = new SceneObject("Strip").AddComponent<AutoLoopMove>();
        var piece = new SceneObject("Piece");
        piece.transform.localPosition = new Vector3(0f, 0f, -9f);
        strip.moveObjs = [piece];
        strip.moveSpeed = new Vector3(0f, 0f, -32f);
        strip.offset = new Vector3(0f, 0f, 10f);

        // Two frames at -32 a second move it by -1, from -9 to -10.
        scene.Steps(2);
        Assert.Equal(-10f, piece.transform.localPosition.z, 3);
        scene.Steps(2);

        // Past the line at -10.5, it is put 10 beyond the front piece, itself.
        Assert.Equal(-0.5f, piece.transform.localPosition.z, 3);
    }

    [Fact]
    public void A_kept_direction_holds_while_the_parent_turns()
    {
        var parent = new SceneObject("Parent");
        var child = new SceneObject("Child");
        child.transform.SetParent(parent.transform, false);
        child.AddComponent<KeepDirection>();
        scene.Step();

        // Without the behaviour the child would inherit these 90 degrees.
        parent.transform.rotation = Quaternion.Euler(0f, 90f, 0f);
        scene.Step();

        Assert.True(child.transform.rotation == Quaternion.identity);
    }
}
