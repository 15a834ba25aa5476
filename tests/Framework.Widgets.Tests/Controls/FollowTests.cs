/*
 * Checks where a name plate lands on the screen when it follows a character or is given a world
 * point. The constructor sets up a world camera, a character and the plate; tests move the
 * character, step the scene and compare the plate, seen by the UI camera, with the point seen by
 * the world camera. In world space mode the plate's position is compared directly.
 */
using Engine.Rendering;
using Engine;
using Engine.UI;

namespace CustomFramework.Tests.Widgets;

/// <summary>A name plate on the UI following a character of the world, seen through the rig's main camera.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class FollowTests : IDisposable
{
    private readonly ControlScene scene = new();
    private readonly Camera world;
    private readonly AvatarController hero;
    private readonly UIFollow plate;

    public FollowTests()
    {
        var eye = new SceneObject("Main Camera");
        // Ten units back along z, so the points near the origin lie in front of the camera.
        eye.transform.position = new Vector3(0f, 0f, -10f);
        world = eye.AddComponent<Camera>();
        // Replaces the manager's main camera before the plate exists, so the plate and Seen use
        // the same one.
        IManager<CameraManager>.Instance!.MainCamera = world;
        // A character finds its model under the child "model".
        var body = new SceneObject("hero");
        new SceneObject("model").transform.SetParent(body.transform, false);
        hero = body.AddComponent<AvatarController>();
        hero.transform.position = new Vector3(1f, 0f, 0f);
        plate = scene.Add<UIFollow>("plate", Vector2.zero, new Vector2(120f, 30f));
        scene.Step();
    }

    public void Dispose() => scene.Dispose();

    private Vector2 PlateOnScreen => RectTransformUtility.WorldToScreenPoint(UIManager.UiCamera, plate.transform.position);

    private Vector2 Seen(Vector3 point) => world.WorldToScreenPoint(point);

    private void AssertOnScreen(Vector2 expected)
    {
        Vector2 actual = PlateOnScreen;
        // Compared to one decimal of a pixel, since the two positions come from different
        // projections.
        Assert.Equal(expected.x, actual.x, 1);
        Assert.Equal(expected.y, actual.y, 1);
    }

    [Fact]
    public void The_plate_sits_where_the_camera_sees_the_character_plus_its_offset_and_moves_with_it()
    {
        plate.Offset = new Vector3(0f, 2f, 0f);

        plate.SetTarget(hero);
        // No step in between: SetTarget itself has to place the plate. The character at (1, 0, 0)
        // plus the offset gives (1, 2, 0).
        AssertOnScreen(Seen(new Vector3(1f, 2f, 0f)));

        hero.transform.position = new Vector3(-2f, 1f, 3f);
        scene.Step();
        AssertOnScreen(Seen(new Vector3(-2f, 3f, 3f)));
        // The plate keeps to the plane of its parent, however far away the character is.
        Assert.Equal(plate.transform.parent!.position.z, plate.transform.position.z, 3);
    }

    [Fact]
    public void In_world_space_the_plate_is_put_at_the_world_point_itself()
    {
        plate.worldSpace = true;
        plate.Offset = new Vector3(0f, 2f, 0f);

        plate.SetValue(hero);
        Assert.Equal(new Vector3(1f, 2f, 0f), plate.transform.position);

        plate.SetPosition(4f, 5f, 6f);
        // Here the offset is added, 5 + 2 = 7, whereas SetPosition outside world space leaves it
        // out, as the next test shows.
        Assert.Equal(new Vector3(4f, 7f, 6f), plate.transform.position);
    }

    [Fact]
    public void Set_position_places_a_world_point_once_without_the_offset()
    {
        plate.Offset = new Vector3(0f, 2f, 0f);

        plate.SetPosition(-1f, -1f, 2f);

        AssertOnScreen(Seen(new Vector3(-1f, -1f, 2f)));
    }

    [Fact]
    public void Anything_but_a_character_lets_the_followed_one_go_and_the_plate_stays()
    {
        plate.SetTarget(hero);
        Vector2 before = PlateOnScreen;

        // A string is no character, so the old target is dropped and its next move must not carry
        // the plate along.
        plate.SetValue("hero");
        hero.transform.position = new Vector3(3f, 3f, 0f);
        scene.Step();

        Assert.Equal(before, PlateOnScreen);
    }

    [Fact]
    public void A_character_behind_the_camera_hides_the_plate_until_it_comes_back_in_front()
    {
        plate.SetTarget(hero);

        // The camera is at z = -10, so z = -20 is behind it. The plate is hidden through its
        // alpha.
        hero.transform.position = new Vector3(1f, 0f, -20f);
        scene.Step();
        CanvasGroup group = plate.GetComponent<CanvasGroup>()!;
        Assert.Equal(0f, group.alpha);

        hero.transform.position = new Vector3(1f, 1f, 5f);
        scene.Step();
        Assert.Equal(1f, group.alpha);
        AssertOnScreen(Seen(new Vector3(1f, 1f, 5f)));
    }

    [Fact]
    public void A_destroyed_character_is_let_go()
    {
        plate.SetTarget(hero);
        Vector2 before = PlateOnScreen;

        Engine.Object.DestroyImmediate(hero.gameObject);
        // Two frames let the plate meet the destroyed target, which must neither move it nor log
        // an error.
        scene.Steps(2);

        Assert.Equal(before, PlateOnScreen);
        Assert.DoesNotContain(scene.Scene.Logged, l => l.Type is LogType.Error or LogType.Exception);
    }

    [Fact]
    public void Without_the_ui_camera_only_world_space_placement_acts()
    {
        // After OnDestory a screen placement does nothing, while world space placement needs no UI
        // camera and still works.
        plate.OnDestory();
        Vector2 before = PlateOnScreen;

        plate.SetPosition(-3f, 2f, 0f);
        Assert.Equal(before, PlateOnScreen);

        plate.worldSpace = true;
        plate.SetPosition(-3f, 2f, 0f);
        Assert.Equal(new Vector3(-3f, 2f, 0f), plate.transform.position);
    }

    [Fact]
    public void Showing_the_plate_places_it_at_once_and_a_reset_forgets_the_character()
    {
        plate.SetTarget(hero);
        plate.SetActive(false);
        hero.transform.position = new Vector3(-1f, 2f, 0f);

        // Again without a step: switching the plate on has to catch up with the move made while it
        // was off.
        plate.SetActive(true);
        AssertOnScreen(Seen(new Vector3(-1f, 2f, 0f)));

        plate.OnReset();
        hero.transform.position = new Vector3(2f, -2f, 0f);
        scene.Step();
        // The character has moved on, but the plate remains at the last place it was given before
        // the reset.
        AssertOnScreen(Seen(new Vector3(-1f, 2f, 0f)));
    }
}
