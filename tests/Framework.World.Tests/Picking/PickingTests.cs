/*
 * Checks screen picking and the range helpers against a small world with one camera. xUnit builds
 * a new instance for each test case, so the constructor gives each one its own WorldScene with the
 * camera placed and picking switched on, and Dispose ends it. The picking tests add boxes with
 * ComRaycastHit, tap a screen point, then compare the component's state with the events collected
 * in scene.Sent, which Taps turns into short strings. The last test needs no tap: it calls
 * RangeTools directly on two bare transforms.
 */
using Engine;
using Engine.UI;

namespace CustomFramework.Tests.World;

public sealed class PickingTests : IDisposable
{
    private static readonly Vector2 Centre = new(400f, 300f);

    private readonly WorldScene scene = new();

    /// <summary>
    /// The camera position goes in as -1000 and comes out as world z = -10, so the values passed
    /// here are hundredths of a world unit.
    /// </summary>
    public PickingTests()
    {
        // The rig looks along +Z from z = -10: the origin is the centre of the 800 x 600 screen.
        scene.Cameras.SetCameraPos(0f, 0f, -1000f);
        scene.Picking.SetEnableRayHit(true);
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Keeps just the tap and toggle events, in sending order, as "key:message". A string[] message
    /// is joined with "|", so the parts hero and 3 read "E_TAP:hero|3", while another message is
    /// appended as it is. A one-part array and a plain string therefore look the same here.
    /// </summary>
    private List<string> Taps() => scene.Sent.Where(e => e.Key is "E_TAP" or DefineEvent.E_RAYCAST_TOGGLE_CHANGE)
        .Select(e => e.Key + ":" + (e.Message is string[] parts ? string.Join("|", parts) : e.Message)).ToList();

    [Fact]
    public void A_tap_on_a_box_triggers_its_component_which_reports_the_tap_and_turns_its_toggle_on()
    {
        ComRaycastHit box = WorldScene.AddTappable("box", Vector3.zero, "box1");
        int clicks = 0;
        box.clickEvent.AddListener(() => clicks++);

        scene.Tap(Centre);

        Assert.True(box.Value);
        Assert.True(box.toggleObject!.activeSelf);
        // The order matters as well as the content: the toggle change is sent before the tap
        // itself.
        Assert.Equal(["E_RAYCAST_TOGGLE_CHANGE:box1", "E_TAP:box1"], Taps());
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void No_picking_when_it_is_off_when_the_touch_is_over_UI_or_when_nothing_is_hit()
    {
        ComRaycastHit box = WorldScene.AddTappable("box", Vector3.zero, "box1");

        // Three taps, each with one reason to fail. This one is near a screen corner, away from
        // the box at the centre, while picking is still on.
        scene.Tap(new Vector2(20f, 20f));
        scene.Picking.SetEnableRayHit(false);
        scene.Tap(Centre);
        // Picking goes back on before the last tap, so that the panel alone can be what stops it.
        scene.Picking.SetEnableRayHit(true);
        var panel = new SceneObject("panel", typeof(RectTransform), typeof(Image));
        panel.transform.SetParent(SceneObject.Find("UIRoot")!.transform, false);
        ((RectTransform)panel.transform).sizeDelta = new Vector2(2000f, 2000f);
        // The 2000 x 2000 panel is larger than the 800 x 600 screen and so covers the centre. A
        // frame runs before the tap so that the new panel is in place by then.
        scene.Step();
        scene.Tap(Centre);

        Assert.False(box.Value);
        Assert.Empty(Taps());
    }

    [Fact]
    public void Without_a_main_camera_a_ray_hits_nothing()
    {
        ComRaycastHit box = WorldScene.AddTappable("box", Vector3.zero, "box1");
        // The box still lies under the centre, so the missing camera is the one thing that differs
        // from a tap that hits.
        scene.Cameras.MainCamera = null;

        scene.Tap(Centre);

        Assert.False(box.Value);
    }

    [Fact]
    public void Every_new_touch_reaches_the_three_listeners_and_a_failing_one_does_not_stop_the_others()
    {
        Vector2? ui = null;
        Vector3? uiWorld = null, world = null;
        // The value is stored before the throw, so a non-null ui proves that this listener ran.
        // The other two must still get their points, and the exception must end up as one error
        // line in the log.
        scene.Picking.SetClickToUIListener(p => { ui = p; throw new InvalidOperationException("listener failed"); });
        scene.Picking.SetClickToUIWorldListener(p => uiWorld = p);
        scene.Picking.SetClickToWorldListener(p => world = p);

        scene.Tap(Centre);

        Assert.NotNull(ui);
        Assert.Equal(0f, uiWorld!.Value.z);
        // The world point lies one unit in front of the camera along its +Z view, here z = -10 + 1
        // = -9. It is compared by distance because the projection is floating-point work.
        Vector3 expected = scene.Cameras.MainCamera!.transform.position + new Vector3(0f, 0f, 1f);
        Assert.True((expected - world!.Value).magnitude < 1e-3f, $"world point {world}");
        Assert.Equal(1, scene.Logs("listener failed", LogType.Error));
        // Passing null takes the listener away. The variable is cleared first, so a call during
        // the second tap would show as a value.
        scene.Picking.SetClickToWorldListener(null);
        world = null;
        scene.Tap(Centre);
        Assert.Null(world);
    }

    [Fact]
    public void A_tap_that_cannot_toggle_still_reports_itself()
    {
        // With activeToggle false the tap leaves Value alone, so no toggle event goes before the
        // tap event.
        ComRaycastHit box = WorldScene.AddTappable("box", Vector3.zero, "box1", activeToggle: false);

        scene.Tap(Centre);

        Assert.False(box.Value);
        Assert.Equal(["E_TAP:box1"], Taps());
    }

    [Fact]
    public void A_group_is_a_radio_group_that_cancels_only_when_allowed()
    {
        var group = new SceneObject("group").AddComponent<ComRaycastHitGroup>();
        ComRaycastHit left = WorldScene.AddTappable("left", new Vector3(-3f, 0f, 0f), "left", group);
        ComRaycastHit right = WorldScene.AddTappable("right", new Vector3(3f, 0f, 0f), "right", group);
        // The tap points are computed from the boxes' world positions, so they follow the camera
        // if it is moved. The conversion to Vector2 drops the depth.
        Vector2 leftOnScreen = scene.Cameras.MainCamera!.WorldToScreenPoint(left.transform.position);
        Vector2 rightOnScreen = scene.Cameras.MainCamera.WorldToScreenPoint(right.transform.position);

        scene.Tap(leftOnScreen);
        scene.Tap(rightOnScreen);
        // Selecting right clears left without a tap on left. displayObject is the opposite of
        // Value: it shows on the box that is off and hides on the one that is on.
        Assert.Equal((false, true), (left.Value, right.Value));
        Assert.True(left.displayObject!.activeSelf);
        Assert.False(right.displayObject!.activeSelf);
        // A second tap on the selected box leaves it on while allowCancel is false, so the group
        // keeps a selection.
        scene.Tap(rightOnScreen);
        Assert.True(right.Value);

        group.allowCancel = true;
        // Earlier events are dropped so that the next check sees one tap alone. Turning a box off
        // sends the tap but no toggle change event.
        scene.Sent.Clear();
        scene.Tap(rightOnScreen);
        Assert.False(right.Value);
        Assert.Equal(["E_TAP:right"], Taps());
        Assert.Same(right, group.GetComRaycastHit("right"));
        Assert.Null(group.GetComRaycastHit("nobody"));
    }

    /// <summary>
    /// "hero;3" becomes two parts and reads back as "hero|3". A trailing semicolon keeps its empty
    /// second part, hence "hero|". The toggle is off in these cases so that a toggle event cannot
    /// mix with the result.
    /// </summary>
    [Theory]
    [InlineData("hero;3", "E_TAP:hero|3")]
    [InlineData("hero", "E_TAP:hero")]
    [InlineData("hero;", "E_TAP:hero|")]
    [InlineData("", null)]
    public void The_param_is_sent_split_at_semicolons_when_it_has_parts_and_not_at_all_when_empty(string param, string? expected)
    {
        WorldScene.AddTappable("box", Vector3.zero, param, activeToggle: false);

        scene.Tap(Centre);

        Assert.Equal(expected is null ? [] : [expected], Taps());
    }

    [Theory]
    [InlineData(null, "E_TAP", "E_ON")]
    [InlineData("box1", null, null)]
    public void A_sign_or_event_names_cleared_to_nil_send_nothing_but_the_tap_still_toggles(string? param, string? tapEvent, string? toggleEvent)
    {
        // What a script's "hit.param = nil" leaves in the fields.
        ComRaycastHit box = WorldScene.AddTappable("box", Vector3.zero, "box1");
        // The fields are set after the box is built, as a script would do it. The first case
        // clears the param and keeps the event names, the second does the reverse. Either way
        // nothing may be sent, yet Value and clickEvent must still work.
        box.param = param!;
        box.RayCastHitEvent = tapEvent!;
        box.ToggleChangeEvent = toggleEvent!;
        int clicks = 0;
        box.clickEvent.AddListener(() => clicks++);

        scene.Tap(Centre);

        Assert.True(box.Value);
        Assert.Empty(scene.Sent);
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData("sector behind", true)]
    [InlineData("sector ahead", false)]
    [InlineData("square behind", false)]
    [InlineData("square ahead", true)]
    [InlineData("triangle 7", true)]
    [InlineData("triangle 7.5", false)]
    [InlineData("circle", true)]
    [InlineData("circle too near", false)]
    public void Range_tests_measure_from_the_facing_of_self(string test, bool expected)
    {
        // Self stays at the origin with no rotation, so it faces +Z and a target's z is its
        // distance ahead, negative when behind.
        Transform self = new SceneObject("self").transform;
        Transform target = new SceneObject("target").transform;
        bool result;
        switch (test)
        {
            case "sector behind":
                target.position = new Vector3(0f, 0f, -5f);
                // The last argument picks the side: -1 turns the 90 degree sector backwards. A
                // target 5 behind lies between the radii 2 and 8, and the same distance ahead is
                // outside.
                result = RangeTools.SectorRange(self, target, 2f, 8f, 90, -1);
                break;
            case "sector ahead":
                target.position = new Vector3(0f, 0f, 5f);
                result = RangeTools.SectorRange(self, target, 2f, 8f, 90, -1);
                break;
            case "square behind":
                target.position = new Vector3(0f, 0f, -1f);
                result = RangeTools.SquareRange(self, target, 4f, 0f, 10f, 1);
                break;
            case "square ahead":
                target.position = new Vector3(1.5f, 0f, 6f);
                // With 1 the square reaches forward from 0 to 10. The target at z = 6 is inside
                // though it stands 1.5 to the side, while z = -1 is behind the near edge.
                result = RangeTools.SquareRange(self, target, 4f, 0f, 10f, 1);
                break;
            case "triangle 7":
                target.position = new Vector3(0f, 0f, 7f);
                // The limit lies between 7 and 7.5, not at the side length 10. A triangle with
                // sides of 10 and a 90 degree tip has its far edge at 10 x cos 45°, about 7.07.
                result = RangeTools.TriangleRange(self, target, 10f, 90, 1);
                break;
            case "triangle 7.5":
                target.position = new Vector3(0f, 0f, 7.5f);
                result = RangeTools.TriangleRange(self, target, 10f, 90, 1);
                break;
            case "circle":
                target.position = new Vector3(3f, 0f, 4f);
                // The offset (3, 0, 4) is exactly 5 long, so equal radii of 5 and 5 show that both
                // bounds count as inside.
                result = RangeTools.CircleRange(self, target, 5f, 5f) && RangeTools.CircleRangePos(Vector3.zero, target, 4f, 6f);
                break;
            default:
                // Takes the case "circle too near": one unit straight up is below the inner radius
                // of 2, whether or not height counts.
                target.position = new Vector3(0f, 1f, 0f);
                result = RangeTools.CircleRange(self, target, 2f, 5f);
                break;
        }
        Assert.Equal(expected, result);
    }
}
