/*
 * Covers the canvas panels of UIManager and its conversions between screen, world and UI root.
 * Panels are made by name and looked up by that name, first under the UI root and in one case in
 * world space. Most tests stand on UIRootFixture; the start-up failure builds its own broken
 * scene, because the fixture always supplies a complete root.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace CustomFramework.Tests.UI;

[Collection(StaticStateCollection.Name)]
public sealed class CanvasPanelTests
{
    [Fact]
    public void A_panel_is_a_stretched_sorted_canvas_with_a_raycaster_and_a_safe_area_and_keeps_its_first_order()
    {
        using var ui = new UIRootFixture();
        ui.UI.AddCanvasPanel("CANVAS_TOP", 300, -5f);
        // A second call with a known name changes nothing: order 300 and depth -5 from the first
        // call are checked below.
        ui.UI.AddCanvasPanel("CANVAS_TOP", 1, 0f);
        ui.Step();

        Canvas panel = ui.UI.GetCanvas("CANVAS_TOP");
        Assert.Equal(300, panel.sortingOrder);
        Assert.True(panel.overrideSorting);
        Assert.Same(ui.Root.transform, panel.transform.parent);
        Assert.Equal(((RectTransform)ui.Root.transform).rect.size, panel.rectTransform.rect.size);
        Assert.Equal(-5f, panel.transform.localPosition.z);
        Assert.NotNull(panel.gameObject.GetComponent<SafeArea>());
        Assert.False(panel.gameObject.GetComponent<GraphicRaycaster>()!.ignoreReversedGraphics);
        Assert.Equal(LayerTable.NameToLayer("UI"), panel.gameObject.layer);
        // An unknown name throws here, while AddToCanvas in the next test ignores it.
        Assert.Throws<KeyNotFoundException>(() => ui.UI.GetCanvas("CANVAS_NONE"));
    }

    [Fact]
    public void Adding_to_a_panel_keeps_the_world_placement_or_resets_it()
    {
        using var ui = new UIRootFixture();
        ui.UI.AddCanvasPanel("CANVAS_VIEW", 10, 0f);
        ui.Step();
        var item = new SceneObject("Item", typeof(RectTransform));
        item.transform.position = new Vector3(1f, 2f, 3f);
        item.transform.localScale = new Vector3(2f, 2f, 2f);

        // The panel does not exist, so the item must stay without a parent and no exception may
        // come.
        ui.UI.AddToCanvas("CANVAS_NONE", item, true);
        Assert.Null(item.transform.parent);
        // False keeps the world position through the change of parent; true, in the second call,
        // resets local position and scale even though the item is already in this panel.
        ui.UI.AddToCanvas("CANVAS_VIEW", item, false);
        Assert.Equal(new Vector3(1f, 2f, 3f), item.transform.position);
        ui.UI.AddToCanvas("CANVAS_VIEW", item, true);
        Assert.Equal(Vector3.zero, item.transform.localPosition);
        Assert.Equal(Vector3.one, item.transform.localScale);
    }

    [Fact]
    public void A_world_space_panel_stands_at_the_scene_root_scaled_for_the_rigs_main_camera()
    {
        using var ui = new UIRootFixture();
        // A scene's own tagged camera is not the one the world is seen through.
        SceneCameras.AddTagged("Scene Camera", Vector3.zero, 40f);
        SceneCameras.AddRig(Vector3.zero, 10f);
        ui.AddCameraManager();
        ui.UI.AddtWorldSpaceCanvasPanel("CANVAS_3D", 4);

        Canvas panel = ui.UI.GetCanvas("CANVAS_3D");
        Assert.Null(panel.transform.parent);
        Assert.Equal(RenderMode.WorldSpace, panel.renderMode);
        Assert.Equal(((RectTransform)ui.Root.transform).sizeDelta, panel.rectTransform.sizeDelta);
        Vector3 rootScale = ui.Root.transform.localScale;
        // Twice the root's scale on each axis, with x negated so that the panel is mirrored.
        Assert.Equal(new Vector3(-rootScale.x * 2f, rootScale.y * 2f, rootScale.z * 2f), panel.transform.localScale);
        // Euler angles are read back in the range from 0 to 360, so 340 is a tilt of -20 degrees
        // around x.
        Assert.Equal(340f, panel.transform.localEulerAngles.x, 3);
    }

    [Fact]
    public void Without_AUI_camera_start_up_stops()
    {
        // No fixture cleans up here, so managers left by earlier tests are removed first and those
        // of this test in the finally block. The UIRoot has a canvas but no camera, which is what
        // InitInstance must refuse.
        IManager.DisposeAll();
        _ = new FrameStepper();
        new SceneObject("UIRoot", typeof(RectTransform), typeof(Canvas));
        var ui = new UIManager();
        try
        {
            var error = Assert.Throws<InvalidOperationException>(() => ui.InitInstance(ui));
            Assert.Equal(" _uiCamera Is Missing!", error.Message);
        }
        finally
        {
            IManager.DisposeAll();
        }
    }

    [Fact]
    public void Screen_points_pass_through_the_UI_camera_to_the_root_and_back()
    {
        using var ui = new UIRootFixture();
        ui.AddCameraManager();
        var root = (RectTransform)ui.Root.transform;
        // The top right corner of the screen. The root's origin lies at its centre, so the
        // expected result is rect.max, (640, 360).
        InputFeed.SetMousePosition(new Vector2(1280f, 720f));
        ui.Step();

        Assert.Equal(root.rect.max, UIManager.GetCurrentMouseUIPosition());
        Vector3 world = ui.UI.Screen2dPosToUIWorld3dPos(new Vector2(640f, 360f));
        Assert.Equal(640f, UIManager.UiCamera!.WorldToScreenPoint(world).x, 2);
        Vector3 corner = root.TransformPoint(new Vector3(root.rect.xMin, root.rect.yMin, 0f));
        // The opposite way: the root's lower left corner, taken to world space and back, must come
        // out as rect.min, (-640, -360).
        ui.UI.WorldToLocalRect(corner.x, corner.y, corner.z, root, out float x, out float y);
        Assert.Equal(root.rect.min, new Vector2(x, y));
    }
}
