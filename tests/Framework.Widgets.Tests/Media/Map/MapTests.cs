/*
 * Checks a mini-map that follows a hero in the world. The constructor puts the map in a frame of
 * 200 x 200 with ratio 2 and offset (10, 0); World makes objects to follow or mark, and Marker has
 * the map create an item for one. A ground point (x, z) lands at ((x + 10) * 2, z * 2) on the
 * content, and the content is moved by the negative of the hero's point to bring him to the fixed
 * spot. Tests call SetForm, let steps pass where the map works over time, and compare positions
 * and angles.
 */
using Engine;
using Engine.UI;

namespace CustomFramework.Tests.Widgets;

/// <summary>The mini-map over world objects: where the content and the markers sit, how the frame turns, and what a reset keeps.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class MapTests : IDisposable
{
    private readonly ListScene scene = new();
    private readonly UIMap map;
    private readonly RectTransform frame;
    /// <summary>
    /// Field initialisers run in the order written, so the scene is made before the hero.
    /// </summary>
    private readonly SceneObject hero = World("hero", new Vector3(5f, 0f, 3f));

    public MapTests()
    {
        frame = scene.Rect("frame", Vector2.zero, new Vector2(200f, 200f));
        frame.gameObject.SetActive(true);
        map = scene.Widget<UIMap>(frame, m =>
        {
            m.PositionRatio = 2f;
            m.PositionOffset = new Vector2(10f, 0f);
            m.Parent = frame;
        });
        scene.Step();
    }

    public void Dispose() => scene.Dispose();

    private static SceneObject World(string name, Vector3 at, float heading = 0f)
    {
        var obj = new SceneObject(name);
        obj.transform.position = at;
        obj.transform.rotation = Quaternion.Euler(0f, heading, 0f);
        return obj;
    }

    /// <summary>
    /// Throws if the map returns no item; the test for failing templates therefore calls
    /// CreateUIItem directly.
    /// </summary>
    private RectTransform Marker(SceneObject form) => map.CreateUIItem(ListScene.Cell, form)!.rectTransform!;

    [Fact]
    public void The_content_slides_under_the_tracked_object_and_markers_sit_at_their_objects_scaled_ground_positions()
    {
        RectTransform still = Marker(World("rock", Vector3.zero));
        RectTransform turned = Marker(World("scout", new Vector3(-10f, 7f, 5f), heading: 90f));

        map.SetForm(hero);

        // The hero at x 5, z 3 gives -((5 + 10) * 2) = -30 and -(3 * 2) = -6. The scout's height
        // of 7 plays no part below: (-10 + 10) * 2 = 0 and 5 * 2 = 10.
        Assert.Equal(new Vector2(-30f, -6f), map.rectTransform!.anchoredPosition);
        Assert.Equal(new Vector2(20f, 0f), still.anchoredPosition);
        Assert.Equal(new Vector2(0f, 10f), turned.anchoredPosition);
        // A heading of 90 turns the marker by -90 about z, read back as 270, because headings run
        // clockwise and z angles anticlockwise.
        Assert.Equal(270f, turned.localEulerAngles.z, 1e-3f);
        Assert.Equal((Vector2.zero, Vector2.zero, new Vector2(0.5f, 0.5f)), (still.anchorMin, still.anchorMax, still.pivot));
        Assert.Equal((Vector2.zero, Vector2.zero), (map.rectTransform.anchorMin, map.rectTransform.pivot));
    }

    [Fact]
    public void The_frame_turns_to_the_tracked_heading_over_half_a_second_once_the_interval_has_run()
    {
        hero.transform.rotation = Quaternion.Euler(0f, 90f, 0f);
        map.SetForm(hero);

        scene.Steps(33);
        Assert.Equal(0f, frame.localEulerAngles.z, 1e-3f);
        // The turn starts at the first late update past half a second; a quarter second later it is halfway.
        scene.Steps(16);
        Assert.Equal(45f, frame.localEulerAngles.z, 0.5f);
        // 16 + 20 = 36 steps are more than the 32 of half a second, so the turn is over and must
        // rest on 90 without going past it.
        scene.Steps(20);
        Assert.Equal(90f, frame.localEulerAngles.z, 1e-3f);
    }

    [Fact]
    public void Markers_stop_turning_and_stand_upright_at_once()
    {
        RectTransform marker = Marker(World("scout", Vector3.zero, heading: 45f));
        map.SetForm(hero);
        Assert.Equal(315f, marker.localEulerAngles.z, 1e-3f);

        map.SetUpdateRotate(false);
        // Checked before any step, so the call itself has to straighten the marker. The steps
        // after it show that the updates no longer turn it back.
        Assert.Equal(Quaternion.identity, marker.rotation);
        scene.Steps(3);

        Assert.Equal(Quaternion.identity, marker.rotation);
    }

    [Fact]
    public void A_reset_sends_the_markers_to_the_pool_and_the_map_goes_on_sliding()
    {
        Marker(World("a", Vector3.zero));
        Marker(World("b", Vector3.one));
        map.SetForm(hero);

        map.OnReset();
        // The hero moves after the reset, so the new position -((15 + 10) * 2) = -50 shows that
        // the map still follows him and kept its ratio and offset.
        hero.transform.position = new Vector3(15f, 0f, 0f);
        scene.Step();

        Assert.Empty(map.Markers);
        Assert.Equal(2, scene.Pooled(ListScene.Cell));
        Assert.Equal(new Vector2(-50f, 0f), map.rectTransform!.anchoredPosition);
    }

    [Fact]
    public void A_marker_whose_object_was_destroyed_is_dropped_not_drawn_at_the_origin()
    {
        SceneObject doomed = World("doomed", new Vector3(3f, 0f, 3f));
        // The doomed marker is created before the kept one, so the map has to take an entry out
        // ahead of a live one without losing the latter.
        Marker(doomed);
        RectTransform kept = Marker(World("kept", Vector3.zero));
        map.SetForm(hero);

        Engine.Object.DestroyImmediate(doomed);
        scene.Step();

        ItemData left = Assert.Single(map.Markers);
        Assert.Same(kept, left.Item.rectTransform);
        Assert.Equal(1, scene.Pooled(ListScene.Cell));
    }

    [Fact]
    public void A_marker_template_that_cannot_be_made_adds_nothing()
    {
        // An unknown template and a missing object both give null, and neither may leave a
        // half-made entry among the markers.
        Assert.Null(map.CreateUIItem("ui_item_missing", World("x", Vector3.zero)));
        Assert.Null(map.CreateUIItem(ListScene.Cell, null));

        Assert.Empty(map.Markers);
    }
}
